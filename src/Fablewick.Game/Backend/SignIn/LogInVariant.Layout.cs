/*
 * Builds the log-in page from the shared e-mail form and fills the fields that SetupVariant relies
 * on. The link's label is stored as _subText, so the forgotten-password line is written through
 * that inherited field.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class LogInVariant
{
    /// <summary>The log-in page: e-mail and password with their errors, the log-in button and the forgotten-password link.</summary>
    public static Node Create(out LogInVariant page)
    {
        page = new LogInVariant();
        var node = SignInPage.EmailForm("LogInPage", page, out var sheet, out page._emailInput, out page._emailHint, out page._emailErrorText);
        sheet.Children.Add(SignInPage.Password("Password", "", out page._passwordInput, out page._hidePasswordTuggleButton, out page._eyeTuggle));
        sheet.Children.Add(SignInPage.Error("PasswordError", out page._passwordErrorText));
        sheet.Children.Add(SignInPage.Error("InvalidLogIn", out page._invalidlogInErrorText));
        sheet.Children.Add(Controls.Primary("LogInButton", out page._mainButton!, out page._mainButtonText!));
        sheet.Children.Add(Controls.Link("ForgotPassword", out page._changePasswordButton, out page._subText!));
        // The cast gives null when the placeholder is not a Label, and SetText then skips the
        // hint.
        page._passwordHint = page._passwordInput.Placeholder as Label;
        return node;
    }
}
