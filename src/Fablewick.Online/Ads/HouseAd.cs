namespace Fablewick.Online;

/// <summary>What a house ad shows: the game's own message, with a countdown to its end.</summary>
public sealed record HouseAd(string Title, string Text);
