/*
 * Holds the word pool from which NicknameGenerator.GenerateNickName takes the second word of a
 * name, by a random index below the list's count; a new instance, list included, is built for each
 * name.
 */
namespace Fablewick.Game;

/// <summary>The adjectives of a generated nickname, in their fixed order.</summary>
public sealed class Adjectives
{
    /// <summary>
    /// The position is what the random draw selects: index 7 gives "Bold", as in "AngelBold/…".
    /// Inserting, removing or moving a word therefore changes which name a given draw yields. The
    /// capital initial alone marks where the adjective starts, since it joins the noun without a
    /// separator.
    /// </summary>
    private readonly List<string> _nickAdjectives =
    [
        "Adored", "Alluring", "Angelic", "Astonishing", "Beguiling", "Beloved", "Blissful", "Bold", "Boundless", "Breathless",
        "Captivating", "Celestial", "Charming", "Chic", "Dazzling", "Delicate", "Delightful", "Divine", "Dreamy", "Elated",
        "Enchanted", "Enchanting", "Endless", "Ethereal", "Everlasting", "Exquisite", "Fanciful", "Fantastical", "Fascinating", "Fiery",
        "Flourishing", "Flowery", "Flowing", "Forbidden", "Fragrant", "Gallant", "Glittering", "Glorious", "Graceful", "Heavenly",
        "Hypnotic", "Illuminated", "Illustrious", "Immaculate", "Infinite", "Iridescent", "Juicy", "Lacy", "Lavish", "Lively",
        "Luminous", "Lustrous", "Magical", "Majestic", "Marvelous", "Mesmerizing", "Mysterious", "Mystical", "Nostalgic", "Opulent",
        "Passionate", "Poetic", "Precious", "Radiant", "Ravishing", "Regal", "Remarkable", "Resplendent", "Romantic", "Rosy",
        "Royal", "Sassy", "Seductive", "Seraphic", "Serene", "Shimmering", "Silken", "Silky", "Silvered", "Spellbound",
        "Spellbinding", "Starlit", "Sublime", "Sumptuous", "Supreme", "Tender", "Timeless", "Transcendent", "Unbound", "Undying",
        "Unforgettable", "Vibrant", "Vivid", "Whimsical", "Whispering", "Wondrous", "Zealous", "Zesty", "Luscious", "Decadent",
    ];

    /// <summary>
    /// Hands out the list itself, not a copy, typed so that callers can only index and count it.
    /// </summary>
    public IReadOnlyList<string> NickAdjectives => _nickAdjectives;
}
