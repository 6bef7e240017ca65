namespace Fablewick.Game;

/// <summary>Counts the pictures and sounds of a chapter, so that its loading is divided into equal steps.</summary>
public sealed class ResourcesCalculator
{
    /// <summary>What every chapter loads besides its heroes, characteristics, backgrounds and music: mostly the theme's pictures, but not the wardrobe's twelve and the outfit card's eight, which wait until they are shown.</summary>
    private const int BaseCount = 9;

    /// <summary>Every occurrence counts, the same picture used twice twice over.</summary>
    public int CalculateChapterResource(StoryModel? story, ChapterModel? chapter)
    {
        var count = BaseCount;
        if (story is not null)
        {
            foreach (var hero in story.heroes ?? [])
            {
                if (hero is null || hero.id == 0)
                {
                    continue;
                }

                count += CountHero(hero);
            }

            foreach (var characteristic in story.characteristics ?? [])
            {
                count += characteristic is { id: not 0 } ? 1 : 0;
            }
        }

        if (chapter?.scenes is { Count: > 0 } scenes)
        {
            foreach (var scene in scenes)
            {
                count += scene.backgroundSetting is { id: not 0 } ? 1 : 0;
                count += (scene.sceneItems ?? []).Count(i => i.backgroundSetting is { id: not 0 });
            }

            foreach (var scene in scenes)
            {
                count += scene.musicSettings is { id: not 0 } ? 1 : 0;
                count += (scene.sceneItems ?? []).Count(i => i.musicSettings is { id: not 0 });
            }
        }

        return count;
    }

    private static int CountHero(HeroModel hero)
    {
        var count = 0;
        foreach (var appearance in hero.heroAppearances ?? [])
        {
            count += Present(appearance.body) + Present(appearance.head) + Present(appearance.fullSkin);
        }

        foreach (var look in hero.heroLooks ?? [])
        {
            count += look.hair is { id: not 0 } ? 1 : 0;
            count += !string.IsNullOrEmpty(look.hair?.supportImagePath) ? 1 : 0;
            count += Present(look.dress) + Present(look.accessory);
        }

        return count;
    }

    private static int Present(BaseHeroPart? part) => part is { id: not 0 } ? 1 : 0;
}
