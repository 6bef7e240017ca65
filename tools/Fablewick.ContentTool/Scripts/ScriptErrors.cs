namespace Fablewick.ContentTool;

/// <summary>
/// Collects the faults of a whole read so that the author sees all of them at once, and the warnings:
/// lines that build, but that the game plays otherwise than they read.
/// </summary>
public sealed class ScriptErrors
{
    private readonly List<ScriptError> _errors = [];
    private readonly List<ScriptError> _warnings = [];

    public IReadOnlyList<ScriptError> All => _errors;

    public IReadOnlyList<ScriptError> Warnings => _warnings;

    public void Warn(SourceRef at, string message)
    {
        if (!_warnings.Contains(new ScriptError(at, message)))
        {
            _warnings.Add(new ScriptError(at, message));
        }
    }

    public bool Any => _errors.Count > 0;

    public void Add(SourceRef at, string message) => _errors.Add(new ScriptError(at, message));

    /// <summary>Throws when anything was collected; call it at the end of a stage.</summary>
    public void ThrowIfAny()
    {
        if (Any)
        {
            throw new ScriptRejectedException(_errors.ToList());
        }
    }
}
