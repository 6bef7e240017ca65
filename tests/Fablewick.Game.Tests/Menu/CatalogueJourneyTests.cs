using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>A new player's way into the catalogue, with real presses against the game's own server.</summary>
public sealed class CatalogueJourneyTests
{
    [Fact]
    public async Task A_new_player_lands_in_the_catalogue_with_its_blocks_balances_and_music_and_browses_it()
    {
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s));
        var host = game.Host;
        game.Fades();

        game.Shot("stories-en-540x960-journey");
        var stories = Assert.IsType<StoriesWindow>(game.Windows.CurrentWindow);
        Assert.True(stories.Node.ActiveInHierarchy);
        Assert.False(game.Services.LoadingScreen.IsShown);
        Assert.NotNull(game.Host.FindComponent<MenuAudioController>()!.CurrentAudio);
        var wallet = game.Services.GameEconomy.UserWallet;
        Assert.Equal(MenuTopPanel.Format(wallet.Diamonds), host.Find("Diamonds").GetComponentInChildren<Label>()!.Text);
        Assert.Equal("Full", host.FindComponent<MenuTopPanel>()!._timerText.Text);

        // The page: featured, genres, genres 2 to 4 alone, the second featured block, genres 5 and 6 alone.
        var blocks = stories.Blocks.Select(b => b.Name).ToList();
        Assert.Equal(["HotCategoryBlock", "GenreCategoryBlock", "OneGenreCategoryBlock", "OneGenreCategoryBlock", "OneGenreCategoryBlock", "HotCategoryBlock", "OneGenreCategoryBlock", "OneGenreCategoryBlock"], blocks);
        var headings = stories.Blocks.Select(b => b.GetComponent<OneGenreCategoryBlock>()?._categoryName ?? b.GetComponent<GenreCategoryBlock>()?._categoryName).OfType<Label>().ToList();
        Assert.Equal(6, headings.Count);
        Assert.All(headings, h => Assert.Equal(Space.Margin, game.Do(() => h.RectTransform.CanvasBounds().X), 0.5f));
        var featured = stories.Blocks[0].GetComponent<HotCategoryBlock>()!;
        Assert.Equal(1, stories.Blocks[5].GetComponent<HotCategoryBlock>()!.SelectedIndex);

        host.Press("New Chapters");
        Assert.Equal(1, featured.SelectedIndex);
        Assert.True(featured.CategoryViews[1].Node.ActiveInHierarchy);
        Assert.False(featured.CategoryViews[0].Node.ActiveInHierarchy);

        // The ways into playing together come first on the page: the genres lie a wheel's turn below.
        host.Wheel(stories._mainScroll!.Node, new System.Numerics.Vector2(0, -3));
        host.Press("Mystery");
        Assert.Equal("Mystery", stories.Blocks[1].GetComponent<GenreCategoryBlock>()!._categoryName.Text);

        // A card gives way under the press, then makes its story the active one with its cover kept.
        var card = featured.CategoryViews[1].StoryViews[0];
        host.Press(card.Node);
        host.Press(card.Node);
        game.Fades();
        Assert.Equal(card.Story.id, game.Services.CRMServices.storyData!.activeStoryId);
        Assert.Same(card.titleImage!.Sprite, game.Services.TemproraryInfo.CurrentStoryCover);
        Assert.NotNull(card.titleImage.Sprite);

        game.Do(() => game.Windows.OpenWindow(WindowType.StoriesWindow, 0));
        game.Fades();
        host.Wheel(stories._mainScroll!.Node, new System.Numerics.Vector2(0, -3));
        host.Press("AllGenres");
        game.Fades();
        Assert.IsType<GenreCategoriesWindow>(game.Windows.CurrentWindow);
        Assert.False(stories.Node.ActiveSelf);
        host.Press("Close");
        game.Fades();
        Assert.Same(stories, game.Windows.CurrentWindow);
        Assert.True(stories.Node.ActiveInHierarchy);
    }
}

