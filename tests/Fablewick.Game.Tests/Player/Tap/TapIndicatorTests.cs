using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>
/// An art item waits for a tap: after five seconds without one a pulsing indicator, large enough to
/// see over the art, says so.
/// </summary>
public sealed class TapIndicatorTests
{
    private static StoryFixture Fixture() => StoryFixture.FromJson("tap", """
        {
          "story": { "id": 913, "title": "Tap" },
          "chapter": { "id": 91301, "scenes": [ { "id": 1, "start": true, "background": 9101, "items": [
            { "id": 1, "start": true, "type": "art", "next": 2 },
            { "id": 2, "type": "prose", "text": "The fog came in at dusk." }
          ] } ] },
          "steps": []
        }
        """);

    [Fact]
    public async Task The_indicator_shows_over_the_first_art_after_five_seconds()
    {
        await using var play = await StoryPlay.StartAsync(Fixture().Serve);
        play.Open(913);
        play.Host.Advance(TimeSpan.FromSeconds(4));
        play.Host.Settle();
        Assert.False(Indicator(play).Node.ActiveInHierarchy);

        play.Host.Advance(TimeSpan.FromSeconds(2));
        play.Host.StepFrames(30);
        var indicator = Indicator(play);
        Assert.True(indicator.Node.ActiveInHierarchy);
        var ring = indicator._circleBigSize.Rect;
        Assert.True(ring.Width >= 200, $"the ring is {ring.Width} wide: too small to see over the art");
        play.Shot("polish", "tap-indicator-art");
        Assert.Empty(play.Errors);
    }

    private static TapIndicatorAnimator Indicator(StoryPlay play) =>
        play.Tap!.GetComponent<NextSceneItemTap>()!._myAnimator;
}
