/*
 * Checks how money and red packets are booked, counted and shown in the top bar. Most tests
 * dispatch a collect event and follow it through: balances and lifetime counters change at once,
 * icons fly, and about a second later an amount label rises. UIGameTop and UIMoneyFly each have
 * their own icon flights, while the labels come from the pool in UIMoneyFly. Timing matters, as
 * the steps are chosen to land between phases of the animation.
 */
using Panel;
using VornEvents;

namespace Fleeceworks.Game.Tests.Screens;

public sealed class TopBarTests : GameTest
{
    /// <summary>
    /// Looked up again at each use, so a test that restarts the game does not hold on to an object
    /// from before the restart.
    /// </summary>
    private static UIGameTop Top => Object.FindObjectOfType<UIGameTop>()!;
    private static UIMoneyFly Fly => Object.FindObjectOfType<UIMoneyFly>()!;

    /// <summary>
    /// Counts only active direct children of the pool, so labels that have been handed back are
    /// left out.
    /// </summary>
    private static List<GameObject> ActiveLabels() =>
        Fly.bhvEasyPool!.transform.children.Select(t => t.gameObject).Where(g => g.activeSelf).ToList();

    [Fact]
    public void A_factory_collection_books_the_sum_counts_whole_money_and_announces_the_change_a_second_later()
    {
        using var game = GameTestHost.Start(host);
        var changes = 0;
        GlobalEvent.Addlistener(GameEvents.OnMoneyChange, () => changes++);
        var money = GameSave.Data.money;
        var redpacket = GameSave.Data.redpacket;

        GlobalEvent.Dispatcher(GameEvents.OnCollectMoney, MapLayout.PlantPosition(1), 12.7f, 100f, 3);

        // The balance keeps the fraction, while the lifetime counters are whole numbers and cut
        // 12.7 down to 12.
        Assert.Equal(money + 12.7f, GameSave.Data.money, 3);
        Assert.Equal(redpacket + 100f, GameSave.Data.redpacket, 3);
        var record = GameSave.questData;
        Assert.Equal((12, 12, 12, 0), (record.money, record.allmoney, record.PlantMoney, record.UnPlantMoney));
        Assert.Equal((100, 100), (record.redpacket, record.allredpacket));
        Assert.Equal(6, Top.moneyFly!.InFlight);
        Assert.Equal(6, Top.redpacketFly!.InFlight);

        // The two steps bracket the one-second delay: nothing is announced at 0.9 s, and exactly
        // one change has been by 1.1 s.
        game.Step(0.9f);
        Assert.Equal(0, changes);
        game.Step(0.2f);
        Assert.Equal(1, changes);
        // Sorted by text so that the check does not depend on the order of labels in the pool.
        Assert.Equal(["+100", "+12"], ActiveLabels().Select(l => l.GetComponent<Text>()!.text).Order().ToArray());

        // The counters roll to the new balances and stop.
        game.Step(4f);
        Assert.False(Top.moneyNumber!.isScrolling);
        Assert.Equal(GameSave.Data.money, Top.moneyNumber.value);
        // The starting balance of 3000 plus 12.7 is 3012.7. The label rounds it to 3013, unlike
        // the counters, which cut the fraction off.
        Assert.Equal("3013", Top.moneyNumber.textLabel!.text);
    }

    [Fact]
    public void The_counters_open_on_the_saved_balances_instead_of_rolling_up_from_zero()
    {
        using var game = GameTestHost.Start(host);
        // The balances are written without an event and the game is restarted, so the counters can
        // only get these values from the save as they open.
        GameSave.Data.money = 8765f;
        GameSave.Data.redpacket = 678f;
        game.Restart();

        foreach (var (counter, saved) in new[] { (Top.moneyNumber!, 8765f), (Top.redpacketNumber!, 678f) })
        {
            Assert.Equal(saved, counter.value);
            Assert.False(counter.isScrolling);
        }
        Assert.Equal("8765", Top.moneyNumber!.textLabel!.text);
    }

    [Fact]
    public void Lifetime_counters_stop_at_their_ceiling_instead_of_wrapping()
    {
        using var game = GameTestHost.Start(host);
        var record = GameSave.questData;
        record.allmoney = int.MaxValue - 10;
        record.PlantMoney = int.MaxValue - 10;

        // 5e9 is itself beyond int.MaxValue (2147483647), so even record.money, which was not
        // raised beforehand, must end at the ceiling.
        GlobalEvent.Dispatcher(GameEvents.OnCollectMoney, MapLayout.PlantPosition(1), 5e9f, 0f, 3);

        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (record.allmoney, record.PlantMoney, record.money));
        // Neighbouring floats near 5e9 are 512 apart, so the sum can't be matched exactly; a
        // tolerance of 1000 allows for that rounding.
        Assert.Equal(5e9f + 3000f, GameSave.Data.money, 1e3f);
    }

    /// <summary>
    /// The rows reach a non-finite balance in different ways: MaxValue + MaxValue overflows to
    /// infinity, NaN spreads through the sum, the third puts infinity in the red packets only, and
    /// the last overflows downwards. The third also shows that a bad red packet amount stops the
    /// money side.
    /// </summary>
    [Theory]
    [InlineData(GameEvents.OnCollectMoney, float.MaxValue, float.MaxValue, 0f)]
    [InlineData(GameEvents.OnCollectMoney, 3000f, float.NaN, 0f)]
    [InlineData(GameEvents.OnCollectMoneyByUI, 3000f, 0f, float.PositiveInfinity)]
    [InlineData(GameEvents.OnCollectMoneyByUI, -float.MaxValue, -float.MaxValue, 0f)]
    public void A_booking_that_would_leave_a_balance_not_finite_is_refused_with_an_error(string source, float balance, float money, float redpacket)
    {
        using var game = GameTestHost.Start(host);
        GameSave.Data.money = balance;
        // Both balances and both lifetime counters are captured together, so a booking that was
        // only half undone would fail the comparison.
        var before = (GameSave.Data.money, GameSave.Data.redpacket, GameSave.questData.allmoney, GameSave.questData.allredpacket);

        GlobalEvent.Dispatcher(source, MapLayout.PlantPosition(1), money, redpacket, 3);

        Assert.Equal(before, (GameSave.Data.money, GameSave.Data.redpacket, GameSave.questData.allmoney, GameSave.questData.allredpacket));
        Assert.Contains(game.Errors, e => e.StartsWith("MoneyBooking: refused", StringComparison.Ordinal));
        Assert.Equal(0, Top.moneyFly!.InFlight + Fly.moneyFly!.InFlight + Top.redpacketFly!.InFlight + Fly.redpacketFly!.InFlight);
        // Labels appear about a second after a booking, so the wait must pass that point before
        // their absence means anything.
        game.Step(1.5f);
        Assert.Empty(ActiveLabels());

        // The line goes on booking what it can.
        GlobalEvent.Dispatcher(source, MapLayout.PlantPosition(1), -1f, 1f, 3);
        // With a balance of 3000 this expects 2999. At plus or minus float.MaxValue, taking away 1
        // is lost in rounding, so there the balance is expected to stay as it is.
        Assert.Equal(balance - 1f, GameSave.Data.money);
    }

    [Fact]
    public void A_window_reward_books_to_the_other_source_and_a_zero_grant_makes_no_sound()
    {
        using var game = GameTestHost.Start(host);
        GlobalEvent.Dispatcher(GameEvents.OnCollectMoneyByUI, Vector3.Zero, 40.9f, 0f, 5);
        // The event name selects the source counter: this one adds to UnPlantMoney, where
        // OnCollectMoney adds to PlantMoney. 40.9 is cut to 40.
        Assert.Equal((40, 0), (GameSave.questData.UnPlantMoney, GameSave.questData.PlantMoney));
        Assert.Equal(6, Fly.moneyFly!.InFlight);
        Assert.Equal(0, Fly.redpacketFly!.InFlight);

        var clip = AudioManager.Instance.curAudioMoney;
        // The first grant may have left the clip playing, so it is stopped by hand; otherwise the
        // last check could not tell which grant made the sound.
        clip.Stop();
        game.Step(2f);
        GlobalEvent.Dispatcher(GameEvents.OnCollectMoneyByUI, Vector3.Zero, 0f, 0f, 5);
        Assert.False(clip.isPlaying);
    }

    [Fact]
    public void A_second_label_pushes_the_resting_one_away_and_rests_and_fades_itself()
    {
        using var game = GameTestHost.Start(host);
        GlobalEvent.Dispatcher(GameEvents.OnCollectMoneyByUI, Vector3.Zero, 10f, 0f, 5);
        // The second amount is sent 0.3 s after the first, so its label is due at about 1.3 s,
        // while the first is still showing.
        game.Step(0.3f);
        GlobalEvent.Dispatcher(GameEvents.OnCollectMoneyByUI, Vector3.Zero, 20f, 0f, 5);

        // Now at 1.15 s, after the first label has appeared and before the second is due.
        game.Step(0.85f);
        var first = Assert.Single(ActiveLabels());
        Assert.Equal("+10", first.GetComponent<Text>()!.text);
        Assert.Single(Fly.ojs);

        // From 1.3 s the second label is up and pushes the first to 150; both move for 0.6 s.
        game.Step(0.4f);
        Assert.Equal(2, ActiveLabels().Count);
        // Two labels are visible but one is queued: a label that is being pushed away leaves the
        // queue before it leaves the screen.
        Assert.Single(Fly.ojs);
        // Now at 2.05 s. The shared 0.6 s move ended at about 1.9 s, so the first label is gone
        // and the second is resting, still opaque.
        game.Step(0.5f);
        var second = Assert.Single(ActiveLabels());
        Assert.Equal("+20", second.GetComponent<Text>()!.text);
        Assert.Equal(UIMoneyFly.RestHeight, second.transform.localPosition.Y, 1);
        Assert.Equal(1f, second.GetComponent<Text>()!.color.a, 2);

        // It rests 0.5 s and fades for 1 s, then goes back white to the pool and the queue is empty.
        game.Step(0.85f);
        // At 2.9 s the fade, which runs from about 2.4 s to 3.4 s, is half done; the wide range
        // tolerates frame rounding.
        Assert.InRange(second.GetComponent<Text>()!.color.a, 0.05f, 0.95f);
        game.Step(0.6f);
        Assert.Empty(ActiveLabels());
        Assert.Empty(Fly.ojs);
        // A pooled label is used again, so its alpha must be restored or the next amount would
        // start out invisible.
        Assert.Equal(1f, second.GetComponent<Text>()!.color.a);
    }

    [Fact]
    public void The_amount_labels_stay_inside_the_screen_while_they_rise_rest_and_are_pushed_away()
    {
        using var game = GameTestHost.Start(host);
        GlobalEvent.Dispatcher(GameEvents.OnCollectMoneyByUI, Vector3.Zero, 10f, 0f, 5);
        game.Step(0.3f);
        GlobalEvent.Dispatcher(GameEvents.OnCollectMoneyByUI, Vector3.Zero, 20f, 0f, 5);

        var pool = Fly.bhvEasyPool!.transform;
        var drawn = 0;
        // Checks frame by frame, since a label could leave the screen briefly between two coarse
        // steps.
        for (var frame = 0; frame < 200; frame++)
        {
            game.Frames(1);
            foreach (ref readonly var item in GameTestHost.DrawList.items)
            {
                if (item.kind != DrawKind.Text || item.source is not Text text || text.transform.parent != pool) continue;
                drawn++;
                // The upper bound is lowered by the font size so that the full height of the text
                // fits, not just its starting point.
                Assert.InRange(item.p0.Y, 0f, Screen.height - item.fontSize);
            }
        }
        // Without this count the loop would also pass if no label had been drawn at all.
        Assert.True(drawn > 0, "no label was drawn");
    }

    [Fact]
    public void A_label_costs_no_more_than_its_text()
    {
        var root = new GameObject("Layer");
        // The root stays inactive while the pool, template and field are wired, so the components
        // first become active with everything in place.
        root.SetActive(false);
        var poolGo = new GameObject("Pool");
        poolGo.transform.SetParent(root.transform, false);
        var template = new GameObject("Label", typeof(RectTransform));
        template.AddComponent<Text>();
        template.transform.SetParent(poolGo.transform, false);
        var fly = root.AddComponent<UIMoneyFly>();
        fly.bhvEasyPool = poolGo.AddComponent<BhvEasyPool>();
        root.SetActive(true);
        // Building the draw list could allocate on its own and blur the measurement.
        Fleeceworks.Engine.Engine.drawListEnabled = false;
        // The first label runs before measuring, so one-time allocations are not charged to the
        // second.
        fly.ShowMoney(false, 5f);
        host.Step(1.2f);

        // The second label pushes the first away; from then on only "+7" is made.
        var before = GC.GetAllocatedBytesForCurrentThread();
        fly.ShowMoney(false, 7f);
        host.Step(3.5f);
        // The string "+7" takes about 32 bytes on a 64-bit runtime, so 64 leaves little room for
        // anything else. The lower bound of 1 proves that the text was made within the measured
        // span.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 1, 64);
        Assert.Empty(ActiveLabels());
        Assert.Empty(fly.ojs);
    }

    [Fact]
    public void The_fold_plate_shows_sheep_against_capacity_and_the_queue_only_past_three()
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.5f);
        var fold = SheepFold.Instance!;
        var plate = Object.FindObjectOfType<UISheepFoldInfo>()!;
        game.Frames(1);
        // The expected text is built from the fold itself, so the test does not depend on the
        // starting flock.
        Assert.Equal(fold.sheepCount + "/" + fold.sheepMax, plate.amountText!.text);
        Assert.False(plate.queueRoot!.activeSelf);

        while (fold.sheepWaitQueue.Count < 4) fold.CreateSheep(0);
        game.Frames(1);
        Assert.True(plate.queueRoot.activeSelf);
        // The loop above adds sheep until four are waiting, one past the limit of three, however
        // much room the fold had.
        Assert.Equal(fold.sheepWaitQueue.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), plate.queueText!.text);
    }

    [Fact]
    public void The_money_counter_stops_rolling_at_a_balance_beyond_the_precision_of_its_snap()
    {
        using var game = GameTestHost.Start(host);
        // Floats near 123456.7 are 1/128 apart, so a counter waiting for a smaller gap than that
        // could roll forever. Refresh is called because setting the balance directly does not
        // start the counter.
        GameSave.Data.money = 123456.7f;
        Top.Refresh();
        game.Step(5f);
        Assert.False(Top.moneyNumber!.isScrolling);
        Assert.Equal(123456.7f, Top.moneyNumber.value);
    }

    [Fact]
    public void The_avatar_opens_the_profile_and_the_red_packet_balance_asks_for_the_withdrawal_screen()
    {
        using var game = GameTestHost.Start(host);
        game.TapUI("UIRoot/Top/Center");
        game.Step(0.5f);
        Assert.True(GameTestHost.Window<UICenter>()!.gameObject.activeInHierarchy);
        // The profile is closed first so that the next tap reaches the top bar.
        game.PressKey(KeyCode.Escape);
        game.Step(0.5f);
        game.TapUI("UIRoot/Top/Redpacket");
        Assert.True(GameTestHost.Window<Withdrawal>()!.gameObject.activeSelf);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Events_sent_while_the_bar_is_inactive_are_not_booked()
    {
        using var game = GameTestHost.Start(host);
        // Booking depends on the bar being active: while it is off, the event leaves the balance
        // untouched and is not an error.
        Top.gameObject.SetActive(false);
        var money = GameSave.Data.money;
        GlobalEvent.Dispatcher(GameEvents.OnCollectMoney, Vector3.Zero, 50f, 0f, 1);
        Assert.Equal(money, GameSave.Data.money);
    }
}
