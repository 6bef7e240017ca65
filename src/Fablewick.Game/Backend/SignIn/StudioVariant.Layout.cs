/*
 * Builds the welcome page's nodes and stores its buttons and labels in the page's fields, where
 * SetupVariant later finds them to set texts and add listeners.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class StudioVariant
{
    /// <summary>The welcome page: a badge, "Welcome to" over the game's name, its line and the start button.</summary>
    public static Node Create(out StudioVariant page)
    {
        // Made first because Frame attaches it to the root node and the calls below write into its
        // fields.
        page = new StudioVariant();
        var node = SignInPage.Frame("WelcomePage", page, out var sheet, out var bar);
        bar.Children.Add(SignInPage.Back(out page._backButton!));
        sheet.Children.Add(SignInPage.Badge(Icons.Sparkle));
        sheet.Children.Add(new Node("Head") { Components = { (page._headText = Typography.Body.WithColor(Palette.Muted).Make("", TextAlignment.Center)) } });
        // Fixed text kept in no field, so SetupVariant leaves it alone.
        sheet.Children.Add(new Node("Name") { Components = { Typography.Display.Make("Fablewick", TextAlignment.Center) } });
        sheet.Children.Add(SignInPage.Sub(out page._subText!, TextAlignment.Center));
        sheet.Children.Add(Controls.Primary("Start", out page._mainButton!, out page._mainButtonText!));
        return node;
    }
}
