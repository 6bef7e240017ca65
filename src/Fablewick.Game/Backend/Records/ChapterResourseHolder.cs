namespace Fablewick.Game;

/// <summary>The play scene's holder of a chapter's resources; its containers bind one.</summary>
public sealed class ChapterResourseHolder
{
}
