/*
 * Plays a single scene of five chained items on the host's own clock and measures the tap
 * indicator against what is on screen. Each test opens story 913 from the shared fixture, moves
 * time past the wait with `Advance`, then steps frames before it reads the indicator's size or
 * place. The first test stays on the art item, and the second taps through the four text items at
 * several window sizes. `Indicator` looks the animator up from the play's current `Tap` at each
 * call.
 */
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>
/// An item waits for a tap: after five seconds without one a pulsing indicator, large enough to see
/// over the art, says so, and it stands clear of every word, name plate and widget of the box, on
/// every window shape and for a box of one line or of many.
/// </summary>
public sealed class TapIndicatorTests
{
    /// <summary>
    /// Goes into the fixture's JSON as it stands, so it must hold no double quote, backslash or
    /// line break, or the story no longer parses.
    /// </summary>
    private const string LongLine = "Wren! Wren Ashdown, don't you dare walk past me like I'm a bollard. The lamps are waiting on the quay, the tide is turning, the harbour master has been asking after you since noon, and nobody else in Saltmere knows which wick takes the wind and which one drowns in it.";

    /// <summary>
    /// The items run from art through two short lines to one long line and then two, so the box has
    /// more to hold as the story goes on. With `$$`, single braces are plain JSON and only double
    /// braces insert a value.
    /// </summary>
    private static StoryFixture Fixture() => StoryFixture.FromJson("tap", $$"""
        {
          "story": { "id": 913, "themeFrom": 1, "title": "Tap" },
          "chapter": { "id": 91301, "scenes": [ { "id": 1, "start": true, "background": 9101, "items": [
            { "id": 1, "start": true, "type": "art", "next": 2 },
            { "id": 2, "type": "prose", "text": "The fog came in at dusk.", "next": 3 },
            { "id": 3, "type": "dialog", "hero": 400001, "heroName": "Оленка", "main": true, "text": "Somebody has to light them.", "next": 4 },
            { "id": 4, "type": "thinking", "hero": 400008, "heroName": "Сивоус", "text": "{{LongLine}}", "next": 5 },
            { "id": 5, "type": "prose", "text": "{{LongLine}} {{LongLine}}" }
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

        // Four and two make six seconds without a tap, which puts the two checks on either side of
        // the five-second wait.
        play.Host.Advance(TimeSpan.FromSeconds(2));
        play.Host.StepFrames(30);
        var indicator = Indicator(play);
        Assert.True(indicator.Node.ActiveInHierarchy);
        var ring = indicator._circleBigSize.Rect;
        Assert.True(ring.Width >= 200, $"the ring is {ring.Width} wide: too small to see over the art");
        play.Shot("polish", "tap-indicator-art");
        Assert.Empty(play.Errors);
    }

    [Theory]
    [InlineData(768, 1024)]
    [InlineData(540, 960)]
    [InlineData(444, 962)]
    [InlineData(1080, 2340)]
    public async Task The_indicator_covers_no_text_name_plate_or_widget_of_the_box(int width, int height)
    {
        await using var play = await StoryPlay.StartAsync(Fixture().Serve, width, height);
        play.Open(913);
        play.WaitForTurn();
        // Item 1 is the art and carries no text to measure, so it is tapped away and the loop
        // starts at item 2.
        play.PressTap();
        for (var item = 2; item <= 5; item++)
        {
            play.WaitForTurn();
            Assert.Equal(item, play.Item!.id);
            play.Host.Advance(TimeSpan.FromSeconds(6));
            play.Host.StepFrames(30);
            var indicator = Indicator(play);
            var box = play.Box!.ShownBounds()!.Value;
            var screen = play.Host.Device.Screen.CanvasSize;
            if (!indicator.Node.ActiveInHierarchy)
            {
                // Only a box that leaves next to no room above or below it may leave the indicator unseen.
                Assert.True(box.Height > screen.Y - NextSceneItemTap.IndicatorTopRoom - (NextSceneItemTap.IndicatorSize * NextSceneItemTap.IndicatorMinScale), $"item {item}: no indicator after six seconds beside a box of {box}");
                play.PressTap();
                continue;
            }

            var ring = indicator.RectTransform.CanvasBounds();
            Assert.True(ring.Y >= 0 && ring.YMax <= screen.Y, $"item {item}: the indicator {ring} leaves the screen of height {screen.Y}");
            // Only graphics active in the hierarchy count, and the one on the node named
            // SkipTyping may lie under the indicator.
            foreach (var part in play.Box!.Node.GetComponentsInChildren<Graphic>().Where(g => g.Node.ActiveInHierarchy && g.Node.Name != "SkipTyping"))
            {
                var bounds = part.RectTransform.CanvasBounds();
                Assert.False(bounds.Overlaps(ring), $"item {item} at {width}x{height}: the indicator {ring} covers {part.Node.Name} {bounds}");
            }

            play.Shot("tap", $"indicator-{item}-{width}x{height}");
            // Item 5 has no `next`, so the walk ends there without a tap.
            if (item < 5)
            {
                play.PressTap();
            }
        }

        Assert.Empty(play.Errors);
    }

    private static TapIndicatorAnimator Indicator(StoryPlay play) =>
        play.Tap!.GetComponent<NextSceneItemTap>()!._myAnimator;
}
