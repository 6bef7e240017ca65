using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class LogInVariant
{
    /// <summary>The log-in page: e-mail and password with their errors, the log-in button and the forgotten-password link.</summary>
    public static Node Create(out LogInVariant page)
    {
        page = new LogInVariant();
        var node = SignInPage.Frame("LogInPage", page, out var sheet, out var bar);
        bar.Children.Add(SignInPage.Back(out page._backButton!));
        sheet.Children.Add(SignInPage.Head(out page._headText!));
        sheet.Children.Add(Controls.Field("Email", Icons.Mail, out page._emailInput, out var emailHint));
        sheet.Children.Add(SignInPage.Error("EmailError", out page._emailErrorText));
        sheet.Children.Add(SignInPage.Password("Password", "", out page._passwordInput, out page._hidePasswordTuggleButton, out page._eyeTuggle));
        sheet.Children.Add(SignInPage.Error("PasswordError", out page._passwordErrorText));
        sheet.Children.Add(SignInPage.Error("InvalidLogIn", out page._invalidlogInErrorText));
        sheet.Children.Add(Controls.Primary("LogInButton", out page._mainButton!, out page._mainButtonText!));
        sheet.Children.Add(Controls.Link("ForgotPassword", out page._changePasswordButton, out page._subText!));
        page._emailHint = emailHint;
        page._passwordHint = page._passwordInput.Placeholder as Label;
        page._emailInput.ContentType = TextContentType.Email;
        return node;
    }
}
