/// <summary>The frame names of one sheep kind's clips, made once per kind so that reusing a pooled sheep builds no strings.</summary>
public sealed class SheepFrames
{
    private static readonly SheepFrames[] Kinds = Build();

    public readonly string[] lie;
    public readonly string[] idle;
    public readonly string[] walk;
    public readonly string[] nuke;

    /// <summary>The picture that stands for the kind in popups.</summary>
    public readonly string icon;

    private SheepFrames(int kind)
    {
        var k = kind.ToString(System.Globalization.CultureInfo.InvariantCulture);
        lie = new[] { "sheep" + k + "-lie", "sheep" + k + "-lie" };
        idle = new[] { "sheep" + k + "-walk2", "sheep" + k + "-walk2" };
        walk = new[] { "sheep" + k + "-walk0", "sheep" + k + "-walk1", "sheep" + k + "-walk2", "sheep" + k + "-walk3" };
        nuke = new[] { "sheep" + k + "t-walk0", "sheep" + k + "t-walk1", "sheep" + k + "t-walk2", "sheep" + k + "t-walk3" };
        icon = "sheep" + k + "-walk2";
    }

    private static SheepFrames[] Build()
    {
        var kinds = new SheepFrames[SheepFold.KindCount];
        for (var i = 0; i < kinds.Length; i++) kinds[i] = new SheepFrames(i);
        return kinds;
    }

    /// <summary>The names of a kind; kinds outside 0..4 use kind 0's.</summary>
    public static SheepFrames Of(int kind) => (uint)kind < (uint)Kinds.Length ? Kinds[kind] : Kinds[0];
}
