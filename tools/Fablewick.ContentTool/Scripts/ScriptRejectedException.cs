namespace Fablewick.ContentTool;

/// <summary>The sources are broken; <see cref="Errors"/> says where and why.</summary>
public sealed class ScriptRejectedException(IReadOnlyList<ScriptError> errors)
    : Exception(string.Join(Environment.NewLine, errors))
{
    public IReadOnlyList<ScriptError> Errors { get; } = errors;
}
