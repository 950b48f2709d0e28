/*
 * Checks what depends on time: the one-minute heartbeat that saves and pays income into the safe,
 * the time spent away, the day number, and two interface pieces that show sign-in progress. Two
 * clocks are driven separately: `host.Tick` and `host.Step` run frames, while `Clock` moves the
 * wall-clock time behind off times and day numbers. State is shared through `GameSave` and
 * `DateTimeNew.Instance`, so tests set the fields they depend on first. Config tables must be
 * installed before the income or the sign-in widget is used.
 */
using System.Collections;
using System.Globalization;
using VornEvents;
using VornUtils.EasyCSV;

namespace Fleeceworks.Game.Tests.Data;

public class ClockTests : GameTest
{
    // 10.5 (fold) + 20 (textile) + 5.25 (gloves) + 1 (safe) = 36.75 a minute; built units only.
    private static void UseIncomeTables() => TestTables.Use(
        plants:
        [
            TestTables.Plant("cloth", 1, addMoney: 20), TestTables.Plant("glove", 1, addMoney: 5.25f),
            TestTables.Plant("socks", 1, addMoney: 400), TestTables.Plant("bxx", 1, addMoney: 1, moneyLimit: 100_000),
        ],
        folds: [new CSVSheepFold { level = 1, addMoney = 10.5f }]);

    [Fact]
    public void The_heartbeat_steps_once_past_60_seconds_writes_every_record_and_pays_the_safe()
    {
        UseIncomeTables();
        var clock = DateTimeNew.Instance;
        clock.unscaledDeltaTime = 59.75f;
        // The comparison is strict: 59.75 + 0.25 is exactly 60 and does not trigger. Both numbers
        // are exact in binary, so no rounding blurs the edge.
        host.Tick(0.25f); // exactly 60: not yet
        Assert.False(PlayerPrefs.HasKey("gameSaveData"));

        clock.unscaledDeltaTime = 59.9f;
        host.Tick(0.2f);

        // 59.9 + 0.2 leaves 0.1 after the step. The rest is carried over instead of reset, so no
        // time is lost between minutes.
        Assert.Equal(0.1f, clock.unscaledDeltaTime, 3);
        // The safe holds whole units: 36.75 is cut to 36, not rounded to 37.
        Assert.Equal(36, GameSave.Data.baoXianXiang);
        foreach (var key in SaveFixture.StoreKeys) Assert.True(PlayerPrefs.HasKey(key), key);
        // The write comes before the payment, so the stored safe still holds the amount before it.
        Assert.Contains("\"baoXianXiang\":0}", PlayerPrefs.GetString("gameSaveData"));
    }

    [Fact]
    public void Credited_time_is_paid_out_one_minute_per_frame()
    {
        UseIncomeTables();
        var clock = DateTimeNew.Instance;
        // 300 seconds are five minutes, and each frame takes off at most 60. The fifth payment
        // needs the frames' own time as well: after four frames 60.04 is left, and the next 0.01
        // keeps it above 60. The sixth frame finds about 0.06 and pays nothing.
        clock.AddUnscaledDeltaTime(300);

        var paid = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            host.Tick(0.01f);
            paid.Add(GameSave.Data.baoXianXiang);
        }

        // The fraction is dropped at each payment, so five minutes give 5 × 36 = 180 and not 183.
        Assert.Equal([36, 72, 108, 144, 180, 180], paid);
    }

    [Fact]
    public void The_income_counts_the_fold_and_every_built_unit_at_its_built_level()
    {
        UseIncomeTables();
        // A new save has cloth, gloves and the safe at level 1 but no socks, so the 400 in the
        // socks row must not show up in the sum.
        Assert.Equal(36.75f, Panel.UIFactory.GetRevenue());
        GameSave.Data.sheepFoldLevel = 0;
        GameSave.Data.plantLevels[1] = 0;
        // Without the fold (10.5) and the gloves (5.25), 20 + 1 remain.
        Assert.Equal(21f, Panel.UIFactory.GetRevenue());
        Array.Fill(GameSave.Data.plantLevels, 0);
        Assert.Equal(0f, Panel.UIFactory.GetRevenue());
    }

    [Theory]
    [InlineData(100f, 30.0, 30.0, 0f)] // never below zero
    [InlineData(5000f, 30.0, 30.0, 3200f)]
    [InlineData(100f, -10.0, 0.0, 100f)] // a clock set back counts as no time away and adds nothing
    [InlineData(100f, -2880.0, 0.0, 100f)]
    [InlineData(100f, 600.0 * 24 * 60, 365.0 * 24 * 60, 0f)] // longer absences count as a year
    public void Time_away_counts_the_boost_timers_down(float timer, double minutesAway, double minutesCounted, float expected)
    {
        var time = GameSave.timeData;
        time.girlBreederTimer = timer;
        time.doubleProduceTimer = timer;
        time.autoCollectMoneyTimer = timer;
        // The off time must be stored before the clock moves, since the span is measured from it.
        time.SetOffTime();
        Clock.Advance(TimeSpan.FromMinutes(minutesAway));

        // This call has a side effect: besides returning the span it takes the same time off the
        // three timers. For 30 minutes that is 1800 seconds, so 5000 becomes 3200 and 100 stops at
        // 0.
        var span = time.GetOffTime();

        Assert.Equal(TimeSpan.FromMinutes(minutesCounted), span);
        Assert.Equal(expected, time.girlBreederTimer, 2);
        Assert.Equal(expected, time.doubleProduceTimer, 2);
        Assert.Equal(expected, time.autoCollectMoneyTimer, 2);
    }

    [Fact]
    public void Leaving_stores_the_moment_as_round_trip_text_and_writes_every_record()
    {
        GameSave.timeData.SetOffTime();

        var stored = GameSave.timeData.offTime;
        var parsed = DateTimeOffset.ParseExact(stored, "o", CultureInfo.InvariantCulture);
        // Compared in universal time, so the result does not depend on the time zone of the
        // machine that runs the test.
        Assert.Equal(Clock.UtcNow, parsed.UtcDateTime);
        foreach (var key in SaveFixture.StoreKeys) Assert.True(PlayerPrefs.HasKey(key), key);
        Assert.Contains(stored, PlayerPrefs.GetString("timeTimeData"));
    }

    [Theory]
    [InlineData("9999-12-31T00:00:00.0000000+00:00", 0)] // from a clock set far ahead: no time away
    [InlineData("0001-01-02T00:00:00.0000000+00:00", 365 * 24 * 60)] // from a clock set far back: a year at most
    public void Off_times_at_the_ends_of_the_calendar_give_whole_minute_counts_in_range(string offTime, int minutes)
    {
        GameSave.timeData.offTime = offTime;
        var span = GameSave.timeData.GetOffTime();
        Assert.Equal(minutes, Math.Round(span.TotalMinutes));
        // The minute count must stay in range at both extremes; for the far-ahead case the bounds
        // are 0 and 0, so it has to be exactly zero.
        Assert.InRange(Panel.UIGameHome.OfflineMinutes(span), 0, minutes);
    }

    /// <summary>
    /// The text "offTime" marks a save that has never stored a moment and is accepted silently. An
    /// empty or unreadable text gives zero time as well, but leaves a warning in the log.
    /// </summary>
    [Theory]
    [InlineData("offTime", false)] // never went away
    [InlineData("yesterday at noon", true)]
    [InlineData("", true)]
    public void Without_a_readable_off_time_there_is_no_time_away(string offTime, bool warns)
    {
        var time = GameSave.timeData;
        time.offTime = offTime;
        time.doubleProduceTimer = 100f;

        Assert.Equal(TimeSpan.Zero, time.GetOffTime());
        Assert.Equal(100f, time.doubleProduceTimer);
        Assert.Equal(warns, log.Warnings.Any(w => w.Contains("off time", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The count is rounded down: a millisecond before midnight is still day 0, and 09:00 on 23
    /// December 2026 is 20810 and a fraction, hence 20810.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01T00:00:00", 0)]
    [InlineData("1970-01-01T23:59:59.999", 0)]
    [InlineData("1970-01-02T00:00:00", 1)] // midnight starts the new day, also on odd day numbers
    [InlineData("2026-12-23T09:00:00", 20810)]
    [InlineData("2026-12-24T00:00:00", 20811)]
    public void The_day_number_counts_whole_local_days_since_1970(string local, int day)
    {
        Clock.Set(DateTime.Parse(local, CultureInfo.InvariantCulture));
        Assert.Equal(day, DateTimeNew.DayNumber());
    }

    [Theory]
    [InlineData("Wed, 23 Dec 2026 01:00:00 GMT", "2026-12-23T01:00:00Z")]
    [InlineData("Wed, 23 Dec 2026 09:00:00 GMT+08:00", "2026-12-23T01:00:00Z")]
    public void A_server_date_header_is_read_as_universal_time(string header, string utc)
    {
        // The expected value goes through universal time to local time, as `GMT2Local` returns
        // local time; this keeps the test valid in any time zone. 09:00 at +08:00 is the same
        // moment as 01:00 GMT.
        var expected = DateTime.Parse(utc, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal).ToLocalTime();
        Assert.Equal(expected, DateTimeNew.GMT2Local(header));
        // Unreadable text gives `DateTime.MinValue` rather than an exception.
        Assert.Equal(DateTime.MinValue, DateTimeNew.GMT2Local("not a date"));
    }

    /// <summary>
    /// An empty component that exists to run a coroutine on an object other than the window, so the
    /// routine keeps running when the window is hidden.
    /// </summary>
    private sealed class Runner : Behaviour
    {
    }

    private static OnLineDay NewOnlineDaysWindow()
    {
        var go = new GameObject("OnLineDay", typeof(RectTransform));
        var window = go.AddComponent<OnLineDay>();
        window.text = new GameObject("Text", typeof(RectTransform)).AddComponent<Text>();
        window.text.transform.SetParent(go.transform, false);
        return window;
    }

    [Fact]
    public void The_online_days_window_goes_at_once_when_nothing_was_set()
    {
        var window = NewOnlineDaysWindow();
        var runner = new GameObject("Home").AddComponent<Runner>();
        // `SetValue` is not called here, so `Show` has no count to display and the window is gone
        // after one frame.
        runner.StartCoroutine(window.Show());
        host.Tick();
        Assert.False(window.IsAlive());
    }

    [Fact]
    public void The_online_days_window_shows_the_day_count_for_two_seconds()
    {
        var window = NewOnlineDaysWindow();
        var runner = new GameObject("Home").AddComponent<Runner>();
        window.SetValue(3);
        var done = false;
        // `Wait` sets the flag once `Show` has run to its end, which shows that a caller waiting
        // on the window gets control back.
        runner.StartCoroutine(Wait(window.Show(), () => done = true));

        host.Step(1.9f);
        Assert.Equal("3", window.text!.text);
        Assert.True(window.gameObject.activeSelf);
        // The window leaves in two stages. At 1.9 seconds it is visible, at 2.05 it is hidden but
        // still exists, and by 2.3 it is destroyed and the routine has ended.
        host.Step(0.15f);
        Assert.False(window.gameObject.activeSelf);
        Assert.False(window.isShow);
        Assert.True(window.IsAlive());
        host.Step(0.25f);
        Assert.False(window.IsAlive());
        Assert.True(done);
    }

    [Fact]
    public void The_online_days_window_goes_even_when_its_routine_runs_on_itself()
    {
        var window = NewOnlineDaysWindow();
        window.SetValue(2);
        // Unity stops the coroutines of an object that is deactivated. When the window runs its
        // own routine, hiding it cuts the routine short, so its removal must not depend on the
        // steps after that.
        window.StartCoroutine(window.Show());
        host.Step(2.5f);
        Assert.False(window.IsAlive());
    }

    private static IEnumerator Wait(IEnumerator routine, Action then)
    {
        yield return routine;
        then();
    }

    private static SignIn NewSignInWidget()
    {
        // The rows ask for 1, 3 and 7 days. They are installed before the widget is created, so it
        // never sees other tables.
        TestTables.Use(signins:
        [
            new CSVSignin { id = 50001, condition = 1, reward = 1 },
            new CSVSignin { id = 50002, condition = 3, reward = 2 },
            new CSVSignin { id = 50003, condition = 7, reward = 5 },
        ]);
        var go = new GameObject("SignIn");
        var widget = go.AddComponent<SignIn>();
        widget.speed = new GameObject("speed");
        widget.receive = new GameObject("receive");
        widget.levelProgress = new GameObject("Progress", typeof(RectTransform)).AddComponent<Text>();
        return widget;
    }

    [Theory]
    [InlineData(3, 0b01, true)] // the 3-day reward is reached and not taken
    [InlineData(3, 0b11, false)]
    [InlineData(0, 0b00, false)] // nothing reached yet
    [InlineData(9, 0b111, false)] // every row reached and taken
    [InlineData(9, 0b011, true)] // every row reached, the last not taken
    public void The_sign_in_widget_offers_a_reward_that_is_reached_and_not_taken(int days, int takenBits, bool offers)
    {
        var widget = NewSignInWidget();
        GameSave.questData.SigninDay = days;
        // The ids 50001 to 50003 map to bits 1 to 3, so the case's bits, which start at 0, move up
        // by one. With 3 days and 0b01 the mask is 2: the first row is taken, the second is
        // reached and open, so a reward is offered.
        GameSave.questData.SigninID = takenBits << 1; // bit = id % 10000 % 32
        host.Tick();

        Assert.Equal(offers, widget.canReceive);
        Assert.Equal(offers, widget.receive!.activeSelf);
        // The two objects are never shown together: one stands for a waiting reward, the other for
        // progress towards the next.
        Assert.Equal(!offers, widget.speed!.activeSelf);
    }

    [Fact]
    public void The_sign_in_widget_follows_the_purchases_while_it_is_active()
    {
        var widget = NewSignInWidget();
        host.Tick();
        Assert.Equal("0/10", widget.levelProgress!.text);

        for (var i = 0; i < 4; i++) GameSave.questData.SetBuyCount();
        Assert.Equal("4/10", widget.levelProgress.text);
        // Twelve purchases in all, but the text stops at the target of 10.
        for (var i = 0; i < 8; i++) GameSave.questData.SetBuyCount();
        Assert.Equal("10/10", widget.levelProgress.text);

        widget.gameObject.SetActive(false);
        GameSave.questData.buyCount = 0;
        // The counter is set to 0 and the change announced while the widget is inactive. A widget
        // still listening would show "0/10", so the old text proves that it has let go of the
        // event.
        GlobalEvent.Dispatcher(GameEvents.OnSigninChange);
        Assert.Equal("10/10", widget.levelProgress.text);
    }
}
