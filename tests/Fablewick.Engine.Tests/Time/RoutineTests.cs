/*
 * Drives coroutine-style routines on a simulated device and checks in which frame they resume,
 * what stops them and what a failure does to their neighbours. A test attaches a bare component to
 * a node, starts iterators on it inside RunOnMainThread, then calls Step to advance the clock by
 * whole frames. Starting a routine runs its body at once up to the first yield, so the counts and
 * logs below include work done before any frame. Results are read back through captured locals,
 * the returned Routine and the device's Routines.
 */
using System.Collections;

namespace Fablewick.Engine.Tests.Time;

public sealed class RoutineTests
{
    /// <summary>
    /// An empty component is enough, because a routine needs an owner whose enabled state, node and
    /// parents decide whether it may run.
    /// </summary>
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// Without a parent the node goes straight onto the device; with one it joins the tree through
    /// that parent, so hiding the parent also reaches the host.
    /// </summary>
    private static Host AddHost(TestDevice t, string name = "Host", Node? parent = null)
    {
        var host = new Host();
        var node = new Node(name) { Components = { host } };
        if (parent is null)
        {
            t.Add(node);
        }
        else
        {
            t.Device.RunOnMainThread(() => node.SetParent(parent));
        }

        return host;
    }

    [Fact]
    public void Each_yield_resumes_the_routine_when_its_wait_is_over()
    {
        using var t = new TestDevice();
        var host = AddHost(t);
        var group = new CanvasGroup();
        t.Add(new Node("Faded") { Components = { group } });
        var log = new List<string>();
        var flag = false;
        var reply = new TaskCompletionSource();
        // Stamps an entry with the frame count at the moment it is logged, so the final list
        // proves timing as well as order.
        string At(string what) => $"{what} {t.Device.Clock.FrameCount}";

        IEnumerator Nested()
        {
            log.Add(At("nested"));
            yield return null;
            log.Add(At("nested"));
        }

        IEnumerator Other()
        {
            yield return Wait.Seconds(0.125);
        }

        // Passes through one kind of wait after another, so a wait that ends a frame early or late
        // shifts the entries after it that depend on elapsed time.
        IEnumerator Body()
        {
            log.Add(At("start"));
            yield return null;
            log.Add(At("null"));
            yield return Wait.Seconds(0.25);
            log.Add(At("seconds"));
            yield return Wait.RealSeconds(0.25);
            log.Add(At("real"));
            yield return Wait.Until(() => flag);
            log.Add(At("until"));
            yield return Wait.While(() => flag);
            log.Add(At("while"));
            yield return Nested();
            log.Add(At("after nested"));
            yield return reply.Task;
            log.Add(At("task"));
            yield return host.StartRoutine(Other());
            log.Add(At("routine"));
            yield return Wait.EndOfFrame;
            log.Add(At("end of frame"));
            yield return group.TweenAlpha(0, 0.125f);
            log.Add(At("tween"));
        }

        // Half speed: a quarter of game time takes four frames of an eighth, real time two.
        t.Device.Clock.TimeScale = 0.5f;
        // The routine is assigned inside the lambda, and Body has already logged "start 0" by the
        // time StartRoutine returns.
        Routine routine = null!;
        t.Device.RunOnMainThread(() => routine = host.StartRoutine(Body()));
        // The last entry is due in frame 20, so 21 frames leave one spare in which nothing more
        // may be logged.
        for (var frame = 1; frame <= 21; frame++)
        {
            // The flag changes before the step that makes it visible: set ahead of frame 9 it ends
            // the Until there, and cleared ahead of frame 11 it ends the While.
            flag = frame switch { 9 => true, 11 => false, _ => flag };
            if (frame == 14)
            {
                reply.SetResult();
            }

            t.Step(0.125);
        }

        // A frame is 0.0625 s of game time, so the 0.25 s wait begun in frame 1 ends in frame 5,
        // while 0.25 real seconds take frames 5 to 7. A nested iterator starts and hands back
        // within the same frame (11 and 12). Waiting on a started routine or a tween shows one
        // frame more than its length: 0.125 game seconds are two frames, yet the body goes on
        // after three, from 14 to 17 and from 17 to 20.
        Assert.Equal(
            ["start 0", "null 1", "seconds 5", "real 7", "until 9", "while 11", "nested 11", "nested 12", "after nested 12",
                "task 14", "routine 17", "end of frame 17", "tween 20"],
            log);
        Assert.False(routine.IsRunning);
        // A finished routine must not leave the scheduler claiming work, as that would keep the
        // device from sleeping.
        Assert.False(t.Device.Routines.HasWork);
    }

    [Theory]
    [InlineData("disable the component")]
    [InlineData("hide the node")]
    [InlineData("hide a parent")]
    [InlineData("destroy the node")]
    [InlineData("stop it")]
    [InlineData("stop all of the owner")]
    [InlineData("stop all of the device")]
    public void A_routine_stops_with_its_owner_and_its_finally_blocks_run(string how)
    {
        using var t = new TestDevice();
        var parent = t.Add(new Node("Parent"));
        var host = AddHost(t, "Host", parent);
        var ticks = 0;
        var ended = 0;

        // This loop has no end of its own, so the finally block can run only if the scheduler
        // disposes the iterator when the routine is stopped.
        IEnumerator Forever()
        {
            try
            {
                while (true)
                {
                    ticks++;
                    yield return null;
                }
            }
            finally
            {
                ended++;
            }
        }

        Routine routine = null!;
        t.Device.RunOnMainThread(() => routine = host.StartRoutine(Forever()));
        t.Step(frames: 2);
        // Each case takes a different path to the same result, which lets one set of assertions
        // serve them all.
        t.Device.RunOnMainThread(() =>
        {
            switch (how)
            {
                case "disable the component": host.Enabled = false; break;
                case "hide the node": host.Node.SetActive(false); break;
                case "hide a parent": parent.SetActive(false); break;
                case "destroy the node": host.Node.Destroy(); break;
                case "stop it": host.StopRoutine(routine); break;
                case "stop all of the owner": host.StopAllRoutines(); break;
                case "stop all of the device": t.Device.Routines.StopAll(); break;
            }
        });

        // Showing the owner again does not bring the routine back.
        t.Device.RunOnMainThread(() =>
        {
            host.Enabled = true;
            host.Node.SetActive(true);
            parent.SetActive(true);
        });
        t.Step(frames: 3);

        // One tick comes from the start itself and two from the frames before the stop; the three
        // frames after it add none. The count of 1 for the finally block also rules out a second
        // disposal.
        Assert.Equal(3, ticks);
        Assert.Equal(1, ended);
        Assert.False(routine.IsRunning);
        Assert.False(t.Device.Routines.HasWork);
    }

    [Fact]
    public void Stopping_one_owner_leaves_the_routines_of_others_running()
    {
        using var t = new TestDevice();
        var a = AddHost(t, "A");
        var b = AddHost(t, "B");

        // Being static, the iterator captures nothing, so the two routines share no state and
        // differ only in their owner.
        static IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }

        Routine ofA = null!, ofB = null!;
        t.Device.RunOnMainThread(() =>
        {
            ofA = a.StartRoutine(Forever());
            ofB = b.StartRoutine(Forever());
            // Asking A to stop a routine that belongs to B must have no effect, and neither may
            // A's StopAllRoutines reach it.
            a.StopRoutine(ofB);
            a.StopAllRoutines();
        });
        t.Step();

        Assert.False(ofA.IsRunning);
        Assert.True(ofB.IsRunning);
        Assert.Equal(1, t.Device.Routines.RunningCount);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends_while_the_others_go_on()
    {
        using var t = new TestDevice();
        var host = AddHost(t);
        var errors = new List<string>();
        // The entry type is put in front of the message so that the assertion can check both in
        // one string.
        t.Device.Log.MessageReceived += e => errors.Add($"{e.Type}: {e.Message}");
        var ticks = 0;

        IEnumerator Failing()
        {
            // Yielding first moves the throw out of StartRoutine and into a frame, where the
            // scheduler has to catch it.
            yield return null;
            throw new InvalidOperationException("broken step");
        }

        IEnumerator Counting()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        Routine failing = null!;
        t.Device.RunOnMainThread(() =>
        {
            failing = host.StartRoutine(Failing());
            host.StartRoutine(Counting());
        });
        t.Step(frames: 3);

        Assert.False(failing.IsRunning);
        // One tick at the start plus one in each of three frames: the exception in the first frame
        // cost the other routine no turn.
        Assert.Equal(4, ticks);
        Assert.Contains(errors, e => e.StartsWith("Exception", StringComparison.Ordinal) && e.Contains("broken step"));
    }

    [Fact]
    public void A_hidden_component_cannot_start_a_routine()
    {
        using var t = new TestDevice();
        var host = AddHost(t);
        var warnings = new List<LogEntry>();
        t.Device.Log.MessageReceived += warnings.Add;
        var ran = false;

        IEnumerator Body()
        {
            ran = true;
            yield break;
        }

        Routine routine = null!;
        t.Device.RunOnMainThread(() =>
        {
            // The node is hidden before the start, so this is a refusal to begin and not a stop.
            host.Node.SetActive(false);
            // A refused start still returns a Routine, one that is not running, so callers need no
            // null check.
            routine = host.StartRoutine(Body());
        });

        Assert.False(ran);
        Assert.False(routine.IsRunning);
        // The refusal raises a warning and no exception, so the caller carries on.
        Assert.Contains(warnings, w => w.Type == LogType.Warning);
    }
}
