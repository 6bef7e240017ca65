/*
 * Opens a result popup in the running menu and presses its centre twice without waiting out the
 * fade between, then checks that its node ends destroyed and that no error was recorded.
 */
namespace Fablewick.Game.Tests;

/// <summary>Closing a popup while it already fades out, as a player pressing twice does.</summary>
public sealed class PopupHideTests
{
    [Fact]
    public async Task A_second_press_on_a_fading_result_popup_closes_it_without_a_fault()
    {
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s));
        game.Fades();
        var popup = game.Do(() => game.Popups.OpenPupup(PopupType.PurchaseCardSuccess, RewardType.StarterPack, null))!;
        game.Fades();

        game.Host.PressAt(Engine.HeadlessHost.CentreOf(popup.Node));
        game.Host.PressAt(Engine.HeadlessHost.CentreOf(popup.Node));
        game.Fades();

        Assert.True(popup.Node.IsDestroyed);
        Assert.Empty(game.Errors);
    }
}
