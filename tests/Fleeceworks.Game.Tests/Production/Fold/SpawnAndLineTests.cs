/*
 * Checks how sheep are created, queued and let into the pen. Kinds have parallel timers and
 * totals; a due kind takes one from the day's budget and its sheep joins sheepWaitQueue, while
 * sheepFoldData.sheepType stores the kinds still in line. Entering the pen removes the head from
 * both and raises sheepCount until sheepMax stops it. Some tests call AutoGenerateSheep or
 * CreateSheep directly for exact steps, others let host frames drive the fold.
 */
namespace Fleeceworks.Game.Tests.Production;

public class SpawnAndLineTests : FoldTest
{
    [Fact]
    public void A_tick_spawns_only_the_first_due_kind_and_the_kinds_after_it_do_not_advance()
    {
        GameSave.questData.sheepCreate = 10;
        // A total of 0 keeps a kind from spawning, so only kinds 0 and 1 can come due here.
        fold.totalTimers = [2f, 2f, 0f, 0f, 0f];

        fold.AutoGenerateSheep(1f);
        fold.AutoGenerateSheep(1f);
        Assert.Equal([0], GameSave.sheepFoldData.sheepType);
        // Kind 1 was due in the same tick but did not advance in it.
        Assert.Equal([0f, 1f, 1f, 1f, 1f], fold.sheepTimers);

        // Kind 0 goes from 0 to 1 and is not due; kind 1 goes from 1 to 2 and spawns, which ends
        // the pass and leaves kind 3 at 1.
        fold.AutoGenerateSheep(1f);
        Assert.Equal([0, 1], GameSave.sheepFoldData.sheepType);
        Assert.Equal(8, GameSave.questData.sheepCreate);

        // Locked kind 3 kept counting, so once unlocked it is due at the next tick.
        fold.totalTimers = [0f, 0f, 0f, 2f, 0f];
        fold.AutoGenerateSheep(1f);
        Assert.Equal([0, 1, 3], GameSave.sheepFoldData.sheepType);
        Assert.Equal(3, fold.sheepWaitQueue.Count);
    }

    [Fact]
    public void Ticks_wait_for_the_day_s_budget_then_work_off_the_backlog_one_per_frame_and_stop_while_the_pen_is_full()
    {
        fold.totalTimers[0] = 8f;
        host.Step(12f);
        Assert.Empty(fold.sheepWaitQueue);

        GameSave.questData.sheepCreate = 5;
        // Far less than 8 s of play passes in eight frames; the ticks held back during the 12 s
        // without budget bring kind 0 to its total.
        host.Frames(8);
        Assert.Single(fold.sheepWaitQueue);
        Assert.Equal(4, GameSave.questData.sheepCreate);

        fold.sheepCount = fold.sheepMax;
        // A copy is compared later, because the fold's own array compared with itself would match
        // whatever happened.
        var timers = (float[])fold.sheepTimers.Clone();
        host.Step(20f);
        Assert.Single(fold.sheepWaitQueue);
        Assert.Equal(timers, fold.sheepTimers);
        Assert.True(fold.sheepWaitQueue.Peek().moveTo!.isArriveTarget, "the head waits in its slot");
    }

    [Fact]
    public void Line_slots_are_one_unit_apart_below_the_head_and_later_places_stand_at_the_entrance()
    {
        var head = MapLayout.WaitPoint;
        for (var i = 0; i < 5; i++) Assert.Equal(head - new Vector3(0f, i, 0f), fold.GetWaitPosition(i));
        Assert.Equal(MapLayout.EnterPoint, fold.GetWaitPosition(5));
        Assert.Equal(MapLayout.EnterPoint, fold.GetWaitPosition(7));
    }

    [Fact]
    public void Heads_enter_one_by_one_as_they_arrive_and_the_line_shows_hidden_sheep_once_they_move_within_six_places()
    {
        var line = new List<Sheep>();
        // Kinds alternate 0, 1, 0, 1, so once three sheep have entered, the stored line starts
        // with the kind 1 of line[3].
        for (var i = 0; i < 10; i++) line.Add(fold.CreateSheep(i % 2)!);
        Assert.Equal(10, GameSave.sheepFoldData.sheepType.Count);
        Assert.All(line.GetRange(0, 8), s => Assert.True(s.gameObject.activeSelf));
        Assert.False(line[8].gameObject.activeSelf);
        Assert.False(line[9].gameObject.activeSelf);

        // Until the head stands in its slot nobody enters.
        host.Step(1f);
        Assert.Equal(0, fold.sheepCount);

        // The 40 s limit lets a stuck line fail at the count below instead of looping forever.
        for (var t = 0f; t < 40f && fold.sheepCount < fold.sheepMax; t += Dt) host.Tick();
        Assert.Equal(3, fold.sheepCount);
        Assert.All(line.GetRange(0, 3), s => Assert.True(s.isCanUserTouch));
        Assert.Equal(7, fold.sheepWaitQueue.Count);
        Assert.Equal([1, 0, 1, 0, 1, 0, 1], GameSave.sheepFoldData.sheepType);

        // Line index 5 is re-shown; index 6 is still hidden until a later move.
        Assert.True(line[8].gameObject.activeSelf);
        Assert.False(line[9].gameObject.activeSelf);

        // A full pen holds the line where it stands.
        host.Step(10f);
        Assert.Equal(3, fold.sheepCount);
        Assert.Equal(7, fold.sheepWaitQueue.Count);
        Assert.Equal(fold.GetWaitPosition(0), line[3].waitEnterPosition);
        Assert.Equal(fold.GetWaitPosition(0), line[3].transform.position);
    }

    [Fact]
    public void In_the_tutorial_one_sheep_goes_straight_in_and_wanders_to_the_centre_and_nothing_else_appears_until_it_ends()
    {
        // Overrides the finished tutorial set by the base constructor, before the first frame
        // runs.
        GameSave.questData.tutorial = 0;
        GameSave.questData.sheepCreate = 100;
        GameSave.questData.leadQuestID = 0;
        var allowance = GameSave.questData.garbageCount;
        host.Tick();
        var sheep = Assert.Single(ActiveSheep());
        Assert.Equal("Sheep01", sheep.name);
        Assert.Equal(1, fold.sheepCount);

        host.Step(25f);
        Assert.Empty(fold.sheepWaitQueue);
        Assert.Equal(allowance, GameSave.questData.garbageCount);
        Assert.True(sheep.idleMoveCount > 0);
        Assert.Equal(MapLayout.FoldCenter, sheep.moveTo!.targetPos);

        GameSave.questData.tutorial = QuestData.TutorialDone;
        // One frame after the tutorial ends is enough for a kind 0 sheep to be queued.
        host.Tick();
        Assert.Equal([0], GameSave.sheepFoldData.sheepType);
    }
}
