using VornEvents;

namespace Fleeceworks.Game.Tests.Production.Factories;

/// <summary>Automatic collection and double income: resumed at launch above one second, charged in whole seconds of play.</summary>
public class BoostTimerTests : GameTest
{
    private static FactoryManager Root => FactoryManager.Instance ?? throw new InvalidOperationException("no game root");

    /// <summary>A game whose stored boost timers hold the given seconds at launch.</summary>
    private GameTestHost Launch(float autoCollect, float doubleIncome)
    {
        var game = LineGame.Start(host);
        GameSave.timeData.autoCollectMoneyTimer = autoCollect;
        GameSave.timeData.doubleProduceTimer = doubleIncome;
        // The clock stands still across the restart, so no offline time is taken off the timers.
        game.clockFollowsFrames = false;
        game.Restart();
        return game;
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(1.5f, true)]
    public void A_boost_resumes_only_with_more_than_a_second_stored(float stored, bool on)
    {
        using var game = Launch(stored, stored);
        Assert.Equal(on, Root.plantGroup!.autoCollectMoney);
        Assert.Equal(on, Root.enableDoubleProduceValue);
    }

    [Fact]
    public void Automatic_collection_with_one_and_a_half_seconds_collects_charges_one_second_and_stops_at_the_next_charge()
    {
        using var game = Launch(1.5f, 0f);
        var group = Root.plantGroup!;
        var gloves = group.GetPlant(1)!;
        gloves.collectMoney = 500f;
        var booked = new List<float>();
        GlobalEvent.GlobalDelegate<Vector3, float, float, int> listener = (_, m, _, _) => booked.Add(m);
        GlobalEvent.Addlistener(GameEvents.OnCollectMoney, listener);
        var time = GameSave.timeData;
        var start = time.autoCollectMoneyTimer;

        // The sweep starts at the first whole second and reaches the gloves factory, the second building, 0.2 s later.
        game.Step(1.25f);
        Assert.True(group.autoCollectMoney);
        Assert.Equal(start - 1f, time.autoCollectMoneyTimer, 3);
        Assert.Equal([500f], booked);

        game.Step(1f);
        Assert.False(group.autoCollectMoney);
        Assert.Equal(0f, time.autoCollectMoneyTimer);
        // The sweeps book what waits and never open the upgrade popup of an empty building.
        Assert.Null(GameTestHost.Window<Panel.POPUPFactory>());
    }

    [Fact]
    public void Collect_all_takes_each_forecourt_in_turn_a_fifth_of_a_second_apart()
    {
        using var game = LineGame.Start(host);
        var group = Root.plantGroup!;
        group.GetPlant(1)!.collectMoney = 10f;
        group.GetPlant(3)!.collectMoney = 30f;
        var booked = new List<float>();
        GlobalEvent.Addlistener<Vector3, float, float, int>(GameEvents.OnCollectMoney, (_, m, _, _) => booked.Add(m));

        group.CollectAllMoney();
        Assert.Empty(booked);
        game.Step(0.25f);
        Assert.Equal([10f], booked);
        game.Step(0.4f);
        Assert.Equal([10f, 30f], booked);
    }

    [Fact]
    public void Double_income_doubles_each_product_and_stops_at_the_charge_that_empties_it()
    {
        using var game = Launch(0f, 1.5f);
        var gloves = Root.plantGroup!.GetPlant(1)!;
        gloves.materialNeed = 1;
        gloves.generateTime = 0.1f;
        gloves.productPrice = 100f;
        var single = Root.leaderProduceValue * 100f;

        gloves.PutMaterial(gloves.transform.position, ProductType.Cloth, 0, 1);
        game.Step(1.05f);
        // One whole second charged, half a second left.
        Assert.True(Root.enableDoubleProduceValue);
        Assert.Equal(0.5f, GameSave.timeData.doubleProduceTimer, 3);
        game.Step(0.6f);
        Assert.Equal(2f * single, gloves.collectMoney, 2);

        game.Step(0.4f);
        Assert.False(Root.enableDoubleProduceValue);
        Assert.Equal(0f, GameSave.timeData.doubleProduceTimer);
    }
}
