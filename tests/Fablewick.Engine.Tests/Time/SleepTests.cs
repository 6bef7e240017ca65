/*
 * Checks SecondsUntilWork, the time a host may let pass before the next frame, against routines,
 * timers, tweens and pending redraws. A test sets up its waits on the main thread, calls
 * ClearRedraw so that drawing does not mask them, and then reads the value. Waits on the clock
 * give a finite number, waits that must be looked at in the next frame give 0, and having nothing
 * to wait for gives infinity. Changing the time scale or stepping the clock changes the answer.
 */
using System.Collections;

namespace Fablewick.Engine.Tests.Time;

/// <summary>How long a host may sleep before a frame has work: until the soonest wait on the clock, or not at all.</summary>
public sealed class SleepTests
{
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// Yields a single wait and then ends, so once that wait is over the routine leaves no further
    /// work behind.
    /// </summary>
    private static IEnumerator Waiting(object wait)
    {
        yield return wait;
    }

    /// <summary>
    /// Expected values are in real seconds: 2 game seconds at half speed last 2 / 0.5 = 4, and with
    /// the scale at 0 they never arrive, hence infinity. A condition has no known time, so it has
    /// to be tried in the next frame.
    /// </summary>
    public static TheoryData<string, double> Cases => new()
    {
        { "nothing", double.PositiveInfinity },
        { "two game seconds", 2 },
        { "two game seconds at half speed", 4 },
        { "game time stopped", double.PositiveInfinity },
        { "one and a half real seconds", 1.5 },
        { "a delay of 0.75 s beside a routine of 3 s", 0.75 },
        { "the next frame", 0 },
        { "a condition", 0 },
        { "a tween", 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_device_waiting_on_the_clock_alone_can_sleep_until_the_soonest_wait(string waiting, double seconds)
    {
        using var t = new TestDevice();
        var host = new Host();
        t.Add(new Node("Host") { Components = { host } });
        t.Step();
        t.Device.RunOnMainThread(() =>
        {
            // "nothing" matches no case on purpose and leaves the device idle.
            switch (waiting)
            {
                case "two game seconds":
                    host.StartRoutine(Waiting(Wait.Seconds(2)));
                    break;
                case "two game seconds at half speed":
                    t.Device.Clock.TimeScale = 0.5f;
                    host.StartRoutine(Waiting(Wait.Seconds(2)));
                    break;
                case "game time stopped":
                    t.Device.Clock.TimeScale = 0;
                    host.StartRoutine(Waiting(Wait.Seconds(2)));
                    break;
                case "one and a half real seconds":
                    // Half speed is set here to show that a real-time wait ignores it: the answer
                    // stays 1.5 and does not become 3.
                    t.Device.Clock.TimeScale = 0.5f;
                    host.StartRoutine(Waiting(Wait.RealSeconds(1.5)));
                    break;
                case "a delay of 0.75 s beside a routine of 3 s":
                    host.StartRoutine(Waiting(Wait.Seconds(3)));
                    // A timer and a routine wait side by side, and the sooner one, 0.75 s against
                    // 3 s, must win across both queues.
                    _ = t.Device.Timers.Delay(0.75);
                    break;
                case "the next frame":
                    host.StartRoutine(Waiting(Wait.NextFrame));
                    break;
                case "a condition":
                    host.StartRoutine(Waiting(Wait.Until(() => false)));
                    break;
                case "a tween":
                    host.Node.RectTransform.TweenPositionX(100, 1);
                    break;
            }
        });
        // A pending redraw forces the answer to 0, so it is cleared after the setup and before the
        // reading.
        t.Device.ClearRedraw();

        Assert.Equal(seconds, t.Device.SecondsUntilWork, 6);
    }

    [Fact]
    public void The_sleep_shortens_as_the_clock_moves_and_a_change_to_draw_ends_it()
    {
        using var t = new TestDevice();
        var host = new Host();
        t.Add(new Node("Host") { Components = { host } });
        t.Step();
        t.Device.RunOnMainThread(() => host.StartRoutine(Waiting(Wait.Seconds(1))));
        t.Step(0.25);
        t.Device.ClearRedraw();
        Assert.Equal(0.75, t.Device.SecondsUntilWork, 6);

        // With 0.75 s still to wait, a request to draw alone brings the answer down to 0.
        t.Device.Invalidate();
        Assert.Equal(0, t.Device.SecondsUntilWork);

        t.Step(0.75);
        t.Device.ClearRedraw();
        // The 0.25 s and 0.75 s steps add up to the full second, so the routine has ended and no
        // wait remains.
        Assert.Equal(double.PositiveInfinity, t.Device.SecondsUntilWork);
    }

    [Fact]
    public void A_paced_tween_lets_the_device_sleep_between_its_steps_and_keeps_to_the_clock()
    {
        using var t = new TestDevice();
        var host = new Host();
        var other = new Node("Other");
        t.Add(new Node("Host") { Components = { host } });
        t.Add(other);
        t.Step();
        var rect = host.Node.RectTransform;
        t.Device.RunOnMainThread(() => rect.TweenPositionX(100, 1).WithEase(Ease.Linear).Looping(-1).Paced(20));
        t.Device.ClearRedraw();
        // A paced tween that has not had its first step wants a frame at once; pacing applies from
        // that step on.
        Assert.Equal(0, t.Device.SecondsUntilWork);

        t.Step(0);
        t.Device.ClearRedraw();
        // Twenty steps a second are 1 / 20 = 0.05 s apart. The zero-length frame before this gave
        // the tween its first step without moving the clock.
        Assert.Equal(0.05, t.Device.SecondsUntilWork, 6);

        // However late its next frame comes, it shows where the clock has got to.
        t.Step(0.25);
        // Five paces went by in one frame, yet the value is 100 × 0.25 = 25, taken from elapsed
        // time and not from the number of steps.
        Assert.Equal(25, rect.AnchoredPosition.X, 3);
        t.Device.ClearRedraw();
        Assert.Equal(0.05, t.Device.SecondsUntilWork, 6);

        // A tween stepped every frame beside it wants the next one.
        t.Device.RunOnMainThread(() => other.RectTransform.TweenPositionY(100, 1));
        t.Device.ClearRedraw();
        Assert.Equal(0, t.Device.SecondsUntilWork);
    }
}
