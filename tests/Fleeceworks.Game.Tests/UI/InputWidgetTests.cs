/*
 * Tests the small input widgets one at a time: toggle, drag and drop, dragging an icon over map
 * receivers, shake detection, link underline and settings buttons. Each test builds its widgets in
 * code on a bare canvas and drives them through the host's simulated pointer at screen positions
 * taken from At. Pointer events only take effect as frames run, so manual drags put a Tick after
 * each press, move and release. Callbacks write into lists or counters, which lets the tests check
 * order as well as number.
 */
using Vorn.DragRaycast;

namespace Fleeceworks.Game.Tests.UI;

public sealed class InputWidgetTests : GameTest
{
    private readonly RectTransform canvas;

    /// <summary>
    /// Runs before each test, so every test starts with a fresh camera and an empty canvas.
    /// </summary>
    public InputWidgetTests()
    {
        GameSceneKit.MainCamera();
        canvas = (RectTransform)GameSceneKit.Canvas("Canvas", 0).transform;
    }

    private static Sprite Picture(string name) => Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), name: name);

    private static Vector2 At(Component c) => GameTestHost.UIScreenCenter((RectTransform)c.transform);

    /// <summary>
    /// Takes pointer rays, as a widget on it could not be tapped or dragged otherwise. Without a
    /// parent it goes straight on the canvas.
    /// </summary>
    private Image Box(string name, Vector2 position, Transform? parent = null) =>
        GameSceneKit.Image(name, parent ?? canvas, new Vector2(160, 160), position, Color.white, raycast: true);

    [Fact]
    public void A_three_state_toggle_cycles_back_to_the_first_and_clamps_what_is_written()
    {
        var handle = Box("Handle", Vector2.Zero);
        var toggle = handle.gameObject.AddComponent<UIToggle>();
        toggle.handle = handle;
        var sprites = new[] { Picture("a"), Picture("b"), Picture("c") };
        for (var i = 0; i < 3; i++)
        {
            handle.sprite = sprites[i];
            handle.transform.localPosition = new Vector3(i * 10, 0, 0);
            // Stores the handle's present sprite and position as the next state, so both must be
            // set first. The three calls give states 0 to 2 at x = 0, 10 and 20.
            toggle.SaveHandleState();
        }
        var heard = new List<string>();
        toggle.toggleEvent.AddListener(() => heard.Add("event"));
        toggle.onToggle = i => heard.Add("index " + i);
        // This write leaves no entry in the list, which later holds just the two entries of each
        // tap.
        toggle.index = 0;

        var seen = new List<int>();
        for (var n = 0; n < 3; n++)
        {
            host.Tap(At(handle).X, At(handle).Y);
            seen.Add(toggle.index);
        }
        Assert.Equal([1, 2, 0], seen);
        // For each tap the event comes before the callback, and the callback already gets the new
        // index.
        Assert.Equal(["event", "index 1", "event", "index 2", "event", "index 0"], heard);

        // Beyond the last state, so it is clamped to 2 and the handle takes that state's sprite
        // and its x of 20.
        toggle.index = 7;
        Assert.Equal(2, toggle.index);
        Assert.Same(sprites[2], handle.sprite);
        Assert.Equal(20f, handle.transform.localPosition.X);
        toggle.index = -3;
        Assert.Equal(0, toggle.index);

        // With no saved states there is nothing to clamp to, and the index stays 0 without
        // throwing.
        var empty = Box("Empty", new Vector2(300, 0)).gameObject.AddComponent<UIToggle>();
        empty.index = 4;
        Assert.Equal(0, empty.index);
    }

    /// <summary>
    /// The slot holds the UIDragable and stays where it is; its child item is what travels with the
    /// pointer.
    /// </summary>
    private (UIDragable source, RectTransform item) Draggable(string tag, Vector2 position)
    {
        var slot = Box("Slot", position);
        var item = Box("Item", Vector2.Zero, slot.transform);
        var source = slot.gameObject.AddComponent<UIDragable>();
        source.dragTag = tag;
        return (source, item.rectTransform);
    }

    /// <summary>
    /// All three callbacks write into one list, so the order between them can be checked too. Each
    /// entry ends with the name of the dragged source.
    /// </summary>
    private (UIDropArea area, List<string> heard) Area(string name, Vector2 position, params string[] tags)
    {
        var area = Box(name, position).gameObject.AddComponent<UIDropArea>();
        Box("Picture", Vector2.Zero, area.transform);
        area.dragTags.AddRange(tags);
        var heard = new List<string>();
        area.onAreaOverlap = (a, s, entering) => heard.Add((entering ? "enter " : "leave ") + s.name);
        area.onAreaDrop = s => heard.Add("drop " + s.name);
        area.onAnyDrag = (s, started) => heard.Add((started ? "start " : "end ") + s.name);
        return (area, heard);
    }

    [Fact]
    public void A_dragged_item_follows_the_pointer_drops_on_an_area_that_takes_its_tag_and_always_goes_home()
    {
        var (source, item) = Draggable("wool", new Vector2(-300, 0));
        var (wool, woolHeard) = Area("WoolArea", new Vector2(300, 300), "wool");
        var (cloth, clothHeard) = Area("ClothArea", new Vector2(300, -300), "cloth");
        var dropped = new List<string>();
        source.OnDragDrop = under => dropped.Add(under != null ? under.name : "nothing");
        // The widgets set themselves up in this first frame, and the check of the child picture
        // below depends on it.
        host.Tick();
        // The area's own picture takes the pointer, not the child pictures.
        Assert.False(wool.transform.GetChild(0).GetComponent<Image>()!.raycastTarget);
        var home = item.localPosition;

        // Half-way: the item rides on top of the canvas under the pointer.
        var from = At(source);
        var to = At(wool);
        host.PointerDown(from.X, from.Y);
        host.Tick();
        var mid = Vector2.Lerp(from, to, 0.5f);
        host.PointerMove(mid.X, mid.Y);
        host.Tick();
        Assert.True(UIDragable.IsAnyDragging);
        // While it is dragged the item is a direct child of the canvas, which draws it over the
        // slots and areas.
        Assert.Same(canvas, item.parent);
        Assert.Equal(mid.X, RectTransformUtility.WorldToScreenPoint(Camera.main, item.position).X, 1);
        host.PointerMove(to.X, to.Y);
        host.Tick();
        host.PointerUp(to.X, to.Y);
        host.Tick();

        // On release the area hears the leave before the drop, and the end of the drag comes last.
        Assert.Equal(["start Slot", "enter Slot", "leave Slot", "drop Slot", "end Slot"], woolHeard);
        // An area that does not take the tag still hears every drag start and end, which lets it
        // react without being a target.
        Assert.Equal(["start Slot", "end Slot"], clothHeard);
        Assert.Equal(["WoolArea"], dropped);
        Assert.Same(source.transform, item.parent);
        Assert.Equal(home, item.localPosition);
        Assert.Null(UIDragable.CurrentDragSource);

        // An area that takes another tag: no notices, no drop; the item still goes home.
        host.Drag(At(source), At(cloth));
        Assert.Equal(["start Slot", "end Slot", "start Slot", "end Slot"], clothHeard);
        // Let go over nothing: the drop is told so.
        host.Drag(At(source), new Vector2(540, 1800));
        // OnDragDrop tells what lay under the pointer, whether or not it takes the tag, so
        // ClothArea is listed although it got no drop notice.
        Assert.Equal(["WoolArea", "ClothArea", "nothing"], dropped);
        Assert.Same(source.transform, item.parent);
        Assert.Equal(home, item.localPosition);
    }

    [Fact]
    public void A_drag_cut_short_by_hiding_the_source_leaves_nothing_stranded()
    {
        var (source, item) = Draggable("", Vector2.Zero);
        var from = At(source);
        host.PointerDown(from.X, from.Y);
        host.Tick();
        host.PointerMove(from.X + 200, from.Y);
        host.Tick();
        Assert.Same(source.gameObject, UIDragable.CurrentDragSource);

        // The pointer is still down and no frame follows, so the drag has to be wound up at the
        // moment the source is disabled.
        source.gameObject.SetActive(false);
        Assert.Null(UIDragable.CurrentDragSource);
        Assert.False(UIDragable.IsAnyDragging);
        Assert.Same(source.transform, item.parent);
    }

    private sealed class Target : Behaviour
    {
        public int hits;
        public int exits;
    }

    [Fact]
    public void An_icon_dragged_over_the_map_keeps_its_receiver_hit_while_rays_arrive_and_lets_go_a_tenth_of_a_second_later()
    {
        // A collider of two by two units in the world, which the icon on the canvas can only reach
        // by a ray through the camera.
        var post = new GameObject("Post");
        post.transform.position = new Vector3(0f, 3f, 0f);
        post.AddComponent<BoxCollider2D>().size = new Vector2(2f, 2f);
        var receiver = post.AddComponent<DragRaycastReceiver>();
        receiver.receiveTag = "water";
        var count = post.AddComponent<Target>();
        receiver.onRaycastHit.AddListener(() => count.hits++);
        receiver.onRaycastExit.AddListener(() => count.exits++);

        var button = Box("Can", new Vector2(0, -600));
        var drag = button.gameObject.AddComponent<UIDragRaycast>();
        host.Tick();
        // The drag component provides its icon during the first frame.
        Assert.NotNull(drag.mIcon);
        var target = GameTestHost.WorldToScreen(post.transform.position);

        // An icon without the receiver's tag hits nothing.
        host.Drag(At(button), target);
        // The icon passed over the post with no tags to send, so reaching the collider alone is
        // not enough.
        Assert.Equal(0, count.hits);

        drag.emitTags.Add("water");
        var from = At(button);
        host.PointerDown(from.X, from.Y);
        host.Tick();
        // Moves in five steps of a fifth of the way, one per frame, as a single jump would not
        // resemble a drag.
        for (var i = 1; i <= 5; i++)
        {
            var p = Vector2.Lerp(from, target, i / 5f);
            host.PointerMove(p.X, p.Y);
            host.Tick();
        }
        host.Frames(10);
        Assert.True(receiver.isRaycastHit);
        // The ten frames of holding still must each give a hit. A few more may come from the last
        // moves, so the check allows a range.
        Assert.InRange(count.hits, 10, 20);
        host.PointerUp(target.X, target.Y);
        host.Tick();
        Assert.Equal(Vector3.Zero, drag.mIcon!.localPosition);
        // Only one frame, about 0.017 seconds, has passed since the release, less than the tenth
        // of a second the receiver holds on.
        Assert.Equal(0, count.exits);
        // Together with the frame before, this passes the tenth of a second, so the exit fires,
        // and just once.
        host.Step(0.15f);
        Assert.False(receiver.isRaycastHit);
        Assert.Equal(1, count.exits);
    }

    [Fact]
    public void A_shake_is_a_rise_of_the_sideways_acceleration_beyond_the_distance()
    {
        var shakes = 0;
        var detector = new GameObject("Shake").AddComponent<InputPhoneVibrate>();
        detector.OnPhoneVibrate.AddListener(() => shakes++);
        // Each value is compared with the one before it. From 0.2 to 1.5 is a rise of 1.3 and
        // counts; from 1.4 to -1 is a change of 2.4, but a fall, and does not.
        foreach (var x in new[] { 0f, 0.8f, 0.2f, 1.5f, 1.4f, -1f, 0.5f })
        {
            Input.acceleration = new Vector3(x, 0f, 0f);
            host.Tick();
        }
        // Rises: 0.8, 1.3, 1.5; only the last two are more than 1.
        Assert.Equal(2, shakes);
    }

    /// <summary>
    /// The count is width divided by underscore width: 90 / 20 = 4.5 goes to the even 4 and 110 /
    /// 20 = 5.5 to the even 6. Anything that would round to zero still gives one underscore.
    /// </summary>
    [Theory]
    [InlineData(100f, 20f, 5)]
    [InlineData(90f, 20f, 4)]
    [InlineData(110f, 20f, 6)]
    [InlineData(5f, 20f, 1)]
    [InlineData(0f, 20f, 1)]
    public void An_underline_is_as_many_underscores_as_fit_rounding_half_to_even(float width, float underscore, int count) =>
        Assert.Equal(new string('_', count), LinkButton.Underline(width, underscore));

    [Fact]
    public void The_settings_buttons_flip_the_stored_switches_show_their_frames_and_sound_is_heard_once_each_way()
    {
        var mixer = new Fleeceworks.Game.Tests.Services.RecordingBackend();
        // The recording backend has to be in place before the first tap, as the clicks are counted
        // from what it was asked to start.
        AudioBackend.current = mixer;
        GameAudioContent.Register();
        int Clicks() => mixer.started.Count(n => n == AudioManager.BTN_CLICK);
        var music = GameSceneKit.Button("Music", canvas, new Vector2(160, 80), new Vector2(-200, 0), Color.white);
        var sound = GameSceneKit.Button("Sound", canvas, new Vector2(160, 80), new Vector2(200, 0), Color.white);
        UIFrameIndex Frames(Button b)
        {
            var frame = b.gameObject.AddComponent<UIFrameIndex>();
            // The order matters: index 0 is the picture for off and index 1 for on, matching the
            // stored values.
            frame.sprites = [Picture("off"), Picture("on")];
            return frame;
        }
        var musicFrame = Frames(music);
        var soundFrame = Frames(sound);
        var settings = new GameObject("Settings").AddComponent<UISettingButton>();
        settings.mToggleMusic = music;
        settings.mToggleSound = sound;
        host.Tick();
        // With nothing stored yet both switches count as on.
        Assert.Equal((1, 1), (musicFrame.index, soundFrame.index));

        host.Tap(At(music).X, At(music).Y);
        Assert.Equal(1, Clicks());
        host.Tap(At(sound).X, At(sound).Y);
        // The tap that turns the sound off is still heard, so the click plays before the switch
        // takes effect.
        Assert.Equal(2, Clicks());
        host.Tap(At(sound).X, At(sound).Y);
        // Turning the sound back on clicks as well, so each direction gives one click and not two
        // or none.
        Assert.Equal((true, 3), (AudioManager.Instance.canPlaySound, Clicks()));
        host.Tap(At(sound).X, At(sound).Y);
        Assert.False(AudioManager.Instance.canPlayMusic);
        Assert.False(AudioManager.Instance.canPlaySound);
        Assert.Equal((0, 0), (musicFrame.index, soundFrame.index));
        // The fallback of 1 means on, so reading 0 proves that the value was really stored.
        Assert.Equal((0, 0), (PlayerPrefs.GetInt(AudioManager.MusicKey, 1), PlayerPrefs.GetInt(AudioManager.SoundKey, 1)));

        // Going away writes the store to disk.
        Object.DestroyImmediate(settings.gameObject);
        // Reads the file itself, since PlayerPrefs could answer from memory without anything
        // having been written.
        using var reread = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(host.dataFolder, "prefs.json")));
        Assert.Contains(AudioManager.SoundKey, reread.RootElement.GetRawText(), StringComparison.Ordinal);
    }
}
