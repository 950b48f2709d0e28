/*
 * Checks how wool and cloth travel the road of the running game and end up in a factory's queue.
 * Each test boots the game through LineGame.Start, puts items on the road through the wool group
 * found under Root, and lets StepUntilDelivered run frames until the receiving plant's levelQueue
 * grows. Plant 0 is the textile factory and the higher ids take cloth. The rota tests edit the
 * saved plant levels after the start-up, because the rota is worked out from them.
 */
namespace Fleeceworks.Game.Tests.Production.Path;

/// <summary>Wool and cloth on the real map's road: hand-over at "move0", delivery at "plant{id}", the cloth rota.</summary>
public class DeliveryTests : GameTest
{
    private static FactoryManager Root => FactoryManager.Instance ?? throw new InvalidOperationException("no game root");

    private static Plant Plant(int id) => Root.plantGroup!.GetPlant(id)!;

    /// <summary>Steps until the plant has received an item (its queue grew), at most <paramref name="seconds"/>.</summary>
    private static bool StepUntilDelivered(GameTestHost game, Plant plant, float seconds)
    {
        // The count is taken before the first frame, so an item already queued does not pass for a
        // delivery.
        var queued = plant.levelQueue.Count;
        // The limit is counted as 1/60 s per frame: 30 seconds allow about 1800 ticks before the
        // wait gives up with false.
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            game.Tick();
            if (plant.levelQueue.Count > queued) return true;
        }
        return false;
    }

    [Fact]
    public void Wool_from_a_sheep_flies_to_start_rides_to_move0_and_is_handed_to_the_textile_factory()
    {
        using var game = LineGame.Start(host);
        var group = Root.woolGroup!;
        var textile = Plant(0);
        var wool = GameSave.questData.wool;

        group.CreateWoolMove(3, MapLayout.FoldCenter);
        var item = group.GetComponentsInChildren<Product>().Single(p => p.gameObject.activeSelf);
        // The wool counter rises when the item is created, not when it is delivered.
        Assert.Equal(wool + 1, GameSave.questData.wool);
        Assert.Equal("wool3", item.frame!.frameName);

        game.Step(0.55f);
        Assert.Equal(ProductGroup.StartPoint, item.woolPathMove!.path!.GetPathPoint(item.woolPathMove.lastPathPointId)!.name);
        Assert.True(StepUntilDelivered(game, textile, 30f));

        Assert.Equal(3, textile.levelQueue.Peek());
        Assert.False(item.gameObject.activeSelf);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(ProductType.Cloth, 4)]
    [InlineData(ProductType.Wool, 2)]
    public void Any_item_that_reaches_move0_goes_to_the_textile_factory_whatever_its_target(ProductType type, int target)
    {
        using var game = LineGame.Start(host);
        var group = Root.woolGroup!;
        var item = type == ProductType.Cloth ? group.CreateCloth(1, target)! : group.CreateWool(1)!;
        item.targetPlant = target;
        item.StartMove(ProductGroup.StartPoint);

        Assert.True(StepUntilDelivered(game, Plant(0), 30f));
        // The item's own target stays empty, which shows that the hand-over at move0 ignores
        // targetPlant.
        Assert.Empty(Plant(target).levelQueue);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void Cloth_from_move1_rides_the_belt_to_its_factory_locked_or_not(int target)
    {
        using var game = LineGame.Start(host);
        var cloth = Root.woolGroup!.CreateCloth(2, target)!;
        Assert.Equal(ProductGroup.ClothName, cloth.name);
        Assert.Equal("cloth2", cloth.frame!.frameName);
        cloth.StartMove(ProductGroup.Move1);

        Assert.True(StepUntilDelivered(game, Plant(target), 60f));
        Assert.Equal(2, Plant(target).levelQueue.Peek());
        // The belt must pass the other cloth factories by: their queues stay empty even where the
        // item rode past them.
        for (var id = 1; id < MapLayout.PlantCount; id++)
        {
            if (id != target) Assert.Empty(Plant(id).levelQueue);
        }
    }

    [Fact]
    public void The_cloth_rota_lists_built_factories_by_their_need_in_reverse_and_is_rebuilt_only_when_used_up()
    {
        using var game = LineGame.Start(host);
        var rows = ConfigManager.PlantList;
        // Needs of 2, 2 and 1 are set here so that the expected lists follow from the test and not
        // from the configured numbers.
        rows.First(r => r.type == "glove" && r.level == 1).materialNeed = 2;
        rows.First(r => r.type == "socks" && r.level == 1).materialNeed = 2;
        rows.First(r => r.type == "hat" && r.level == 1).materialNeed = 1;
        var built = GameSave.Data.plantLevels;
        built[1] = 1;
        built[2] = 1;

        // The higher id comes first and each id is repeated by its need: plant 2 twice, then plant
        // 1 twice.
        Assert.Equal([2, 2, 1, 1], Root.plantGroup!.GetWoolMoveToIdArray());

        var group = Root.woolGroup!;
        var first = new[] { group.GetMoveTargetId(), group.GetMoveTargetId() };
        built[4] = 1; // the hat factory is unlocked half-way through a pass
        // The old pass still owes 1, 1. The next call builds a new list that starts with plant 4,
        // once for its need of 1, and goes on with plant 2.
        var rest = new[] { group.GetMoveTargetId(), group.GetMoveTargetId(), group.GetMoveTargetId(), group.GetMoveTargetId() };

        Assert.Equal([2, 2], first);
        Assert.Equal([1, 1, 4, 2], rest);
    }

    [Fact]
    public void With_no_downstream_factory_built_cloth_is_bound_for_the_textile_factory_and_rides_back_to_it()
    {
        using var game = LineGame.Start(host);
        var built = GameSave.Data.plantLevels;
        // Ids 1 to 6 are set to level 0, which leaves the rota empty and makes GetMoveTargetId
        // fall back to 0.
        for (var id = 1; id < 7; id++) built[id] = 0;
        var group = Root.woolGroup!;
        var target = group.GetMoveTargetId();
        Assert.Equal(0, target);

        var cloth = group.CreateCloth(1, target)!;
        cloth.StartMove(ProductGroup.Move1);
        Assert.True(StepUntilDelivered(game, Plant(0), 30f));
        Assert.DoesNotContain(game.Warnings, w => w.Contains("no factory", StringComparison.Ordinal));
    }
}
