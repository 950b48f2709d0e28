/*
 * Checks the factory level badge against the wool count, and how the map answers drags, the mouse
 * wheel and taps. The badge tests write GameSave.questData, dispatch OnQuestDataChange and then
 * read the texts and marks of LevelQuest. The map tests send input through the host and compare
 * the camera's height with the limits in MapLayout. One more test goes through the draw list to
 * see that named objects lie whole on the screen.
 */
using VornEvents;

namespace Fleeceworks.Game.Tests.Boot;

public sealed class LevelQuestAndMapTests : GameTest
{
    private static LevelQuest Badge => Object.FindObjectOfType<LevelQuest>()!;

    /// <summary>
    /// One event has to carry the level over several finished quests at once: a million wool goes
    /// straight from level 1 to 10, where the progress reads 0%. The percentage at 200 wool is
    /// expected as 66%.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "0%")]
    [InlineData(50, 1, "50%")]
    [InlineData(200, 2, "66%")]
    [InlineData(1_000_000, 10, "0%")]
    public void The_factory_level_follows_the_finished_level_quests(int wool, int level, string progress)
    {
        using var game = GameTestHost.Start(host);
        GameSave.questData.allWool = wool;
        // Writing the field tells nobody; the level and the badge are brought up to date by this
        // event.
        GlobalEvent.Dispatcher(GameEvents.OnQuestDataChange);

        Assert.Equal(level, GameSave.Data.factoryLevel);
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), Badge.factoryLevel!.text);
        Assert.Equal(progress, Badge.levelProgress!.text);
    }

    [Fact]
    public void A_finished_level_quest_whose_reward_is_not_taken_shows_the_receive_mark()
    {
        using var game = GameTestHost.Start(host);
        // 50 wool fills the first level quest to 50%, so 150 is well past its end while its reward
        // is still untaken.
        GameSave.questData.allWool = 150;
        GlobalEvent.Dispatcher(GameEvents.OnQuestDataChange);
        Assert.True(Badge.canReceive);
        Assert.True(Badge.receive!.activeSelf);
        Assert.False(Badge.speed!.activeSelf);

        // levelQuest is a set of bits in which bit 1 records the first quest's reward as taken.
        // The or keeps the other bits, and the receive mark then gives way to the speed mark.
        GameSave.questData.levelQuest |= 1 << 1;
        GlobalEvent.Dispatcher(GameEvents.OnQuestDataChange);
        Assert.False(Badge.canReceive);
        Assert.True(Badge.speed.activeSelf);
    }

    [Fact]
    public void Dragging_the_map_pans_the_camera_within_the_map_and_carries_the_map_plates_along()
    {
        using var game = GameTestHost.Start(host);
        var camera = GameTestHost.Camera;
        var pan = camera.GetComponent<MapPan>()!;
        Assert.Equal(MapLayout.CameraStartY, camera.transform.position.Y);

        // The finger moves down 4 units of the map: the view moves up 4 units.
        game.DragWorld(MapLayout.At(0f, 2f), MapLayout.At(0f, -2f));
        Assert.Equal(MapLayout.CameraStartY + 4f, camera.transform.position.Y, 2);
        // The plates move against the camera at 100 interface units to a map unit, so 4 units up
        // give -400.
        Assert.Equal(-400f, pan.mapUI!.anchoredPosition.Y, 0);

        // Two drags of 16 units each ask for more than the map has left above, so the camera must
        // stop at its upper limit.
        game.DragWorld(MapLayout.At(0f, 8f), MapLayout.At(0f, -8f));
        game.DragWorld(MapLayout.At(0f, 12f), MapLayout.At(0f, -4f));
        Assert.Equal(MapLayout.CameraMaxY, camera.transform.position.Y, 3);

        // One drag of 34 units the other way covers the whole range and must stop at the lower
        // limit.
        game.DragWorld(MapLayout.At(0f, 6f), MapLayout.At(0f, 40f));
        Assert.Equal(MapLayout.CameraMinY, camera.transform.position.Y, 3);
    }

    [Fact]
    public void The_mouse_wheel_over_the_map_pans_it_within_the_map_but_not_over_a_window()
    {
        using var game = GameTestHost.Start(host);
        var camera = GameTestHost.Camera.transform;
        // Beside the red-packet column at the left edge, over plain ground.
        var ground = GameTestHost.WorldToScreen(MapLayout.At(-3f, 1f));

        // One notch away from the player (60 reference pixels, as a list scrolls) shows 0.6 units more of the top.
        game.ScrollScreen(ground, 60f);
        Assert.Equal(MapLayout.CameraStartY + 0.6f, camera.position.Y, 3);
        // The same scale as for a drag: 0.6 units of the map are 60 units of the plates, in the
        // opposite direction.
        Assert.Equal(-60f, camera.GetComponent<MapPan>()!.mapUI!.anchoredPosition.Y, 1);

        // Thirty notches of 0.6 ask for 18 units, enough to reach either limit from wherever the
        // camera stands.
        for (var i = 0; i < 30; i++) game.ScrollScreen(ground, -60f);
        Assert.Equal(MapLayout.CameraMinY, camera.position.Y, 3);
        for (var i = 0; i < 30; i++) game.ScrollScreen(ground, 60f);
        Assert.Equal(MapLayout.CameraMaxY, camera.position.Y, 3);

        // The top bar lies over the map: the wheel there leaves the map alone.
        game.ScrollScreen(GameTestHost.UIScreenCenter(GameTestHost.Get<RectTransform>("Top")), -60f);
        Assert.Equal(MapLayout.CameraMaxY, camera.position.Y, 3);
    }

    [Theory]
    [InlineData("Plant0")]
    [InlineData("Plant1")]
    [InlineData("Plant2")]
    [InlineData("Plant3")]
    [InlineData("FoldInfoUI")]
    [InlineData("Safe")]
    [InlineData("BxxUI")]
    [InlineData("Cashier")]
    [InlineData("Director")]
    [InlineData("DoubleProduce")]
    [InlineData("BreederGirl")]
    [InlineData("ClickOnStraight")]
    public void At_the_start_the_first_plots_and_the_things_to_tap_are_drawn_whole_on_screen_between_the_top_bar_and_the_home_band(string name)
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.5f);
        var root = GameObject.Find(name)!.transform;
        // Pixels per map unit, used to turn heights on the map into heights on the screen.
        var unit = Screen.height / MapLayout.ScreenHeight;
        var below = (MapLayout.HomeButtonsTopY - (MapLayout.CameraStartY - MapLayout.CameraHalfHeight)) * unit;
        var above = (MapLayout.TopBarBottomY - (MapLayout.CameraStartY - MapLayout.CameraHalfHeight)) * unit;

        var drawn = 0;
        foreach (ref readonly var item in GameTestHost.DrawList.items)
        {
            // Draw items without a source, or from objects outside the named one, say nothing
            // about it and are passed over.
            if (item.source == null || !item.source.transform.IsChildOf(root)) continue;
            drawn++;
            // A text is measured from its origin up by one font size, other items by their bounds.
            var (low, high) = item.kind == DrawKind.Text ? (item.p0.Y, item.p0.Y + item.fontSize) : (item.Bounds.yMin, item.Bounds.yMax);
            Assert.InRange(low, below, above);
            Assert.InRange(high, below, above);
            // Only quads are held to the screen's left and right edges; the other kinds are
            // checked for height alone.
            if (item.kind != DrawKind.Quad) continue;
            Assert.InRange(item.Bounds.xMin, 0f, Screen.width);
            Assert.InRange(item.Bounds.xMax, 0f, Screen.width);
        }
        // Without this count an object that draws nothing would pass, as none of the checks in the
        // loop would run.
        Assert.True(drawn > 0, name + " is not drawn");
    }

    [Fact]
    public void A_tap_still_reaches_a_building_but_a_drag_that_ends_on_it_does_not_collect()
    {
        using var game = GameTestHost.Start(host);
        var gloves = FactoryManager.Instance!.plantGroup!.GetPlant(1)!;
        var collected = new List<float>();
        GlobalEvent.Addlistener<Vector3, float, float, int>(GameEvents.OnCollectMoney, (_, money, _, _) => collected.Add(money));
        // Put in by hand so that there is a known sum to collect.
        gloves.collectMoney = 30f;
        var forecourt = gloves.goldPos!.position;

        // A drag that starts and ends on the building moves the map and leaves the money where it is.
        game.DragWorld(forecourt + new Vector3(0f, 0.6f, 0f), forecourt - new Vector3(0f, 0.6f, 0f));
        Assert.Empty(collected);

        game.TapWorld(gloves.goldPos.position);
        // A single entry with the full 30 also shows that the drag before it took no part of the
        // money.
        Assert.Equal([30f], collected);
    }
}
