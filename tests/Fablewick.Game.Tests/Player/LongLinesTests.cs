using System.Text;

namespace Fablewick.Game.Tests;

/// <summary>Lines as long as the format takes: a story text of thousands of characters, a long name and long choice titles, at every window shape.</summary>
public sealed class LongLinesTests
{
    private static readonly string Sentence = "The fog came in at dusk, as it always did, and the lamps along the quay waited for someone to light them. ";

    private static string LongText(int length)
    {
        var text = new StringBuilder("FIRST WORDS. ");
        while (text.Length < length)
        {
            text.Append(Sentence);
        }

        text.Length = length - " LAST WORDS.".Length;
        text.Append(" LAST WORDS.");
        return text.ToString();
    }

    private static StoryFixture Fixture() => StoryFixture.FromJson("long-lines", $$"""
        {
          "story": { "id": 920, "themeFrom": 1, "title": "Long lines" },
          "chapter": { "id": 92001, "scenes": [ { "id": 1, "start": true, "background": 9101, "items": [
            { "id": 1, "start": true, "type": "prose", "text": "{{LongText(4000)}}", "next": 2 },
            { "id": 2, "type": "dialog", "hero": 400001, "heroName": "Оленка Ясногорська-Лампівниця з Туманної Набережної Старого Порту", "main": true, "text": "{{LongText(1200)}}", "next": 3 },
            { "id": 3, "type": "prose", "text": "{{LongText(600)}}", "choices": [
              { "id": 31, "title": "{{LongText(300)}}", "order": 1, "next": 4 },
              { "id": 32, "title": "Climb the ladder", "order": 2, "next": 4 },
              { "id": 33, "title": "{{LongText(200)}}", "order": 3, "next": 4 }
            ] },
            { "id": 4, "type": "prose", "text": "Done." }
          ] } ] },
          "steps": []
        }
        """);

    public static TheoryData<int, int> Shapes() => new() { { 540, 960 }, { 468, 1014 }, { 768, 1024 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public async Task A_long_text_is_read_in_pages_that_stop_inside_the_screen_and_long_choice_titles_are_shown_whole(int width, int height)
    {
        await using var play = await StoryPlay.StartAsync(Fixture().Serve, width, height);
        var folder = Path.Combine("long-lines", $"{width}x{height}");
        var screen = play.Host.Device.Screen.CanvasSize;
        play.Open(920);

        // The first words show at once, in a frame that stands inside the screen.
        var box = play.Boxes.PagingBox!;
        Assert.StartsWith("FIRST WORDS.", box.Text, StringComparison.Ordinal);
        play.Shot(folder, "prose-page");

        // Page by page, with a press on each, the whole text is read: no word is lost between pages.
        Assert.Equal(Words(LongText(4000)), Words(string.Join(" ", ReadPages(play, screen))));
        play.Shot(folder, "prose-last-page");

        play.PressTap();
        Assert.Equal(Words(LongText(1200)), Words(string.Join(" ", ReadPages(play, screen))));
        play.Shot(folder, "dialogue");

        // The long name is whole on its plate, which stays on the screen.
        var name = play.Boxes.CurrentContentBox!._heroName;
        play.Host.Device.Layout.Run();
        Assert.Equal(name.Text.Length, name.Lines[^1].EndIndex);
        Assert.InRange(name.RectTransform.CanvasBounds().YMax, 0, screen.Y);

        play.PressTap();
        Assert.Equal(Words(LongText(600)), Words(string.Join(" ", ReadPages(play, screen, withChoices: true))));
        play.Host.Advance(TimeSpan.FromSeconds(1));
        play.Shot(folder, "choices");

        // Every choice's title is whole in its button, and the buttons and the frame above them stay on the screen.
        AssertInside(play.Boxes.CurrentContentBox!, screen, roomForChoices: true);
        Assert.Equal(3, play.Choices.Count);
        foreach (var choice in play.Choices)
        {
            var title = choice.text;
            Assert.True(title.GetPreferredHeight(title.RectTransform.Rect.Width) <= title.RectTransform.Rect.Height + 1, choice.Title);
            var bounds = choice.RectTransform.CanvasBounds();
            Assert.InRange(bounds.Y, 0, screen.Y);
            Assert.InRange(bounds.YMax, 0, screen.Y);
        }

        play.Choose("Climb the ladder");
        Assert.Equal(4, play.Item?.id);
    }

    /// <summary>The pages of the item on screen, each read once it is shown whole, turned until the item offers its way on.</summary>
    private static List<string> ReadPages(StoryPlay play, System.Numerics.Vector2 screen, bool withChoices = false)
    {
        var read = new List<string>();
        while (play.Boxes.PagingBox is { } box)
        {
            AssertInside(box, screen, withChoices);
            Assert.Equal(box.Text.Length, box._generalText.MaxVisibleCharacters);
            read.Add(box.Text);
            play.PressPage();
        }

        var last = play.Boxes.CurrentContentBox!;
        AssertInside(last, screen, withChoices);
        read.Add(last.Text);
        return read;
    }

    /// <summary>
    /// The frame stands inside the screen, below the story's menu button; with choices that leave it
    /// less than a few lines, it may rise to a page margin under the top.
    /// </summary>
    private static void AssertInside(ContentBoxBaseView box, System.Numerics.Vector2 screen, bool roomForChoices = false)
    {
        var frame = box._generalFrame.RectTransform.CanvasBounds();
        Assert.InRange(frame.YMax, 0, screen.Y - (roomForChoices ? Space.Margin : ContentBoxBaseView.TopClearance) + 1);
        Assert.InRange(frame.Y, 0, screen.Y);
    }

    private static string[] Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
