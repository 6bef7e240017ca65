namespace Fablewick.ContentTool;

/// <summary>What ships inside the game: the avatars, the menu tracks and the wheel's sound (game-assets.txt).</summary>
public static class GameAssets
{
    public static int Build(SourceTree tree, BuildCache cache, string output) => 0;
}
