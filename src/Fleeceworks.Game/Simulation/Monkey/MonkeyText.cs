using System.Text;

/// <summary>Names for the monkey's messages.</summary>
internal static class MonkeyText
{
    /// <summary>The object's slash path from its root ("Canvas/Windows/POPDouble/Bg").</summary>
    public static string PathOf(GameObject go)
    {
        var parts = new List<string>();
        for (var t = go.transform; t != null; t = t.parent) parts.Add(t.gameObject.name);
        parts.Reverse();
        var b = new StringBuilder();
        foreach (var p in parts)
        {
            if (b.Length > 0) b.Append('/');
            b.Append(p);
        }
        return b.ToString();
    }
}
