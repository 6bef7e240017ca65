/*
 * Plays a small story whose second item offers two outfits, and checks when the themed card
 * picture reaches the outfit cards. The cards are inspected once before the thought is reached,
 * when none may carry the picture, and again when the offer is on screen.
 */
namespace Fablewick.Game.Tests;

public sealed class OutfitCardTests
{
    [Fact]
    public async Task The_outfit_cards_look_is_loaded_for_the_first_offer_and_not_with_the_chapter()
    {
        var fixture = StoryFixture.FromJson("outfit-look", """
            {
              "story": { "id": 911, "themeFrom": 1, "title": "Outfit look" },
              "chapter": { "id": 91101, "scenes": [ { "id": 1, "start": true, "background": 9101, "items": [
                { "id": 1, "start": true, "type": "prose", "text": "The fog came in at dusk.", "next": 2 },
                { "id": 2, "type": "thinking", "hero": 400001, "heroName": "Оленка", "main": true, "text": "Something warmer to wear, first.", "choices": [
                  { "id": 21, "title": "The red coat", "appearance": 400002, "next": 3 },
                  { "id": 22, "title": "The green coat", "look": 400005, "amount": 12, "next": 3 }
                ] },
                { "id": 3, "type": "prose", "text": "Dressed." }
              ] } ] },
              "steps": []
            }
            """);
        await using var play = await StoryPlay.StartAsync(fixture.Serve);
        play.Open(911);
        play.WaitForTurn();
        // The cards are still hidden at this point, so inactive nodes have to be searched too.
        var themed = play.Boxes.OutfitBox!.Node.GetComponentsInChildren<ChoiseOutfitButton>(includeInactive: true);
        Assert.NotEmpty(themed);
        // A card without any sprite counts as not yet themed, hence the empty name in place of
        // null.
        Assert.All(themed, card => Assert.DoesNotContain("theme-lantern-card", card._constructor._bodyImage.Sprite?.Name ?? ""));

        // The thought is read first; the next tap offers the cards.
        play.PressTap();
        play.WaitForTurn();
        play.PressTap();
        play.WaitForTurn();
        var shown = play.Card!._constructor;
        Assert.Contains("theme-lantern-card.png", shown._bodyImage.Sprite!.Name);
        // Both button states must share one sprite instance, not merely two of the same name.
        Assert.Same(shown._simpleButtonImage.Sprite, shown._selectButtonImage.Sprite);
        Assert.Empty(play.Errors);
    }
}
