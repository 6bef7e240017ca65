/*
 * Translates content texts through switches that keep no state, so one shared instance serves all
 * callers. An unknown text never throws: it yields the method's default. Hero parts,
 * characteristics and languages also write an error to the log in that case, while the other
 * conversions fall back silently, so a misspelt scene type or weather effect shows only in its
 * result. A new enumeration value needs its own case here, or its text ends in the default.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Fablewick.Game;

/// <summary>
/// Turns the kinds that the story content and the settings carry as texts into enumerations, with a
/// fixed default for every text it does not know, and maps the two money enumerations onto each
/// other. Texts are compared exactly, case and all, except the hero part types.
/// </summary>
public sealed partial class EnumConvertor
{
    /// <summary>
    /// Private, so that Instance stays the only way in.
    /// </summary>
    private EnumConvertor()
    {
    }

    public static EnumConvertor Instance { get; } = new();

    /// <summary>
    /// Null and unknown texts become Thinking. Capitals matter: "Customization" is matched with its
    /// capital, while "Prose" matches nothing and turns into Thinking.
    /// </summary>
    public GameStorySceneType GetSceneItemTypeByString(string? str) => str switch
    {
        "prose" => GameStorySceneType.Prose,
        "dialog" => GameStorySceneType.Dialogue,
        "thinking" => GameStorySceneType.Thinking,
        "chooseDialogue" => GameStorySceneType.ChooseDialogue,
        "chooseThinking" => GameStorySceneType.ChooseThinking,
        "changeHero" => GameStorySceneType.ChangeHero,
        "Customization" => GameStorySceneType.Customization,
        "art" => GameStorySceneType.Art,
        _ => GameStorySceneType.Thinking,
    };

    /// <summary>The frame picture of a content box of a scene item type; absent for the types without a box.</summary>
    public string? GetTextBoxImagePathBySceneItemType(ContentBoxModel model, GameStorySceneType type) => type switch
    {
        GameStorySceneType.Prose => model.bodyProsePath,
        GameStorySceneType.Dialogue => model.bodySaysPath,
        GameStorySceneType.Thinking => model.bodyThinkingPath,
        GameStorySceneType.Customization => model.choisesItemBodyPath,
        _ => null,
    };

    /// <summary>Reads a part type regardless of blanks, capitals and control characters ("Full Skin\n" is a full skin).</summary>
    public HeroPartType GetHeroPartTypeByTypeName(string? str)
    {
        // Null counts as empty text and ends as None. For "Full Skin\n" the pattern removes both
        // the blank and the line break, which leaves "fullskin" after lowering.
        var lowered = WhiteSpace().Replace(str ?? "", "").ToLowerInvariant();
        var cleaned = new StringBuilder(lowered.Length);
        foreach (var c in lowered)
        {
            // Catches control characters that are not white space, such as a null character, which
            // the pattern above leaves in place.
            if (!char.IsControl(c))
            {
                cleaned.Append(c);
            }
        }

        var text = cleaned.ToString();
        switch (text.Trim().ToLowerInvariant())
        {
            case "fullskin":
                return HeroPartType.FullSkin;
            case "head":
                return HeroPartType.Head;
            case "body":
                return HeroPartType.Body;
            case "hair":
                return HeroPartType.Hair;
            case "dress":
                return HeroPartType.Dress;
            case "accessory":
                return HeroPartType.Jewerly;
            default:
                // Logs the cleaned text, so blanks and capitals of the content's own spelling do
                // not appear in the message.
                DebugLog.Instance.AddErrorLog("No found HeroPart with type = " + text);
                return HeroPartType.None;
        }
    }

    /// <summary>
    /// A missing category and an unknown one differ: null or empty gives Default, while "everyday",
    /// without its capital D, gives None.
    /// </summary>
    public WardrobeCategory GetWardrobeCategoryByString(string? str) => str switch
    {
        null or "" => WardrobeCategory.Default,
        "home" => WardrobeCategory.Home,
        "everyDay" => WardrobeCategory.EveryDay,
        "work" => WardrobeCategory.Work,
        "ceremonial" => WardrobeCategory.Ceremonail,
        "sex" => WardrobeCategory.Sex,
        "sport" => WardrobeCategory.Sport,
        "warrior" => WardrobeCategory.Warrior,
        "custom1" => WardrobeCategory.Custom1,
        "custom2" => WardrobeCategory.Custom2,
        "custom3" => WardrobeCategory.Custom3,
        _ => WardrobeCategory.None,
    };

    /// <summary>
    /// The strength is part of the text, so "snow" alone gives None.
    /// </summary>
    public WeatherEffectType GetEffectTypeByString(string? str) => str switch
    {
        "snow-high" => WeatherEffectType.SnowHigh,
        "snow-med" => WeatherEffectType.SnowMedium,
        "snow-low" => WeatherEffectType.SnowLow,
        "rain" => WeatherEffectType.Rain,
        _ => WeatherEffectType.None,
    };

    /// <summary>
    /// The text "audio" means music here, not audio in general.
    /// </summary>
    public AudioGroup GetAudioTypeByString(string? str) => str switch
    {
        "audio" => AudioGroup.Music,
        "sound" => AudioGroup.Sound,
        _ => AudioGroup.None,
    };

    public HeroSide GetHeroSideByString(string? str) => str switch
    {
        "right" => HeroSide.Right,
        "left" => HeroSide.Left,
        _ => HeroSide.None,
    };

    /// <summary>
    /// Null takes the error path too and gives None, never Any.
    /// </summary>
    public CharacteristicType GetCharacteristicTypeByName(string? name)
    {
        switch (name)
        {
            case "characteristic":
                return CharacteristicType.Characteristic;
            case "inventory":
                return CharacteristicType.Inventory;
            case "special":
                return CharacteristicType.Special;
            default:
                DebugLog.Instance.AddErrorLog("No found characteristic type by name = " + name);
                return CharacteristicType.None;
        }
    }

    /// <summary>
    /// Falls back to a usable language instead of a none value: "en" in small letters logs an error
    /// and still gives EN.
    /// </summary>
    public LanguageKey GetLanguageTypeByString(string? str)
    {
        switch (str)
        {
            case "EN":
                return LanguageKey.EN;
            case "UA":
                return LanguageKey.UA;
            case "RU":
                return LanguageKey.RU;
            default:
                DebugLog.Instance.AddErrorLog("No found language by name = " + str);
                return LanguageKey.EN;
        }
    }

    /// <summary>
    /// Only three currencies have a reward. SpinAds becomes None, and converting that back gives
    /// CurrencyType.None, so the round trip loses it.
    /// </summary>
    public RewardType GetRewardTypeByCurrencyType(CurrencyType type) => type switch
    {
        CurrencyType.Diamond => RewardType.Diamonds,
        CurrencyType.VeskCoin => RewardType.Coins,
        CurrencyType.Energy => RewardType.Energy,
        _ => RewardType.None,
    };

    /// <summary>
    /// Mirrors the method above; a currency added to one must be added to the other to convert both
    /// ways.
    /// </summary>
    public CurrencyType GetCurrencyTypeByRewardType(RewardType type) => type switch
    {
        RewardType.Coins => CurrencyType.VeskCoin,
        RewardType.Diamonds => CurrencyType.Diamond,
        RewardType.Energy => CurrencyType.Energy,
        _ => CurrencyType.None,
    };

    /// <summary>
    /// The body is generated at build time, so the pattern is not parsed while the game runs; the
    /// plus sign takes a run of blanks as one match.
    /// </summary>
    [GeneratedRegex(@"\s+")]
    private static partial Regex WhiteSpace();
}
