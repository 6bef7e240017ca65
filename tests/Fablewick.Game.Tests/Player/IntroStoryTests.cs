/*
 * Starts the game on a headless host and follows the intro that plays over the first loading
 * screen. The theory presses Next until the intro closes, checking language, speaker and layout at
 * each item, then asks for the intro again and expects nothing to start. Its last part rebuilds
 * the intro's heroes and saves, with AssertNoIntroHeroSaved checking the player's heroes before
 * and after. The fact removes the background image from the served content and expects the loading
 * screen to close without an intro.
 */
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

public sealed class IntroStoryTests
{
    /// <summary>The intro is told in the interface's language, and seen in one it is seen.</summary>
    [Theory]
    [InlineData(LanguageKey.UA, "Далі", "Лампи засвічено.", "Люмен")]
    [InlineData(LanguageKey.EN, "Next", "The lamps are lit.", "Lumen")]
    [InlineData(LanguageKey.RU, "Далее", "Лампы зажжены.", "Люмен")]
    public async Task The_intro_plays_over_the_first_loading_screen_once_and_lets_it_close_when_passed(LanguageKey language, string nextCaption, string firstLine, string hero)
    {
        await using var game = await MenuGame.StartAsync(server => server.ServeSamples(), language: language, waitForMenu: false);
        // An item alone is not enough to go on: Next must also accept a press, or the loop below
        // would start too early.
        game.Host.RunUntil(() => game.Host.FindComponent<ShoryController>() is { CurrentSceneItem: not null, NextButton.IsInteractable: true }, TimeSpan.FromSeconds(60), TimeSpan.FromSeconds(60));
        var loading = game.Services.LoadingScreen;
        var intro = game.Host.FindComponent<ShoryController>()!;
        Assert.True(loading.IsShoryInProgress);
        // The remainder keeps the last five digits of the id, so 200011 would compare as 11.
        Assert.Equal(11, intro.CurrentSceneItem!.id % 100000);
        Assert.StartsWith(firstLine, intro.CurrentSceneItem.text, StringComparison.Ordinal);
        var caption = intro.NextButton.Node.GetComponentInChildren<Label>()!.Text;
        Assert.Equal(game.Services.TextProvider.Next, caption);
        Assert.Equal(nextCaption, caption); // the language applied after the button was made
        game.Shot($"player/intro-first-item-{language}");

        var seen = new List<int>();
        while (loading.IsShoryInProgress)
        {
            // An item is recorded on each pass, so one that takes two presses appears twice;
            // Distinct below drops the repeats while the order still counts.
            seen.Add(intro.CurrentSceneItem!.id % 100000);
            if (intro.CurrentSceneItem.hero is { id: not 0 } speaker)
            {
                Assert.Equal(hero, speaker.name);
            }

            foreach (var box in game.Do(() => intro.Node.GetComponentsInChildren<ContentBoxBaseView>()))
            {
                // Canvas Y grows upwards, so the frame's Y is its lower edge and must not lie
                // below the button's upper edge.
                var frame = game.Do(() => box._generalFrame.RectTransform.CanvasBounds());
                var next = game.Do(() => intro.NextButton.RectTransform.CanvasBounds());
                Assert.True(frame.Y >= next.YMax, $"item {intro.CurrentSceneItem.id}: its box comes down to {frame.Y}, over the Next button up to {next.YMax}");
            }

            // The press on the last item closes the intro, and Next may never become interactable
            // again, so the wait also ends on closing and the state is checked again before
            // pressing.
            game.Host.RunUntil(() => intro.NextButton.IsInteractable || !loading.IsShoryInProgress, TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(30));
            if (loading.IsShoryInProgress)
            {
                game.Host.Press(intro.NextButton.Node);
            }
        }

        game.WaitForMenu();
        Assert.Equal([11, 12, 13, 14, 15], seen.Distinct());
        Assert.True(game.Services.SaveManager.PrefsData.IsShoryPassed(ShoryData.exapleDevShoryID));
        game.Do(() => loading.LoadShory().Forget(game.Host.Device.Log));
        game.Host.StepFrames(5);
        Assert.False(loading.IsShoryInProgress);
        // Leaving out the first letter matches the name with either a capital or a small s.
        Assert.DoesNotContain(game.Errors, e => e.Contains("hory", StringComparison.Ordinal));
        AssertNoIntroHeroSaved(game, intro);

        // The intro's heroes load while the sign-in may bring the player's saves: built once those are in, they stay out of them.
        var models = intro.ShoryData!.StoryModel!.heroes;
        var constructor = game.Host.FindComponent<ShoryConstructor>()!;
        Assert.NotNull(game.Services.PlayerData.myHeroes);
        var built = game.Do(() => constructor.LoadChapterHeroes(models));
        game.Host.RunUntil(() => built.IsCompleted, TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(30));
        Assert.NotEmpty(await built);
        var saved = game.Do(() => game.Services.SaveManager.SaveGame());
        game.Host.RunUntil(() => saved.IsCompleted, TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(30));
        AssertNoIntroHeroSaved(game, intro);
    }

    private static void AssertNoIntroHeroSaved(MenuGame game, ShoryController intro)
    {
        var ids = intro.ShoryData!.StoryModel!.heroes.Select(h => h.id).ToHashSet();
        // With no ids to look for, the check below would pass without proving anything.
        Assert.NotEmpty(ids);
        Assert.DoesNotContain(game.Services.PlayerData.myHeroes!.HeroSaves, h => ids.Contains(h.HeroID));
    }

    [Fact]
    public async Task Without_its_background_the_intro_is_not_shown_and_the_loading_screen_closes()
    {
        await using var game = await MenuGame.StartAsync(server =>
        {
            server.ServeSamples();
            // The image can only be removed once the samples have been put in the content folder.
            File.Delete(Path.Combine(server.ContentFolder, "media", "intro-bg-room.jpg"));
        });

        Assert.False(game.Services.LoadingScreen.IsShown);
        Assert.False(game.Services.LoadingScreen.IsShoryInProgress);
        // An intro that was not shown must not count as passed.
        Assert.False(game.Services.SaveManager.PrefsData.IsShoryPassed(ShoryData.exapleDevShoryID));
    }
}
