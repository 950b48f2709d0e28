using System.Collections;
using System.Net.Http;
using StbImageSharp;

/// <summary>
/// Two download routines for the caller to run (StartCoroutine): a text and a picture. Only http and
/// https links are fetched; the answer is handed back on the main thread, in a later frame. Nothing is
/// written to disk.
/// </summary>
public class DownloadManager : Behaviour
{
    private static readonly TimeSpan TextTimeout = TimeSpan.FromSeconds(5);

    // One client for the process, as HttpClient is meant to be used; redirects stay on http(s).
    private static readonly Lazy<HttpClient> Client = new(() => new HttpClient(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 5,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    });

    public IEnumerator LoadText(string url, Action<bool, string> callback)
    {
        if (!IsWebLink(url, out var uri))
        {
            Debug.LogError("DownloadManager: only http and https links are loaded: " + url);
            callback(false, "");
            yield break;
        }
        using var cancel = new CancellationTokenSource(TextTimeout);
        var task = Fetch(uri, cancel.Token);
        while (!task.IsCompleted) yield return null;
        var (ok, body, error) = task.Result;
        if (!ok)
        {
            Debug.LogError(error);
            callback(false, "");
            yield break;
        }
        callback(true, System.Text.Encoding.UTF8.GetString(body));
    }

    /// <summary>A PNG or JPEG picture; a failed download, an error answer or a picture that cannot be read gives false.</summary>
    public IEnumerator LoadTexture(string url, Action<bool, Texture2D?> callback)
    {
        if (!IsWebLink(url, out var uri))
        {
            Debug.LogError("DownloadManager: only http and https links are loaded: " + url);
            callback(false, null);
            yield break;
        }
        // No limit of our own, only the connection's; a stuck download ends when the socket gives up.
        var task = Fetch(uri, CancellationToken.None);
        while (!task.IsCompleted) yield return null;
        var (ok, body, error) = task.Result;
        if (!ok)
        {
            Debug.LogError(error);
            callback(false, null);
            yield break;
        }
        var texture = DecodePicture(body, Path.GetFileNameWithoutExtension(uri.AbsolutePath), out var decodeError);
        if (texture == null)
        {
            Debug.LogError("DownloadManager: " + url + " is not a picture this game can read: " + decodeError);
            callback(false, null);
            yield break;
        }
        callback(true, texture);
    }

    /// <summary>
    /// A PNG or JPEG file as a texture with its rows from the top; anything else, a damaged file or one of
    /// more than <see cref="MaxPixels"/> pixels gives null and the reason.
    /// </summary>
    internal static Texture2D? DecodePicture(byte[] file, string name, out string error)
    {
        if (!IsPng(file) && !IsJpeg(file))
        {
            error = "not a PNG or JPEG picture";
            return null;
        }
        try
        {
            // The size is read first, so a small file that claims a huge picture is refused before allocating it.
            using (var header = new MemoryStream(file, writable: false))
            {
                var info = ImageInfo.FromStream(header);
                if (info is not { } size || size.Width <= 0 || size.Height <= 0)
                {
                    error = "damaged picture data";
                    return null;
                }
                if ((long)size.Width * size.Height > MaxPixels)
                {
                    error = "the picture is larger than " + MaxPixels + " pixels";
                    return null;
                }
            }
            var image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
            var texture = new Texture2D(image.Width, image.Height, name);
            texture.SetPixels(image.Data);
            error = "";
            return texture;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            error = "damaged picture data: " + e.Message;
            return null;
        }
    }

    // Pictures larger than this are refused rather than allocated.
    private const long MaxPixels = 8192L * 8192L;

    private static bool IsPng(byte[] file) => file.AsSpan().StartsWith((ReadOnlySpan<byte>)[137, 80, 78, 71, 13, 10, 26, 10]);

    private static bool IsJpeg(byte[] file) => file.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]);

    internal static bool IsWebLink(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Never throws: every failure comes back as an error text.</summary>
    private static async Task<(bool ok, byte[] body, string error)> Fetch(Uri uri, CancellationToken cancel)
    {
        try
        {
            using var response = await Client.Value.GetAsync(uri, HttpCompletionOption.ResponseContentRead, cancel).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return (false, [], "HTTP/" + response.Version + " " + (int)response.StatusCode + " " + response.ReasonPhrase + ": " + uri);
            }
            var body = await response.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
            return (true, body, "");
        }
        catch (OperationCanceledException)
        {
            return (false, [], "Request timeout: " + uri);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return (false, [], "Cannot connect to destination host: " + uri + " (" + e.Message + ")");
        }
    }
}
