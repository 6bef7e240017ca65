/*
 * Guards the rule that frames with running tweens and routines allocate no managed memory. The
 * test starts a mix of endless tweens, a sequence and a routine, runs warm-up frames, and then
 * compares the thread's allocation counter before and after 600 more frames. Further assertions
 * prove that the animations were really running, since an idle device would pass the memory check
 * too.
 */
using System.Collections;
using System.Numerics;

namespace Fablewick.Engine.Tests.Time;

public sealed class SteadyFrameTests
{
    private sealed class Spinner : Component
    {
        public int Turns { get; private set; }

        public IEnumerator Spin()
        {
            // One wait is made ahead of the loop and yielded again each turn, so the loop itself
            // creates nothing per turn.
            var second = Wait.Seconds(0.05);
            while (true)
            {
                yield return null;
                yield return second;
                Turns++;
            }
        }
    }

    [Fact]
    public void A_frame_of_running_tweens_and_routines_allocates_nothing()
    {
        using var t = new TestDevice();
        var group = new CanvasGroup();
        var image = new Image();
        var spinner = new Spinner();
        var node = t.Add(new Node("Animated") { Components = { group, image, spinner } });
        var rect = node.RectTransform;
        var counter = 0f;
        var updates = 0;
        t.Device.RunOnMainThread(() =>
        {
            group.TweenAlpha(0, 1).WithEase(Ease.InOutSine).Looping(-1, LoopMode.Yoyo);
            image.TweenColor(new Color(1, 0, 0, 0.5f), 0.7f).Looping(-1, LoopMode.Yoyo).OnUpdate(() => updates++);
            image.TweenFill(0, 0.4f).Looping(-1);
            rect.TweenPositionX(300, 0.8f).WithEase(Ease.OutBack).Looping(-1);
            rect.TweenRotationBy(360, 3).WithEase(Ease.Linear).Looping(-1);
            t.Device.Tweens.Sequence(node)
                .Append(rect.TweenScale(new Vector3(0.9f), 0.2f))
                .Append(rect.TweenScale(1, 0.2f).WithEase(Ease.OutElastic))
                .AppendCallback(() => updates++)
                .Looping(-1);
            t.Device.Tweens.To(() => counter, v => counter = v, 99f, 1.3f, node).Unscaled().Looping(-1, LoopMode.Yoyo);
            spinner.StartRoutine(spinner.Spin());
        });
        // Two seconds of warm-up let first-time costs fall outside the measurement.
        t.Step(1 / 60.0, 120);

        // The counter covers the calling thread alone, so work moved to another thread would
        // escape this check.
        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Step(1 / 60.0, 600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(spinner.Turns > 50);
        Assert.True(updates > 600);
        // Six looping tweens and one sequence make seven; the two scale tweens inside the sequence
        // are not counted separately.
        Assert.Equal(7, t.Device.Tweens.ActiveCount);
    }
}
