/*
 * Drives the whole game headlessly and presses at points on the canvas while one window is still
 * fading out. Each test starts a ShopGame, closes or opens a window, advances the clock by Early,
 * presses, then lets the fades finish and checks which window is current and that the run logged
 * no errors. Positions are taken as coordinates, so a press goes to whatever the game finds at
 * that point and not to a node the test chose.
 */
using System.Numerics;
using Fablewick.Engine;
using Fablewick.Game;

namespace Fablewick.Screens.Tests;

/// <summary>Presses in the 0.3 s in which one window fades out and the next fades in, by real input on the whole game.</summary>
public sealed class WindowFadeTests
{
    /// <summary>A fade's first tenth of a second, well inside its 0.3 s.</summary>
    private static readonly TimeSpan Early = TimeSpan.FromSeconds(0.1);

    [Fact]
    public async Task A_tap_on_the_catalogue_just_after_leaving_a_story_page_lands_on_the_catalogue_and_not_on_the_pages_play()
    {
        await using var game = await ShopGame.StartAsync(sampleStories: true);
        var host = game.Host;
        var page = StoryPageVisitTests.OpenStory(game.Run, 1);
        // The point is taken while the page is still open, since the play button is on its way out
        // by the time it is pressed.
        var play = HeadlessHost.CentreOf(page.startStoryButton.Node);
        // Kept to show that the later press did not start the story, which the test would see as a
        // changed energy or the loading scene.
        var energy = game.Economy.UserWallet.Energy;

        host.Press(page.closeButton!.Node);
        host.Advance(Early);
        // Looked up after the page was closed, because Contains counts active nodes alone. Null
        // means no card lies under the old play button, and the tap must then leave the catalogue
        // open.
        var under = Catalogue(game).Node.GetComponentsInChildren<StoryView>().FirstOrDefault(c => Contains(c.Node, play));
        host.PressAt(play);
        game.Fades();

        Assert.NotEqual(GameSceneLoader._LoadingStoryScene, game.Run.Scene);
        Assert.Equal(energy, game.Economy.UserWallet.Energy);
        if (under is null)
        {
            Assert.IsType<StoriesWindow>(game.Windows.CurrentWindow);
        }
        else
        {
            // The catalogue took the tap at once: the card under it opened its story.
            Assert.Equal(under.Story.id, Assert.IsType<OpenStoryWindow>(game.Windows.CurrentWindow).CurrentStory.id);
        }

        // The catalogue coming back takes a press on a card at once.
        if (game.Windows.CurrentWindow is OpenStoryWindow again)
        {
            host.Press(again.closeButton!.Node);
        }

        host.Advance(Early);
        var card = Catalogue(game).Node.GetComponentsInChildren<StoryView>().First(c => c.Story.id == 1 && c.Node.ActiveInHierarchy);
        host.PressAt(HeadlessHost.CentreOf(card.Node));
        game.Fades();
        Assert.Equal(1, Assert.IsType<OpenStoryWindow>(game.Windows.CurrentWindow).CurrentStory.id);
        Assert.Empty(game.Run.Errors);
    }

    [Fact]
    public async Task Back_just_after_opening_the_shop_from_the_wheel_is_the_shops_back()
    {
        await using var game = await ShopGame.StartAsync();
        var host = game.Host;
        game.Press("Spinner");
        Assert.IsType<SpinWindow>(game.Windows.CurrentWindow);
        host.Press("Coins");
        host.Advance(Early);
        var shop = game.Window<ShopWindow>();
        host.PressAt(HeadlessHost.CentreOf(shop.closeButton!.Node));
        game.Fades();
        Assert.IsType<StoriesWindow>(game.Windows.CurrentWindow);
        // Leaving the shop ends at the catalogue and not back at the wheel, so both nodes must be
        // inactive once the fades are over.
        Assert.False(game.Window<SpinWindow>().Node.ActiveSelf || game.Window<ShopWindow>().Node.ActiveSelf);
        Assert.Empty(game.Run.Errors);
    }

    [Fact]
    public async Task A_popup_on_its_way_out_lets_a_press_through_to_the_window_it_uncovers()
    {
        await using var game = await ShopGame.StartAsync();
        var host = game.Host;
        var popups = host.FindComponent<PopupManager>()!;
        // Counts runs of the popup's callback. It must stay 0: neither Hide nor the press that
        // passes through the fading popup may run it.
        var hidden = 0;
        game.Do(() => popups.ShowSettingsPopup("Title", "Text", "", "Continue", () => hidden++, "", null));
        game.Fades();
        var popup = game.Popup<SettingsPopup>()!;
        var coins = host.Find("Coins");
        game.Do(popup.Hide);
        host.Advance(Early);
        host.PressAt(HeadlessHost.CentreOf(coins));
        game.Fades();
        Assert.IsType<ShopWindow>(game.Windows.CurrentWindow);
        Assert.Equal(0, hidden);
        Assert.Empty(game.Run.Errors);
    }

    private static StoriesWindow Catalogue(ShopGame game) => game.Window<StoriesWindow>();

    /// <summary>
    /// Edges count as inside, and an inactive node contains no point.
    /// </summary>
    private static bool Contains(Node node, Vector2 point)
    {
        var bounds = node.RectTransform.CanvasBounds();
        return node.ActiveInHierarchy && point.X >= bounds.X && point.X <= bounds.XMax && point.Y >= bounds.Y && point.Y <= bounds.YMax;
    }
}
