/*
 * Walks one chapter session through the closed, top, relations, settings, wardrobe and
 * end-of-chapter states and takes a picture after each. The order matters, since each press needs
 * the button that the step before brought on screen, and the waits let a panel settle before it is
 * shot. The pictures are left for a person to judge; the test itself checks that no error was
 * logged on the way.
 */
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>
/// Every play-scene panel drawn over a sample chapter at a phone's size, in the story's own look
/// (stories 1 and 2) and in the game's (story 4 has no look), in English and Ukrainian, for a
/// person to open.
/// </summary>
public sealed class PanelScreens
{
    [Theory]
    [InlineData(1, 101, LanguageKey.EN)]
    [InlineData(2, 201, LanguageKey.UA)]
    [InlineData(4, 401, LanguageKey.UA)]
    [InlineData(4, 401, LanguageKey.EN)]
    [InlineData(1, 101, LanguageKey.UA)]
    [InlineData(2, 201, LanguageKey.EN)]
    public async Task Every_panel_is_drawn_over_a_sample_chapter(int storyId, int chapterId, LanguageKey language)
    {
        await using var host = new PanelHost(language);
        var story = host.StartSampleChapter(storyId, chapterId);
        // Story and language together give each case its own picture names, so no case overwrites
        // another's.
        var name = $"{storyId}-{language}";

        host.Do(() => host.Manager.ShowInfoPanel(InfoNote(language)));
        host.Wait(0.2);
        host.Shoot(name + "-closed");

        // Some of the story's traits have grown, and the first inventory item is owned.
        foreach (var (characteristic, i) in story.characteristics.Select((c, i) => (c, i)))
        {
            // The values run 3, 4, 5, 0, 7 and so on: the fourth stays at zero, so a trait without
            // progress can be drawn too.
            characteristic.CurrentValue = i == 3 ? 0 : 3 + i;
        }

        host.Press("OpenTopPanel");
        host.Wait(0.6);
        host.Shoot(name + "-top");

        host.Press("Relations");
        host.Wait(0.2);
        host.Shoot(name + "-relations");
        host.Press("RelationsBack");

        host.Press("Settings");
        host.Wait(0.2);
        host.Shoot(name + "-settings");

        host.Host.Press(host.Manager.GetPanel(PanelType.SettingsPanel)!._closeButton!.Node);
        host.Wait(0.6);
        var main = host.Stage.Stage.Heroes.GetMainHero()!;
        // Gives the main hero every part before the wardrobe opens, because opening is when the
        // panel takes in newly owned parts; without this, the tabs could have nothing to step
        // through.
        host.Services.PlayerData.myHeroes!.GetHeroSaveByID(main.GetModel().id)!.WardRobe.AddRange(main.heroParts.Select(p => p.HeroPartModel.id));
        host.Press("Customize");
        host.Wait(1.5);
        host.Shoot(name + "-wardrobe");
        host.Press("HairTab");
        host.Press("Next");
        host.Wait(1.5);
        host.Shoot(name + "-wardrobe-hair");
        host.Press("LookAtHero");
        host.Wait(0.2);
        host.Shoot(name + "-wardrobe-look");
        host.Press("BackToWardrobe");
        host.Press("Select");
        host.Wait(1);
        // The story's picture has to be loaded before SelectStory can receive it, which is why
        // this goes through Run with an async delegate and not through Do.
        host.Run(async () => host.Services.TemproraryInfo.SelectStory(story, await new ContentBoxLoader(host.Services.CRMServices).LoadSprite(story.image, false)));
        foreach (var (characteristic, i) in story.characteristics.Select((c, i) => (c, i)))
        {
            (characteristic.OnStartChapterValue, characteristic.CurrentValue) = (2, 1 + (2 * i));
        }

        host.Do(() => host.Manager.OpenPanel(PanelType.EndChapterPanel));
        host.Wait(0.6);
        host.Shoot(name + "-end");
        // The video is marked available before the button is pressed, and closing it as rewarded
        // leads to the second end picture.
        host.Ads.IsRewardedVideoAvailable = true;
        host.Press("WatchAd");
        host.Do(() => host.Ads.Close(rewarded: true));
        host.Wait(0.5);
        host.Shoot(name + "-end-doubled");

        Assert.Empty(host.Errors);
        Assert.NotNull(story);
    }

    private static string InfoNote(LanguageKey language) => language == LanguageKey.UA
        ? "Лампа запам'ятає твій вибір."
        : "The lamp will remember your choice.";
}
