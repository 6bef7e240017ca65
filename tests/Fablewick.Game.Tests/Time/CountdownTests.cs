/*
 * Tests the countdown timers against owners that either record calls or keep an energy count. Each
 * test puts a timer on a node, binds it to its owner through SetupTimer, and then calls
 * CheckTimerAction with a chosen current time. That check compares the time with the owner's last
 * time and period, reports completed periods and starts counting the rest. Stepping the game's
 * seconds then drives the ticks.
 */
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

public sealed class CountdownTests
{
    /// <summary>
    /// A fixed moment handed to the timers as the current time, so results don't depend on the
    /// machine's clock.
    /// </summary>
    private static readonly DateTime Now = new(2025, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Services are set up before the timer's node joins the game, and the owner is bound before
    /// any check, since a check asks it for times and limits. A label, when there is one, gets its
    /// own node.
    /// </summary>
    private static T Countdown<T>(FoundationDevice game, ITimerHandler owner, T timer)
        where T : BaseTimer
    {
        game.Services();
        game.Add(new Node("Countdown") { Components = { timer } });
        if (timer.TimerText is { } label)
        {
            game.Add(new Node("Label") { Components = { label } });
        }

        game.Do(() => timer.SetupTimer(owner));
        return timer;
    }

    /// <summary>
    /// With a 3-hour period, 7.5 hours hold two whole periods and leave 1.5 of the third, so 90
    /// minutes remain. Thirty hours hold ten, but the limit of 5 caps the grant and nothing is
    /// counted down. A last time one hour ahead leaves 4 hours, and no last time starts a full
    /// period.
    /// </summary>
    [Theory]
    [InlineData(null, 3, 3, "set last|first start", 3 * 3600)]
    [InlineData(7.5, 3, 3, "complete 2|show", 90 * 60)]
    [InlineData(6.0, 3, 3, "complete 1|complete 1|show", 0)]
    [InlineData(3.0, 3, 3, "complete 1|show", 0)]
    [InlineData(30.0, 3, 5, "complete 5|full", null)]
    [InlineData(-1.0, 3, 3, "show", 4 * 3600)]
    [InlineData(2.5, 3, 3, "show", 30 * 60)]
    public void A_stacking_countdown_grants_the_whole_periods_passed_and_counts_down_the_rest(double? hoursAgo, int coolDownHours, int max, string events, int? secondsLeft)
    {
        using var game = new FoundationDevice();
        var last = hoursAgo is { } h ? Now.AddHours(-h) : DateTime.MinValue;
        var owner = new RecordingOwner(last, TimeSpan.FromHours(coolDownHours), max);
        var timer = Countdown(game, owner, new ConsumableTimer());

        game.Do(() => timer.CheckTimerAction(Now));

        Assert.Equal(events, string.Join("|", owner.Events));
        // Null and 0 both fail this pattern, so a full stack and an exactly finished period are
        // both expected not to count.
        Assert.Equal(secondsLeft is > 0, timer.IsCounting);
        if (secondsLeft is > 0)
        {
            // The check itself gives the first tick, already one second down: 5400 seconds left
            // are reported as 5399.
            Assert.Equal(TimeSpan.FromSeconds(secondsLeft.Value - 1), owner.Ticks.Single());
        }
    }

    [Fact]
    public void A_current_time_of_the_minimum_value_counts_a_whole_period()
    {
        using var game = new FoundationDevice();
        var owner = new RecordingOwner(Now, TimeSpan.FromHours(3), 3);
        var timer = Countdown(game, owner, new ConsumableTimer());

        game.Do(() => timer.CheckTimerAction(DateTime.MinValue));

        Assert.Equal(TimeSpan.FromHours(3) - TimeSpan.FromSeconds(1), owner.Ticks.Single());
    }

    [Fact]
    public void A_single_countdown_ticks_every_second_into_its_label_and_completes_on_time()
    {
        using var game = new FoundationDevice();
        // 3600 - 3000 leaves 600 seconds. The first tick shows 599, or 00:09:59; after 599 more
        // seconds the 600th tick shows zero, and completion follows one second later.
        var owner = new RecordingOwner(Now.AddSeconds(-3000), TimeSpan.FromSeconds(3600));
        var label = new Label { Text = "old" };
        var timer = Countdown(game, owner, new NonConsumableTimer { TimerText = label });

        game.Do(() => timer.CheckTimerAction(Now));
        Assert.Equal("00:09:59", label.Text);
        game.StepSeconds(599);
        Assert.DoesNotContain("complete 1", owner.Events);
        game.StepSeconds(1);

        Assert.Equal(600, owner.Ticks.Count);
        Assert.Equal("00:00:00", label.Text);
        Assert.Equal("show|complete 1", string.Join("|", owner.Events));
    }

    [Fact]
    public void A_single_countdown_past_its_period_only_completes()
    {
        using var game = new FoundationDevice();
        // Two days exceed the 24-hour period, and the owner's default limit of 1 allows one
        // completion. No tick follows, so the label keeps its old text.
        var owner = new RecordingOwner(Now.AddDays(-2), TimeSpan.FromHours(24));
        var label = new Label { Text = "old" };
        var timer = Countdown(game, owner, new NonConsumableTimer { TimerText = label });

        game.Do(() => timer.CheckTimerAction(Now));

        Assert.Equal("complete 1", string.Join("|", owner.Events));
        Assert.Equal("old", label.Text);
        Assert.False(timer.IsCounting);
    }

    /// <summary>
    /// Fractions of a second are dropped: 3.9 gives 3 ticks, and 0.4 gives none and acts at once.
    /// </summary>
    [Theory]
    [InlineData(0.4, 0)]
    [InlineData(0, 0)]
    [InlineData(3.9, 3)]
    public void The_routine_ticks_once_a_whole_second_and_then_acts(double seconds, int ticks)
    {
        using var game = new FoundationDevice();
        var host = game.Services().CorutineHandler;
        var (ticked, done) = (0, 0);

        game.Do(() => host.StartCoroutine(new ActionTimer(() => done++).ActionAfterDelay(TimeSpan.FromSeconds(seconds), () => ticked++)));
        // Before any time passes, the routine has either ticked once or, with no whole second to
        // wait, already acted.
        Assert.Equal((ticks == 0 ? 0 : 1, ticks == 0 ? 1 : 0), (ticked, done));
        game.StepSeconds(ticks);

        Assert.Equal((ticks, 1), (ticked, done));
    }

    [Fact]
    public void Energy_comes_back_three_hours_after_the_last_refill_and_the_next_check_fills_the_bar()
    {
        using var game = new FoundationDevice();
        // One of the 3 hours has passed, so the energy comes after 2 more, raising 1 to 2.
        var energy = new EnergyOwner(energy: 1, last: Now.AddHours(-1));
        var timer = Countdown(game, energy, new ConsumableTimer());
        game.Do(() => timer.CheckTimerAction(Now));

        game.StepSeconds(2 * 3600);
        Assert.Equal(2, energy.Energy);

        var timer2 = Countdown(game, energy, new ConsumableTimer());
        // Only one energy is missing by now, so the check adds one however many periods have
        // passed, and reports the full stack.
        game.Do(() => timer2.CheckTimerAction(Now.AddHours(8)));
        Assert.Equal(3, energy.Energy);
        Assert.True(energy.Full);
    }

    [Fact]
    public void A_destroyed_countdown_stops()
    {
        using var game = new FoundationDevice();
        var owner = new RecordingOwner(Now, TimeSpan.FromHours(1));
        var timer = Countdown(game, owner, new ConsumableTimer());
        game.Do(() => timer.CheckTimerAction(Now));

        // The one tick came from the check before this, so any further tick would mean the
        // countdown outlived its node.
        game.Do(timer.Node.Destroy);
        game.StepSeconds(3);

        Assert.Single(owner.Ticks);
    }

    /// <summary>The menu's energy rules: one energy every 3 hours up to 3.</summary>
    private sealed class EnergyOwner(int energy, DateTime last) : ITimerHandler
    {
        public int Energy { get; private set; } = energy;

        public bool Full { get; private set; }

        public void OnTimerComplete(int iterationsCount) => Energy += iterationsCount;

        public void OnTimerTick(TimeSpan timerValue)
        {
        }

        public void ShowTimer()
        {
        }

        public DateTime GetLastTime() => last;

        public TimeSpan GetCoolDown() => TimeSpan.FromHours(3);

        /// <summary>
        /// Writes to the captured constructor parameter that GetLastTime reads, so a new last time
        /// holds for later checks and for a second timer on the same owner.
        /// </summary>
        public void SetLastTime(DateTime value) => last = value;

        public void OnFullStack() => Full = true;

        /// <summary>
        /// The room left in the bar: 2 at energy 1, and 0 at energy 3. It shrinks with each
        /// completion, which keeps grants within 3.
        /// </summary>
        public int GetMaxIterations() => 3 - Energy;
    }
}
