/*
 * Builds the node tree of the first page and fills the fields that SetupVariant later gives texts
 * and listeners. Create makes the component, has SignInPage.Frame lay out a bar and a sheet around
 * it, then adds the controls to the sheet one after another. The close button is handed out to the
 * caller rather than kept in a field, because the window attaches its listener.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class AuthenticationVariant
{
    /// <summary>The first page: the title over the art, then sign up, log in and the two platform buttons.</summary>
    public static Node Create(out AuthenticationVariant page, out Button skip)
    {
        page = new AuthenticationVariant();
        var node = SignInPage.Frame("FirstPage", page, out var sheet, out var bar);
        bar.Children.Add(Controls.IconButton("Close", Icons.Close, out skip, out _).Sized(Space.IconButton, Space.IconButton, new System.Numerics.Vector2(1, 0.5f)));
        sheet.Children.Add(SignInPage.Head(out page._headText!));
        sheet.Children.Add(SignInPage.Sub(out page._subText!));
        sheet.Children.Add(Controls.Primary("SignUp", out page._mainButton!, out page._mainButtonText!));
        sheet.Children.Add(Controls.Secondary("LogIn", out page._logInButton!, out page._logInButtonText!));
        sheet.Children.Add(Controls.Secondary("Google", out page._googleButton!, out page._googleButtonText!, Icons.Google));
        sheet.Children.Add(Controls.Secondary("Apple", out page._appleButton!, out page._appleButtonText!, Icons.Apple));
        return node;
    }
}
