/*
 * Measures where the story player puts its text boxes, name plates and choices, in canvas units.
 * Each test builds a small story as JSON, opens it in a running player of a given screen size,
 * lets time pass and the layout settle, then compares the rectangles of the live nodes. Tapping
 * moves the story to its next item, so the order of the items in the JSON and the order of the
 * checks have to agree. Canvas y grows upwards, so YMax is a rectangle's top edge and Y its
 * bottom.
 */
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>
/// The text of every box stands inside its theme's paddings (or the game's own), and the frame is
/// as tall as its text and those paddings, whatever height the theme's frame picture has, and
/// wholly on the screen, also on a tablet.
/// </summary>
public sealed class BoxPaddingTests
{
    /// <summary>
    /// The first three items are the boxes measured, in this order; the fourth gives the last tap
    /// somewhere to go. The thinking hero is not marked as main, which puts that box on the right,
    /// while the main hero's dialogue stands on the left.
    /// </summary>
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
    [InlineData("lantern", 64, 84, 84, 64, 540, 960)]
    [InlineData("clockwork", 48, 84, 64, 48, 540, 960)]
    [InlineData("none", 56, 56, 64, 48, 768, 1024)]
    [InlineData("lantern", 64, 84, 84, 64, 768, 1024)]
    public async Task Text_stands_inside_the_paddings_of_a_frame_as_tall_as_it(string theme, int proseTop, int spokenTop, int side, int bottom, int width, int height)
    {
        // The fragment carries its own trailing comma, so the empty one for "none" still leaves
        // valid JSON where it is inserted.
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
        // Follows the order of the items above; the name is checked first in each round, so a box
        // out of step fails there and not as a puzzling padding.
        foreach (var (name, top, onTheRight) in new[] { ("ProseBox", proseTop, false), ("DialogueBox", spokenTop, false), ("ThinkingBox", spokenTop, true) })
        {
            // Measuring earlier could catch the box while it is still coming in or before its
            // layout is final.
            play.Host.Advance(TimeSpan.FromSeconds(0.6));
            play.Host.Settle();
            play.Host.StepFrames(3);
            var box = play.Box!;
            Assert.Equal(name, box.Node.Name);
            var frame = box._generalFrame.RectTransform.CanvasBounds();
            var text = box._generalText.RectTransform.CanvasBounds();
            // Top and bottom paddings together fix the frame's height: for "none" in the prose box
            // it must be the text's height plus 56 + 48 = 104, so a frame stretched to its picture
            // fails one of the two checks.
            Assert.Equal(top, frame.YMax - text.YMax, 0.5f);
            Assert.Equal(bottom, text.Y - frame.Y, 0.5f);
            // Spoken boxes keep 103 more on the edge away from the speaker. For "lantern" that is
            // 84 + 103 = 187, so the dialogue box expects (84, 187) from left to right and the
            // thinking box, on the other side, (187, 84). Prose has equal sides.
            var far = name == "ProseBox" ? side : side + 103;
            // Tuples compare exactly, without a tolerance, so the measured sides are rounded to
            // whole units first.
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
        // A negative centre is not a position but marks the tablet case, where the frame's lower
        // edge is checked against the margin instead of its middle against a fixed height.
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

    /// <summary>A long name widens its plate, then shrinks and wraps rather than end in "…"; a short one keeps the plate's own size.</summary>
    [Fact]
    public async Task A_long_name_widens_its_plate_and_shrinks_whole()
    {
        var fixture = StoryFixture.FromJson("names", """
            {
              "story": { "id": 913, "title": "Names" },
              "chapter": { "id": 91301, "scenes": [ { "id": 1, "start": true, "background": 9101, "items": [
                { "id": 1, "start": true, "type": "dialog", "hero": 400001, "heroName": "Лумен", "main": true, "text": "Who's there?", "next": 2 },
                { "id": 2, "type": "dialog", "title": "A whisper under the door", "text": "A friend of the lamp.", "next": 3 },
                { "id": 3, "type": "dialog", "title": "Шепіт з-під дверей старого маяка", "text": "A friend of the lamp." }
              ] } ] },
              "steps": []
            }
            """);
        await using var play = await StoryPlay.StartAsync(fixture.Serve);
        play.Open(913);
        // One entry per name, compared after the loop: index 0 is the short name, 1 the longer one
        // and 2 the longest.
        var seen = new List<(float Width, float Height, float Size)>();
        for (var i = 0; i < 3; i++)
        {
            play.Host.Advance(TimeSpan.FromSeconds(0.6));
            play.Host.Settle();
            play.Host.StepFrames(3);
            var name = play.Box!._heroName;
            // The plate is the name label's parent, so its size is read from there and not from
            // the label.
            var plate = name.RectTransform.ParentRect!.Rect;
            seen.Add((plate.Width, plate.Height, name.ResolvedFontSize));
            // Whole: at the size it is drawn, the name's lines fit inside the plate.
            var probe = new Label { Text = name.Text, FontFamily = name.FontFamily, FontWeight = name.FontWeight, FontSize = name.ResolvedFontSize, LineSpacing = name.LineSpacing, Wrap = true };
            // The probe is a separate label fixed at the size the name was drawn in, with the same
            // font and wrapping. Asking it for its height at the name's width tells how much room
            // the full text needs; more than the label has, beyond half a unit, means a cut.
            Assert.True(probe.GetPreferredHeight(name.RectTransform.Rect.Width) <= name.RectTransform.Rect.Height + 0.5f, $"{name.Text} is cut at {name.ResolvedFontSize}");
            play.PressTap();
        }

        Assert.Equal((ContentBoxBaseView.NamePlateWidth, ContentBoxBaseView.NamePlateHeight, Typography.Control.Size), seen[0]);
        // The + 1 demands real widening and not a rounding difference. The height must stay as it
        // was, so this name has to fit by width and font size alone.
        Assert.InRange(seen[1].Width, ContentBoxBaseView.NamePlateWidth + 1, ContentBoxBaseView.NamePlateMaxWidth);
        Assert.Equal(ContentBoxBaseView.NamePlateHeight, seen[1].Height);
        Assert.InRange(seen[1].Size, Typography.Control.MinSize, Typography.Control.Size);
        // The longest name must use up the full width and then grow in height, which shows that it
        // wraps only once widening is exhausted.
        Assert.Equal(ContentBoxBaseView.NamePlateMaxWidth, seen[2].Width);
        Assert.InRange(seen[2].Height, ContentBoxBaseView.NamePlateHeight + 1, ContentBoxBaseView.NamePlateMaxHeight);
        Assert.Empty(play.Errors);
    }

    /// <summary>
    /// The choices stand at the bottom with their frame just above them: a few keep it clear of the
    /// hero's face, and many lift it rather than run off the screen.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public async Task Choices_stand_at_the_bottom_and_the_frame_over_them(int count)
    {
        // Ids start at 11, so two choices get 11 and 12 and six get 11 to 16, clear of the items'
        // own ids 1 and 2. Each leads to item 2.
        var choices = string.Join(",", Enumerable.Range(1, count).Select(i => $$"""{ "id": {{10 + i}}, "title": "Choice {{i}}", "order": {{i}}, "next": 2 }"""));
        var fixture = StoryFixture.FromJson("choices", $$"""
            {
              "story": { "id": 914, "title": "Choices" },
              "chapter": { "id": 91401, "scenes": [ { "id": 1, "start": true, "background": 9101, "items": [
                { "id": 1, "start": true, "type": "dialog", "hero": 400001, "heroName": "Оленка", "main": true, "text": "What now?", "choices": [{{choices}}] },
                { "id": 2, "type": "prose", "text": "Done." }
              ] } ] },
              "steps": []
            }
            """);
        await using var play = await StoryPlay.StartAsync(fixture.Serve);
        play.Open(914);
        play.Host.Advance(TimeSpan.FromSeconds(2));
        play.Host.Settle();
        play.Host.StepFrames(3);
        Assert.Equal(count, play.Choices.Count);
        var frame = play.Box!._generalFrame.RectTransform.CanvasBounds();
        var first = play.Choices[0].RectTransform.CanvasBounds();
        var last = play.Choices[^1].RectTransform.CanvasBounds();
        // The first choice is the topmost, so its top edge against the frame's bottom edge settles
        // that the list and the frame do not overlap.
        Assert.True(first.YMax < frame.Y, "the first choice reaches into the frame");
        Assert.True(last.Y >= Space.Margin, $"the last choice reaches down to {last.Y}");
        // The last choice rests 24 units above the margin for both counts, so the list grows
        // upwards from a fixed foot.
        Assert.Equal(Space.Margin + 24, last.Y, 1f);
        // The comparisons bind tighter than ==, so this reads as (count > 4) == (frame.Y >
        // ChoiceFrameBottom). With two choices the frame must not stand above that line, and with
        // six it must.
        Assert.True(count > 4 == frame.Y > ContentBoxBaseView.ChoiceFrameBottom, $"the frame stands at {frame.Y}");
        // The lifted frame has to stop short of the top margin as well, with 1920 as the canvas
        // height.
        Assert.True(frame.YMax < 1920 - Space.Margin, $"the frame reaches up to {frame.YMax}");

        Assert.Empty(play.Errors);
    }
}
