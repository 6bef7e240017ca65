using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>Scales its node with the height of its parent, against a reference height of 1920, within bounds.</summary>
public sealed class DynamicHeightScaler : Component
{
    public float referenceHeight = 1920;
    public Vector2 clampScale = new(0.5f, 2);
    public float heroScale = 1;

    protected override void Start() => Apply();

    protected override void OnRectTransformChanged() => Apply();

    private void Apply()
    {
        if (Node.Parent is not { } parent)
        {
            return;
        }

        var s = Math.Clamp(parent.RectTransform.Rect.Height / referenceHeight * heroScale, clampScale.X, clampScale.Y);
        var scale = new Vector3(s, s, s);
        if (RectTransform.LocalScale != scale)
        {
            RectTransform.LocalScale = scale;
        }
    }
}
