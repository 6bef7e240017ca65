/*
 * Plays the pass offer on a whole game and server started by ShopGame. AddStory puts a story with
 * one promoted chapter into the game and Block places the pass keys on the catalogue; the tests
 * then move the clock, own passes or buy them, and read the keys and the story's save. Purchases
 * go through the welcome pack and the store's sheet, with the server stopped where a failure is
 * wanted. Actions on game objects run through Do, and Until steps the game until awaited work is
 * done.
 */
using Fablewick.Engine;
using Fablewick.Game;
using Fablewick.Online;

namespace Fablewick.Screens.Tests;

/// <summary>A story's pass offer: its two keys on the clock of the real server, and the welcome pack that sells both passes through the store's sheet.</summary>
public sealed class PassJourneyTests
{
    [Fact]
    public async Task The_offer_shows_both_keys_for_three_hours_and_an_owned_pass_hides_its_key()
    {
        await using var game = await ShopGame.StartAsync();
        var (story, chapter) = AddStory(game, 41);
        var block = Block(game);
        var save = game.Services.PlayerData.GetProgress().GetOrCreateSave(story);
        // Before the timer has been started neither key is offered, and without a pass there is no
        // marker either.
        Assert.False(block._chapterKey.IsShown || block._storyKey.IsShown || block._chapterKey.IsMarkerShown);

        Task start = null!;
        // The task is kept and watched by Until, which keeps the game stepping while the timer is
        // being set.
        game.Do(() => start = block.SetTimerValue());
        game.Until(() => start.IsCompleted);
        save.IsPayed = true;
        game.Do(() => block.SetupButtons(story, chapter, true));
        game.Fades();
        Assert.True(block._chapterKey.IsShown && block._storyKey.IsShown);
        // The prefix accepts 02:59:50 to 02:59:59, which leaves up to ten seconds for the start
        // and the fades.
        Assert.StartsWith("02:59:5", block._chapterKey._timerText.Text);
        game.Shot("keys");

        // Two of the three hours pass, so a little under one hour is left and the text must begin
        // with 00:59.
        game.Clock.Advance(TimeSpan.FromHours(2));
        game.Do(() => block.SetupButtons(story, chapter, false));
        game.Fades();
        Assert.True(block._chapterKey.IsShown && block._storyKey.IsShown);
        Assert.StartsWith("00:59:", block._storyKey._timerText.Text);

        // An owned chapter pass swaps its key for a marker and leaves the story key on offer.
        save.ChapterPass = true;
        game.Do(() => block.SetupButtons(story, chapter, false));
        game.Fades();
        Assert.True(!block._chapterKey.IsShown && block._chapterKey.IsMarkerShown && block._storyKey.IsShown);

        // The story pass takes away both keys, the chapter's included.
        save.StoryPass = true;
        game.Do(() => block.SetupButtons(story, chapter, false));
        Assert.True(!block._chapterKey.IsShown && !block._storyKey.IsShown && block._storyKey.IsMarkerShown);

        (save.ChapterPass, save.StoryPass) = (false, false);
        // With the 2 hours above this makes 3.1, past the end of the offer. Both passes were taken
        // back first, so only the ended timer can hide the keys.
        game.Clock.Advance(TimeSpan.FromHours(1.1));
        game.Do(() => block.SetupButtons(story, chapter, false));
        game.Until(() => save.IsTimerFinished);
        Assert.False(block._chapterKey.IsShown || block._storyKey.IsShown);
    }

    /// <summary>
    /// The flag says whether the second story already has a save, because the end of the first
    /// story's offer must neither change such a save nor create one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_story_s_offer_ends_on_its_own_save_when_the_keys_have_moved_on_to_another_story(bool otherPlayed)
    {
        await using var game = await ShopGame.StartAsync();
        var (story, chapter) = AddStory(game, 46);
        var (other, otherChapter) = AddStory(game, 47);
        var block = Block(game);
        var progress = game.Services.PlayerData.GetProgress();
        var save = progress.GetOrCreateSave(story);

        // The offer began 2:59:50 ago: ten seconds are left when the keys move on.
        var began = game.Clock.GetUtcNow().UtcDateTime - TimeSpan.FromHours(3) + TimeSpan.FromSeconds(10);
        save.SetFreePassTimer(ProjectMath.Instance.ConvertToText(began));
        save.IsPayed = true;
        game.Do(() => block.SetupButtons(story, chapter, false));
        game.Host.Settle();
        Assert.True(block._chapterKey.IsShown && block._storyKey.IsShown);

        var otherSave = otherPlayed ? progress.GetOrCreateSave(other) : null;
        game.Do(() => block.SetupButtons(other, otherChapter, false));
        game.Host.Settle();
        Assert.False(block._chapterKey.IsShown || block._storyKey.IsShown);

        // Fifteen seconds outlast the ten that were left, so the first offer ends while the keys
        // belong to the other story.
        game.Host.Advance(TimeSpan.FromSeconds(15));
        game.Host.Settle();
        Assert.True(save.IsTimerFinished);
        // For a story not played both sides are null, which proves that no save was made for it;
        // otherwise it must still be the same object.
        Assert.Same(otherSave, progress.GetStorySaveByID(other.id));
        Assert.False(otherSave is { IsTimerFinished: true });
        Assert.False(block._chapterKey.IsShown || block._storyKey.IsShown);
        Assert.Empty(game.Run.Errors);
    }

    /// <summary>
    /// Each case gives the product, the two pass flags expected in the save and the energy that
    /// comes with it: none for the chapter pass, 10 for the story pass.
    /// </summary>
    [Theory]
    [InlineData(StoreProducts.ChapterPass, true, false, 0)]
    [InlineData(StoreProducts.StoryPass, false, true, 10)]
    public async Task A_pass_bought_in_the_welcome_pack_is_saved_for_its_story_then_the_chapter_starts(string product, bool chapterPass, bool storyPass, int energy)
    {
        await using var game = await ShopGame.StartAsync();
        var (story, chapter) = AddStory(game, 42);
        var started = 0;
        var block = Block(game);
        // The keys and the popup share one counter, so a chapter started from either place is
        // counted.
        game.Do(() => block.InitializeButtons(() => started++));
        var popups = game.Host.FindComponent<PopupManager>()!;
        game.Do(() => popups.ShowWelcomePackPopup(() => started++, block.SetSubTimer, story, chapter, true, false));
        game.Fades();
        var popup = game.Popup<WelcomePackPopup>()!;
        Assert.False(popup.IsStoryVariant);
        Assert.Equal(["Story one", "Chapter 1", "The first night"], [popup._storyNameText.Text, popup._chapterIndexText.Text, popup._chapterNameText.Text]);
        game.Shot("pass-chapter-card");
        game.ScrollTo(popup._scroll, game.Host.Find("ToStoryCard"));
        game.Press("ToStoryCard");
        Assert.True(popup.IsStoryVariant);
        game.Shot("pass-story-card");
        // The chapter pass is sold on the first card, so this case goes back to it, which also
        // tests the way back.
        if (product == StoreProducts.ChapterPass)
        {
            game.Press("CloseStoryCard");
            Assert.False(popup.IsStoryVariant);
        }

        var energyBefore = game.Economy.UserWallet.Energy;
        var card = product == StoreProducts.ChapterPass ? popup._chapterKeyVariant : popup._storyKeyVariant;
        game.ScrollTo(popup._scroll, card._purchaseButton.Node);
        game.Press(card._purchaseButton.Node);
        game.Press("Confirm");
        game.Until(() => started == 1);
        // The save is read as soon as the start is counted, so a pass stored only after the
        // chapter began could be caught here.
        var save = game.Services.PlayerData.GetProgress().GetOrCreateSave(story);
        Assert.Equal((chapterPass, storyPass), (save.ChapterPass, save.StoryPass));
        Assert.Equal(energyBefore + energy, game.Economy.UserWallet.Energy);
        // An empty pending list means the purchase was delivered, and the next check that the
        // delivery was also saved.
        Assert.Empty(card._purchaseButton.Store!.Pending);
        Assert.False(game.Services.SaveManager.HasUnsavedChanges);
        Assert.Empty(game.Run.Errors);
    }

    [Fact]
    public async Task A_pass_whose_save_fails_is_told_and_goes_after_a_restart_to_the_story_it_was_bought_for()
    {
        await using var game = await ShopGame.StartAsync();
        var (story, chapter) = AddStory(game, 43);
        var (other, _) = AddStory(game, 44);
        var started = 0;
        var popups = game.Host.FindComponent<PopupManager>()!;
        game.Do(() => popups.ShowWelcomePackPopup(() => started++, null, story, chapter, false, true));
        game.Fades();
        var popup = game.Popup<WelcomePackPopup>()!;
        var card = popup._storyKeyVariant;
        // With the server down the store's sheet can still be confirmed, but the save that should
        // follow fails.
        await game.StopServer();
        game.ScrollTo(popup._scroll, card._purchaseButton.Node);
        game.Press(card._purchaseButton.Node);
        game.Host.Press("Confirm");
        game.Until(() => game.Popup<PurchaseFailedPopup>() is not null);
        Assert.Equal(0, started);
        Assert.True(card.IsPurchasable);
        // The undelivered purchase stays pending, and this entry is what the restarted game
        // delivers from.
        Assert.Single(card._purchaseButton.Store!.Pending);
        // Makes the other story the active one, so a delivery that went by the active story
        // instead of the purchase would reach the wrong save.
        game.Do(() => game.Services.CRMServices.storyData!.SetActiveStoryID(other.id));

        await game.StartServer();
        game.Restart();
        // The restart replaces the game's objects, so the store is fetched anew from the new shop
        // window.
        var store = game.Window<ShopWindow>().Cards[0]._purchaseButton.Store!;
        game.Until(() => store.Pending.Count == 0);
        game.Host.Settle();
        var progress = game.Services.PlayerData.GetProgress();
        Assert.True(progress.GetStorySaveByID(story.id)!.StoryPass);
        Assert.False(progress.GetStorySaveByID(other.id) is { StoryPass: true });

        // A second restart shows that the pass was really stored and did not live only in the
        // memory of the run that delivered it.
        game.Restart();
        Assert.True(game.Services.PlayerData.GetProgress().GetStorySaveByID(story.id)!.StoryPass);
    }

    [Theory]
    [InlineData("EN", 540, 960)]
    [InlineData("UA", 540, 960)]
    [InlineData("EN", 768, 1024)]
    [InlineData("UA", 768, 1024)]
    public async Task The_shop_the_wheel_the_keys_and_both_pass_cards_are_drawn_in_each_language_and_shape(string language, int width, int height)
    {
        await using var game = await ShopGame.StartAsync(language, width, height);
        var name = $"{language}-{width}x{height}";
        game.Press("Coins");
        game.Shot(name + "-shop-top");
        game.Press("Energy");
        game.Shot(name + "-shop-energy");
        game.Press(game.Window<ShopWindow>().closeButton!.Node);
        game.Press("Diamonds");
        game.Shot(name + "-shop-diamonds");
        game.Press(game.Window<ShopWindow>().closeButton!.Node);
        game.Press("Spinner");
        game.Shot(name + "-wheel");
        game.Host.Press("FreeSpin");
        game.Host.Settle();
        // Two seconds in, the wheel is still turning for its picture; the next wait and Until
        // carry it to the prize.
        game.Wait(2);
        game.Shot(name + "-wheel-rolling");
        game.Wait(5);
        game.Until(() => game.Popup<PurchaseSuccessPopup>() is not null);
        game.Fades();
        game.Shot(name + "-wheel-prize");
        game.ClosePopups();
        game.Press(game.Window<SpinWindow>().closeButton!.Node);

        game.Press("Coins");
        var shop = game.Window<ShopWindow>();
        foreach (var product in new[] { StoreProducts.StarterPack, StoreProducts.NoAdsPack })
        {
            var card = shop.Cards.Single(c => c._purchaseButton.productId == product);
            game.ScrollTo(shop._mainScroll!, card._purchaseButton.Node);
            game.Press(card._purchaseButton.Node);
            if (product == StoreProducts.StarterPack)
            {
                game.Shot(name + "-sheet");
            }

            game.Press("Confirm");
            game.Until(() => game.Popup<PurchaseResultPopup>() is not null);
            game.Fades();
            game.Shot(name + "-result-" + product);
            game.ClosePopups();
        }

        // The server is stopped only for this purchase, to bring up the failure popup, and is
        // started again before the keys are drawn.
        await game.StopServer();
        var coins = shop.Cards.Single(c => c._purchaseButton.productId == StoreProducts.Coins1000);
        game.ScrollTo(shop._mainScroll!, coins._purchaseButton.Node);
        game.Press(coins._purchaseButton.Node);
        game.Press("Confirm");
        game.Until(() => game.Popup<PurchaseFailedPopup>() is not null);
        game.Fades();
        game.Shot(name + "-result-failed");
        game.ClosePopups();
        await game.StartServer();
        game.Press(shop.closeButton!.Node);

        var (story, chapter) = AddStory(game, 45);
        var block = Block(game);
        Task start = null!;
        game.Do(() => start = block.SetTimerValue());
        game.Until(() => start.IsCompleted);
        game.Do(() => block.SetupButtons(story, chapter, true));
        game.Fades();
        game.Shot(name + "-keys");
        Assert.True(block._chapterKey.IsShown && block._storyKey.IsShown);
        game.Press(block._chapterKey._myButton.Node);
        game.Shot(name + "-pass-chapter-card");
        var popup = game.Popup<WelcomePackPopup>()!;
        game.ScrollTo(popup._scroll, game.Host.Find("ToStoryCard"));
        game.Shot(name + "-pass-chapter-card-end");
        game.Press("ToStoryCard");
        game.Shot(name + "-pass-story-card");
        // The coins bought while the server was down may log their failed delivery; an error with
        // another beginning fails the test.
        Assert.All(game.Run.Errors, e => Assert.StartsWith("The purchase of coins_1000 was not delivered", e, StringComparison.Ordinal));
    }

    private static (StoryModel Story, ChapterModel Chapter) AddStory(ShopGame game, int id)
    {
        // The chapter's id is derived from the story's, 41 giving 410, so stories added side by
        // side do not share chapter ids.
        var chapter = new ChapterModel { id = id * 10, title = "The first night", hasWelcomePromo = true };
        chapter.SetOreder(1);
        var story = new StoryModel { id = id, title = "Story one", chapters = [chapter] };
        game.Do(() =>
        {
            game.Services.CRMServices.storyData!.AddNewStory(story);
            // The story added last becomes the active one, which matters to tests that add two.
            game.Services.CRMServices.storyData!.SetActiveStoryID(id);
        });
        return (story, chapter);
    }

    /// <summary>The pass block as the story page holds it, placed on the catalogue for the test.</summary>
    private static FreePassBlock Block(ShopGame game)
    {
        // Do has run its action by the time it returns, so the block is set before it is handed
        // back.
        FreePassBlock block = null!;
        game.Do(() =>
        {
            var scene = game.Host.Device.Scenes.Active!;
            block = scene.Instantiate(new Template<FreePassBlock>(FreePassBlock.Build), game.Window<StoriesWindow>().Node);
            // The keys get an empty start action here; a test that counts starts calls
            // InitializeButtons again with its own.
            block.InitializeButtons(() => { });
        });
        return block;
    }
}
