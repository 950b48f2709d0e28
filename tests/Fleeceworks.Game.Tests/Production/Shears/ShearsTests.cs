/*
 * Checks the shears that appear over a sheep: which pair and pictures a level gives, and where and
 * how long the pair is shown. The first test fills a small atlas, writes the level into the save
 * and calls UpdateSkin; the second taps a sheep and hides the shears again.
 */
namespace Fleeceworks.Game.Tests.Production;

public class ShearsTests : FoldTest
{
    private static SpriteAtlas Atlas(params string[] names)
    {
        var atlas = new SpriteAtlas("characters");
        var texture = new Texture2D(4, 4);
        foreach (var name in names) atlas.Add(Sprite.Create(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), name: name));
        return atlas;
    }

    /// <summary>
    /// Up to level 5 the blades use picture level − 1, so level 5 gives scr4. From level 6 the
    /// second pair is shown and its big picture follows the same count: 7 gives sci6 and 9 gives
    /// sci8. Level 6 keeps sci6, as this atlas has no sci5.
    /// </summary>
    [Theory]
    [InlineData(1, "Pair1", "scr0", "scr0", "sci6")]
    [InlineData(5, "Pair1", "scr4", "scr4", "sci6")]
    [InlineData(6, "Pair2", "scr0", "scr0", "sci6")]
    [InlineData(7, "Pair2", "scr0", "scr0", "sci6")]
    [InlineData(9, "Pair2", "scr0", "scr0", "sci8")]
    public void The_level_picks_the_pair_and_its_pictures(int level, string shown, string bladeA, string bladeB, string big)
    {
        var shears = fold.shears!;
        shears.atlas = Atlas("scr0", "scr4", "sci6", "sci8");
        // The scene's pictures before the level is applied.
        shears.sprite[0]!.sprite = shears.atlas.GetSprite("scr0");
        shears.sprite[1]!.sprite = shears.atlas.GetSprite("scr0");
        shears.sprite[2]!.sprite = shears.atlas.GetSprite("sci6");

        GameSave.Data.shearsLevel = level;
        shears.UpdateSkin();

        Assert.Equal(shown, shears.globalShears!.name);
        Assert.Equal(bladeA, Name(shears.sprite[0]));
        Assert.Equal(bladeB, Name(shears.sprite[1]));
        Assert.Equal(big, Name(shears.sprite[2]));
    }

    // Atlases hand out copies named "name(Clone)".
    private static string? Name(SpriteRenderer? renderer) => renderer?.sprite?.name.Replace("(Clone)", "", StringComparison.Ordinal);

    [Fact]
    public void Shown_over_a_sheep_the_shears_stand_in_front_of_it_and_the_closing_ends_the_showing()
    {
        var sheep = StandingSheep(MapLayout.FoldCenter);
        Tap(Body(sheep));
        var pair = fold.shears!.globalShears!;
        Assert.True(pair.activeSelf);
        // A smaller Z is nearer to the viewer. For a sheep at height 2 the pair would stand at
        // 0.14.
        Assert.Equal(sheep.transform.position.Y * 0.1f - 0.06f, pair.transform.position.Z, 4);
        Assert.True(pair.transform.position.Z < sheep.skinRoot!.position.Z);

        fold.HideShears();
        host.Step(0.5f);
        Assert.False(pair.activeSelf);
    }
}
