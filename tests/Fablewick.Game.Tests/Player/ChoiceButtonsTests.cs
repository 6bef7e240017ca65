namespace Fablewick.Game.Tests;

public sealed class ChoiceButtonsTests
{
    /// <summary>
    /// An item's buttons are copied while its text types, or in the frame that ends the typing when
    /// it is skipped at once: either way the box holds the item's buttons alone, in their order, and
    /// the next item's buttons take their place.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_box_holds_the_items_buttons_alone_whether_the_typing_is_read_or_skipped(bool skip)
    {
        var fixture = StoryFixture.FromJson("buttons", """
            {
              "story": { "id": 915, "title": "Buttons" },
              "chapter": { "id": 91501, "scenes": [ { "id": 1, "start": true, "background": 9101, "items": [
                { "id": 1, "start": true, "type": "prose", "text": "Evening.", "next": 4 },
                { "id": 4, "type": "prose", "text": "A long evening on the quay, with the lamps lit one by one along the water and the boats knocking softly at their posts.", "choices": [
                  { "id": 11, "title": "Third", "order": 3, "next": 2 },
                  { "id": 12, "title": "First", "order": 1, "next": 2 },
                  { "id": 13, "title": "Second", "order": 2, "next": 2 } ] },
                { "id": 2, "type": "prose", "text": "The lamplighter turns.", "choices": [
                  { "id": 21, "title": "Wave", "order": 1, "next": 3 },
                  { "id": 22, "title": "Walk on", "order": 2, "next": 3 } ] },
                { "id": 3, "type": "prose", "text": "Done." }
              ] } ] },
              "steps": []
            }
            """);
        await using var play = await StoryPlay.StartAsync(fixture.Serve);
        play.Open(915);
        play.Host.Press(play.Tap!);
        play.WaitForTyping();
        if (skip)
        {
            play.PressSkip();
        }

        play.WaitForTurn();
        foreach (var titles in new[] { new[] { "First", "Second", "Third" }, ["Wave", "Walk on"] })
        {
            Assert.Equal(titles, play.Choices.Select(c => c.Title));
            Assert.Equal(play.Choices.Select(c => c.Node), play.Box!.ChoiseContainer.Node.Children);
            play.Choose(titles[^1]);
        }

        Assert.Empty(play.Errors);
    }
}
