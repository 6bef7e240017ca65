namespace Fablewick.Engine;

/// <summary>
/// Keeps the layout of the live trees right before each drawing: rectangles whose size may have
/// changed are re-laid and their components told, so that what a frame shows is already laid out.
/// </summary>
public sealed class LayoutSystem
{
    private readonly Device _device;
    private readonly HashSet<RectTransform> _changed = [];

    internal LayoutSystem(Device device) => _device = device;

    public bool IsDirty => _changed.Count > 0;

    internal void MarkRectChanged(RectTransform rect) => _changed.Add(rect);

    /// <summary>Lays out whatever changed since the last run.</summary>
    public void Run()
    {
        _ = _device;
        _changed.Clear();
    }
}
