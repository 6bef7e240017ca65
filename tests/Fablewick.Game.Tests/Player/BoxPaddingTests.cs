namespace Fablewick.Game.Tests;

/// <summary>
/// The text of every box stands inside its theme's paddings (or the game's own), and the frame is
/// as tall as its text and those paddings, whatever height the theme's frame picture has, and
/// wholly on the screen, also on a tablet.
/// </summary>
public sealed class BoxPaddingTests
{
    private const string Items = """
        [
          { "id": 1, "start": true, "type": "prose", "text": "The fog came in at dusk.", "next": 2 },
          { "id": 2, "type": "dialog", "hero": 400001, "heroName": "Оленка", "main": true, "text": "Somebody has to light them. It might as well be me.", "next": 3 },
          { "id": 3, "type": "thinking", "hero": 400008, "heroName": "Сивоус", "text": "She will go anyway.", "next": 4 },
          { "id": 4, "type": "prose", "text": "Dressed." }
        ]
        """;

    /// <param name="proseTop">The prose text's top padding; the spoken boxes' is <paramref name="spokenTop"/>, and they keep 103 more from the edge away from their speaker.</param>
    [Theory]
    [InlineData("none", 56, 56, 64, 48, 540, 960)]
    [InlineData("lantern", 48, 84, 64, 48, 540, 960)]
    [InlineData("clockwork", 48, 84, 64, 48, 540, 960)]
    [InlineData("none", 56, 56, 64, 48, 768, 1024)]
    [InlineData("lantern", 48, 84, 64, 48, 768, 1024)]
    public async Task Text_stands_inside_the_paddings_of_a_frame_as_tall_as_it(string theme, int proseTop, int spokenTop, int side, int bottom, int width, int height)
    {
        var themeFrom = theme switch { "lantern" => "\"themeFrom\": 1,", "clockwork" => "\"themeFrom\": 2,", _ => "" };
        var fixture = StoryFixture.FromJson("paddings", $$"""
            {
              "story": { "id": 911, {{themeFrom}} "title": "Paddings" },
              "chapter": { "id": 91101, "scenes": [ { "id": 1, "start": true, "background": 9101, "items": {{Items}} } ] },
              "steps": []
            }
            """);
        await using var play = await StoryPlay.StartAsync(fixture.Serve, width, height);
        play.Open(911);
        foreach (var (name, top, onTheRight) in new[] { ("ProseBox", proseTop, false), ("DialogueBox", spokenTop, false), ("ThinkingBox", spokenTop, true) })
        {
            play.Host.Advance(TimeSpan.FromSeconds(0.6));
            play.Host.Settle();
            play.Host.StepFrames(3);
            var box = play.Box!;
            Assert.Equal(name, box.Node.Name);
            var frame = box._generalFrame.RectTransform.CanvasBounds();
            var text = box._generalText.RectTransform.CanvasBounds();
            Assert.Equal(top, frame.YMax - text.YMax, 0.5f);
            Assert.Equal(bottom, text.Y - frame.Y, 0.5f);
            var far = name == "ProseBox" ? side : side + 103;
            Assert.Equal(onTheRight ? (far, side) : (side, far), (MathF.Round(text.X - frame.X), MathF.Round(frame.XMax - text.XMax)));
            Assert.True(frame.Y >= Space.Margin - 0.5f, $"{name}'s frame reaches down to {frame.Y}, below the screen's margin");
            play.PressTap();
        }

        Assert.Empty(play.Errors);
    }

    /// <summary>A short box stands where it stands at 9:16 on a taller phone too, and at the bottom margin on a tablet.</summary>
    [Theory]
    [InlineData(540, 960, ContentBoxBaseView.FrameCentre)]
    [InlineData(468, 1014, ContentBoxBaseView.FrameCentre)]
    [InlineData(1080, 2400, ContentBoxBaseView.FrameCentre)]
    [InlineData(768, 1024, -1f)]
    public async Task A_short_box_stands_as_far_above_the_bottom_on_every_screen(int width, int height, float centre)
    {
        var fixture = StoryFixture.FromJson("short", """
            {
              "story": { "id": 912, "title": "Short" },
              "chapter": { "id": 91201, "scenes": [ { "id": 1, "start": true, "background": 9101, "items": [
                { "id": 1, "start": true, "type": "prose", "text": "The fog came in at dusk." }
              ] } ] },
              "steps": []
            }
            """);
        await using var play = await StoryPlay.StartAsync(fixture.Serve, width, height);
        play.Open(912);
        play.Host.Advance(TimeSpan.FromSeconds(0.6));
        play.Host.Settle();
        play.Host.StepFrames(3);
        var frame = play.Box!._generalFrame.RectTransform.CanvasBounds();
        if (centre < 0)
        {
            Assert.Equal(Space.Margin, frame.Y, 0.5f);
        }
        else
        {
            Assert.Equal(centre, frame.Y + (frame.Height / 2), 0.5f);
        }

        Assert.Empty(play.Errors);
    }
}
