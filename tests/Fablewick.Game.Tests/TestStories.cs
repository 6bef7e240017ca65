/*
 * Builds story, characteristic and hero records from a few values, so a test names only what
 * matters to it. Left-out numbers become 0 and left-out arrays become empty, so code under test
 * can loop over them without null checks.
 */
namespace Fablewick.Game.Tests;

/// <summary>Small story records for tests.</summary>
public static class TestStories
{
    public static StoryModel Story(int id, CharacteristicModel[]? characteristics = null, HeroModel[]? heroes = null) =>
        new() { id = id, characteristics = characteristics ?? [], heroes = heroes ?? [] };

    /// <summary>
    /// The one id goes to both the characteristic and its title record.
    /// </summary>
    public static CharacteristicModel Characteristic(int id, string title, int value) =>
        new() { id = id, title = new CharacteristicInfo { id = id, title = title }, CurrentValue = value };

    /// <summary>
    /// The look category is stored as its number, hence the cast from the enum.
    /// </summary>
    public static HeroModel Hero(int id, int storyId, bool isMain = false, int head = 0, int body = 0, int hair = 0, int dress = 0, int jewerly = 0, int fullSkin = 0, WardrobeCategory category = WardrobeCategory.Any, int relation = 0) =>
        new()
        {
            id = id,
            storyId = storyId,
            isMain = isMain,
            currentHead = head,
            currentBody = body,
            currentHair = hair,
            currentDress = dress,
            currentJewerly = jewerly,
            currentFullSkin = fullSkin,
            CurrentHeroLookCategoryIndex = (int)category,
            currentRelation = relation,
        };
}
