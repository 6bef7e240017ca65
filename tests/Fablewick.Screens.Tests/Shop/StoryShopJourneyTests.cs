/*
 * Plays a sample story and checks how passes and the shop work from inside it. Prepare first puts
 * the player's save at a chosen chapter, scene and line and can lower the diamonds; only then is
 * the story page opened and Play pressed. ChapterReader waits for the reader's turn and tells
 * which line is showing, so a test can compare the place before and after a trip to the shop.
 * EndPanel and Countdown serve the waits and checks on the chapter's end and the offer's timer.
 */
using System.Text.RegularExpressions;
using Fablewick.Engine;
using Fablewick.Game;
using Fablewick.Online;

namespace Fablewick.Screens.Tests;

/// <summary>
/// The shop and the pass offer from inside a story of the game's own, by presses: the welcome pack
/// on the story page's Play, a pass bought through the store's sheet, its paid choices free, and
/// every way from a chapter to the shop leading back to the same line.
/// </summary>
public sealed partial class StoryShopJourneyTests
{
    /// <summary>
    /// These ids belong to the stories the server serves with sampleStories, so a test that uses
    /// them must start the game with it. Chapter 102 is the one the page shows as number 2; the
    /// fog-glass has one id for the line that offers it and another for the paid choice.
    /// </summary>
    private const int Story = 1;
    private const int PassChapter = 102;
    private const int FirstScene = 100185;
    private const int LastScene = 100244;
    private const int FogGlass = 100207;
    private const int FogGlassChoice = 100276;
    private const int LastLine = 100268;
    private const string BuyFogGlass = "Buy the fog-glass";

    [Fact]
    public async Task Offered_both_passes_on_play_a_player_buys_the_story_pass_for_this_story_and_its_paid_choices_cost_nothing()
    {
        await using var game = await ShopGame.StartAsync(sampleStories: true);
        // Scene and line zero put the player at the start of the chapter. Five diamonds are too
        // few for the fog-glass, so the choice can be open later only through the pass.
        var save = Prepare(game, s => s.UpdateStoryData(PassChapter, 0, 0), diamonds: 5);
        var page = game.OpenStoryPage(Story);
        Assert.StartsWith(game.Services.TextProvider.Chapter.TrimEnd() + " 2 ", page._chapterCountAndName.Text);
        var keys = page._freePassBlock;
        // The keys on the cover belong to a running offer, and none has started before Play.
        Assert.False(keys._chapterKey.IsShown || keys._storyKey.IsShown);
        var wallet = game.Economy.UserWallet;
        var energy = wallet.Energy;

        game.Press(page.startStoryButton._button.Node);
        game.Until(() => game.Popup<WelcomePackPopup>() is not null);
        game.Fades();
        var popup = game.Popup<WelcomePackPopup>()!;
        Assert.False(popup.IsStoryVariant);
        // The first press on Play starts the offer, which sets the timer in the save and brings
        // out both keys.
        Assert.Matches(Countdown(), popup._timerText.Text);
        Assert.True(keys._chapterKey.IsShown && keys._storyKey.IsShown);
        Assert.False(string.IsNullOrEmpty(save.FreePassTimer));
        // The popup comes before the chapter is entered, so no energy has been spent yet.
        Assert.Equal(energy, wallet.Energy);

        // The popup has its own scroll, and the story card has to be brought into view before it
        // is pressed, as does its purchase button after the switch.
        game.ScrollTo(popup._scroll, game.Host.Find("ToStoryCard"));
        game.Press("ToStoryCard");
        var card = popup._storyKeyVariant;
        game.ScrollTo(popup._scroll, card._purchaseButton.Node);
        game.Press(card._purchaseButton.Node);
        game.Host.Press("Confirm");
        ChapterReader.UntilTurn(game.Run);

        var progress = game.Services.PlayerData.GetProgress();
        Assert.Equal((false, true), (save.ChapterPass, save.StoryPass));
        // The pass is for one story: no other save may have gained either kind.
        Assert.DoesNotContain(progress.AllMySavedStories, s => s.StoryID != Story && (s.StoryPass || s.ChapterPass));
        // Entering the chapter still costs its energy, and the pass adds its own amount, so both
        // appear in the sum.
        Assert.Equal(energy - wallet.EnergyBehaviour.BaseStoryEnergyCost + PassPurchases.StoryPassEnergy, wallet.Energy);

        ChapterReader.ReadTo(game.Run, FogGlass);
        var choice = ChapterReader.Choice(game.Run, BuyFogGlass);
        Assert.True(choice.IsPressable);
        // The choice counts as paid before it is pressed, and the balance of 5 checked at the end
        // shows that pressing it took nothing.
        Assert.True(save.IsChoisePayed(FogGlassChoice));
        game.Host.Press(choice.Node);
        game.Until(() => ChapterReader.Line(game.Run) != FogGlass);
        game.Fades();
        Assert.Equal(5, wallet.Diamonds);
        Assert.Empty(game.Run.Errors);
    }

    [Theory]
    [InlineData("balance")]
    [InlineData("top panel")]
    [InlineData("end panel")]
    public async Task Each_way_from_a_chapter_to_the_shop_comes_back_to_the_same_line(string way)
    {
        await using var game = await ShopGame.StartAsync(sampleStories: true);
        var atEnd = way == "end panel";
        // With the chapter paid and the timer finished, Play is expected to lead straight into
        // reading, with no welcome pack in between.
        Prepare(game, s => (s.IsPayed, s.IsTimerFinished) = (true, true), diamonds: 5);
        // The end panel is reached from the chapter's last line; the other two ways start at the
        // fog-glass, where a choice is too dear.
        Prepare(game, s => s.UpdateStoryData(PassChapter, atEnd ? LastScene : FirstScene, atEnd ? LastLine : FogGlass));
        var page = game.OpenStoryPage(Story);
        game.Press(page.startStoryButton._button.Node);
        ChapterReader.UntilTurn(game.Run);
        var line = ChapterReader.Line(game.Run);
        Assert.Equal(atEnd ? LastLine : FogGlass, line);

        switch (way)
        {
            case "balance":
                // Without a pass 5 diamonds do not cover the choice, and that shortage is what
                // makes the box show the balance button.
                Assert.False(ChapterReader.Choice(game.Run, BuyFogGlass).IsPressable);
                var box = ChapterReader.Boxes(game.Run).CurrentContentBox!;
                Assert.True(box.IsBalanceShown);
                game.Host.Press(box._balanceButton.Node);
                break;
            case "top panel":
                // The shop button sits in the drop panel, which has to be opened first.
                var top = game.Host.FindComponent<TopDropPanel>()!;
                game.Press(top._openButton!.Node);
                game.Host.Press(top._toShopButton.Node);
                break;
            default:
                // Tapping on from the last line ends the chapter, and the panel takes time to
                // appear, so it is polled before its button is pressed.
                game.Host.Press(ChapterReader.Tap(game.Run)!);
                var end = EndPanel(game);
                game.Until(() => end() is not null);
                game.Fades();
                game.Host.Press(end()!._noAdsButton.Node);
                break;
        }

        // The scene's name and the current window are both awaited, since the shop opens in a menu
        // scene that has to load first.
        game.Until(() => game.Run.Scene == GameSceneLoader._mainMenuSceneName && game.Windows.CurrentWindow is ShopWindow);
        game.Fades();
        game.Press(game.Window<ShopWindow>().closeButton!.Node);
        ChapterReader.UntilTurn(game.Run);
        Assert.Equal(line, ChapterReader.Line(game.Run));
        // The last line alone is not the whole place the player left: the end panel must come up
        // again over it.
        if (atEnd)
        {
            game.Until(() => EndPanel(game)() is not null);
        }

        Assert.Empty(game.Run.Errors);
    }

    [Theory]
    [InlineData("EN", 540, 960)]
    [InlineData("UA", 540, 960)]
    [InlineData("EN", 768, 1024)]
    [InlineData("UA", 768, 1024)]
    public async Task The_story_page_with_its_keys_and_the_welcome_pack_over_it_are_drawn_in_each_language_and_shape(string language, int width, int height)
    {
        await using var game = await ShopGame.StartAsync(language, width, height, sampleStories: true);
        // The pictures go through Run.Shot with this path, because game.Shot would put them under
        // the shop folder.
        var name = $"wire/{language}-{width}x{height}";
        Prepare(game, s => s.UpdateStoryData(PassChapter, 0, 0));
        var page = game.OpenStoryPage(Story);
        game.Press(page.startStoryButton._button.Node);
        game.Until(() => game.Popup<WelcomePackPopup>() is not null);
        game.Fades();
        game.Run.Shot(name + "-welcome-pack-on-play");

        // Played without a key, then left for the page: the offer runs on, and the keys show on the cover.
        game.Press(game.Popup<WelcomePackPopup>()!._skipButton.Node);
        ChapterReader.UntilTurn(game.Run);
        var top = game.Host.FindComponent<TopDropPanel>()!;
        game.Press(top._openButton!.Node);
        game.Host.Press(top._exitButton.Node);
        game.Until(() => game.Run.Scene == GameSceneLoader._mainMenuSceneName && game.Windows.CurrentWindow is OpenStoryWindow);
        game.Fades();
        // The menu scene has been loaded anew, so the page held from before the chapter is no
        // longer the one on screen.
        page = game.Window<OpenStoryWindow>();
        var keys = page._freePassBlock;
        game.Until(() => keys._chapterKey.IsShown && keys._storyKey.IsShown);
        game.Fades();
        game.Run.Shot(name + "-story-page-keys");

        game.Press(keys._chapterKey._myButton.Node);
        var popup = game.Popup<WelcomePackPopup>()!;
        // Each key opens its own side of the popup: the chapter key the chapter variant, the story
        // key below the story variant.
        Assert.False(popup.IsStoryVariant);
        game.Run.Shot(name + "-welcome-pack-from-key");
        game.Press(popup._skipButton.Node);
        Assert.False(popup.IsShown);
        game.Press(keys._storyKey._myButton.Node);
        Assert.True(game.Popup<WelcomePackPopup>()!.IsStoryVariant);
        game.Run.Shot(name + "-welcome-pack-story-key");
        Assert.Empty(game.Run.Errors);
    }

    /// <summary>The player's save of the story, changed as the player's earlier reading left it; the diamonds brought to a balance.</summary>
    private static StorySave Prepare(ShopGame game, Action<StorySave> change, int? diamonds = null)
    {
        // Filled in by the action on the main thread and returned afterwards, so callers hold the
        // save that the game itself goes on changing.
        StorySave save = null!;
        game.Do(() =>
        {
            var story = game.Services.CRMServices.storyData!.GetStoryByID(Story)!;
            save = game.Services.PlayerData.GetProgress().GetOrCreateSave(story);
            change(save);
        });
        if (diamonds is { } target)
        {
            var economy = game.Economy;
            Task spend = null!;
            // Spends the surplus: with 30 diamonds and a target of 5 it takes 25. The spending
            // finishes later, so it is awaited before the balance is checked; a null target leaves
            // the diamonds alone.
            game.Do(() => spend = economy.MinusCurrencyToBalance(CurrencyType.Diamond, economy.UserWallet.Diamonds - target));
            game.Until(() => spend.IsCompleted);
            Assert.Equal(target, economy.UserWallet.Diamonds);
        }

        return save;
    }

    /// <summary>
    /// Returns a function, so that each call searches the scene afresh while a test waits. It gives
    /// null when the panel is missing or its body is hidden.
    /// </summary>
    private static Func<EndChapterPanel?> EndPanel(ShopGame game) =>
        () => game.Host.FindComponent<EndChapterPanel>() is { _body.ActiveInHierarchy: true } panel ? panel : null;

    /// <summary>
    /// Accepts a full three hours or whatever is left within the first minute after: 02:59:07
    /// matches, 02:58:59 does not.
    /// </summary>
    [GeneratedRegex(@"^(03:00:00|02:59:\d\d)$")]
    private static partial Regex Countdown();
}
