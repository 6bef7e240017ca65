using Fablewick.Engine;

namespace Fablewick.Game;

public partial class BaseAuthenticationVariant
{
    /// <summary>An info page: its badge, head, text, the dots of the three pages, its main button and Skip.</summary>
    public static Node CreateInfo(int index, int count, string svg, out BaseAuthenticationVariant page)
    {
        page = new BaseAuthenticationVariant();
        var node = SignInPage.Frame("InfoPage" + (index + 1), page, out var sheet, out var bar);
        bar.Children.Add(SignInPage.Skip(out page._backButton!, out page._backButtonText!));
        sheet.Children.Add(SignInPage.Badge(svg));
        sheet.Children.Add(SignInPage.Head(out page._headText!, TextAlignment.Center));
        sheet.Children.Add(SignInPage.Sub(out page._subText!, TextAlignment.Center));
        sheet.Children.Add(Controls.PageDots("Dots", count, index));
        sheet.Children.Add(Controls.Primary("Next", out page._mainButton!, out page._mainButtonText!));
        return node;
    }
}
