/*
 * Starts the game as far as its sign-in scene, which is replaced by an empty one so that the
 * loading screen stays up to be examined. Boot does this for both tests; they then move the host's
 * clock and call the screen's own methods on the main thread, and read the texts it shows. The
 * server is shared by the whole class, while the folder belongs to a single test case and is
 * deleted by Dispose.
 */
using Fablewick.Engine;
using Fablewick.Game;
using SkiaSharp;

namespace Fablewick.Screens.Tests;

/// <summary>The loading screen of start-up, held there by a sign-in scene that does nothing, in two languages and two sizes.</summary>
public sealed class LoadingScreenTests(RealServer server) : IClassFixture<RealServer>, IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, theory rows included, so no two cases
    /// share this folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fablewick-screens-tests", Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("EN", 540, 960)]
    [InlineData("UA", 540, 960)]
    [InlineData("RU", 444, 962)]
    [InlineData("EN", 1080, 2340)]
    public void Start_up_shows_the_art_a_tip_and_the_percentage_and_a_failure_offers_to_try_again(string language, int width, int height)
    {
        using var run = Boot(language, width, height);
        var loading = run.Loading;
        Assert.Equal("0%", loading._progressText.Text);
        run.Host.Advance(TimeSpan.FromSeconds(1.3));
        Assert.Equal("3%", loading._progressText.Text);
        // The first tip, drawn before the stored language was applied, is in that language too.
        Assert.Contains(loading._infoText.Text, loading.InfoTexts);
        run.Device.RunOnMainThread(() =>
        {
            // Ten updates take the bar from 3% to 33%, three points each; time has to pass before
            // the text is read.
            for (var i = 0; i < 10; i++)
            {
                loading.UpdateProgress(0);
            }
        });
        run.Host.Advance(TimeSpan.FromSeconds(2.5));
        Assert.Equal("33%", loading._progressText.Text);
        Assert.Contains(loading._infoText.Text, loading.InfoTexts);
        run.Shot($"loading-{language}-{width}x{height}");

        var retried = 0;
        run.Device.RunOnMainThread(() => run.Services.LoadingScreen.ShowFailure(run.Services.TextProvider.Oops, SignInTexts.Failure(SignInStep.StartServices, run.Services.LocalizationService.CurrentLanguage), run.Services.TextProvider.TryAgain, () => retried++));
        run.Shot($"loading-failure-{language}-{width}x{height}");
        // One press must do both things: call the callback given to ShowFailure once, and bring
        // the loading body back in place of the failure.
        run.Host.Press("Retry");
        Assert.Equal(1, retried);
        Assert.False(loading.IsFailureShown);
        Assert.True(loading._loadingBody.ActiveInHierarchy);
    }

    [Fact]
    public void Tips_change_every_three_seconds_until_the_bar_is_full_and_then_the_finishing_text_stays()
    {
        using var run = Boot("EN", 540, 960);
        var loading = run.Loading;
        var seen = new HashSet<string>();
        // Eight steps cover 24 seconds, one tip change to a step. The set counts a tip that comes
        // up again only once, so the check below asks for just three different ones.
        for (var i = 0; i < 8; i++)
        {
            run.Host.Advance(TimeSpan.FromSeconds(3));
            seen.Add(loading._infoText.Text);
        }

        Assert.True(seen.Count > 2, "the tips do not change");
        run.Device.RunOnMainThread(() =>
        {
            // Thirty-three updates of three points are enough for 99 whatever the bar held before,
            // and the one after the loop shows that it goes no further.
            for (var i = 0; i < 33; i++)
            {
                loading.UpdateProgress(0);
            }

            loading.UpdateProgress(0);
        });
        Assert.Equal(99, loading.loadingPoints);
        // Ten seconds hold three tip changes, so a tip still taking turns would have replaced the
        // finishing text by now.
        run.Host.Advance(TimeSpan.FromSeconds(10));
        Assert.Equal(LoadingScreen._finishingInfoText, loading._infoText.Text);
        Assert.Equal("99%", loading._progressText.Text);

        // The screen stays while the intro is still loading; here it has nothing to show.
        run.Until(() => !loading.IsShoryLoading);
        run.Device.RunOnMainThread(loading.FinishResourceLoading);
        Assert.False(loading.IsShown);
    }

    public void Dispose()
    {
        // A folder that is already gone or still in use raises an IOException, which is dropped so
        // that cleaning up does not fail a test that passed.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Returns once the empty sign-in scene is the current one; the caller disposes the run.
    /// </summary>
    private GameRun Boot(string language, int width, int height)
    {
        var run = new GameRun(server.BaseUrl, _folder, language, width, height);
        var build = new BuildStatus(ProjectStatus.Prod, new BuildSettings()).WithServer(server.BaseUrl);
        var avatars = new TestSpriteHolder { sprites = [new Sprite(new Texture(SKImage.FromBitmap(new SKBitmap(2, 2)), "avatar"))] };
        run.Device.RunOnMainThread(() =>
        {
            // The language is stored and both scenes are defined before the boot scene loads,
            // since start-up reads the stored language and moves on to the sign-in scene by name.
            new LocalPrefsData(run.Device.Preferences).SaveSelectedLanguage(language);
            run.Device.Scenes.Define(BootScene.Definition(build, avatars));
            run.Device.Scenes.Define(new SceneDefinition(GameSceneLoader._authenticationSceneName, _ => { }, _ => { }));
            run.Device.Scenes.Load(BootScene.Name);
        });
        run.Until(() => run.Scene == GameSceneLoader._authenticationSceneName);
        return run;
    }
}
