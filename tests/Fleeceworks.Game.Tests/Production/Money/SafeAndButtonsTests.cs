/*
 * Checks that the safe, the cashier and the double-income button show what the save data and the
 * boost timers say. The safe is changed through AddBxx, which caps the amount and brings its plate
 * up to date. The two boosts are started through FactoryManager; the tests then shorten the
 * remaining time in GameSave.timeData and step past it to see the display return.
 */
using VornEvents;
namespace Fleeceworks.Game.Tests.Production.Money;

/// <summary>The safe's plate against its capacity, and the cashier's and double-income buttons following their boosts.</summary>
public class SafeAndButtonsTests : GameTest
{
    private static FactoryManager Root => FactoryManager.Instance ?? throw new InvalidOperationException("no game root");

    /// <summary>
    /// Hides the type of the same name inside this class, so the tests write global::Safe for its
    /// static members.
    /// </summary>
    private static Safe Safe => Root.roleGroup!.bxg!;

    [Fact]
    public void A_safe_at_capacity_shows_a_full_plate_stops_idling_and_takes_no_more_income()
    {
        using var game = LineGame.Start(host);
        var capacity = global::Safe.Capacity();
        Assert.True(capacity > 0);

        GameSave.Data.baoXianXiang = capacity / 2;
        // Adding 0 keeps the amount set above; the call is there to bring the plate in line with
        // it.
        GameSave.Data.AddBxx(0);
        Assert.Equal((capacity / 2).ToString(System.Globalization.CultureInfo.InvariantCulture), Safe.money!.text);
        Assert.Equal(0.5f, Safe.image!.fillAmount, 2);
        Assert.True(Safe.ani!.GetBool(global::Safe.IdleBool));

        // Half plus a whole capacity would be one and a half times the limit, so the stored amount
        // must be cut back to capacity.
        GameSave.Data.AddBxx(capacity);
        Assert.Equal(capacity, GameSave.Data.baoXianXiang);
        Assert.Equal(1f, Safe.image.fillAmount);
        Assert.False(Safe.ani.GetBool(global::Safe.IdleBool));

        GameSave.Data.AddBxx(50);
        Assert.Equal(capacity, GameSave.Data.baoXianXiang);
        Assert.Equal(capacity.ToString(System.Globalization.CultureInfo.InvariantCulture), Safe.money.text);
    }

    [Fact]
    public void The_safe_is_pictured_by_its_level_in_use_and_its_guide_tap_on_an_empty_safe_only_shows_a_tip()
    {
        using var game = LineGame.Start(host);
        var atlas = new SpriteAtlas("test");
        atlas.Add(Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0f), name: "bxx3"));
        Safe.atlas = atlas;
        // Entry 8 holds the level the safe's picture follows; level 3 selects the sprite bxx3,
        // which the atlas hands out as a clone.
        GameSave.Data.plantUserLevels[8] = 3;
        Safe.UpdateSkin();
        Assert.Equal("bxx3(Clone)", Safe.sprite!.sprite!.name);

        var tips = new List<string>();
        GlobalEvent.Addlistener<string>(GameEvents.OnShowTips, tips.Add);
        GameSave.Data.baoXianXiang = 0;
        Safe.TutorialQuest();
        // Comparing the whole list also proves that no second tip was sent.
        Assert.Equal([GameConfig.Data.BxgKong], tips);
    }

    [Fact]
    public void The_cashier_shows_her_timer_while_automatic_collection_runs_and_her_label_when_it_stops()
    {
        using var game = LineGame.Start(host);
        var cashier = Root.roleGroup!.GetComponentInChildren<Cashier>()!;
        Assert.True(cashier.TXT!.activeSelf);
        Assert.False(cashier.TimeUI!.activeSelf);

        Root.CollectAllMoney();
        game.Step(0.1f);
        Assert.False(cashier.TXT.activeSelf);
        Assert.True(cashier.TimeUI.activeSelf);
        Assert.True(cashier.animator!.GetBool(Cashier.ActionBool));
        Assert.Equal(VornUtils.StringTool.ParseTimer(GameSave.timeData.autoCollectMoneyTimer, false), cashier.Timer!.text);

        // Shortens the running boost so that it ends within the next step of 1.1 s.
        GameSave.timeData.autoCollectMoneyTimer = 0.5f;
        game.Step(1.1f);
        Assert.True(cashier.TXT.activeSelf);
        Assert.False(cashier.TimeUI.activeSelf);
        Assert.False(cashier.animator.GetBool(Cashier.ActionBool));
    }

    [Fact]
    public void The_double_income_button_shows_its_red_dot_only_while_the_boost_is_off_and_uses_are_left()
    {
        using var game = LineGame.Start(host);
        var button = Root.roleGroup!.GetComponentInChildren<DoubleProduce>()!;
        // A fresh game has uses left and no boost running, which is the one combination that shows
        // the dot.
        Assert.True(button.RedDot!.activeSelf);
        Assert.False(button.timerBg!.activeSelf);

        Root.DoubleProduceValue();
        game.Step(0.1f);
        Assert.False(button.RedDot.activeSelf);
        Assert.False(button.TXT!.activeSelf);
        Assert.True(button.timerBg.activeSelf);

        // With the uses gone as well, the dot must stay hidden after the boost ends, although the
        // label comes back.
        GameSave.questData.doubleCount = 0;
        GameSave.timeData.doubleProduceTimer = 0.2f;
        game.Step(1.1f);
        Assert.False(button.RedDot.activeSelf);
        Assert.True(button.TXT.activeSelf);
        Assert.False(button.timerBg.activeSelf);
    }
}
