using Fleeceworks.Engine;

namespace Fleeceworks.Desktop.Hosting;

/// <summary>What the verbs that keep a game in the data folder (play, simulate) do with it at start and at exit.</summary>
internal static class DataFolderClaim
{
    /// <summary>Exit code of a run whose progress could not be saved.</summary>
    public const int NotSaved = 1;

    /// <summary>
    /// Chooses the data folder and takes its lock; the line to refuse the start with when another game holds
    /// it, else null. A folder that cannot keep progress is reported (log and stderr) by the choice itself.
    /// </summary>
    public static string? Claim(string? dataDir)
    {
        if (dataDir != null) DataFolder.Use(dataDir);
        // A folder that keeps nothing (read-only, or a temporary stand-in) has no progress to fight over.
        if (DataFolder.problem != null) return null;
        return DataFolderLock.TryAcquire(DataFolder.Path, out var refusal)
            ? null
            : refusal + " Close it first, or pass --data-dir with another folder.";
    }

    /// <summary>
    /// After the last save: the closing line, and false when this run's progress is not kept (the last save
    /// failed, or it went to a temporary folder that is removed at exit).
    /// </summary>
    public static bool Outcome(out string line)
    {
        if (PlayerPrefs.unsavedReason is { } failure)
        {
            line = "Closed; progress NOT saved: " + failure + " Make the data folder writable, or pass --data-dir with a writable folder.";
            return false;
        }
        // Only a run that saved something there loses it (the engine showcase saves nothing).
        if (DataFolder.fallback is { } standIn && File.Exists(Path.Combine(standIn, PlayerPrefs.FileName)))
        {
            line = "Closed; progress NOT kept: " + DataFolder.problem + " Pass --data-dir with a folder that can be created.";
            return false;
        }
        line = "Closed; progress saved.";
        return true;
    }
}
