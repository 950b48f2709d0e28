/*
 * Checks the components that choose a sprite for a SpriteRenderer: by name or clamped index from
 * an atlas, by timed animation, by a list index, and a bar that sets the renderer's width. Each
 * test gets a fresh atlas of eight small sprites from the constructor, and Make puts a renderer
 * and a frame component on one object and hands the component that atlas. Walker builds on this
 * with a looping and a one-shot clip. Animation and bar updates are driven by host frames, whereas
 * names and indexes take effect as soon as they are set.
 */
namespace Fleeceworks.Game.Tests.Behaviours;

public class AtlasFrameTests : GameTest
{
    private readonly Texture2D texture = new(64, 64, "t");
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a sprite added in one test is
    /// not seen by another.
    /// </summary>
    private readonly SpriteAtlas atlas = new("map");

    public AtlasFrameTests()
    {
        foreach (var name in new[] { "wool0", "wool1", "wool2", "walk0", "walk1", "walk2", "walk3", "lie0" }) Add(name);
    }

    private Sprite Add(string name)
    {
        var sprite = Sprite.Create(texture, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 100f, default, name);
        atlas.Add(sprite);
        return sprite;
    }

    private (SpriteRenderer renderer, T frame) Make<T>() where T : BhvAtlasFrame
    {
        var go = new GameObject("Frame");
        var renderer = go.AddComponent<SpriteRenderer>();
        var frame = go.AddComponent<T>();
        frame.atlas = atlas;
        return (renderer, frame);
    }

    /// <summary>
    /// Indexes are held between 0 and indexMax: -3 becomes 0, and 7 with a maximum of 2 becomes 2
    /// and shows "wool2".
    /// </summary>
    [Theory]
    [InlineData(-3, 99999, 0)]
    [InlineData(1, 99999, 1)]
    [InlineData(7, 2, 2)]
    public void Index_is_clamped_and_shown_through_the_name_template(int set, int indexMax, int shown)
    {
        var (renderer, frame) = Make<BhvAtlasFrame>();
        frame.atlasNameTemplate = "wool*";
        frame.indexMax = indexMax;

        frame.index = set;

        Assert.Equal(shown, frame.index);
        Assert.Equal("wool" + shown, frame.frameName);
        // The atlas hands out a copy whose name ends in "(Clone)", while frameName keeps the plain
        // name that is used for lookups.
        Assert.Equal("wool" + shown + "(Clone)", renderer.sprite!.name);
        Assert.Same(renderer.sprite, frame.frame);
    }

    [Fact]
    public void Every_star_of_the_template_is_replaced()
    {
        var (_, frame) = Make<BhvAtlasFrame>();
        frame.atlasNameTemplate = "coat*_lv*";
        Assert.Equal("coat12_lv12", frame.GetNameFromTemplate(12));
    }

    [Fact]
    public void A_missing_name_clears_the_picture_or_falls_back_to_the_default_leaving_the_picture_as_it_was()
    {
        var (renderer, frame) = Make<BhvAtlasFrame>();
        frame.frameName = "wool1";
        // With no default sprite a miss empties the renderer, yet frameName still holds the name
        // that was asked for.
        frame.frameName = "nothing";
        Assert.Null(renderer.sprite);
        Assert.Null(frame.frame);
        Assert.Equal("nothing", frame.frameName);

        var fallback = Sprite.Create(texture, new Rect(0, 0, 4, 4), Vector2.Zero, 100f, default, "fallback");
        frame.defaultSprite = fallback;
        frame.frameName = "wool2";
        var before = renderer.sprite;
        // With a default, a miss returns the default's name and puts it in frame, but the renderer
        // goes on showing "wool2".
        Assert.Equal("fallback", frame.ResetImageSprite("nothing"));
        Assert.Same(fallback, frame.frame);
        Assert.Same(before, renderer.sprite);

        // Through the index the clamped number is kept even though the lookup fell back.
        frame.atlasNameTemplate = "missing*";
        frame.index = 5;
        Assert.Equal(5, frame.index);
        Assert.Same(before, renderer.sprite);

        // A miss is cached: the name is not looked up again even once the atlas has it.
        Add("nothing");
        // The default is removed first, so that a miss shows as an empty renderer and cannot be
        // confused with the fallback.
        frame.defaultSprite = null;
        frame.frameName = "nothing";
        Assert.Null(renderer.sprite);
    }

    [Fact]
    public void Random_frame_name_is_an_atlas_name_without_the_copy_suffix()
    {
        var (renderer, frame) = Make<BhvAtlasFrame>();
        for (var n = 0; n < 20; n++)
        {
            frame.SetRandomFrameName();
            Assert.True(atlas.Contains(frame.frameName), frame.frameName);
            Assert.Equal(frame.frameName + "(Clone)", renderer.sprite!.name);
        }
        frame.atlasNameTemplate = "wool*";
        for (var n = 0; n < 20; n++)
        {
            // The upper bound is exclusive: 1 and 3 allow only 1 or 2.
            frame.SetRandomIndex(1, 3);
            Assert.InRange(frame.index, 1, 2);
        }
    }

    private BhvAtlasAnimate Walker()
    {
        var (_, anim) = Make<BhvAtlasAnimate>();
        // The time is for the whole cycle, not for one frame: 0.7 s over four frames is 0.175 s
        // each at speed 1.
        anim.AddAnimation("walk", ["walk0", "walk1", "walk2", "walk3"], 0.7f, true);
        anim.AddAnimation("lie", new List<string> { "lie0", "walk3" }, 0.2f, false);
        return anim;
    }

    [Fact]
    public void A_frame_lasts_the_cycle_over_the_frame_count_divided_by_the_speed()
    {
        var anim = Walker();
        anim.Play("walk", 0.8f);
        Assert.Equal("walk0", anim.frameName);

        // 0.7 s / 4 frames / 0.8 = 0.21875 s per frame, at most one step per engine frame.
        host.Frames(21, 0.01f);
        Assert.Equal("walk0", anim.frameName);
        host.Frames(1, 0.01f);
        Assert.Equal("walk1", anim.frameName);
        host.Frames(22, 0.01f);
        Assert.Equal("walk2", anim.frameName);
        host.Frames(44, 0.01f);
        Assert.Equal("walk0", anim.frameName); // a loop wraps
        Assert.True(anim.isPlaying);
    }

    [Fact]
    public void Playing_the_same_clip_again_goes_on_but_another_speed_or_a_stop_restarts_it()
    {
        var anim = Walker();
        anim.Play("walk", 1f);
        // 1.2 s at 0.175 s a picture is six steps, which is one full loop and two more, so the
        // clip is visibly away from its start.
        host.Frames(12, 0.1f);
        var frame = anim.frameName;
        Assert.NotEqual("walk0", frame);

        // The same key and speed while playing changes nothing, so a caller may repeat Play
        // without holding the clip on its first frame.
        anim.Play("walk", 1f);
        Assert.Equal(frame, anim.frameName);

        anim.Play("walk", 2f);
        Assert.Equal("walk0", anim.frameName);
        Assert.Equal(0, anim.animateIndex);

        host.Frames(3, 0.1f);
        anim.Stop();
        host.Frames(10, 0.1f);
        var stopped = anim.frameName;
        Assert.Equal(stopped, anim.frameName);
        // The speed is the same as before, so it is the stop that makes this call start again from
        // walk0.
        anim.Play("walk", 2f);
        Assert.True(anim.isPlaying);
        Assert.Equal("walk0", anim.frameName);

        // An unknown key is ignored and the current clip stays in place.
        anim.Play("unknown", 1f);
        Assert.Same(anim.animateDic["walk"], anim.currentClip);
    }

    [Fact]
    public void A_one_shot_clip_stops_on_its_last_frame_and_a_repeated_key_is_refused()
    {
        var anim = Walker();
        anim.Play("lie", 1f);
        // Two pictures in 0.2 s take 0.1 s each, so 1 s is far past the end; without looping the
        // clip rests on its last picture, "walk3".
        host.Frames(10, 0.1f);
        Assert.False(anim.isPlaying);
        Assert.Equal("walk3", anim.frameName);

        anim.AddAnimation("walk", ["lie0"], 1f, true);
        // The second "walk" is dropped and logged as an error, so the first clip keeps its four
        // frames.
        Assert.Equal(4, anim.animateDic["walk"].frames.Count);
        Assert.Single(log.Errors);

        // Clearing frees the keys, so the same name can be added again, now with one frame lasting
        // the full 1 s.
        anim.ClearAll();
        anim.AddAnimation("walk", ["lie0"], 1f, true);
        Assert.Single(anim.animateDic["walk"].frames);
        Assert.Equal(1f, anim.animateDic["walk"].frameTime);
    }

    [Fact]
    public void Sprite_bar_width_follows_progress_and_sprite_index_shows_a_clamped_entry()
    {
        var go = new GameObject("Bar");
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.drawMode = SpriteDrawMode.Tiled;
        renderer.size = new Vector2(9f, 0.2f);
        var bar = go.AddComponent<BhvSpriteBar>();
        bar.maxWidth = 2f;
        // The width becomes 2 × 0.25 = 0.5 whatever it was before, here 9, and the height of 0.2
        // is kept.
        bar.progress = 0.25f;
        host.Tick();
        Assert.Equal(new Vector2(0.5f, 0.2f), renderer.size);

        bar.progress = 1f;
        // No frame runs after the progress changes, so the full width can only come from the
        // deactivation.
        go.SetActive(false); // redrawn on the way out
        Assert.Equal(new Vector2(2f, 0.2f), renderer.size);

        var belt = new GameObject("Belt");
        var beltRenderer = belt.AddComponent<SpriteRenderer>();
        var index = belt.AddComponent<BhvSpriteIndex>();
        var a = atlas.sprites[0];
        var c = atlas.sprites[2];
        // A null entry is allowed and shows no picture; it is not skipped. Indexes are clamped to
        // the list, so 9 becomes 2 and -4 shows the first entry.
        index.sprites = [a, null, c];
        index.index = 9;
        Assert.Equal(2, index.index);
        Assert.Same(c, beltRenderer.sprite);
        index.index = 1;
        Assert.Null(beltRenderer.sprite);
        index.index = -4;
        Assert.Same(a, beltRenderer.sprite);

        index.sprites = [];
        index.index = 3;
        Assert.Same(a, beltRenderer.sprite); // an empty list changes nothing
    }
}
