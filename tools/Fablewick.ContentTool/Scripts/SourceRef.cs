namespace Fablewick.ContentTool;

/// <summary>A place in a source file, shown to the author as file:line.</summary>
public readonly record struct SourceRef(string File, int Line)
{
    public override string ToString() => Line > 0 ? $"{File}:{Line}" : File;
}
