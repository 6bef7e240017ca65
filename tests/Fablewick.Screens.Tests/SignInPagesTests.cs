/*
 * Walks through the account pages by pressing buttons and filling fields, and checks which page or
 * error is showing after each step. OpenAccountPages is the way in for both journeys and expects
 * the home menu to be on screen. Registration is followed by a log-in from a second data folder,
 * which stands for another device, and the server is shared by all cases of the class. The address
 * and password rules are tested directly, without a game.
 */
using Fablewick.Engine;
using Fablewick.Game;

namespace Fablewick.Screens.Tests;

/// <summary>
/// Every page of the sign-in window, reached as a player reaches it (the account button of the
/// menu, then presses), registration and log-in against the real server, in two languages.
/// </summary>
public sealed class SignInPagesTests(RealServer server) : IClassFixture<RealServer>, IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fablewick-screens-tests", Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("EN")]
    [InlineData("UA")]
    public void A_player_registers_then_logs_in_again_through_the_pages(string language)
    {
        // The cases share one server, so the random part keeps an address from being registered
        // twice. It is lowered as a whole because the language code is in capitals.
        var email = $"reader-{language}-{Guid.NewGuid():N}@example.org".ToLowerInvariant();
        using (var run = new GameRun(server.BaseUrl, _folder, language).Start())
        {
            run.UntilHome();
            run.Shot($"home-{language}");
            OpenAccountPages(run);
            Assert.True(run.Host.Find("FirstPage").ActiveSelf);
            run.Shot($"signin-first-{language}");

            run.Host.Press("SignUp");
            Assert.True(run.Host.Find("RegistrationPage").ActiveSelf);
            run.Shot($"signin-registration-{language}");

            // A first press checks every field; the unticked terms box turns its text the error colour.
            run.Host.Press("SignUpButton");
            Assert.True(run.Host.Find("EmailError").ActiveSelf);
            Assert.True(run.Host.Find("PasswordError").ActiveSelf);
            var terms = run.Host.FindComponent<RegistrationVariant>()!._confirmToggleText;
            Assert.Equal(RegistrationVariant._errorColor, terms.Color);
            // The colour property alone does not prove that anything was drawn, so the pixels of
            // the screen are counted as well.
            Assert.True(ErrorColouredPixels(run, terms) > 20, "the unticked box's words are not drawn in the error colour");
            run.Fill("Email", email);
            run.Fill("Password", "Secret123");
            run.Fill("RepeatPassword", "Secret12");
            Assert.False(run.Host.Find("EmailError").ActiveSelf);
            Assert.True(run.Host.Find("PasswordsDiffer").ActiveSelf);
            run.Shot($"signin-registration-errors-{language}");
            // Fill adds to what the field holds unless told to clear it, so this single character
            // completes Secret12 to Secret123 and the two passwords agree.
            run.Fill("RepeatPassword", "3");
            Assert.False(run.Host.Find("PasswordsDiffer").ActiveSelf);
            run.Host.Press("Eye");
            Assert.False(run.Host.FindComponent<RegistrationVariant>()!._passwordInput.IsMasked);
            run.Host.Press("Box");
            run.Host.Press("SignUpButton");
            run.UntilHome();
            Assert.True(run.Services.UserData.IsAuthor);
            Assert.Equal(email, run.Services.UserData.Email);

            // An author coming back to the account pages sees the welcome page, whose Start leads to the menu.
            OpenAccountPages(run);
            Assert.True(run.Host.Find("WelcomePage").ActiveSelf);
            run.Shot($"signin-welcome-{language}");
            run.Host.Press("Start");
            run.UntilHome();
        }

        // A new device of the same player is not an author until it logs in; a wrong password is refused first.
        using var other = new GameRun(server.BaseUrl, _folder + "-other", language).Start();
        other.UntilHome();
        OpenAccountPages(other);
        other.Host.Press("LogIn");
        other.Shot($"signin-login-{language}");
        other.Fill("Email", email);
        other.Fill("Password", "Wrong1234");
        other.Host.Press("LogInButton");
        // The refusal comes from the server, so the test waits for the message instead of checking
        // right after the press.
        other.Until(() => other.Host.Find("InvalidLogIn").ActiveSelf);
        Assert.True(other.Host.Find("LogInButton").GetComponent<Button>()!.Interactable);
        other.Shot($"signin-login-refused-{language}");
        // Without clearing, the text would be appended to the wrong password and refused again.
        other.Fill("Password", "Secret123", clear: true);
        other.Host.Press("LogInButton");
        other.UntilHome();
        Assert.True(other.Services.UserData.IsAuthor);
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("UA")]
    public void The_info_pages_follow_one_another_and_the_back_buttons_lead_where_they_should(string language)
    {
        using var run = new GameRun(server.BaseUrl, _folder, language).Start();
        run.UntilHome();
        OpenAccountPages(run);
        run.Host.Press("LogIn");
        run.Host.Press("Back");
        Assert.True(run.Host.Find("FirstPage").ActiveSelf);

        var window = run.Host.FindComponent<AuthenticationWindow>()!;
        for (var page = 1; page <= 3; page++)
        {
            // The first page is opened by calling the window on the main thread, followed by a
            // frame to show it; the later pages are reached with the button of the page before.
            if (page == 1)
            {
                run.Device.RunOnMainThread(window.ShowNextInfo);
                run.Host.Step();
            }
            else
            {
                run.Host.Press("Next");
            }

            Assert.True(run.Host.Find("InfoPage" + page).ActiveSelf);
            run.Shot($"signin-info{page}-{language}");
        }

        // The last page's button ends the tour on the first page, and the tour is not shown again.
        run.Host.Press("Next");
        Assert.True(run.Host.Find("FirstPage").ActiveSelf);
        Assert.True(run.Services.PlayerData.myToturialData!.IsFirstGameEnter);
        // The same call that opened the tour must now leave the first page in place, because the
        // flag checked above marks the tour as seen.
        run.Device.RunOnMainThread(window.ShowNextInfo);
        Assert.True(run.Host.Find("FirstPage").ActiveSelf);

        run.Host.Press("Close");
        run.UntilHome();
    }

    [Theory]
    [InlineData("a@b.c", true)]
    [InlineData("reader@example.org", true)]
    [InlineData("reader@example", false)]
    [InlineData("read er@example.org", false)]
    [InlineData("reader@@example.org", false)]
    public void Addresses_follow_the_rule(string email, bool valid) => Assert.Equal(valid, BaseAuthenticationVariant.IsValidEmail(email));

    /// <summary>
    /// Each refused password breaks one rule: seven characters instead of eight, no capital, no
    /// small letter, no digit.
    /// </summary>
    [Theory]
    [InlineData("Secre12", false)]
    [InlineData("Secret12", true)]
    [InlineData("secret12", false)]
    [InlineData("SECRET12", false)]
    [InlineData("Secretly", false)]
    public void Passwords_follow_the_rule(string password, bool valid) => Assert.Equal(valid, BaseAuthenticationVariant.IsValidPassword(password));

    public void Dispose()
    {
        // Each folder has its own try, so that a missing one does not keep the other from being
        // deleted. Only the registration test makes the second.
        foreach (var folder in new[] { _folder, _folder + "-other" })
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>The account button of the menu's bar, then the account window's log-in button.</summary>
    internal static void OpenAccountPages(GameRun run)
    {
        run.Host.Press("Account");
        run.Host.Advance(TimeSpan.FromSeconds(0.6));
        run.Host.Press("AccountLogIn");
        // The scene's name is tested first, so the window is looked up only once its scene is
        // loaded. Waiting for an active page as well keeps the caller from pressing into an empty
        // window.
        run.Until(() => run.Scene == GameSceneLoader._authenticationSceneName && run.Host.FindComponent<AuthenticationWindow>()!.Pages.Any(p => p.Node.ActiveSelf));
        run.Host.Settle();
    }

    /// <summary>How many pixels of a label's rectangle the window draws in the error colour.</summary>
    private static int ErrorColouredPixels(GameRun run, Label label)
    {
        var rect = label.RectTransform;
        var toCanvas = rect.LocalToCanvas();
        // Two opposite corners go from the label's own space to the canvas and on to pixels, so
        // the count follows the label wherever the layout puts it.
        var a = run.Device.Screen.CanvasToPixel(System.Numerics.Vector2.Transform(rect.Rect.Min, toCanvas));
        var b = run.Device.Screen.CanvasToPixel(System.Numerics.Vector2.Transform(rect.Rect.Max, toCanvas));
        using var shot = run.Host.Screenshot();
        using var pixels = SkiaSharp.SKBitmap.FromImage(shot);
        var count = 0;
        // The corners may come out in either order after the conversion, so the loops sort them;
        // otherwise a flipped axis would count nothing.
        for (var y = (int)Math.Min(a.Y, b.Y); y < (int)Math.Max(a.Y, b.Y); y++)
        {
            for (var x = (int)Math.Min(a.X, b.X); x < (int)Math.Max(a.X, b.X); x++)
            {
                var c = pixels.GetPixel(x, y);
                // Each channel may differ by at most 23, which lets in slightly blended edges of
                // the letters. For red, 0xEF is 239, so values from 216 up count.
                count += Math.Abs(c.Red - 0xEF) < 24 && Math.Abs(c.Green - 0x52) < 24 && Math.Abs(c.Blue - 0x55) < 24 ? 1 : 0;
            }
        }

        return count;
    }
}
