/*
 * Drives the fold's garbage heaps by direct calls and by stepped play, then reads the heap list
 * and the save data. The base constructor ends the tutorial and leaves the sheep budget at 0, so
 * no sheep arrive on the timer. CreateGarbage with a point puts a heap there while the cap allows;
 * without a point it depends on a sheep and spends the day's allowance. CreateAllGarbage tops up
 * when passed true and restores the stored points when passed false.
 */
namespace Fleeceworks.Game.Tests.Production;

public class GarbageTests : FoldTest
{
    private static Vector3 Spot(int i) => MapLayout.FoldCenter + new Vector3(-1.5f + 0.6f * i, -0.5f, 0f);

    [Theory]
    [InlineData(3, 2)]
    [InlineData(5, 2)]
    [InlineData(7, 4)]
    public void Heaps_stop_at_half_the_capacity_rounded_to_even_in_top_ups_restores_and_single_drops(int sheepMax, int cap)
    {
        fold.sheepMax = sheepMax;
        // Ties go to the even neighbour: 3 gives 1.5 and so 2, 5 gives 2.5 and also 2, 7 gives 3.5
        // and so 4.
        Assert.Equal(cap, fold.GarbageCap);

        fold.CreateAllGarbage(true);
        Assert.Equal(cap, fold.garbageCount);
        fold.CreateAllGarbage(true);
        fold.CreateGarbage(Spot(0));
        // Six stored spots exceed each cap tested; the restore must add none of them, yet still
        // empty the stored list.
        for (var i = 0; i < 6; i++) GameSave.sheepFoldData.GarbagePos.Add(Spot(i));
        fold.CreateAllGarbage(false);

        Assert.Equal(cap, fold.garbageCount);
        Assert.Equal(cap, fold.garbageList.Count);
        Assert.Empty(GameSave.sheepFoldData.GarbagePos);
        Assert.All(fold.garbageList, g => Assert.Equal("Garbage01", g.name));
    }

    [Fact]
    public void An_attempt_without_a_cuttable_sheep_makes_no_heap_but_uses_the_day_s_allowance()
    {
        var allowance = GameSave.questData.garbageCount;
        fold.CreateGarbage();
        Assert.Equal(allowance - 1, GameSave.questData.garbageCount);
        Assert.Equal(0, fold.garbageCount);
    }

    [Fact]
    public void Attempts_wait_for_the_garbage_guide_which_then_gets_a_heap_at_its_first_chance()
    {
        var sheep = StandingSheep(MapLayout.FoldCenter);
        sheep.idleMoveCount = 1;
        var allowance = GameSave.questData.garbageCount;

        GameSave.questData.leadQuestID = 40001;
        host.Step(21f);
        Assert.Equal(allowance, GameSave.questData.garbageCount);

        GameSave.questData.leadQuestID = GameConfig.Data.GarbageGuideID;
        // One attempt falls within these 10.1 s, so the allowance drops by exactly one.
        host.Step(10.1f);
        Assert.Equal(allowance - 1, GameSave.questData.garbageCount);
        Assert.Single(fold.garbageList);
        Assert.True(fold.leadComplete);
    }

    [Fact]
    public void A_sheep_busy_being_cut_is_marked_and_drops_its_heap_where_it_stands_as_it_starts_to_leave()
    {
        // Damage equals the sheep's hp, so a single tap is enough to finish it.
        fold.shearDamage = 4f;
        var sheep = StandingSheep(MapLayout.FoldCenter, hp: 4f);
        sheep.idleMoveCount = 3;
        Tap(Body(sheep));
        host.Step(0.3f);

        // The sheep is still being cut, so the call only marks it; the heap follows when it
        // leaves.
        fold.CreateGarbage();
        Assert.True(sheep.isCreateGarbage);
        Assert.Empty(fold.garbageList);

        host.Step(0.3f);
        Assert.Equal("leave", sheep.fsm.curStateName);
        var heap = Assert.Single(fold.garbageList);
        Assert.Equal(MapLayout.FoldCenter.X, heap.transform.position.X, 3);
        Assert.False(sheep.isCreateGarbage);
    }

    [Fact]
    public void Heaps_and_the_waiting_line_written_at_a_pause_come_back_after_a_restart()
    {
        fold.CreateGarbage(Spot(1));
        fold.CreateGarbage(Spot(3));
        fold.CreateSheep(1);
        fold.CreateSheep(0);
        fold.CreateSheep(1);
        fold.SaveGarbageData();
        GameSave.SaveAll();
        PlayerPrefs.Save();

        // A new process on the same data folder.
        using var next = new EngineHost(dataFolder: host.dataFolder);
        GameStatics.ResetAll();
        GameSave.Load();
        // With no budget, no new sheep can join the three restored ones.
        GameSave.questData.sheepCreate = 0;
        GameSceneKit.MainCamera(MapLayout.CameraStartY);
        var restored = FoldBuilder.BuildFold(new GameObject("GameRoot").transform);
        next.Tick();
        restored.CreateAllGarbage(false);

        Assert.Equal([Spot(1), Spot(3)], restored.garbageList.ConvertAll(g => g.transform.position));
        Assert.Equal(2, restored.initGarbageCount);
        Assert.Empty(GameSave.sheepFoldData.GarbagePos);
        Assert.Equal([1, 0, 1], GameSave.sheepFoldData.sheepType);
        Assert.Equal(3, restored.sheepWaitQueue.Count);
        Assert.Equal([1, 0, 1], restored.sheepWaitQueue.Select(s => s.type));
    }
}
