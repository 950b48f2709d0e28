namespace Fleeceworks.Engine;

/// <summary>A set of root objects that run together. Only loaded scenes run; the asset space never does.</summary>
public sealed class Scene
{
    internal readonly List<Transform> rootTransforms = new();

    internal Scene(string name, bool isLoaded)
    {
        this.name = name;
        this.isLoaded = isLoaded;
    }

    public string name { get; }

    /// <summary>True while the scene runs: its active objects wake, start and update.</summary>
    public bool isLoaded { get; internal set; }

    public int rootCount => rootTransforms.Count;

    public GameObject[] GetRootGameObjects()
    {
        var roots = new GameObject[rootTransforms.Count];
        for (var i = 0; i < roots.Length; i++) roots[i] = rootTransforms[i].gameObject;
        return roots;
    }

    internal void AddRoot(GameObject go)
    {
        go.rootScene = this;
        rootTransforms.Add(go.transform);
    }

    internal void RemoveRoot(GameObject go)
    {
        rootTransforms.Remove(go.transform);
        if (go.rootScene == this) go.rootScene = null;
    }

    internal int RootIndex(GameObject go) => rootTransforms.IndexOf(go.transform);

    internal void ReplaceRootTransform(Transform old, Transform replacement)
    {
        var i = rootTransforms.IndexOf(old);
        if (i >= 0) rootTransforms[i] = replacement;
    }

    public override string ToString() => name;
}
