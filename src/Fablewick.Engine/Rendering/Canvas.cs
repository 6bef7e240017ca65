namespace Fablewick.Engine;

/// <summary>
/// Marks a top-level node (a child of the scene's root or of the persistent root) as a layer of the
/// screen. Layers draw in the order of <see cref="SortOrder"/>, lowest first; layers of equal order
/// keep the order of their roots (the scene, then the persistent nodes) and of their siblings.
/// Input reaches the layers in the opposite order. A node without a canvas counts as order 0.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder != value)
            {
                _sortOrder = value;
                if (IsAttached)
                {
                    Node.Device?.Invalidate();
                }
            }
        }
    }
}
