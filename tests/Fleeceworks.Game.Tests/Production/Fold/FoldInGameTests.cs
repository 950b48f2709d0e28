namespace Fleeceworks.Game.Tests.Production;

/// <summary>The fold in the real game, booted through the loading screen past the tutorial.</summary>
public class FoldInGameTests : GameTest
{
    private static SheepFold Fold => SheepFold.Instance ?? throw new InvalidOperationException("No fold in the game scene");

    private static Sheep? CuttableSheep()
    {
        var list = Fold.GetSheepList();
        return list.Count > 0 ? list[0] : null;
    }

    [Fact]
    public void Sheep_appear_on_their_timer_queue_and_fill_the_pen_and_taps_shear_one_into_one_wool_item()
    {
        using var game = GameTestHost.Start(host);
        // The first day's budget arrives with the daily check, 0.2 s after the start.
        game.Step(0.5f);
        var budget = GameSave.questData.sheepCreate;
        Assert.InRange(budget, 1100, 1199);

        // One sheep per generation time of the white kind, each entering once it reaches the head of the line.
        var every = Fold.totalTimers[0];
        for (var t = 0f; t < 4f * every && Fold.sheepCount < Fold.sheepMax; t += 0.1f) game.Step(0.1f);
        var created = budget - GameSave.questData.sheepCreate;
        Assert.Equal(Fold.sheepMax, Fold.sheepCount);
        Assert.Equal(created, Fold.sheepCount + Fold.sheepWaitQueue.Count);
        Assert.Equal(created, Fold.sheepCount + GameSave.sheepFoldData.sheepType.Count);

        var sheep = CuttableSheep() ?? throw new InvalidOperationException("no sheep to cut");
        var wool = GameSave.questData.wool;
        for (var i = 0; i < 40 && !sheep.isNaked; i++)
        {
            game.TapWorld(sheep.transform.position + new Vector3(0f, 0.35f, 0f));
            game.Step(0.3f);
        }
        Assert.True(sheep.isNaked);
        Assert.Equal(0f, sheep.hp);
        Assert.Equal(wool + 1, GameSave.questData.wool);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void After_a_restart_the_heaps_come_back_and_the_line_holds_the_first_sheep_the_restored_ones_and_a_copy_of_the_first()
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.5f);
        var heapA = MapLayout.FoldCenter + new Vector3(-1f, -0.5f, 0f);
        var heapB = MapLayout.FoldCenter + new Vector3(1.2f, 0.4f, 0f);
        Fold.CreateGarbage(heapA);
        Fold.CreateGarbage(heapB);
        // The pen full, three sheep wait in the line when the app quits.
        Fold.sheepCount = Fold.sheepMax;
        Fold.CreateSheep(1);
        Fold.CreateSheep(0);
        Fold.CreateSheep(1);
        game.Step(0.1f);

        game.Restart();
        game.Step(0.3f);

        Assert.Equal([heapA, heapB], Fold.garbageList.ConvertAll(g => g.transform.position));
        Assert.Equal(2, Fold.garbageCount);
        Assert.Empty(GameSave.sheepFoldData.GarbagePos);
        // The new start's own first sheep was already queued (kind 0) when the restore re-created the stored line.
        Assert.Equal([0, 1, 0, 1, 0], Fold.sheepWaitQueue.Select(s => s.type));
        Assert.Equal([1, 0, 1, 0], GameSave.sheepFoldData.sheepType);
        Assert.Empty(game.Errors);
    }
}
