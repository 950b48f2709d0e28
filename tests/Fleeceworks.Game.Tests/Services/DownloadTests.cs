/*
 * Tests the download manager against a small HTTP server that runs in the same process. A test
 * stores its answers in the page table, starts a load as a coroutine and ticks the host until the
 * callback has run, while the server task answers on other threads. The nested PNG writer and the
 * JPEG helper build pictures whose pixels are known, so decoded results can be compared with their
 * source. Disposal ends the server task before the base class cleans up.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Fleeceworks.Game.Tests.Services;

public sealed class DownloadTests : GameTest
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so parallel runs do not collide. The real number is
    /// known once the listener has started, which is why Url asks the listener for it.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, (int status, byte[] body)> pages = new();
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Counted on the server's threads, hence the interlocked increment; it lets a test prove that
    /// no request was sent.
    /// </summary>
    private int requests;

    public DownloadTests()
    {
        listener.Start();
        // Nobody awaits this task; it runs until Dispose cancels the token and stops the listener.
        _ = Task.Run(Serve);
    }

    private string Url(string path) => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port + path;

    // A tiny HTTP/1.1 server on the loopback address: one answer per connection, then close.
    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            using (client)
            {
                var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
                var requestLine = await reader.ReadLineAsync() ?? "";
                // Skips the headers up to the blank line that ends them, or to the end of the
                // stream, where ReadLineAsync gives null.
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync()))
                {
                }
                Interlocked.Increment(ref requests);
                // "GET /news HTTP/1.1" splits into three parts and part 1 is "/news". An empty
                // request line has no part 1 and falls back to "/".
                var path = requestLine.Split(' ').ElementAtOrDefault(1) ?? "/";
                var (status, body) = pages.TryGetValue(path, out var page) ? page : (404, "missing"u8.ToArray());
                // The length is that of the body in bytes, not characters, which matters for the
                // Chinese text served below.
                var head = "HTTP/1.1 " + status + (status == 200 ? " OK" : " Not Found") + "\r\nContent-Length: " + body.Length
                    + "\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                await stream.WriteAsync(body);
            }
        }
    }

    public override void Dispose()
    {
        // Cancelling comes first so that the loop sees the stop; the token source is disposed only
        // after the listener has closed.
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Coroutines advance only while the host ticks, so waiting means ticking. The short sleep
    /// gives the server's threads time to answer, and the 10 s limit turns a hang into a failure.
    /// The condition is tested once more at the end, so a load that finishes on the last tick still
    /// counts.
    /// </summary>
    private void RunUntil(Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < deadline)
        {
            host.Tick();
            Thread.Sleep(2);
        }
        Assert.True(done(), "the download did not finish");
    }

    [Fact]
    public void Text_arrives_on_the_main_thread_and_errors_come_back_false_with_a_log()
    {
        // The page goes in before the request starts, because the server reads the table on
        // another thread. The mix of Chinese and ASCII text shows that the bytes are decoded as
        // UTF-8.
        pages["/news"] = (200, Encoding.UTF8.GetBytes("剪羊毛 ok"));
        var downloads = new GameObject("Downloads").AddComponent<DownloadManager>();
        var mainThread = Environment.CurrentManagedThreadId;
        (bool ok, string text, int thread)? result = null;
        downloads.StartCoroutine(downloads.LoadText(Url("/news"), (ok, text) => result = (ok, text, Environment.CurrentManagedThreadId)));
        RunUntil(() => result != null);
        Assert.Equal((true, "剪羊毛 ok", mainThread), result);

        // Without this reset the next RunUntil would return at once with the first answer.
        result = null;
        downloads.StartCoroutine(downloads.LoadText(Url("/nothing"), (ok, text) => result = (ok, text, 0)));
        RunUntil(() => result != null);
        Assert.Equal((false, "", 0), result);
        Assert.Contains(log.Errors, e => e.Contains("404", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("../../prefs.json")]
    [InlineData("")]
    public void Only_web_links_are_fetched(string url)
    {
        var downloads = new GameObject("Downloads").AddComponent<DownloadManager>();
        bool? textOk = null, pictureOk = null;
        downloads.StartCoroutine(downloads.LoadText(url, (ok, _) => textOk = ok));
        downloads.StartCoroutine(downloads.LoadTexture(url, (ok, _) => pictureOk = ok));
        // The host has not ticked yet, so the refusal must arrive during StartCoroutine itself. A
        // callback that had not run would leave null, which Assert.False rejects as well.
        Assert.False(textOk);
        Assert.False(pictureOk);
        Assert.Equal(0, requests);
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void Png_and_jpeg_pictures_decode_to_rows_from_the_top_and_junk_is_refused()
    {
        // 3×2: red, green, blue / half-transparent white, black, clear.
        byte[] rgba =
        [
            255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255,
            255, 255, 255, 128, 0, 0, 0, 255, 0, 0, 0, 0,
        ];
        // The same pixels are written row by row and interlaced, and both files must decode to the
        // same bytes.
        pages["/rgba.png"] = (200, Png.Rgba(3, 2, rgba, interlaced: false));
        pages["/adam7.png"] = (200, Png.Rgba(3, 2, rgba, interlaced: true));
        pages["/palette.png"] = (200, Png.Palette4Bit());
        pages["/junk.png"] = (200, "<html>not a picture</html>"u8.ToArray());
        var jpeg = Jpeg(out var left, out var right);
        pages["/photo.jpg"] = (200, jpeg);
        // Half a JPEG still begins like one, so it gets past the format check and fails in
        // decoding, with another reason than the junk page.
        pages["/cut.jpg"] = (200, jpeg[..(jpeg.Length / 2)]);
        var downloads = new GameObject("Downloads").AddComponent<DownloadManager>();

        foreach (var name in new[] { "/rgba.png", "/adam7.png" })
        {
            Texture2D? picture = null;
            // A failed load leaves the variable null, so it shows up as a timeout in RunUntil.
            downloads.StartCoroutine(downloads.LoadTexture(Url(name), (ok, t) => picture = ok ? t : null));
            RunUntil(() => picture != null);
            Assert.Equal(3, picture!.width);
            Assert.Equal(2, picture.height);
            // An exact match includes white at alpha 128, so colours must not come back multiplied
            // by their alpha.
            Assert.Equal(rgba, picture.pixels);
        }

        Texture2D? palette = null;
        downloads.StartCoroutine(downloads.LoadTexture(Url("/palette.png"), (ok, t) => palette = ok ? t : null));
        RunUntil(() => palette != null);
        Assert.Equal(Color.FromBytes(10, 20, 30, 255), palette!.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(200, 100, 50, 0), palette.GetPixel(1, 0));
        Assert.Equal(Color.FromBytes(10, 20, 30, 255), palette.GetPixel(2, 0));

        Texture2D? photo = null;
        downloads.StartCoroutine(downloads.LoadTexture(Url("/photo.jpg"), (ok, t) => photo = ok ? t : null));
        RunUntil(() => photo != null);
        Assert.Equal((16, 8), (photo!.width, photo.height));
        // JPEG is lossy: each half keeps its colour within a few steps, and the picture is opaque.
        AssertNear(left, photo.GetPixel(2, 1));
        // Both sample points lie well away from the colour edge between columns 7 and 8, where
        // compression blurs most.
        AssertNear(right, photo.GetPixel(13, 6));

        foreach (var (name, reason) in new[] { ("/junk.png", "not a PNG or JPEG picture"), ("/cut.jpg", "damaged picture data") })
        {
            bool? refused = null;
            // Set on success too, so a picture accepted by mistake fails the assertion below
            // instead of running into the time limit.
            downloads.StartCoroutine(downloads.LoadTexture(Url(name), (ok, _) => refused = !ok));
            RunUntil(() => refused != null);
            Assert.True(refused, name);
            Assert.Contains(log.Errors, e => e.Contains(name, StringComparison.Ordinal) && e.Contains(reason, StringComparison.Ordinal));
        }
    }

    private static void AssertNear(Color expected, Color actual)
    {
        // 0.04 of the 0 to 1 range is about 10 steps out of 255.
        Assert.InRange(actual.r, expected.r - 0.04f, expected.r + 0.04f);
        Assert.InRange(actual.g, expected.g - 0.04f, expected.g + 0.04f);
        Assert.InRange(actual.b, expected.b - 0.04f, expected.b + 0.04f);
        Assert.Equal(1f, actual.a);
    }

    /// <summary>A 16×8 JPEG, red on the left half and blue on the right, encoded by SkiaSharp.</summary>
    private static byte[] Jpeg(out Color left, out Color right)
    {
        var red = new SkiaSharp.SKColor(200, 40, 30);
        var blue = new SkiaSharp.SKColor(20, 60, 220);
        using var bitmap = new SkiaSharp.SKBitmap(16, 8);
        using (var canvas = new SkiaSharp.SKCanvas(bitmap))
        {
            canvas.Clear(red);
            using var paint = new SkiaSharp.SKPaint { Color = blue };
            canvas.DrawRect(8, 0, 8, 8, paint);
        }
        using var image = SkiaSharp.SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SkiaSharp.SKEncodedImageFormat.Jpeg, 95);
        // The expected colours come from the drawing colours, not from the encoded picture, so the
        // comparison covers the whole trip through JPEG.
        left = Color.FromBytes(red.Red, red.Green, red.Blue, 255);
        right = Color.FromBytes(blue.Red, blue.Green, blue.Blue, 255);
        return data.ToArray();
    }

    /// <summary>A minimal PNG writer for the test pictures.</summary>
    private static class Png
    {
        /// <summary>
        /// Builds the uncompressed scanlines, each led by its filter byte, and leaves the container
        /// to File as 8-bit RGBA (colour type 6).
        /// </summary>
        public static byte[] Rgba(int width, int height, byte[] rgba, bool interlaced)
        {
            var raw = new MemoryStream();
            if (!interlaced)
            {
                for (var y = 0; y < height; y++)
                {
                    // Each row with another filter: none, sub, up and average are all read back.
                    var filter = (byte)(y % 4);
                    // The filter follows the row number: a two-row picture uses 0 and 1, and up
                    // and average need a third and a fourth row.
                    raw.WriteByte(filter);
                    raw.Write(FilterRow(rgba, width, y, filter));
                }
            }
            else
            {
                // Start and step, across and down, of the seven Adam7 passes. For the 3×2 picture,
                // pass 0 writes pixel (0,0), pass 3 (2,0), pass 5 (1,0) and pass 6 the whole
                // second row; the other passes are empty.
                int[] sx = [0, 4, 0, 2, 0, 1, 0], sy = [0, 0, 4, 0, 2, 0, 1], dx = [8, 8, 4, 4, 2, 2, 1], dy = [8, 8, 8, 4, 4, 2, 2];
                for (var p = 0; p < 7; p++)
                {
                    for (var y = sy[p]; y < height; y += dy[p])
                    {
                        // A pass without columns has no scanlines in a PNG, so not even its filter
                        // byte may be written.
                        if (sx[p] >= width) continue;
                        raw.WriteByte(0);
                        for (var x = sx[p]; x < width; x += dx[p]) raw.Write(rgba, (y * width + x) * 4, 4);
                    }
                }
            }
            return File(width, height, 8, 6, interlaced ? (byte)1 : (byte)0, raw.ToArray(), null, null);
        }

        /// <summary>
        /// Stores each byte as its difference from a prediction made of the byte one pixel to the
        /// left, the byte above, or both; neighbours outside the picture count as 0. Differences
        /// wrap at 256: in the second test row, red goes from 255 to 0 and is stored as 1, while
        /// alpha goes from 128 to 255 and is stored as 127.
        /// </summary>
        private static byte[] FilterRow(byte[] rgba, int width, int y, byte filter)
        {
            var stride = width * 4;
            var row = new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                int cur = rgba[y * stride + i];
                // Neighbours are read from the unfiltered source, because a decoder has already
                // restored them when it reaches this byte.
                int a = i >= 4 ? rgba[y * stride + i - 4] : 0;
                int b = y > 0 ? rgba[(y - 1) * stride + i] : 0;
                row[i] = (byte)(filter switch
                {
                    1 => cur - a,
                    2 => cur - b,
                    3 => cur - ((a + b) >> 1),
                    _ => cur,
                });
            }
            return row;
        }

        /// <summary>3×1 at 4 bits a pixel: indices 0, 1, 0; entry 1 is fully transparent.</summary>
        public static byte[] Palette4Bit()
        {
            // Filter byte 0, then two pixels per byte with the high half first: 0x01 holds indices
            // 0 and 1, and 0x00 holds index 0 and padding.
            byte[] raw = [0, 0x01, 0x00];
            return File(3, 1, 4, 3, 0, raw, [10, 20, 30, 200, 100, 50], [255, 0]);
        }

        /// <summary>
        /// Writes the signature and the chunks in the order PNG demands: the header first, palette
        /// and transparency before the image data, the end marker last.
        /// </summary>
        private static byte[] File(int width, int height, byte depth, byte colorType, byte interlace, byte[] raw, byte[]? palette, byte[]? trns)
        {
            var png = new MemoryStream();
            png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
            var header = new byte[13];
            BinaryPrimitives.WriteInt32BigEndian(header, width);
            BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
            header[8] = depth;
            header[9] = colorType;
            // Bytes 10 and 11, the compression and filter methods, stay 0, the only value PNG
            // defines for them.
            header[12] = interlace;
            Chunk(png, "IHDR", header);
            if (palette != null) Chunk(png, "PLTE", palette);
            if (trns != null) Chunk(png, "tRNS", trns);
            var packed = new MemoryStream();
            // The zlib stream must be closed before the buffer is read, since closing writes the
            // last block and the checksum; leaveOpen keeps the buffer usable.
            using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
            Chunk(png, "IDAT", packed.ToArray());
            Chunk(png, "IEND", []);
            return png.ToArray();
        }

        private static void Chunk(Stream png, string type, byte[] data)
        {
            var head = new byte[8];
            BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
            Encoding.ASCII.GetBytes(type, head.AsSpan(4));
            png.Write(head);
            png.Write(data);
            var crc = new byte[4];
            // The checksum covers the type and the data but not the length, so the first four
            // bytes of the head are skipped.
            BinaryPrimitives.WriteUInt32BigEndian(crc, Crc([.. head.AsSpan(4).ToArray(), .. data]));
            png.Write(crc);
        }

        /// <summary>
        /// The CRC-32 that PNG uses, worked out bit by bit with the lowest bit first: the register
        /// starts as all ones and is inverted at the end.
        /// </summary>
        private static uint Crc(byte[] bytes)
        {
            var c = 0xFFFFFFFFu;
            foreach (var b in bytes)
            {
                c ^= b;
                for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            return c ^ 0xFFFFFFFFu;
        }
    }
}
