namespace Fablewick.ContentTool;

/// <summary>
/// Hands out the ids of one story's records: every id of story S lies in S x 100000 and up, so ids never
/// clash between stories and stay put while a story's scripts keep their order.
/// </summary>
public sealed class IdAllocator(int storyId)
{
    /// <summary>The highest story id whose whole block of record ids still fits the game's 32-bit ids.</summary>
    public const int MaxStoryId = (int.MaxValue / 100000) - 1;

    private int _next = checked(storyId * 100000) + 1;

    public int Next() => _next++;

    /// <summary>Chapter ids are the story id followed by the chapter number: chapter 2 of story 3 is 302.</summary>
    public static int Chapter(int storyId, int number) => checked((storyId * 100) + number);
}
