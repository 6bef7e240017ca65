/*
 * Pins the texts and enum values that EnumConvertor maps onto each other, including what it
 * returns for input it does not know. The fallback differs by method: some return a default
 * silently, others also log an error. Logging needs a running device, so those conversions go
 * through ConvertsOnDevice or game.Do, while the silent ones are called directly.
 */
namespace Fablewick.Game.Tests;

public sealed class EnumConvertorTests
{
    private static readonly EnumConvertor Convert = EnumConvertor.Instance;

    /// <summary>
    /// The match is exact and case-sensitive, and the accepted texts are not always the enum names:
    /// "dialog" gives Dialogue, but "Dialogue" is unknown and becomes Thinking. Only the
    /// capitalized "Customization" is known.
    /// </summary>
    [Theory]
    [InlineData("prose", GameStorySceneType.Prose)]
    [InlineData("dialog", GameStorySceneType.Dialogue)]
    [InlineData("thinking", GameStorySceneType.Thinking)]
    [InlineData("chooseDialogue", GameStorySceneType.ChooseDialogue)]
    [InlineData("chooseThinking", GameStorySceneType.ChooseThinking)]
    [InlineData("changeHero", GameStorySceneType.ChangeHero)]
    [InlineData("Customization", GameStorySceneType.Customization)]
    [InlineData("art", GameStorySceneType.Art)]
    [InlineData("Dialogue", GameStorySceneType.Thinking)]
    [InlineData("customization", GameStorySceneType.Thinking)]
    [InlineData(null, GameStorySceneType.Thinking)]
    public void Scene_item_types_are_exact_texts_and_fall_back_to_thinking(string? text, GameStorySceneType expected) =>
        Assert.Equal(expected, Convert.GetSceneItemTypeByString(text));

    /// <summary>
    /// Blanks are removed inside the text as well as around it, and the rest is lowered: " Full
    /// Skin\n" is matched as "fullskin". The error line shows that reduced form, as with "hatband".
    /// Jewerly is reached by "Accessory", not by its own name.
    /// </summary>
    [Theory]
    [InlineData(" Full Skin\n", HeroPartType.FullSkin, null)]
    [InlineData("HEAD", HeroPartType.Head, null)]
    [InlineData("body", HeroPartType.Body, null)]
    [InlineData("Hair", HeroPartType.Hair, null)]
    [InlineData("dress\t", HeroPartType.Dress, null)]
    [InlineData("Accessory", HeroPartType.Jewerly, null)]
    [InlineData("Jewerly", HeroPartType.None, "No found HeroPart with type = jewerly")]
    [InlineData("Hat Band", HeroPartType.None, "No found HeroPart with type = hatband")]
    public void Hero_part_types_ignore_blanks_and_capitals(string text, HeroPartType expected, string? error) =>
        ConvertsOnDevice(() => Convert.GetHeroPartTypeByTypeName(text), expected, error);

    /// <summary>
    /// A missing text means Default, while an unknown one means None. The word "Default" is itself
    /// unknown and so gives None.
    /// </summary>
    [Theory]
    [InlineData(null, WardrobeCategory.Default)]
    [InlineData("", WardrobeCategory.Default)]
    [InlineData("Default", WardrobeCategory.None)]
    [InlineData("everyDay", WardrobeCategory.EveryDay)]
    [InlineData("everyday", WardrobeCategory.None)]
    [InlineData("ceremonial", WardrobeCategory.Ceremonail)]
    [InlineData("custom3", WardrobeCategory.Custom3)]
    public void Wardrobe_categories(string? text, WardrobeCategory expected) =>
        Assert.Equal(expected, Convert.GetWardrobeCategoryByString(text));

    [Fact]
    public void Weather_sound_and_side_texts_default_to_none_quietly()
    {
        // The last text of each list is a near miss that must give None: "snow" lacks its
        // strength, "music" is not the text for AudioGroup.Music, which is "audio", and "Right"
        // has a capital.
        Assert.Equal([WeatherEffectType.SnowHigh, WeatherEffectType.SnowMedium, WeatherEffectType.SnowLow, WeatherEffectType.Rain, WeatherEffectType.None],
            new[] { "snow-high", "snow-med", "snow-low", "rain", "snow" }.Select(Convert.GetEffectTypeByString));
        Assert.Equal([AudioGroup.Music, AudioGroup.Sound, AudioGroup.None], new[] { "audio", "sound", "music" }.Select(Convert.GetAudioTypeByString));
        Assert.Equal([HeroSide.Right, HeroSide.Left, HeroSide.None], new[] { "right", "left", "Right" }.Select(Convert.GetHeroSideByString));
    }

    /// <summary>
    /// Capitals matter here. "en" ends up as EN only through the fallback, which the error line
    /// gives away.
    /// </summary>
    [Theory]
    [InlineData("EN", LanguageKey.EN, null)]
    [InlineData("UA", LanguageKey.UA, null)]
    [InlineData("RU", LanguageKey.RU, null)]
    [InlineData("en", LanguageKey.EN, "No found language by name = en")]
    public void Languages_default_to_english_with_a_line(string text, LanguageKey expected, string? error) =>
        ConvertsOnDevice(() => Convert.GetLanguageTypeByString(text), expected, error);

    [Fact]
    public void Characteristic_types_log_what_they_do_not_know()
    {
        using var game = new GameDevice();
        Assert.Equal(
            [CharacteristicType.Characteristic, CharacteristicType.Inventory, CharacteristicType.Special, CharacteristicType.None],
            game.Do(() => new[] { "characteristic", "inventory", "special", "Special" }.Select(Convert.GetCharacteristicTypeByName).ToArray()));
        Assert.Equal(["No found characteristic type by name = Special"], game.Errors);
    }

    /// <summary>
    /// SpinAds and Any have no reward of their own and both give None.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.Diamond, RewardType.Diamonds)]
    [InlineData(CurrencyType.VeskCoin, RewardType.Coins)]
    [InlineData(CurrencyType.Energy, RewardType.Energy)]
    [InlineData(CurrencyType.SpinAds, RewardType.None)]
    [InlineData(CurrencyType.Any, RewardType.None)]
    public void Currencies_and_rewards_map_onto_each_other(CurrencyType currency, RewardType reward)
    {
        Assert.Equal(reward, Convert.GetRewardTypeByCurrencyType(currency));
        // None is reached from several currencies, so it cannot be mapped back and the return trip
        // is checked only for the others.
        if (reward != RewardType.None)
        {
            Assert.Equal(currency, Convert.GetCurrencyTypeByRewardType(reward));
        }
    }

    /// <summary>
    /// These rewards are not one currency, so the reverse mapping has nothing to name and returns
    /// None.
    /// </summary>
    [Theory]
    [InlineData(RewardType.VipStatus)]
    [InlineData(RewardType.StarterPack)]
    [InlineData(RewardType.RespectPack)]
    public void Rewards_that_are_no_currency_give_none(RewardType reward) =>
        Assert.Equal(CurrencyType.None, Convert.GetCurrencyTypeByRewardType(reward));

    [Fact]
    public void Box_frames_follow_the_item_type()
    {
        // Each path has a different value, so a mix-up would show. Customization takes the frame
        // of the choices, and Art has no text box, so its path is null.
        var box = new ContentBoxModel { bodyProsePath = "p", bodySaysPath = "s", bodyThinkingPath = "t", choisesItemBodyPath = "c" };
        Assert.Equal(["p", "s", "t", "c", null],
            new[] { GameStorySceneType.Prose, GameStorySceneType.Dialogue, GameStorySceneType.Thinking, GameStorySceneType.Customization, GameStorySceneType.Art }
                .Select(t => Convert.GetTextBoxImagePathBySceneItemType(box, t)));
    }

    /// <summary>Converts inside a device's frame, where a text it does not know is logged, and checks the result and that line.</summary>
    private static void ConvertsOnDevice<T>(Func<T> convert, T expected, string? error)
    {
        // A fresh device for each row keeps the error list free of lines from other rows.
        using var game = new GameDevice();
        Assert.Equal(expected, game.Do(convert));
        // With no expected error the list must be empty, so an unexpected line fails the test as
        // well.
        Assert.Equal(error is null ? [] : [error], game.Errors);
    }
}
