/*
 * Draws two overlays over the shop-like backdrop, the purchase sheet first and then the house ad,
 * once for each pairing of language and screen size. Visible texts are looked up in the tables of
 * the language under test, so a wrong language fails before its picture is saved.
 */
using Fablewick.Engine;
using Fablewick.Game;
using Fablewick.Online;

namespace Fablewick.Screens.Tests;

/// <summary>The purchase sheet and the house ad drawn in each language on a phone and a tablet, saved to be looked at.</summary>
public sealed class OverlayShotsTests
{
    [Theory]
    [InlineData(LanguageKey.EN, 540, 960)]
    [InlineData(LanguageKey.EN, 768, 1024)]
    [InlineData(LanguageKey.UA, 540, 960)]
    [InlineData(LanguageKey.UA, 768, 1024)]
    public void The_sheet_and_the_ad_speak_the_current_language(LanguageKey language, int width, int height)
    {
        using var game = new OverlayHost(language, width, height);
        var host = game.Host;
        var texts = StoreTexts.For(language);
        // Gives each case its own file name, such as ua-768x1024, so that no case overwrites
        // another's picture.
        var name = $"{language.ToString().ToLowerInvariant()}-{width}x{height}";
        var store = game.Get<InAppStore>();
        // The purchase cannot finish before the sheet is answered, so its task is let go here and
        // Cancel ends it below.
        game.Do(() => store.PurchaseAsync(StoreProducts.StarterPack).Forget(host.Device.Log, "a purchase"));
        host.StepFrames(20);
        host.Settle();
        host.Step();
        Assert.True(host.Find(texts.NoCharge).ActiveInHierarchy);
        Assert.True(host.Find(game.Get<TextProvider>().Cancel).ActiveInHierarchy);
        host.SaveScreenshot(Shots.PathOf("purchase-sheet-" + name));
        host.Press("Cancel");

        var network = game.Get<AdNetwork>();
        game.Do(() =>
        {
            network.Init("0a1b2c3d4");
            network.LoadRewardedVideo();
            network.ShowRewardedVideo();
        });
        host.Step(0);
        host.Settle();
        // The 4 expected in the countdown below depends on this step of 1.5 seconds; change them
        // together.
        host.Step(1.5);
        host.Settle();
        host.Step(0);
        Assert.True(host.Find(texts.AdTag).ActiveInHierarchy);
        Assert.True(host.Find(string.Format(texts.AdEndsIn, 4)).ActiveInHierarchy);
        host.SaveScreenshot(Shots.PathOf("house-ad-" + name));
    }
}
