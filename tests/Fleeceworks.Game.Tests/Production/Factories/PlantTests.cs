/*
 * Follows one building through its whole cycle in the running game. PutMaterial queues an item's
 * level at once, the item lands about a second later, and when enough have landed a timed
 * production run starts. The product passes the output point, raises the sold count and adds money
 * and red packets to the forecourt, where they wait until CollectMoney sends them out as an
 * OnCollectMoney event. Tests set the plant's figures by hand, step the game clock and read the
 * plant's fields, and send OnRefreshFactoryData after changing the saved levels.
 */
using VornEvents;

namespace Fleeceworks.Game.Tests.Production.Factories;

/// <summary>Material queues, production, selling, forecourt icons and collection of one building in the real game.</summary>
public class PlantTests : GameTest
{
    private static FactoryManager Root => FactoryManager.Instance ?? throw new InvalidOperationException("no game root");

    /// <summary>
    /// Overwrites the figures of building 1 with round numbers, so that expected sums are easy to
    /// work out: each product brings 100 in red packets. Call it after the game has started and
    /// after any change of level, because taking over a new level sets the price again from the
    /// configuration.
    /// </summary>
    private static Plant Gloves(int need, float generateTime = 0.2f, float price = 1000f)
    {
        var plant = Root.plantGroup!.GetPlant(1)!;
        plant.materialNeed = need;
        plant.generateTime = generateTime;
        plant.productPrice = price;
        plant.productRedpacket = 100;
        return plant;
    }

    /// <summary>
    /// Sends one item per level, in the given order, from two units above the building. The items
    /// are only on their way when this returns, so step the game for about a second before
    /// expecting work to start.
    /// </summary>
    private static void Deliver(Plant plant, params int[] levels)
    {
        foreach (var level in levels) plant.PutMaterial(plant.transform.position + new Vector3(0f, 2f, 0f), ProductType.Cloth, level, plant.plantId);
    }

    /// <summary>
    /// Counts the icons lying on the forecourt. It is no measure of the money, because the icons
    /// are capped while the sum keeps growing.
    /// </summary>
    private static int MoneyIcons(Plant plant) => plant.goldPos!.childCount;

    /// <summary>
    /// Records collection events while it is in scope. The listener is held in a field because
    /// removal needs the same delegate that was added. Declared after the game in a using, it is
    /// disposed first and unsubscribes while the game still exists.
    /// </summary>
    private sealed class Collected : IDisposable
    {
        public readonly List<(Vector3 pos, float money, float redpacket, int count)> calls = new();
        private readonly GlobalEvent.GlobalDelegate<Vector3, float, float, int> _listener;

        public Collected()
        {
            _listener = (p, m, r, c) => calls.Add((p, m, r, c));
            GlobalEvent.Addlistener(GameEvents.OnCollectMoney, _listener);
        }

        public void Dispose() => GlobalEvent.Removelistener(GameEvents.OnCollectMoney, _listener);
    }

    /// <summary>
    /// Levels 0, 1 and 4 have a mean of 1.67, so the product is level 1 and sells at 1.2 times the
    /// price. Levels 4, 4 and 3 give 3.67, hence level 3 and twice the price. Rounding to the
    /// nearest would fail both rows.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 4 }, 1, 1.2f)]
    [InlineData(new[] { 4, 4, 3 }, 3, 2f)]
    [InlineData(new[] { 2, 2, 2 }, 2, 1.5f)]
    public void A_product_takes_the_floor_of_the_mean_of_its_levels_and_sells_at_that_level_price(int[] levels, int productLevel, float ratio)
    {
        using var game = LineGame.Start(host);
        var plant = Gloves(need: 3);
        var sold = GameSave.Data.productCount;

        Deliver(plant, levels);
        game.Step(1.05f);
        Assert.True(plant.isWorking);
        // The plant keeps the unrounded mean; only the product's frame and price use the floor.
        Assert.Equal(levels.Average(), plant.curWoolLevel, 4);
        game.Step(1f);

        Assert.Equal(sold + 1, GameSave.Data.productCount);
        Assert.Equal(Root.GlobalProduceValue * 1000f * ratio, plant.collectMoney, 2);
        Assert.Equal(100f, plant.collectRedpacket);
        Assert.Equal("glove" + productLevel, plant.outPutPoint!.frameName);
    }

    [Fact]
    public void Five_items_with_need_two_make_two_products_in_turn_and_keep_one_queued_and_shown()
    {
        using var game = LineGame.Start(host);
        var plant = Gloves(need: 2, generateTime: 0.5f);
        var sold = GameSave.Data.productCount;

        Deliver(plant, 1, 1, 1, 1, 1);
        game.Step(1.05f);
        Assert.True(plant.isWorking);
        // The first run has taken its two items out of the five as it started, not when it ends.
        Assert.Equal(3, plant.woolCount);
        Assert.True(plant.progressBarRoot!.activeSelf);
        game.Step(0.3f);
        // About 0.35 s of the 0.5 s run have passed, some 0.7 of the bar. The wide range allows
        // for the exact frame of landing.
        Assert.InRange(plant.progressBar!.progress, 0.5f, 0.8f);

        game.Step(3f);
        Assert.Equal(sold + 2, GameSave.Data.productCount);
        Assert.False(plant.isWorking);
        Assert.False(plant.progressBarRoot.activeSelf);
        // Two runs use four items. The fifth is below the need of two, so it stays queued and no
        // third run starts.
        Assert.Single(plant.levelQueue);
        Assert.True(plant.importPoint!.gameObject.activeSelf);
    }

    [Fact]
    public void A_product_made_while_the_last_one_punches_sends_that_one_on_and_the_output_settles_at_rest()
    {
        using var game = LineGame.Start(host);
        var plant = Gloves(need: 1, generateTime: 0.05f);
        var output = plant.outPutPoint!.transform;
        var rest = output.localScale;
        var sold = GameSave.Data.productCount;

        // The second item lands while the first product's punch runs, and is made before it ends.
        Deliver(plant, 0);
        // The items land at about 1 s and 1.12 s, and each takes 0.05 s to make. At 1.17 s the
        // second product is done and has pushed the first on, so just one counts as sold.
        game.Step(0.12f);
        Deliver(plant, 0);
        game.Step(1.05f);
        Assert.Equal(sold + 1, GameSave.Data.productCount);

        game.Step(1f);
        Assert.Equal(sold + 2, GameSave.Data.productCount);
        Assert.Equal(2f * 1000f * Root.GlobalProduceValue, plant.collectMoney, 1);
        // A punch cut short must not leave the output enlarged, or the next one would start from
        // the wrong size.
        Assert.Equal(rest, output.localScale);
    }

    [Theory]
    [InlineData(false, 8)]
    [InlineData(true, 7)]
    public void A_forecourt_shows_a_few_icons_but_holds_the_money_of_every_product(bool mirrored, int icons)
    {
        using var game = LineGame.Start(host);
        var plant = Gloves(need: 1, generateTime: 0.05f);
        plant.isOutPutMirror = mirrored;

        Deliver(plant, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        game.Step(8f);

        // Nine products are sold but at most eight icons are shown, or seven on a mirrored
        // forecourt. Money and red packets still count all nine, 900 being nine times 100.
        Assert.Equal(9f * 1000f * Root.GlobalProduceValue, plant.collectMoney, 1);
        Assert.Equal(900f, plant.collectRedpacket);
        Assert.Equal(icons, MoneyIcons(plant));
        Assert.All(plant.goldPos!.GetComponentsInChildren<BhvAtlasFrame>(), f => Assert.Equal(Plant.MoneyFrame, f.frameName));
    }

    [Fact]
    public void A_tap_on_the_building_books_its_money_and_red_packets_and_flies_the_icons_home()
    {
        using var game = LineGame.Start(host);
        var plant = Gloves(need: 1, generateTime: 0.05f);
        Deliver(plant, 0, 0, 0);
        game.Step(3f);
        // The sum and the icon count are read before the tap, because collecting sets the plant's
        // values to zero at once. The icons need a moment longer to fly off.
        var money = plant.collectMoney;
        Assert.True(money > 0f);
        var icons = MoneyIcons(plant);
        var balance = GameSave.Data.money;
        using var collected = new Collected();

        game.TapWorld(plant.goldPos!.position);

        var call = Assert.Single(collected.calls);
        Assert.Equal(0f, Vector3.Distance(plant.goldPos.position, call.pos), 1);
        Assert.Equal(money, call.money);
        Assert.Equal(300f, call.redpacket);
        Assert.Equal(icons, call.count);
        Assert.Equal(0f, plant.collectMoney);
        Assert.Equal(0f, plant.collectRedpacket);
        game.Step(0.4f);
        Assert.Equal(0, MoneyIcons(plant));
        // The top bar books what the building sent.
        Assert.Equal(balance + money, GameSave.Data.money, 1);
    }

    [Fact]
    public void A_tap_on_an_empty_forecourt_opens_the_upgrade_popup_of_the_building_at_its_next_level()
    {
        using var game = LineGame.Start(host);
        var plant = Root.plantGroup!.GetPlant(2)!;
        using var collected = new Collected();

        // With nothing waiting, a collection sends no event and opens the popup instead. The popup
        // shows the level after the saved one.
        plant.CollectMoney(null);

        Assert.Empty(collected.calls);
        var popup = GameTestHost.Window<Panel.POPUPFactory>();
        Assert.NotNull(popup);
        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal(ProductType.Socks, popup._data.Type);
        Assert.Equal(GameSave.Data.plantLevels[2] + 1, popup._data.Level);
    }

    [Fact]
    public void A_change_of_level_drops_the_money_waiting_but_keeps_the_red_packets()
    {
        using var game = LineGame.Start(host);
        var plant = Gloves(need: 1, generateTime: 0.05f);
        Deliver(plant, 0, 0);
        game.Step(3f);
        Assert.True(plant.collectMoney > 0f);

        // The save is written directly, which the plant does not notice by itself; the event sent
        // below makes it take over level 2.
        GameSave.Data.plantLevels[1] = 2;
        GameSave.Data.plantUserLevels[2] = 2;
        GlobalEvent.Dispatcher(GameEvents.OnRefreshFactoryData);
        game.Step(0.1f);

        Assert.Equal(2, plant.level);
        Assert.Equal(0f, plant.collectMoney);
        // Two products at 100 each are still there, while the money and its icons are gone. The
        // price set by hand has given way to the configured one for level 2.
        Assert.Equal(200f, plant.collectRedpacket);
        Assert.Equal(0, MoneyIcons(plant));
        Assert.Equal(ConfigManager.Instance.GetPlantData(ProductType.Glove, 2)!.price, plant.productPrice);
    }

    [Fact]
    public void A_locked_building_shows_its_site_and_still_queues_what_is_delivered()
    {
        using var game = LineGame.Start(host);
        var socks = Root.plantGroup!.GetPlant(2)!;
        Assert.True(socks.isLocked);
        Assert.True(socks.lockedRoot!.activeSelf);
        Assert.False(socks.houseRoot!.activeSelf);

        // No step follows: the level is in the queue as soon as PutMaterial returns, before the
        // item lands and even though the building is locked.
        socks.PutMaterial(socks.transform.position, ProductType.Cloth, 1, 2);
        Assert.Single(socks.levelQueue);
    }

    [Fact]
    public void An_unlocked_building_trades_its_site_for_a_dressed_house()
    {
        using var game = LineGame.Start(host);
        var socks = Root.plantGroup!.GetPlant(2)!;
        var wall = socks.bottom!.Find("wall")!.GetComponent<SpriteRenderer>()!;
        // The wall has no sprite while the building is locked, so the one found later must come
        // from the unlocking.
        Assert.Null(wall.sprite);

        GameSave.Data.AddPlantLevel(2, 1);
        // The listeners run inside the dispatch, so the house can be checked without stepping the
        // game.
        GlobalEvent.Dispatcher(GameEvents.OnRefreshFactoryData);

        Assert.False(socks.isLocked);
        Assert.False(socks.lockedRoot!.activeSelf);
        Assert.True(socks.houseRoot!.activeSelf);
        Assert.StartsWith("house0", wall.sprite!.name, StringComparison.Ordinal);
        Assert.StartsWith("socks_shop", socks.bottom.Find("type")!.GetComponent<SpriteRenderer>()!.sprite!.name, StringComparison.Ordinal);
    }

    /// <summary>
    /// In these rows the board moves on every three levels and the star counts within the three:
    /// level 6 is the third of the second group, giving menpai-2 and star-3, and level 8 the second
    /// of the third group. The wall does not follow to the end, as level 10 keeps house2.
    /// </summary>
    [Theory]
    [InlineData(1, "house0", "menpai-1", "star-1", "roof1-0", "roof1-0-null")]
    [InlineData(4, "house1", "menpai-2", "star-1", "roof1-1", "roof1-1-null")]
    [InlineData(6, "house1", "menpai-2", "star-3", "roof1-1", "roof1-1-2")]
    [InlineData(8, "house2", "menpai-3", "star-2", "roof1-2-yc", "roof1-2")]
    [InlineData(10, "house2", "menpai-4", "star-1", "roof1-3", "roof1-3-null")]
    public void The_house_is_dressed_by_its_level(int level, string wall, string board, string star, string roof, string title)
    {
        using var game = LineGame.Start(host);
        var plant = Root.plantGroup!.GetPlant(1)!;
        // The atlas holds only the six expected names, so a skin that asks for any other frame
        // finds nothing in it.
        var atlas = new SpriteAtlas("test");
        var texture = new Texture2D(4, 4);
        foreach (var name in new[] { wall, board, star, roof, title, "glove_shop" })
        {
            atlas.Add(Sprite.Create(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0f), name: name));
        }
        plant.atlas = atlas;
        // Level and atlas are set on the plant itself and the skin is updated by hand, which
        // leaves the saved levels out of the test.
        plant.level = level;
        plant.UpdatePlantSkin();

        // The atlas hands out copies named "… (Clone)".
        string Shown(string part) => plant.bottom!.Find(part)!.GetComponent<SpriteRenderer>()!.sprite!.name.Replace("(Clone)", "");
        Assert.Equal(wall, Shown("wall"));
        Assert.Equal(board, Shown("board"));
        Assert.Equal(star, Shown("star"));
        Assert.Equal(roof, Shown("roof"));
        Assert.Equal(title, Shown("title"));
        Assert.Equal("glove_shop", Shown("type"));
    }

    [Fact]
    public void In_tutorial_mode_work_runs_nine_times_as_fast_and_the_first_money_is_lifted_and_handed_to_the_guide()
    {
        using var game = GameTestHost.Start(host, skipTutorial: false);
        game.Step(0.5f);
        // Past the counters at which the factories call the guide.
        GameSave.questData.tutorial = 4;
        var plant = Gloves(need: 1, generateTime: 0.9f);

        Deliver(plant, 0);
        game.Step(1.05f);
        Assert.True(plant.isWorking);
        // At nine times the speed, 0.9 s of work takes 0.1 s and is over within this step. At
        // normal speed the plant would still be working.
        game.Step(0.12f);
        Assert.False(plant.isWorking);

        game.Step(1.1f);
        // The frame sits on a child, so its parent is the icon itself. The icon carries the
        // sorting group that lifts it to the UI layer.
        var icon = Assert.Single(plant.goldPos!.GetComponentsInChildren<BhvAtlasFrame>()).transform.parent!;
        Assert.Equal("UI", icon.GetComponent<SortingGroup>()!.sortingLayerName);
        Assert.Equal(0f, Vector3.Distance(plant.goldPos.position, icon.position), 2);
        var guide = plant.GetComponent<Panel.PlantGuide>()!;
        Assert.Same(plant, guide.plant);

        // Collecting through the guide empties the forecourt, destroys the lifted icon and removes
        // the guide component from the plant.
        guide.OnCollectMoney();
        game.Step(0.4f);
        Assert.Equal(0f, plant.collectMoney);
        Assert.False(icon.gameObject.IsAlive());
        Assert.Null(plant.GetComponent<Panel.PlantGuide>());
    }
}
