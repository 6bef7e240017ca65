/*
 * Runs tweens and sequences on a simulated device and compares values, callbacks and tasks at
 * chosen moments. Tweens are created inside RunOnMainThread, and Step then moves the clock by
 * amounts picked so that the expected value follows from simple arithmetic, mostly with linear
 * easing. The device's Tweens collection drives them, reports through HasWork and ActiveCount what
 * is left, and ends them when they finish, are killed or lose their owner. Captured locals record
 * which callbacks ran and in which frame.
 */
using System.Numerics;

namespace Fablewick.Engine.Tests.Time;

public sealed class TweenTests
{
    // A step that binary floating point holds exactly, so that frame counts are exact too.
    private const double Frame = 1 / 32.0;

    /// <summary>
    /// Several tests fade the group without setting its alpha first and so rely on a new group
    /// starting at 1: a quarter of a fade to 0 must read 0.75.
    /// </summary>
    private static (Node Node, CanvasGroup Group) Box(TestDevice t, string name = "Box")
    {
        var group = new CanvasGroup();
        var node = t.Add(new Node(name) { Components = { group } });
        return (node, group);
    }

    [Fact]
    public void A_fade_runs_for_its_duration_and_completes_in_the_frame_it_ends()
    {
        using var t = new TestDevice();
        var (_, group) = Box(t);
        var completedAt = -1L;
        Task task = null!;
        t.Device.RunOnMainThread(() =>
        {
            group.Alpha = 1;
            var tween = group.TweenAlpha(0, 0.75f).WithEase(Ease.Linear).OnComplete(() => completedAt = t.Device.Clock.FrameCount);
            task = tween.AsTask();
        });

        // The fade lasts 0.75 / (1/32) = 24 frames, so 12 frames bring it exactly half way.
        t.Step(Frame, 12);
        Assert.Equal(0.5f, group.Alpha, 4);
        Assert.True(t.Device.Tweens.HasWork);

        t.Step(Frame, 11);
        // After 23 frames the task must still be open; value, callback and task then all finish
        // together in frame 24.
        Assert.False(task.IsCompleted);
        t.Step(Frame);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(24, completedAt);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.False(t.Device.Tweens.HasWork);
    }

    [Fact]
    public void A_tween_takes_its_start_value_after_its_delay_and_game_time_stops_with_the_time_scale()
    {
        using var t = new TestDevice();
        var (node, group) = Box(t);
        var count = 0f;
        Tweener<float> fade = null!, counter = null!;
        t.Device.RunOnMainThread(() =>
        {
            group.Alpha = 1;
            // The two tweens differ in delay, start and clock: this one reads its start from the
            // group and follows game time, while the counter starts from a given 10 and is
            // unscaled.
            fade = group.TweenAlpha(0, 1).WithEase(Ease.Linear).WithDelay(0.5f);
            counter = t.Device.Tweens.To(() => count, v => count = v, 99f, 1, node)
                .From(10).WithDelay(0.25f).WithEase(Ease.Linear).Unscaled();
        });

        t.Step(0.25);
        // The alpha changes while the fade is still in its delay, so a start value read at
        // creation would be 1 and not the 0.8 expected below.
        t.Device.RunOnMainThread(() => group.Alpha = 0.8f);
        t.Step(0.25);
        Assert.Equal(0.8f, fade.StartValue);
        // After 0.5 s the counter is 0.25 s past its own delay and has covered a quarter of the
        // way from 10 to 99, which is 32.25.
        Assert.Equal(10 + 89 * 0.25f, count, 3);

        t.Device.Clock.TimeScale = 0;
        t.Step(0.5);
        // Stopped game time holds the fade at its start, while the unscaled counter moves on by
        // half its length.
        Assert.Equal(0.8f, group.Alpha, 4);
        Assert.Equal(10 + 89 * 0.75f, count, 3);

        t.Device.Clock.TimeScale = 1;
        t.Step(0.25);
        // A quarter of the fade from 0.8 to 0 leaves 0.6; the counter has used its full second and
        // lands on 99 exactly.
        Assert.Equal(0.6f, group.Alpha, 4);
        Assert.Equal(99f, count);
        Assert.True(counter.IsComplete);
    }

    [Fact]
    public void Loops_restart_or_go_back_and_forth()
    {
        using var t = new TestDevice();
        var shine = t.Add(new Node("Shine")).RectTransform;
        Tween spin = null!, pulse = null!;
        t.Device.RunOnMainThread(() =>
        {
            shine.Rotation = 30;
            spin = shine.TweenRotationBy(360, 4).WithEase(Ease.Linear).Looping(-1);
            pulse = shine.TweenScale(1.2f, 2).WithEase(Ease.InOutSine).Looping(-1, LoopMode.Yoyo);
        });

        t.Step(1);
        // The spin makes 90 degrees a second from 30, giving 120; the pulse is half way through
        // its first leg, where the sine curve is also at one half.
        Assert.Equal(120, shine.Rotation, 3);
        Assert.Equal(1.1f, shine.LocalScale.X, 4);

        t.Step(2);
        Assert.Equal(300, shine.Rotation, 3);
        // At 3 s the pulse is half way back, so it reads 1.1 again although it is now shrinking.
        Assert.Equal(1.1f, shine.LocalScale.Y, 4);

        t.Step(2);
        // At 5 s the spin is one second into its second loop, which began again from 30 and did
        // not add to the turn before.
        Assert.Equal(30 + 90, shine.Rotation, 3);
        Assert.Equal(new Vector3(1.1f), shine.LocalScale);

        t.Step(4);
        Assert.True(spin.IsPlaying && pulse.IsPlaying);

        // A finite back-and-forth of two rounds ends where it began.
        Tween twice = null!;
        t.Device.RunOnMainThread(() =>
        {
            // The endless pulse must go first, as it would otherwise write the same scale as the
            // new tween.
            pulse.Kill();
            shine.LocalScale = Vector3.One;
            // Each leg counts as one loop, so two loops of 1 s go from 1 to 2 and back, passing
            // 1.5 at 1.5 s.
            twice = shine.TweenScale(2, 1).WithEase(Ease.Linear).Looping(2, LoopMode.Yoyo);
        });
        t.Step(1.5);
        Assert.Equal(1.5f, shine.LocalScale.X, 4);
        t.Step(0.5);
        Assert.Equal(Vector3.One, shine.LocalScale);
        Assert.True(twice.IsComplete);
    }

    [Fact]
    public void A_roll_turns_through_the_whole_difference_from_the_angle_read_in_one_turn()
    {
        using var t = new TestDevice();
        var wheel = t.Add(new Node("Wheel")).RectTransform;
        var turned = new List<float>();
        for (var roll = 0; roll < 2; roll++)
        {
            var start = 0f;
            t.Device.RunOnMainThread(() =>
            {
                var tween = wheel.TweenRotation(-1080 - 45, 6).WithEase(Ease.OutQuint);
                // The start value is taken when the tween begins and not when it is created, so it
                // is read in OnStart.
                tween.OnStart(() => start = tween.StartValue);
            });
            t.Step(0.5, 12);
            turned.Add(start - wheel.Rotation);
        }

        // The first roll starts at 0 and turns 1125 degrees. The second finds the wheel at -1125,
        // which is 315 within one turn, so it travels 315 + 1125 = 1440; without that step it
        // would not move at all.
        Assert.Equal([1125f, 1440f], turned);
        Assert.Equal(-1125, wheel.Rotation);
    }

    [Fact]
    public void Kill_leaves_the_value_or_completes_it_and_ends_the_task_accordingly()
    {
        using var t = new TestDevice();
        var (_, a) = Box(t, "A");
        var (_, b) = Box(t, "B");
        var steps = new List<string>();
        Tween fadeA = null!, fadeB = null!;
        Task awaited = null!;
        t.Device.RunOnMainThread(() =>
        {
            fadeA = a.TweenAlpha(0, 1).WithEase(Ease.Linear)
                .OnComplete(() => steps.Add("first completion"))
                .OnComplete(() => steps.Add("A complete"))
                .OnKill(() => steps.Add("A killed"));
            fadeB = b.TweenAlpha(0, 1).WithEase(Ease.Linear)
                .OnComplete(() => steps.Add("B complete"))
                .OnKill(() => steps.Add("B killed"));
            awaited = AwaitA(fadeA);
        });
        // Both tasks are taken while the tweens are still running, so they see the later kill or
        // completion.
        var taskA = fadeA.AsTask();
        var taskB = fadeB.AsTask();
        t.Step(0.25);

        // Killing by target returns how many tweens were ended, and leaves the fade of the other
        // group alone.
        Assert.Equal(1, t.Device.Tweens.Kill(a));
        t.Step(0.25);
        // A stays where the kill left it, at 0.75, while B goes on to 0.5.
        Assert.Equal(0.75f, a.Alpha, 4);
        Assert.Equal(0.5f, b.Alpha, 4);
        Assert.True(taskA.IsCanceled);
        // Awaiting a killed tween throws a cancellation, which turns the async method's own task
        // into a cancelled one.
        Assert.True(awaited.IsCanceled);

        fadeB.Kill(complete: true);
        // The tween has already ended, so a second kill must add nothing: neither "B killed" nor
        // another "B complete" may appear.
        fadeB.Kill();
        Assert.Equal(0f, b.Alpha);
        Assert.True(taskB.IsCompletedSuccessfully);
        Assert.Equal(["A killed", "B complete"], steps);
        Assert.Equal(0, t.Device.Tweens.ActiveCount);

        static async Task AwaitA(Tween tween) => await tween;
    }

    [Fact]
    public void A_tween_ends_silently_with_its_owner()
    {
        using var t = new TestDevice();
        var (node, group) = Box(t);
        var holder = t.Add(new Node("Holder"));
        var steps = 0;
        var volume = 1f;
        Task fade = null!, call = null!, value = null!;
        t.Device.RunOnMainThread(() =>
        {
            // Updates add 1 and the end callbacks add 100, so a callback that runs after the owner
            // is gone shows up in the same counter.
            var tween = group.TweenAlpha(0, 1).OnUpdate(() => steps++).OnComplete(() => steps += 100).OnKill(() => steps += 100);
            fade = tween.AsTask();
            call = t.Device.Tweens.DelayedCall(0.5f, () => steps += 100, node).AsTask();
            // The tween is created for the holder and then handed to the node, so its cancellation
            // proves that OwnedBy replaces the first owner.
            value = t.Device.Tweens.To(() => volume, v => volume = v, 0f, 1, holder).OwnedBy(node).AsTask();
        });
        t.Step(0.25);
        var seen = steps;

        t.Device.RunOnMainThread(node.Destroy);
        t.Step(1, 2);

        // The delayed call was due at 0.5 s, after the node was destroyed at 0.25 s, so it must
        // not have run either.
        Assert.Equal(seen, steps);
        Assert.True(fade.IsCanceled && call.IsCanceled && value.IsCanceled);
        Assert.False(t.Device.Tweens.HasWork);
    }

    [Fact]
    public void A_throwing_step_is_logged_and_the_other_tweens_go_on()
    {
        using var t = new TestDevice();
        var (_, good) = Box(t, "Good");
        var (bad, _) = Box(t, "Bad");
        var errors = new List<LogEntry>();
        t.Device.Log.MessageReceived += e => { if (e.Type == LogType.Exception) errors.Add(e); };
        Task failing = null!, completing = null!;
        t.Device.RunOnMainThread(() =>
        {
            // The setter throws on the tween's first step, which ends the tween and faults its
            // task.
            failing = t.Device.Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken"), 1f, 1, bad).AsTask();
            completing = good.TweenAlpha(0, 0.5f).OnComplete(() => throw new InvalidOperationException("late")).AsTask();
        });

        t.Step(0.25, 3);

        Assert.True(failing.IsFaulted);
        // A throw from OnComplete is logged but comes too late to spoil the task, because the fade
        // itself reached its end.
        Assert.True(completing.IsCompletedSuccessfully);
        Assert.Equal(0f, good.Alpha);
        // Three frames ran, yet the broken setter was logged once, so the tween was not stepped
        // again after failing.
        Assert.Equal(2, errors.Count);
        Assert.Contains("broken", errors[0].Message);
        Assert.Contains("late", errors[1].Message);
    }

    [Fact]
    public void Pause_holds_a_tween_and_play_goes_on_from_there()
    {
        using var t = new TestDevice();
        var (_, group) = Box(t);
        Tween fade = null!;
        t.Device.RunOnMainThread(() => fade = group.TweenAlpha(0, 1).WithEase(Ease.Linear));
        t.Step(0.25);
        fade.Pause();
        t.Step(1);
        Assert.Equal(0.75f, group.Alpha, 4);
        // A paused tween does not count as work, so by itself it does not keep frames coming.
        Assert.False(t.Device.Tweens.HasWork);

        fade.Play();
        t.Step(0.5);
        // The second spent in pause is not made up: 0.25 s before it and 0.5 s after it leave a
        // quarter of the fade.
        Assert.Equal(0.25f, group.Alpha, 4);
        t.Step(0.25);
        Assert.True(fade.IsComplete);
    }

    [Fact]
    public void A_sequence_plays_its_parts_in_turn_and_its_steps_on_time()
    {
        using var t = new TestDevice();
        var (node, group) = Box(t);
        var rect = node.RectTransform;
        var steps = new List<string>();
        Sequence bounce = null!;
        t.Device.RunOnMainThread(() =>
        {
            // Join starts the fade together with the part appended before it, at 0. The longer
            // fade moves the end to 0.5 s, so "step" falls there, and the interval stretches the
            // whole to 0.75 s. Insert and InsertCallback take their time from the start of the
            // sequence.
            bounce = t.Device.Tweens.Sequence(node)
                .Append(rect.TweenScale(0.9f, 0.25f).WithEase(Ease.Linear).OnComplete(() => steps.Add("down")))
                .Join(group.TweenAlpha(0, 0.5f).WithEase(Ease.Linear))
                .Insert(0.25f, rect.TweenScale(1f, 0.25f).WithEase(Ease.Linear))
                .AppendCallback(() => steps.Add("step"))
                .AppendInterval(0.25f)
                .InsertCallback(0, () => steps.Add("begin"));
            bounce.OnComplete(() => steps.Add("done"));
        });
        Assert.Equal(0.75f, bounce.Duration);
        // The parts belong to the sequence once added and are no longer counted as tweens of their
        // own.
        Assert.Equal(1, t.Device.Tweens.ActiveCount);

        t.Step(0.125);
        Assert.Equal(0.95f, rect.LocalScale.X, 4);
        Assert.Equal(0.75f, group.Alpha, 4);
        t.Step(0.25);
        // At 0.375 s the scale is on its way back up from 0.9, half way through the inserted
        // tween, and the first part has reported its completion.
        Assert.Equal(0.95f, rect.LocalScale.X, 4);
        Assert.Equal(0.25f, group.Alpha, 4);
        Assert.Equal(["begin", "down"], steps);

        t.Step(0.25);
        Assert.Equal(1f, rect.LocalScale.X);
        Assert.Equal(0f, group.Alpha);
        // The frame that passes 0.5 s ends both tweens and runs the callback placed there; "done"
        // has to wait for the empty interval.
        Assert.Equal(["begin", "down", "step"], steps);
        t.Step(0.125);
        Assert.True(bounce.IsComplete);
        Assert.Equal(["begin", "down", "step", "done"], steps);
    }

    [Fact]
    public void A_sequence_loops_back_and_forth_and_completes_when_killed_so()
    {
        using var t = new TestDevice();
        var (node, group) = Box(t);
        var rect = node.RectTransform;
        Sequence glide = null!;
        t.Device.RunOnMainThread(() =>
        {
            glide = t.Device.Tweens.Sequence(node)
                .Append(rect.TweenPositionX(100, 0.5f).WithEase(Ease.Linear))
                .Append(rect.TweenPositionY(50, 0.5f).WithEase(Ease.Linear))
                .Looping(-1, LoopMode.Yoyo);
        });
        t.Step(0.75);
        // The sequence is 1 s long: after 0.75 s the move along X is over and the one along Y is
        // half done.
        Assert.Equal(new Vector2(100, 25), rect.AnchoredPosition);
        t.Step(0.375);
        // At 1.125 s the sequence is playing backwards and stands at 0.875 s of its length, so Y
        // is three quarters of 50.
        Assert.Equal(new Vector2(100, 37.5f), rect.AnchoredPosition);
        t.Step(0.625);
        // At 1.75 s it stands at 0.25 s of its length: Y is back at 0 and X is half way back.
        Assert.Equal(new Vector2(50, 0), rect.AnchoredPosition);

        t.Device.RunOnMainThread(() => glide.Kill(complete: true));
        // Completing an endless sequence on its way back puts the parts at their forward end
        // values and not at the start the leg was heading for.
        Assert.Equal(new Vector2(100, 50), rect.AnchoredPosition);
        Assert.True(glide.IsComplete);
    }
}
