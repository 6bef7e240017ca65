/*
 * Drives the running game through its catalogue, genre list, play-together windows and purchase
 * popups, saving screenshots and asserting on the live components. Each test starts its own
 * MenuGame on the MenuContent catalogue, presses nodes by name as a player would, and lets fades
 * end before it looks at a window or presses the next button. The checks cover what a picture
 * alone would not fail on: exact texts, widths, and which images are active.
 */
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>The menu's screens drawn to PNG in both languages and screen shapes, with what they must show.</summary>
public sealed class MenuScreenTests
{
    [Theory]
    [InlineData(LanguageKey.EN, 540, 960)]
    [InlineData(LanguageKey.UA, 540, 960)]
    [InlineData(LanguageKey.EN, 468, 1014)]
    [InlineData(LanguageKey.UA, 768, 1024)]
    public async Task The_catalogue_and_the_genres_keep_their_layout_with_long_titles_and_markup(LanguageKey language, int width, int height)
    {
        // Far wider than a card and opening with a colour tag, so one title tries both the
        // clipping and the handling of markup. MenuContent gives it to story 1 only.
        const string Long = "<color=#FF6F91>The</color> Extraordinarily Long and Winding Chronicle of the Lamplighter Who Kept Every Light of Saltmere Burning";
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s, firstTitle: Long), width, height, language);
        game.Fades();
        var name = $"{language.ToString().ToLowerInvariant()}-{width}x{height}";
        game.Shot("stories-" + name);
        var card = game.Host.FindComponent<StoryView>()!;
        // The tags must come back as plain characters, and the label must keep the palette's
        // colour instead of taking the pink from the title.
        Assert.Equal(Long, card.title.Text);
        Assert.Equal(Palette.Text, card.title.Color);
        // Measured in canvas units, so the limit is the same card width at every window size in
        // the cases.
        Assert.True(card.title.RectTransform.CanvasBounds().Width <= StoryView.CardWidth);

        // The ways into playing together come first on the page: the genres lie a wheel's turn below.
        game.Host.Wheel(game.Host.FindComponent<StoriesWindow>()!._mainScroll!.Node, new System.Numerics.Vector2(0, -6));
        game.Host.Press("AllGenres");
        game.Fades();
        game.Shot("genres-" + name);
        Assert.Equal(language == LanguageKey.UA ? "Категорія" : "Category", game.Host.FindComponent<GenreCategoriesWindow>()!._title.Text);
    }

    /// <summary>The catalogue's two half-width buttons and the find-lobby window's refresh read whole, on one line, in each language and shape.</summary>
    [Theory]
    [InlineData(LanguageKey.EN, 768, 1024)]
    [InlineData(LanguageKey.UA, 768, 1024)]
    [InlineData(LanguageKey.RU, 540, 960)]
    [InlineData(LanguageKey.UA, 444, 962)]
    [InlineData(LanguageKey.EN, 444, 962)]
    public async Task The_ways_into_playing_together_read_on_one_line(LanguageKey language, int width, int height)
    {
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s), width, height, language);
        game.Fades();
        var catalogue = game.Host.FindComponent<StoriesWindow>()!;
        // Checked before measuring, since a hidden button could still have a label that fits.
        Assert.True(catalogue._joinByCode.Node.ActiveInHierarchy);
        ReadsOnOneLine(catalogue._joinByCodeText);
        ReadsOnOneLine(catalogue._togetherStoriesText);

        game.Host.Press("TogetherStories");
        game.Fades();
        game.Host.Press("FindLobby");
        game.Fades();
        var refresh = game.Host.FindComponent<FindLobbyWindow>()!._refreshText;
        ReadsOnOneLine(refresh);
        // The text must differ from its own upper-case form, so a label written wholly in capitals
        // fails.
        Assert.NotEqual(refresh.Text.ToUpperInvariant(), refresh.Text);
    }

    /// <summary>A label's text, at the size it is drawn, is no wider than its rectangle: it takes one line and is not cut.</summary>
    internal static void ReadsOnOneLine(Label label)
    {
        var room = label.RectTransform.Rect.Width;
        // PreferredWidth is scaled from the nominal font size to the size really drawn. A label
        // preferring 300 units at size 40 but drawn at 30 needs 225, so it passes in a rectangle
        // of 224.5 or more. An empty label fails whatever its room.
        var needs = label.PreferredWidth * label.ResolvedFontSize / label.FontSize;
        Assert.True(label.Text.Length > 0 && needs <= room + 0.5f, $"\"{label.Text}\" needs {needs} units on one line and has {room}");
    }

    [Theory]
    [InlineData(LanguageKey.EN)]
    [InlineData(LanguageKey.UA)]
    public async Task Purchase_results_show_the_reward_and_its_count_by_the_rules(LanguageKey language)
    {
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s), language: language);
        game.Fades();
        var lang = language.ToString().ToLowerInvariant();

        // The popup is opened inside a frame through Do, which hands the opened instance back; the
        // cast fails the test if another popup type comes.
        var success = (PurchaseSuccessPopup)game.Do(() => game.Popups.OpenPupup(PopupType.PurchaseSuccessPopup, RewardType.Coins, "25"))!;
        game.Fades();
        game.Shot($"popup-purchase-success-{lang}-540x960");
        // The count "25" is shown with an x before it, and only the image of the matching currency
        // is active.
        Assert.Equal(("x25", true, true, false), (success._currencyCount.Text, success._currencyCount.Node.ActiveSelf, success._coinImage.ActiveSelf, success._diamondImage.ActiveSelf));
        game.Host.Press("Continue");
        game.Fades();
        Assert.True(success.Node.IsDestroyed);

        // A count of "0" hides the counter while the diamond image stays.
        var diamonds = (PurchaseSuccessPopup)game.Do(() => game.Popups.OpenPupup(PopupType.PurchaseSuccessPopup, RewardType.Diamonds, "0"))!;
        Assert.Equal((true, false), (diamonds._diamondImage.ActiveSelf, diamonds._currencyCount.Node.ActiveSelf));
        // Show is called again on the popup already open, so this also checks that the previous
        // reward's image is switched off. Unlike the "0" above, a respect pack with "1" keeps its
        // counter visible.
        game.Do(() => diamonds.Show(RewardType.RespectPack, "1"));
        Assert.Equal((true, true, false), (diamonds._respectPackImage.ActiveSelf, diamonds._currencyCount.Node.ActiveSelf, diamonds._diamondImage.ActiveSelf));
        // The two given lines replace the top and lower texts, while the line beneath takes the
        // localised YouHave text.
        game.Do(() => diamonds.SetTextHard(["Top", "Down"]));
        Assert.Equal(("Top", "Down", game.Services.TextProvider.YouHave), (diamonds._topText.Text, diamonds._dowText.Text, diamonds._dowSubText.Text));
        game.Do(diamonds.Hide);
        game.Fades();

        foreach (var (type, shot) in new[] { (PopupType.PurchaseFailPopup, "fail"), (PopupType.PurchaseNoAdsPopup, "noads"), (PopupType.PurchaseCardSuccess, "card") })
        {
            var popup = game.Do(() => game.Popups.OpenPopup(type))!;
            // Only the card popup needs its reward filled in after opening, and that has to happen
            // before the screenshot.
            if (popup is PurchaseCardSuccessPopup card)
            {
                game.Do(() => card.SetupReward(500, 1200, 10));
            }

            game.Fades();
            game.Shot($"popup-purchase-{shot}-{lang}-540x960");
            game.Host.Press("Close");
            game.Fades();
            // Closing must destroy the popup's node, not just hide it; this is read after the
            // fade, when the closing has finished.
            Assert.True(popup.Node.IsDestroyed);
        }
    }
}
