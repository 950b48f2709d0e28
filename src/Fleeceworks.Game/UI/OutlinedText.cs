/// <summary>
/// A text with a soft rim: every run is drawn first in <see cref="outlineColor"/> at eight offsets around
/// it, then in its own colour on top, so light or dark labels read on any ground. The rim fades with the
/// text's alpha. Draws no more than the plain text when the rim is transparent or has no width.
/// </summary>
public class OutlinedText : Text
{
    /// <summary>Colour of the rim (its alpha is multiplied by the text's).</summary>
    public Color outlineColor = new(0.3f, 0.17f, 0.08f, 1f);

    /// <summary>Width of the rim in the text's local units.</summary>
    public float outlineWidth = 3f;

    private static readonly Vector2[] Directions =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    protected override void Populate(DrawContext context)
    {
        var runs = runCount;
        var rim = new Color(outlineColor.r, outlineColor.g, outlineColor.b, outlineColor.a * color.a);
        if (runs > 0 && rim.a > 0f && outlineWidth > 0f)
        {
            var m = transform.localToWorldMatrix;
            var source = text;
            for (var d = 0; d < Directions.Length; d++)
            {
                var offset = Directions[d] * outlineWidth;
                for (var i = 0; i < runs; i++)
                {
                    var run = GetRun(i);
                    context.AddText(this, m, run.baselineStart + offset, source, run.start, run.length, run.fontSize, rim, run.bold, run.italic);
                }
            }
        }
        base.Populate(context);
    }
}
