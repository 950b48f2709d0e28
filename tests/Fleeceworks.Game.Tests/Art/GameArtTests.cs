/*
 * Checks the game's painted art against what the game uses: sprite names for each level, layer
 * positions, effects, slice borders, sheep frames, and the time and page count of painting. Some
 * tests start the whole game through GameTestHost and read its tables, objects or log, while the
 * others ask GameArt, Resources or AtlasPainter directly. Names come from ArtNames and the atlas
 * lists, so a new level or name is checked without editing the tests as long as those sources
 * include it.
 */
using System.Diagnostics;
using Fleeceworks.Art;
using Xunit.Abstractions;

namespace Fleeceworks.Game.Tests.Art;

public class GameArtTests(ITestOutputHelper output) : GameTest
{
    [Fact]
    public void Every_name_the_game_asks_for_is_painted_for_every_level_the_tables_allow()
    {
        // The game is started before the tables are read, and it is disposed when the test ends.
        using var game = GameTestHost.Start(host);
        var config = ConfigManager.Instance;
        var plantLevels = 0;
        // Takes the highest level of the kinds from Cloth to Coat, relying on their enum values
        // being consecutive. Bxx is passed on separately below with its own maximum.
        for (var kind = (int)ProductType.Cloth; kind <= (int)ProductType.Coat; kind++)
        {
            plantLevels = Math.Max(plantLevels, config.GetPlantMaxLevelByType(kind));
        }
        var required = ArtNames.Required(config.GetSheepFoldMaxLevel(), config.GetShearsMaxLevel(), plantLevels,
            config.GetPlantMaxLevelByType(ProductType.Bxx));

        // Misses are collected first, so a failure lists them all and not just the first.
        var missing = new List<string>();
        foreach (var (atlasName, sprite) in required)
        {
            var atlas = Resources.Load<SpriteAtlas>(GameArt.AtlasPath(atlasName));
            Assert.NotNull(atlas);
            if (!atlas.Contains(sprite)) missing.Add(atlasName + "/" + sprite);
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Map_objects_find_their_pictures_at_every_level_without_a_miss()
    {
        using var game = GameTestHost.Start(host);
        var manager = FactoryManager.Instance;
        Assert.NotNull(manager);
        var data = GameSave.Data;
        // Walk every level so each roof, title, wall, plate, star, pen, fence, shears and safe name is asked for.
        for (var level = 1; level <= ArtNames.PlantLevels; level++)
        {
            // Each entry gets the same level, so one pass per level is enough to bring up the
            // names of that level.
            for (var i = 0; i < data.plantLevels.Length; i++) data.plantLevels[i] = level;
            for (var i = 0; i < data.plantUserLevels.Length; i++) data.plantUserLevels[i] = level;
            data.shearsLevel = level;
            // The data is changed directly, so the factories have to be told to read it again; the
            // frames after it let the objects update.
            manager!.RefreshData();
            game.Frames(2);
        }
        game.Step(2f);

        // A missing picture is found through its warning in the log, so this check depends on the
        // wording of those messages.
        Assert.DoesNotContain(game.log.Warnings, l => l.Contains("no sprite", StringComparison.Ordinal) || l.Contains("no atlas", StringComparison.Ordinal));
    }

    [Fact]
    public void Building_layers_are_pivoted_for_the_renderer_positions_the_factories_use()
    {
        using var game = GameTestHost.Start(host);
        var group = FactoryManager.Instance?.plantGroup;
        Assert.NotNull(group);
        // Passing true includes inactive objects, so a plant that is currently hidden is found
        // too.
        var bottom = group.GetComponentInChildren<Plant>(true)?.bottom;
        Assert.NotNull(bottom);
        // The keys are the names of the layer objects below bottom, and the values are the anchors
        // their pictures are painted around. If a layer moves, its anchor must move with it or the
        // picture shifts.
        var anchors = new Dictionary<string, Vector2>
        {
            ["wall"] = BuildingArt.WallAnchor,
            ["roof"] = BuildingArt.RoofAnchor,
            ["title"] = BuildingArt.TitleAnchor,
            ["board"] = BuildingArt.BoardAnchor,
            ["star"] = BuildingArt.StarAnchor,
            ["type"] = BuildingArt.TypeAnchor,
        };
        foreach (var (name, anchor) in anchors)
        {
            var layer = bottom!.Find(name);
            Assert.NotNull(layer);
            var p = layer.localPosition;
            // Only x and y are compared, to within 0.001; depth is left out.
            Assert.True(MathF.Abs(p.X - anchor.X) < 1e-3f && MathF.Abs(p.Y - anchor.Y) < 1e-3f,
                name + " stands at " + p + ", its pictures are pivoted for " + anchor);
        }
    }

    [Fact]
    public void Atlases_and_effects_load_by_path_and_the_effect_plays_the_wool_puff()
    {
        // No game is started here, so the art is registered by hand before anything is loaded by
        // path.
        GameArt.Register();
        foreach (var name in GameArt.AtlasNames)
        {
            var atlas = Resources.Load<SpriteAtlas>(GameArt.AtlasPath(name));
            Assert.NotNull(atlas);
            Assert.Equal(name, atlas.name);
            Assert.True(AtlasCatalogue.Contains(name));
        }
        foreach (var name in EffectArt.Names)
        {
            var template = Resources.Load<GameObject>(EffectArt.Folder + name);
            Assert.NotNull(template);
            var ps = template.GetComponent<ParticleSystem>();
            Assert.NotNull(ps);
            // An effect must start by itself and end by itself, since a looping one would not play
            // just once.
            Assert.True(ps.playOnAwake && !ps.loop, name + " plays once when taken");
            Assert.IsType<Sprite>(ps.texture);
        }
        var wool = Resources.Load<GameObject>(EffectArt.Folder + EffectArt.SmallWool)!.GetComponent<ParticleSystem>()!;
        Assert.Equal(ArtNames.WoolPuff, ((Sprite)wool.texture!).name);
    }

    [Fact]
    public void Painting_every_atlas_afresh_is_quick_and_stays_within_its_pages()
    {
        // Painting straight from the definitions, not loading by path, makes sure the work is
        // really done while the clock runs.
        var clock = Stopwatch.StartNew();
        var map = AtlasPainter.Paint(MapArt.Define());
        var characters = AtlasPainter.Paint(CharacterArt.Define());
        var ui = AtlasPainter.Paint(UiArt.Define());
        clock.Stop();
        output.WriteLine("painted map, characters and ui in " + clock.Elapsed.TotalMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " ms");

        // The aim is well under a second; the bound leaves room for a slow test machine.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(4), "painting took " + clock.Elapsed.TotalMilliseconds + " ms");
        // The map may spill onto a second page, while characters and ui must each fit on one.
        Assert.InRange(map.pages.Count, 1, 2);
        Assert.Single(characters.pages);
        Assert.Single(ui.pages);
        foreach (var page in map.pages.Concat(characters.pages).Concat(ui.pages))
        {
            Assert.True(page.width <= 2048 && page.height <= 2048);
        }
    }

    [Theory]
    [InlineData("pen0", 48f)]
    [InlineData("pen9", 48f)]
    [InlineData("bar_bg", 11f)]
    public void Stretched_pictures_carry_their_slice_borders(string sprite, float border)
    {
        // The name decides the atlas: "pen0" and "pen9" are looked up in the map atlas, "bar_bg"
        // in the characters atlas.
        var atlasName = sprite.StartsWith("pen", StringComparison.Ordinal) ? GameArt.MapAtlas : GameArt.CharactersAtlas;
        var s = GameArt.Sprite(atlasName, sprite);
        Assert.NotNull(s);
        // The border must be equal on all four sides; it marks the edges that keep their size when
        // the picture is stretched.
        Assert.Equal(new Vector4(border, border, border, border), s.border);
    }

    [Fact]
    public void Sheep_stand_on_their_feet_and_every_frame_of_a_kind_has_the_same_frame()
    {
        for (var kind = 0; kind < ArtNames.SheepKinds; kind++)
        {
            Sprite? first = null;
            foreach (var suffix in ArtNames.SheepFrameSuffixes)
            {
                var s = GameArt.Sprite(GameArt.CharactersAtlas, ArtNames.SheepFrame(kind, suffix));
                Assert.NotNull(s);
                // The first frame of each kind is the reference for the others, so kinds may
                // differ in size from one another but frames within a kind may not.
                first ??= s;
                // Frames swap on one renderer, so a different size or pivot would make the sheep jump.
                Assert.Equal(first.rect.width, s.rect.width);
                Assert.Equal(first.rect.height, s.rect.height);
                Assert.Equal(first.pivot, s.pivot);
            }
            Assert.True(first!.pivot.Y < 0.15f, "a sheep's pivot is at its feet");
        }
    }
}
