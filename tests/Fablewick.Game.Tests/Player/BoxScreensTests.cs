/*
 * Plays one short story through the real player and saves a picture at each stop, in a folder
 * named after the theme and screen size. Every case walks the five boxes; those 540 wide go on to
 * the choices and the outfit card. Diamonds and a characteristic are set before the story opens,
 * so that some choices can be taken and others cannot. Along the way the test asserts which
 * choices are pressable and, at the end, that nothing was logged as an error.
 */
namespace Fablewick.Game.Tests;

/// <summary>
/// Pictures of the story player for a person to open: every box on each side, every kind of choice
/// that can and cannot be taken, and the outfit card, in the lantern and clockwork themes and in
/// the game's own look; the boxes also on a tall phone and a tablet.
/// </summary>
public sealed class BoxScreensTests
{
    /// <summary>
    /// Items 1 to 5 are the five boxes pictured, one tap apart. Item 6 mixes a free choice, two
    /// with a price and two that ask for a characteristic, with one of each pair within the
    /// player's means and one beyond them. Item 7 offers looks instead of plain choices, which
    /// brings up the outfit card, and item 8 gives those looks somewhere to lead.
    /// </summary>
    private const string Items = """
        [
          { "id": 1, "start": true, "type": "prose", "text": "The fog came in at dusk, as it always did, and the lamps along the quay waited for someone to light them.", "next": 2 },
          { "id": 2, "type": "dialog", "hero": 400001, "heroName": "Оленка", "main": true, "text": "Somebody has to light them. It might as well be me.", "next": 3 },
          { "id": 3, "type": "dialog", "hero": 400008, "heroName": "Сивоус", "text": "You? With that ladder? The wind will have you in the harbour.", "next": 4 },
          { "id": 4, "type": "thinking", "hero": 400001, "heroName": "Оленка", "main": true, "text": "He is not wrong about the wind.", "next": 5 },
          { "id": 5, "type": "thinking", "hero": 400008, "heroName": "Сивоус", "text": "She will go anyway. They always do.", "next": 6 },
          { "id": 6, "type": "prose", "text": "What will you do?", "choices": [
            { "id": 61, "title": "Climb the ladder", "order": 1, "next": 7 },
            { "id": 62, "title": "Buy a better ladder", "order": 2, "amount": 5, "next": 7 },
            { "id": 63, "title": "Buy the lamplighter's coat", "order": 3, "amount": 50, "next": 7 },
            { "id": 64, "title": "Be brave", "order": 4, "characteristic": 1, "characteristicAmount": 1, "next": 7 },
            { "id": 65, "title": "Be very brave", "order": 5, "characteristic": 1, "characteristicAmount": 5, "next": 7 }
          ] },
          { "id": 7, "type": "thinking", "hero": 400001, "heroName": "Оленка", "main": true, "text": "Something warmer to wear, first.", "choices": [
            { "id": 71, "title": "The red coat", "appearance": 400002, "next": 8 },
            { "id": 72, "title": "The green coat", "look": 400005, "amount": 12, "next": 8 }
          ] },
          { "id": 8, "type": "prose", "text": "Dressed." }
        ]
        """;

    /// <summary>
    /// Three themes on three screen sizes make nine cases, of which the three that are 540 wide run
    /// to the end.
    /// </summary>
    public static TheoryData<string, int, int> Cases() => new()
    {
        { "lantern", 540, 960 }, { "clockwork", 540, 960 }, { "none", 540, 960 },
        { "lantern", 468, 1014 }, { "clockwork", 468, 1014 }, { "none", 468, 1014 },
        { "lantern", 768, 1024 }, { "clockwork", 768, 1024 }, { "none", 768, 1024 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Boxes_choices_and_the_outfit_card(string theme, int width, int height)
    {
        var themeFrom = theme switch { "lantern" => "\"themeFrom\": 1,", "clockwork" => "\"themeFrom\": 2,", _ => "" };
        var fixture = StoryFixture.FromJson("screens", $$"""
            {
              "story": { "id": 910, {{themeFrom}} "title": "Screens", "characteristics": [
                { "id": 1, "type": "characteristic", "isWay": true, "title": { "title": "Courage" }, "icon": { "imagePath": "store:lamplighter-icon-boldness.png" } }
              ] },
              "chapter": { "id": 91001, "scenes": [ { "id": 1, "start": true, "background": 9101, "items": {{Items}} } ] },
              "steps": []
            }
            """);
        await using var play = await StoryPlay.StartAsync(fixture.Serve, width, height);
        // Twenty diamonds cover the ladder at 5 and the green coat at 12, but not the
        // lamplighter's coat at 50.
        play.SetDiamonds(20);
        // The save's characteristic has the id 1 that the choices refer to. Its value of 2 meets
        // the choice that needs 1 and falls short of the one that needs 5. It is written before
        // the story opens, so the choices are judged against it.
        play.Game.Do(() => play.Services.PlayerData.myProgress!.GetOrCreateSave(play.Services.CRMServices.storyData!.GetStoryByID(910)!).Characteristics = [new CharacteristicSave(1, "Courage", 2)]);
        var folder = Path.Combine("player", $"{theme}-{width}x{height}");

        play.Open(910);
        // The names follow items 1 to 5, so reordering the items would mislabel the pictures. The
        // fifth tap leaves the last box for item 6, whose choices are pictured next.
        string[] boxes = ["prose", "dialogue-left", "dialogue-right", "thinking-left", "thinking-right"];
        foreach (var box in boxes)
        {
            play.Host.Advance(TimeSpan.FromSeconds(0.6));
            play.Shot(folder, box);
            play.PressTap();
        }

        // The tall phone and the tablet are there for the boxes alone.
        if (width != 540)
        {
            return;
        }

        play.Host.Advance(TimeSpan.FromSeconds(1));
        play.Shot(folder, "choices");
        // A "!" is added to the title of a choice that cannot be pressed, so one comparison covers
        // titles, order and state. The two marked ones cost 50 against 20 diamonds and need 5
        // against 2 courage.
        Assert.Equal(["Climb the ladder", "Buy a better ladder", "Buy the lamplighter's coat!", "Be brave", "Be very brave!"], play.Choices.Select(c => c.Title + (c.IsPressable ? "" : "!")));
        // Taking the free choice leaves all 20 diamonds for the card; the tap then passes item 7's
        // text to reach it.
        play.Choose("Climb the ladder");
        play.PressTap();
        play.Host.Advance(TimeSpan.FromSeconds(1));
        play.Shot(folder, "outfit-card");
        // Turns the card from the red coat, which has no price, to the green one at 12 diamonds,
        // so that both looks of the card are pictured.
        play.PressCard("next");
        play.Host.Advance(TimeSpan.FromSeconds(1));
        play.Shot(folder, "outfit-card-paid");
        Assert.Empty(play.Errors);
    }
}
