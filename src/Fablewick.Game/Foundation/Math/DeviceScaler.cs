using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The play scene's layout rules for the shape of the screen: its height divided by its width, in pixels.</summary>
public sealed class DeviceScaler
{
    private DeviceScaler()
    {
    }

    public static DeviceScaler Instance { get; } = new();

    /// <summary>A tablet-like screen: less than one and a half times as high as wide.</summary>
    public bool IsTabOrientation() => Aspect() < 1.5f;

    public void SetNoChoiseFrameRect(RectTransform rect)
    {
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = IsTabOrientation() ? Vector2.Zero : new Vector2(0, 300);
    }

    public void SetCoiseFrameRect(RectTransform rect)
    {
        rect.Pivot = new Vector2(0.5f, 0);
        rect.AnchoredPosition = new Vector2(0, 750);
    }

    public void SetRigtEdge(RectTransform rect)
    {
        rect.OffsetMin = rect.OffsetMin with { X = 0 };
        rect.OffsetMax = rect.OffsetMax with { X = -60 };
    }

    /// <summary>A box lower than its maximum hangs from the top; otherwise it stands on the bottom.</summary>
    public void FixContentBoxHeight(RectTransform? rect, float contentBoxMaxHeight, float contentBoxHeight)
    {
        if (rect is null)
        {
            return;
        }

        var y = contentBoxMaxHeight > contentBoxHeight ? 1f : 0f;
        rect.AnchorMin = rect.AnchorMin with { Y = y };
        rect.AnchorMax = rect.AnchorMax with { Y = y };
        rect.Pivot = rect.Pivot with { Y = y };
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Shrinks the heroes for the screen: by 0.1 more for each step below 2.0, 1.8, 1.6 and 1.4 of
    /// the aspect, or on a tall screen for each 400 pixels it is lower than 2290 beyond the first.
    /// The reduction comes off the present scale, so a second call shrinks again.
    /// </summary>
    public void FitHeroesToScreenSize(RectTransform rect)
    {
        var aspect = Aspect();
        float reduction;
        if (aspect < 2.0f)
        {
            reduction = 0.1f;
            foreach (var threshold in (float[])[1.8f, 1.6f, 1.4f])
            {
                if (threshold <= aspect)
                {
                    break;
                }

                reduction += 0.1f;
            }

            rect.LocalScale -= new Vector3(reduction);
            rect.AnchoredPosition = Vector2.Zero;
            return;
        }

        var shortfall = 2290 - Device.Current.Platform.PixelSize.Height;
        if (shortfall <= 400)
        {
            return;
        }

        reduction = 0.1f;
        foreach (var step in (int[])[800, 1200, 1600])
        {
            if (shortfall <= step)
            {
                break;
            }

            reduction += 0.1f;
        }

        rect.LocalScale -= new Vector3(reduction);
    }

    private static float Aspect()
    {
        var (width, height) = Device.Current.Platform.PixelSize;
        return (float)height / width;
    }
}
