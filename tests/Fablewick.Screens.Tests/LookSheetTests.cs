/*
 * Builds one sheet of shared controls in code, hangs it under the headless device's persistent
 * root and works it with pointer, presses and typing. The controls hand back their parts through
 * out variables, which the test uses first to fill in the labels and later to read the results.
 * The screenshot is taken once the states are set up; the assertions follow after one more press.
 */
using Fablewick.Engine;
using Fablewick.Game;

namespace Fablewick.Screens.Tests;

/// <summary>The shared controls side by side, in every state, drawn to a PNG and checked through real presses.</summary>
public sealed class LookSheetTests
{
    [Fact]
    public void Controls_show_their_states_and_take_presses()
    {
        using var host = new HeadlessHost(540, 960);
        var presses = 0;
        Button disabled = null!;
        Node? hovered = null;
        var sheet = new Node("Sheet")
        {
            Components = { new Image { Color = Palette.Ground }, Controls.Stack(Space.Gap, RectOffset.All((int)Space.Margin)) },
            Children =
            {
                new Node("Title") { Components = { Typography.Title.Make("Night reading") } },
                new Node("Body") { Components = { Typography.Body.Make("Labels wrap, shrink or end in an ellipsis; they are never cut, whatever the language asks of them.") } },
                Controls.Primary("Primary", out var primary, out var primaryText),
                Controls.Primary("Hovered", out _, out var hoveredText),
                Controls.Primary("Disabled", out disabled, out var disabledText),
                Controls.Secondary("Secondary", out _, out var secondaryText, Icons.Google),
                Controls.Ghost("Ghost", out _, out var ghostText),
                Controls.Field("Email", Icons.Mail, out _, out var emailHint),
                Controls.Field("Password", Icons.Lock, out var password, out var passwordHint, password: true, out _, out _),
                Controls.CheckBox("Terms", out var terms, out var termsText),
                Controls.Link("Link", out _, out var linkText),
                Controls.PageDots("Dots", 3, 1),
            },
        }.Stretched();
        // The labels are filled in before the sheet joins the persistent root, so its first step
        // already lays out the final texts.
        primaryText.Text = "Sign Up";
        hoveredText.Text = "Under the pointer";
        disabledText.Text = "Disabled";
        secondaryText.Text = "Continue with Google";
        ghostText.Text = "Skip";
        emailHint.Text = "E-mail";
        passwordHint.Text = "Password";
        termsText.Text = "<color=#FFFFFF>I confirm that I have read and agree to the</color> <color=#0000FF>Terms and Privacy Policy.</color>";
        linkText.Text = "<color=#FFFFFF>Already have an account?</color> <color=#0000FF>Log In</color>";
        primary.OnClick.AddListener(() => presses++);
        host.Device.RunOnMainThread(() => sheet.SetParent(host.Device.PersistentRoot));
        host.Step();
        // The button is built enabled and switched off after the first step, so the sheet also has
        // to redraw a state that changes while it is on show.
        host.Device.RunOnMainThread(() => disabled.Interactable = false);
        hovered = host.Find("Hovered");
        host.MovePointer(HeadlessHost.CentreOf(hovered));
        // This press ticks the terms, which the check of IsOn below relies on.
        host.Press("Box");
        // Typing takes no target, so the field must be pressed first for the characters to land in
        // it.
        host.Press("Password");
        host.Type("Secret12");
        host.Settle();
        host.Step();
        host.SaveScreenshot(Shots.PathOf("look-sheet-540x960"));

        host.Press("Primary");
        Assert.Equal(1, presses);
        Assert.True(terms.IsOn);
        Assert.Equal("Secret12", password.Text);
        Assert.Equal(CursorShape.Hand, host.Platform.Cursor);
        // Pressing a button that is not interactable throws instead of doing nothing, so the
        // exception itself proves the disabled state.
        Assert.Throws<InvalidOperationException>(() => host.Press("Disabled"));
    }
}
