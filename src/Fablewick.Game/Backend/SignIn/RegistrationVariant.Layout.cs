/*
 * Builds the registration page on the shared e-mail form and fills the fields that SetupVariant
 * and the checks use. Each error label is added right below the field it speaks of, and starts out
 * in the tree until SetupVariant hides it.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class RegistrationVariant
{
    /// <summary>The registration page: e-mail, password twice, the terms box, the button and the way to log in.</summary>
    public static Node Create(out RegistrationVariant page)
    {
        page = new RegistrationVariant();
        var node = SignInPage.EmailForm("RegistrationPage", page, out var sheet, out page._emailInput, out page._emailHint, out page._emailErrorText);
        sheet.Children.Add(SignInPage.Error("EmailTaken", out page._emailAlreadyExistText));
        sheet.Children.Add(SignInPage.Password("Password", "", out page._passwordInput, out page._hidePasswordTuggleButton, out page._eyeTuggle));
        sheet.Children.Add(SignInPage.Error("PasswordError", out page._passwordErrorText));
        sheet.Children.Add(SignInPage.Password("RepeatPassword", "", out page._repeatPasswordInput, out page._repeatHidePasswordTuggleButton, out page._repeatEyeTuggle));
        sheet.Children.Add(SignInPage.Error("PasswordsDiffer", out page._passwordNoEqualErrorText));
        // The terms label serves two purposes: it names the box and, with a Button on its own
        // node, opens the policy. It has to be a raycast target to receive presses. The button's
        // colour transition is off, as CheckTerms sets the label's colour itself.
        var terms = Controls.CheckBox("Terms", out page._confirmToggle, out page._confirmToggleText);
        page._confirmToggleText.RaycastTarget = true;
        page._toPolicyButton = page._confirmToggleText.Node.AddComponent(new Button { ColorTransition = false });
        sheet.Children.Add(terms);
        sheet.Children.Add(Controls.Primary("SignUpButton", out page._mainButton!, out page._mainButtonText!));
        sheet.Children.Add(Controls.Link("ToLogIn", out page._toLogInButton, out page._toLogInText));
        // Either hint is null when the placeholder is not a Label, and SetText then passes over
        // it.
        page._passwordHint = page._passwordInput.Placeholder as Label;
        page._repeatPasswordHint = page._repeatPasswordInput.Placeholder as Label;
        return node;
    }
}
