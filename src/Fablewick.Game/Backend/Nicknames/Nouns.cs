/*
 * Supplies the first word of a generated name: NicknameGenerator.GenerateNickName indexes the list
 * with a random number before it draws the adjective, then joins the two directly.
 */
namespace Fablewick.Game;

/// <summary>The nouns that begin a generated nickname, in their fixed order.</summary>
public sealed class Nouns
{
    /// <summary>
    /// Index 2 gives "Angel", so reordering or resizing the list changes the noun that a given draw
    /// yields. It must keep at least one entry, because the generator indexes it without checking
    /// for an empty list.
    /// </summary>
    private readonly List<string> _nickNouns =
    [
        "Affection", "Amethyst", "Angel", "Archangel", "Aroma", "Aurora", "Ballad", "Beacon", "Blossom", "Bloom",
        "Candlelight", "Canvas", "Cascade", "Charmer", "Cherish", "Cloud", "Cupid", "Dahlia", "Daisy", "Dancer",
        "Dawn", "Diamond", "Dove", "Dream", "Eclipse", "Eden", "Ember", "Embrace", "Enigma", "Essence",
        "Euphoria", "Fantasy", "Fate", "Feather", "Firefly", "Flame", "Flower", "Flutter", "Galaxy", "Gem",
        "Glow", "Guardian", "Halo", "Harmony", "Heart", "Horizon", "Hope", "Illusion", "Jewel", "Kiss",
        "Knight", "Lace", "Ladybug", "Lantern", "Legend", "Lily", "Love", "Lullaby", "Luna", "Lyric",
        "Mirage", "Moon", "Moonbeam", "Muse", "Mystery", "Nightingale", "Oasis", "Opal", "Orchid", "Passion",
        "Pearl", "Phoenix", "Poem", "Prism", "Promise", "Queen", "Radiance", "Rainbow", "Rainfall", "Ray",
        "Reverie", "Ribbon", "River", "Rose", "Sapphire", "Secret", "Serenade", "Serenity", "Shield", "Sigh",
        "Siren", "Snowflake", "Sonata", "Songbird", "Spark", "Sparkle", "Spirit", "Star", "Starlight", "Story",
    ];

    /// <summary>
    /// The generator reads both the count and the word through this view, so the bound follows the
    /// list when words are added.
    /// </summary>
    public IReadOnlyList<string> NickNouns => _nickNouns;
}
