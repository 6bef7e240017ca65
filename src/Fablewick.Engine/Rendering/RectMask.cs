namespace Fablewick.Engine;

/// <summary>
/// Clips the node's children to its rectangle, rotated and scaled with it: what lies outside is
/// neither drawn nor pressable. The node's own graphics are not clipped. Scroll views use it.
/// </summary>
public sealed class RectMask : Component
{
    protected override void OnEnable() => Node.Device?.Invalidate();

    protected override void OnDisable() => Node.Device?.Invalidate();
}
