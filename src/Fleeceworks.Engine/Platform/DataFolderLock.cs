namespace Fleeceworks.Engine;

/// <summary>
/// One running game per data folder: the holder keeps <c>fleeceworks.lock</c> in the folder open with an
/// exclusive OS lock (flock on Unix, a share-none handle on Windows). The system drops the lock when the
/// process ends, however it ends, so a killed game never leaves a lock that blocks the next start; the
/// file itself stays behind, empty and harmless.
/// </summary>
public static class DataFolderLock
{
    public const string FileName = "fleeceworks.lock";

    private static readonly object Gate = new();
    private static FileStream? _held;
    private static string? _heldPath;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>. False only when another process holds it, with the reason
    /// in <paramref name="refusal"/>. A folder where no lock file can be made (read-only) is not refused:
    /// nothing can be saved there for two games to fight over.
    /// </summary>
    public static bool TryAcquire(string folder, out string? refusal)
    {
        refusal = null;
        var path = Path.Combine(folder, FileName);
        lock (Gate)
        {
            if (_held != null && _heldPath == path) return true;
            try
            {
                var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                _held?.Dispose();
                _held = stream;
                _heldPath = path;
                return true;
            }
            catch (IOException e) when (e.GetType() == typeof(IOException))
            {
                // The plain IOException is the sharing violation; its subclasses (a missing folder …) are other faults.
                refusal = "Fleeceworks is already running on the data folder " + folder + " (another process holds " + path + ").";
                return false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning("The data folder lock " + path + " could not be taken: " + e.Message);
                return true;
            }
        }
    }

    /// <summary>Lets the lock go (the process is ending, or a test is done with the folder).</summary>
    public static void Release()
    {
        lock (Gate)
        {
            _held?.Dispose();
            _held = null;
            _heldPath = null;
        }
    }
}
