/*
 * Exercises the headless host, which runs a device without a real window and lets a test drive its
 * time, input and drawing. Game time moves when the test steps, advances or runs until a condition
 * holds, while `Settle` waits for outside work and leaves the clock alone. Work that touches the
 * device is handed over with `RunOnMainThread` and takes effect as the host goes on. Each test
 * makes and disposes its own hosts.
 */
using System.Numerics;
using Fablewick.Engine.Tests.Input;
using SkiaSharp;

namespace Fablewick.Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    [Fact]
    public void Three_hosts_run_side_by_side_each_with_its_own_clock_and_input()
    {
        var hosts = Enumerable.Range(0, 3).Select(i => new HeadlessHost(540 + i * 60, 960)).ToArray();
        try
        {
            var buttons = hosts.Select(h => { var b = new Pressable(); h.Add(Ui.Box("Go", 100, 100, 300, 120, b)); return b; }).ToArray();
            for (var round = 0; round < 2; round++)
            {
                for (var i = 0; i < hosts.Length; i++)
                {
                    // Round 0 presses host 0, and round 1 presses hosts 0 and 1, which gives 2, 1
                    // and 0 clicks. Interleaving the hosts would show up any input or current
                    // device shared between them.
                    if (i <= round)
                    {
                        hosts[i].Press("Go");
                    }
                }
            }

            Assert.Equal([2, 1, 0], buttons.Select(b => b.Clicks));
            Assert.Equal(hosts[0].Device, buttons[0].DeviceSeen);
            Assert.Equal(hosts[1].Device, buttons[1].DeviceSeen);
            Assert.NotEqual(hosts[0].Device.Clock.FrameCount, hosts[2].Device.Clock.FrameCount);
        }
        finally
        {
            foreach (var h in hosts)
            {
                h.Dispose();
            }
        }
    }

    [Fact]
    public void Time_passes_in_frames_jumps_while_idle_and_moves_the_wall_clock()
    {
        using var host = new HeadlessHost();
        var fired = false;
        // `FromCurrentSynchronizationContext` throws where no context is set, so the continuation
        // has to be attached from inside the main-thread call.
        host.Device.RunOnMainThread(() => host.Device.Timers.Delay(2).ContinueWith(_ => fired = true, TaskScheduler.FromCurrentSynchronizationContext()));

        host.Advance(TimeSpan.FromSeconds(1));
        Assert.False(fired);
        host.RunUntil(() => fired, TimeSpan.FromSeconds(5));
        Assert.InRange(host.Device.Clock.Time, 2, 2.1);

        var frames = host.Device.Clock.FrameCount;
        // The timer has already fired, so nothing is due in these three hours and the host need
        // not run them frame by frame.
        host.Advance(TimeSpan.FromHours(3));
        Assert.True(host.Device.Clock.FrameCount - frames < 5, "an idle device passes the hours in a step or two");
        Assert.Equal(HeadlessHostClock.DefaultStart + TimeSpan.FromSeconds(host.Device.Clock.UnscaledTime), host.Device.Clock.WallClock.GetUtcNow(), TimeSpan.FromMilliseconds(1));

        // A condition that never holds must end in an exception once its game time is used up, not
        // in an endless loop.
        var error = Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, TimeSpan.FromSeconds(1)));
        Assert.Contains("still false", error.Message);
    }

    [Fact]
    public void Settle_waits_for_outside_work_and_what_it_queued_without_passing_game_time()
    {
        using var host = new HeadlessHost();
        var gate = new TaskCompletionSource();
        var result = "";
        host.Device.RunOnMainThread(() => Load().Forget(host.Device.Log));

        async Task Load()
        {
            var text = await host.Device.MainThread.RunIo(async _ =>
            {
                await gate.Task;
                return "loaded";
            });
            result = text + " on frame";
        }

        var time = host.Device.Clock.Time;
        // The gate opens from a pool thread after 30 ms of real time, so `Settle` has to wait for
        // work that no frame of the device can finish.
        _ = Task.Run(async () =>
        {
            await Task.Delay(30);
            gate.SetResult();
        });
        host.Settle();

        // The suffix is added after the await, so this also shows that the continuation ran before
        // `Settle` returned.
        Assert.Equal("loaded on frame", result);
        Assert.Equal(0, host.Device.MainThread.PendingIo);
        Assert.Equal(time, host.Device.Clock.Time);
    }

    [Fact]
    public void Screenshots_show_the_window_and_follow_a_resize()
    {
        using var host = new HeadlessHost(540, 960);
        // The box is in canvas units and the canvas is 1080 wide, so at 540 pixels it fills only
        // the lower-left quarter of the window. Image rows count from the top: pixel (100, 900) is
        // inside it and (400, 100) is outside.
        host.Add(Ui.Box("Red", 0, 0, 540, 960, new CanvasGroup()));
        host.Find("Red").GetComponent<Image>()!.Color = new Color(1, 0, 0);
        host.Step();
        var path = Path.Combine(Path.GetTempPath(), "fablewick-tests", Guid.NewGuid().ToString("N"), "shot.png");
        host.SaveScreenshot(path);

        using (var saved = SKBitmap.Decode(path))
        {
            Assert.Equal((540, 960), (saved.Width, saved.Height));
            Assert.Equal(SKColors.Red, saved.GetPixel(100, 900));
            Assert.Equal(Renderer.Ground, saved.GetPixel(400, 100));
        }

        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);

        // A window wider than the canvas allows gets side bars; the canvas keeps its width.
        host.Resize(1200, 600);
        // 600 pixels stand for 1440 units, so the 1080 units of width take 450 of the 1200 pixels
        // and the rest is side bars.
        Assert.Equal(new Vector2(1080, 1440), host.Device.Screen.CanvasSize);
        using var shot = host.Screenshot();
        Assert.Equal((1200, 600), (shot.Width, shot.Height));
        // `PixelAt` takes canvas points, so a negative x lands in the left bar.
        Assert.Equal(Renderer.Ground, host.PixelAt(new Vector2(-10, 10)));
        Assert.Equal(SKColors.Red, host.PixelAt(new Vector2(20, 20)));
    }
}
