/*
 * Checks that timer waits requested while a frame is running end in a later frame, even a delay of
 * zero.
 */
namespace Fablewick.Engine.Tests.Time;

public sealed class TimerQueueTests
{
    [Fact]
    public void A_wait_asked_for_within_a_frame_never_ends_in_that_frame()
    {
        using var t = new TestDevice();
        var frames = new List<long>();
        long Frame() => t.Device.Clock.FrameCount;

        async Task Flow()
        {
            await t.Device.Timers.Delay(0.25);
            frames.Add(Frame());
            await t.Device.Timers.NextFrame();
            frames.Add(Frame());
            await t.Device.Timers.Delay(0);
            frames.Add(Frame());
        }

        async Task Queued()
        {
            await Task.Yield();
            frames.Add(Frame());
            await t.Device.Timers.NextFrame();
            frames.Add(Frame());
        }

        t.Device.RunOnMainThread(() => Flow().Forget(t.Device.Log));
        t.Step(0.125, 4);
        // The 0.25 s delay takes two frames of 0.125 s, then NextFrame and Delay(0) cost one frame
        // each.
        Assert.Equal([2, 3, 4], frames);

        frames.Clear();
        t.Device.RunOnMainThread(() => Queued().Forget(t.Device.Log));
        t.Step(0.125, 2);
        // The yielded continuation runs in frame 5, and the wait it requests there ends in 6.
        Assert.Equal([5, 6], frames);
    }
}
