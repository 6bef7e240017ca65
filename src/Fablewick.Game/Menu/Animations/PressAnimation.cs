using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The short give of a pressed button or card: down to 0.95 in 0.1 s, back to 1 in 0.1 s.</summary>
internal static class PressAnimation
{
    public const float StepDuration = 0.1f;
    public const float PressedSize = 0.95f;

    /// <param name="heightAfterStart">When given, the height the rectangle takes right after the scale down starts.</param>
    public static async Task Run(RectTransform rect, float? heightAfterStart = null)
    {
        rect.SizeDelta = new Vector2(1, 1);
        var down = rect.TweenScale(new Vector3(PressedSize, PressedSize, 0), StepDuration).WithEase(Ease.Linear);
        if (heightAfterStart is { } height)
        {
            rect.SizeDelta = rect.SizeDelta with { Y = height };
        }

        await down;
        await rect.TweenScale(new Vector3(1, 1, 0), StepDuration).WithEase(Ease.Linear);
    }
}
