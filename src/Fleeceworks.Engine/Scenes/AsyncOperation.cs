namespace Fleeceworks.Engine;

/// <summary>
/// A background scene load. Progress stops at 0.9 while <see cref="allowSceneActivation"/> is false;
/// once allowed, the scene replaces the current one at the end of a frame and the operation is done.
/// </summary>
public sealed class AsyncOperation : YieldInstruction
{
    internal AsyncOperation(string sceneName) => this.sceneName = sceneName;

    internal string sceneName { get; }

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    public bool allowSceneActivation { get; set; } = true;

    public int priority { get; set; }

    /// <summary>Raised once when the scene has been activated.</summary>
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
