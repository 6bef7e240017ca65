/*
 * Runs the whole menu against a test server and checks the energy countdown, a failed or empty
 * catalogue, and how windows and popups behave when they are opened again or closed. Each test
 * starts its own MenuGame, lets Fades finish the transitions, and then reads the windows, services
 * and recorded errors. The energy tests share StartWithEnergySpentAnHourAgo, which prepares the
 * wallet and timer before the menu appears. Where a test steps a few frames instead of calling
 * Fades, it does so to act in the middle of a fade.
 */
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>The energy refill, a catalogue that does not come, and the window and popup frameworks, in the running menu.</summary>
public sealed class RunningMenuTests
{
    [Fact]
    public async Task Energy_spent_an_hour_ago_refills_after_two_more_hours_in_the_menu()
    {
        await using var game = await StartWithEnergySpentAnHourAgo();
        var panel = game.Host.FindComponent<MenuTopPanel>()!;
        game.Host.StepFrames(120);
        // The energy went an hour before the clock's start and a refill takes three, so two hours
        // remain and the text drops to 01:59 once a little time has passed.
        game.Host.RunUntil(() => panel._timerText.Text.StartsWith("01:59", StringComparison.Ordinal), TimeSpan.FromSeconds(5));
        Assert.Equal("0", panel._energiesCount.Text);
        game.Shot("stories-en-540x960-energy-countdown");

        // The countdown ticks once a second, so the two hours pass a second a frame.
        game.PassSeconds(7300, () => panel._energiesCount.Text == "1");

        game.Host.RunUntil(() => panel._energiesCount.Text == "1", TimeSpan.FromSeconds(5));

        Assert.Equal(1, game.Services.GameEconomy.UserWallet.Energy);
        Assert.Equal("00:00:00", panel._timerText.Text);
        var refill = game.Services.PlayerData.GetTimers().LastEnergyIncomeTime;
        // The income time must be the moment the refill fell due, about two hours after the
        // clock's start, with six minutes allowed either way.
        Assert.InRange(refill.Ticks, HeadlessHostClock.DefaultStart.UtcDateTime.AddHours(1.9).Ticks, HeadlessHostClock.DefaultStart.UtcDateTime.AddHours(2.1).Ticks);
    }

    [Fact]
    public async Task Energy_bought_while_the_refill_counts_down_fills_the_bar_and_the_refill_adds_none_beyond_it()
    {
        await using var game = await StartWithEnergySpentAnHourAgo();
        var panel = game.Host.FindComponent<MenuTopPanel>()!;
        game.Host.RunUntil(() => panel._timerText.Text.StartsWith("01:59", StringComparison.Ordinal), TimeSpan.FromSeconds(5));

        // Five energy from the shop, as its coin card gives them, while the countdown runs.
        var bought = game.Do(async () =>
        {
            await game.Services.GameEconomy.PlusCurrencyToBalance(CurrencyType.Energy, 5);
            game.Windows.UpdateTopPanels();
        });
        game.Host.RunUntil(() => bought.IsCompleted, TimeSpan.FromSeconds(5));
        // The condition is never true, so nothing ends the wait early and the panel gets three
        // seconds to see the full bar.
        game.PassSeconds(3, () => false);
        Assert.Equal("Full", panel._timerText.Text);

        // This runs past the moment the old countdown would have ended. A refill added on top
        // would make the energy 6 instead of 5.
        game.PassSeconds(7300, () => false);
        game.Host.Settle();
        Assert.Equal(5, game.Services.GameEconomy.UserWallet.Energy);
        Assert.Equal("5", panel._energiesCount.Text);
        Assert.Equal("Full", panel._timerText.Text);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("unreadable")]
    public async Task A_catalogue_that_cannot_be_fetched_or_read_says_so_without_the_loading_screen_and_comes_on_a_second_try(string fault)
    {
        await using var game = await MenuGame.StartAsync(s =>
        {
            // In the "missing" case nothing is added, so the server has no home.json to give; in
            // the other case it gives JSON that breaks off and cannot be parsed.
            if (fault == "unreadable")
            {
                s.AddContent("home.json", "{\"hotCategories\": [ this is not");
            }
        });
        game.Fades();
        var stories = Assert.IsType<StoriesWindow>(game.Windows.CurrentWindow);
        Assert.True(stories._status.IsShown);
        Assert.Equal("The stories did not load", stories._status.Title);
        Assert.False(game.Services.LoadingScreen.IsShown);
        Assert.Empty(stories.Blocks);
        game.Shot($"stories-en-540x960-catalogue-{fault}");

        // The good catalogue goes up only after the failure was checked, so the same running menu
        // must recover through Retry, without a restart.
        MenuContent.Catalogue(game.Server);
        game.Host.Press("Retry");
        game.Host.RunUntil(() => stories.Blocks.Count == 8 && !game.Services.LoadingScreen.IsShown, TimeSpan.FromSeconds(30));
        Assert.False(stories._status.IsShown);
        Assert.NotEmpty(game.Host.FindComponent<GenreCategoriesWindow>()!._mainContent.Children);
    }

    [Fact]
    public async Task An_empty_catalogue_says_that_it_is_empty_in_the_players_language()
    {
        // The answer is valid and has a genre, but the genre holds no stories, so the empty notice
        // must depend on stories and not on the number of categories.
        await using var game = await MenuGame.StartAsync(s => s.AddContent("home.json", """{"hotCategories":[],"categories":[{"category":{"id":1,"title":"Soon"},"stories":[]}]}"""), language: LanguageKey.UA);
        game.Fades();
        var stories = Assert.IsType<StoriesWindow>(game.Windows.CurrentWindow);
        Assert.Equal("Поки що тут порожньо", stories._status.Title);
        Assert.False(game.Services.LoadingScreen.IsShown);
        game.Shot("stories-ua-540x960-catalogue-empty");
    }

    [Fact]
    public async Task A_window_opened_again_while_shown_or_fading_out_stays_shown_and_keeps_the_way_back()
    {
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s));
        game.Fades();
        var windows = game.Windows;
        var stories = windows.GetWindowByType(WindowType.StoriesWindow)!;
        var genres = windows.GetWindowByType(WindowType.GenreCategoriesWindow)!;

        game.Do(() => windows.OpenWindow(WindowType.StoriesWindow, 0));
        game.Fades();
        Assert.True(stories.Node.ActiveSelf);

        game.Do(() => windows.OpenWindow(WindowType.GenreCategoriesWindow, 0));
        // Six frames leave the stories window still fading out, so the next call asks for a window
        // that is on its way to being hidden. An old fade allowed to finish would leave it
        // inactive or below full alpha.
        game.Host.StepFrames(6);
        game.Do(() => windows.OpenWindow(WindowType.StoriesWindow, 0));
        game.Fades();
        Assert.True(stories.Node.ActiveSelf);
        Assert.Equal(1, stories.Node.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(genres.Node.ActiveSelf);
        Assert.Same(genres, windows.PreviousWindow);

        game.Do(windows.OpenPreviousWindow);
        game.Fades();
        Assert.Same(genres, windows.CurrentWindow);

        game.Do(() => windows.OpenWindow(WindowType.LobbyWindow, 0.4f));
        game.Fades();
        // Asking for a window type that was not registered records an error instead of throwing.
        // The text is matched letter for letter, spelling included.
        Assert.Contains("No Finded Window with type LobbyWindow. Chack the window with this type added to WindowManager", game.Errors);

        game.Do(windows.SwitchLightMode);
        Assert.Equal(UILightMode.White, windows.CurrentLightMode);
        game.Do(windows.SwitchLightMode);
        Assert.Equal(UILightMode.Black, windows.CurrentLightMode);
    }

    [Fact]
    public async Task Popups_are_kept_or_made_anew_by_type_stay_up_when_asked_again_while_hiding_and_go_when_hidden()
    {
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s));
        game.Fades();
        var popups = game.Popups;
        var asked = 0;

        game.Do(() => popups.ShowConfirmPopup("Reload story?", "Your progress will be reset.", "", "Restart", () => asked++, "Cancel", null));
        game.Fades();
        game.Shot("popup-confirm-en-540x960");
        var confirm = game.Host.FindComponent<ConfirmPopup>()!;
        game.Host.Press("Restart");
        game.Fades();
        Assert.Equal(1, asked);
        Assert.False(confirm.Node.ActiveSelf);
        game.Do(() => popups.ShowConfirmPopup("Again?", "", "", "Yes", null, "No", null));
        game.Fades();
        // The confirm popup is one kept instance: hiding only deactivates its node, and the next
        // request shows the same object with new texts.
        Assert.Same(confirm, game.Host.FindComponent<ConfirmPopup>());
        game.Host.Press("No");
        // Four frames in, the popup is still hiding, so the next request has to stop that hide or
        // it would switch off the popup just asked for.
        game.Host.StepFrames(4);
        game.Do(() => popups.ShowConfirmPopup("Back?", "", "", "Yes", null, "No", null));
        game.Fades();
        Assert.True(confirm.Node.ActiveSelf);
        Assert.Equal(1, confirm.Node.GetComponent<CanvasGroup>()!.Alpha);
        game.Host.Press("Yes");
        game.Fades();

        // Settings popups differ from the confirm popup: two requests give two objects that can be
        // up together, and hiding destroys each node instead of keeping it.
        var first = game.Do(() => popups.ShowSettingsPopup("Time for an Update!", "", "A new version is available.", "Update now", null, "", null))!;
        var second = game.Do(() => popups.ShowSettingsPopup("Second", "", "", "OK", null, "", null))!;
        game.Fades();
        Assert.NotSame(first, second);
        game.Do(first.Hide);
        game.Do(second.Hide);
        game.Fades();
        Assert.True(first.Node.IsDestroyed);
        Assert.True(second.Node.IsDestroyed);
    }

    [Fact]
    public async Task An_outdated_production_build_offers_the_update_over_the_catalogue_once_a_run()
    {
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s), version: "0.9.0", status: ProjectStatus.Prod);
        game.Host.RunUntil(() => game.Host.FindComponent<SettingsPopup>() is { IsShown: true }, TimeSpan.FromSeconds(10));
        game.Fades();
        Assert.False(game.Services.PlayerData.IsStartEnter);
        Assert.IsType<StoriesWindow>(game.Windows.CurrentWindow);
        game.Shot("popup-update-en-540x960");

        game.Host.Press("Update now");
        game.Host.RunUntil(() => game.Host.Platform.QuitRequested, TimeSpan.FromSeconds(10));
        // Single also proves that the page was opened once. The slash is trimmed because a Uri
        // made from a bare host prints one at its end.
        Assert.Equal(game.Services.BuildStatus.StorePageUrl, game.Host.Platform.OpenedUrls.Single().ToString().TrimEnd('/'));
    }

    /// <summary>The menu of a player whose last energy went an hour ago, so that the refill has two hours to count.</summary>
    private static Task<MenuGame> StartWithEnergySpentAnHourAgo() =>
        MenuGame.StartAsync(s => MenuContent.Catalogue(s), beforeMenu: async services =>
        {
            // The whole balance is spent, whatever the player starts with, so the panel begins at
            // 0. The timer is then set to start an hour before the game clock does.
            await services.GameEconomy.MinusCurrencyToBalance(CurrencyType.Energy, services.GameEconomy.UserWallet.Energy);
            services.PlayerData.GetTimers().SetupEnergyTimer(HeadlessHostClock.DefaultStart.UtcDateTime.AddHours(-1));
        });
}
