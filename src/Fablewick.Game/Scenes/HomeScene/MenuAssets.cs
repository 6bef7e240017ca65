using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>What the menu plays that ships with the game: its tunes and the prize wheel's sound.</summary>
public sealed record MenuAssets
{
    public IReadOnlyList<AudioClip> Musics { get; init; } = [];

    /// <summary>The first is the prize wheel's spin.</summary>
    public IReadOnlyList<AudioClip> Sounds { get; init; } = [];
}
