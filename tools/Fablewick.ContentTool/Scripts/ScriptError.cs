namespace Fablewick.ContentTool;

/// <summary>One fault in the sources, with the place where the author can mend it.</summary>
public sealed record ScriptError(SourceRef At, string Message)
{
    public override string ToString() => $"{At}: {Message}";
}
