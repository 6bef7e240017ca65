using Fablewick.Engine;
using Fablewick.Game;

namespace Fablewick.Screens.Tests;

/// <summary>
/// The game at rest sleeps between the changes it shows: the catalogue wakes for its energy
/// countdown, a line waiting for a tap for the steps of its pulsing indicator, and nothing else.
/// </summary>
public sealed class RestTests : IAsyncLifetime
{
    private readonly RealServer _server = new();

    public Task InitializeAsync()
    {
        _server.ServeSamples();
        return _server.StartAsync();
    }

    public Task DisposeAsync() => _server.DisposeAsync().AsTask();

    [Fact]
    public void At_rest_the_catalogue_wakes_for_its_countdown_and_a_waiting_line_for_its_pulse_alone()
    {
        using var run = new GameRun(_server.BaseUrl, Path.Combine(_server.Root, "device")).Start();
        run.UntilHome();
        run.Fades();
        run.Host.Advance(TimeSpan.FromSeconds(3));
        run.Host.Step();
        Assert.IsType<StoriesWindow>(run.Windows.CurrentWindow);
        Assert.InRange(run.Device.SecondsUntilWork, 0.01, 1);

        ChapterReader.Open(run, 1);
        while (ChapterReader.Tap(run) is null)
        {
            ChapterReader.ReadOn(run);
        }

        // The indicator comes after five seconds without a tap and pulses on, a step every thirtieth of a second.
        run.Host.Advance(TimeSpan.FromSeconds(NextSceneItemTap._showIndicatorDelayMS / 1000.0 + 1));
        var ring = run.Host.FindComponent<TapIndicatorAnimator>()!;
        Assert.True(ring.Node.ActiveInHierarchy);
        run.Host.Step();
        var sleep = run.Device.SecondsUntilWork;
        Assert.InRange(sleep, 0.01, 1 / TapIndicatorAnimator.StepsPerSecond + 1e-6);
        var scale = ring._circleBigSize.LocalScale;
        run.Host.Step(sleep);
        Assert.NotEqual(scale, ring._circleBigSize.LocalScale);
        Assert.Empty(run.Errors);
    }
}
