/*
 * Compares the sprite names the fold lists for the characters and map atlases with the painted
 * atlas, so that a failure names the missing pictures together.
 */
namespace Fleeceworks.Game.Tests.Production;

public class FoldArtTests : GameTest
{
    [Theory]
    [InlineData(GameArt.CharactersAtlas)]
    [InlineData(GameArt.MapAtlas)]
    public void Every_picture_the_fold_looks_up_is_painted(string atlasName)
    {
        var names = atlasName == GameArt.CharactersAtlas ? FoldArt.CharacterSprites : FoldArt.MapSprites;
        var atlas = GameArt.Painted(atlasName).atlas;
        var missing = names.Where(n => !atlas.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "not painted: " + string.Join(", ", missing));
    }
}
