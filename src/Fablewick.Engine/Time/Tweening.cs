using System.Numerics;

namespace Fablewick.Engine;

/// <summary>
/// Tweens of the values that screens animate. Each belongs to its target's node and ends with it;
/// the target must be in a running device's tree.
/// </summary>
public static class Tweening
{
    /// <summary>Moves the anchored position.</summary>
    public static Tweener<Vector2> TweenPosition(this RectTransform rect, Vector2 end, float duration) =>
        RunnerOf(rect).Make(rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration);

    /// <summary>Moves the anchored x alone; y stays whatever it is set to meanwhile.</summary>
    public static Tweener<float> TweenPositionX(this RectTransform rect, float end, float duration) =>
        RunnerOf(rect).Make(rect, () => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, end, duration);

    /// <summary>Moves the anchored y alone; x stays whatever it is set to meanwhile.</summary>
    public static Tweener<float> TweenPositionY(this RectTransform rect, float end, float duration) =>
        RunnerOf(rect).Make(rect, () => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, end, duration);

    public static Tweener<Vector2> TweenSize(this RectTransform rect, Vector2 end, float duration) =>
        RunnerOf(rect).Make(rect, () => rect.SizeDelta, v => rect.SizeDelta = v, end, duration);

    /// <summary>Scales each axis to its own end value.</summary>
    public static Tweener<Vector3> TweenScale(this RectTransform rect, Vector3 end, float duration) =>
        RunnerOf(rect).Make(rect, () => rect.LocalScale, v => rect.LocalScale = v, end, duration);

    /// <summary>Scales all three axes to the same end value.</summary>
    public static Tweener<Vector3> TweenScale(this RectTransform rect, float end, float duration) =>
        rect.TweenScale(new Vector3(end), duration);

    /// <summary>
    /// Turns to an angle in degrees, counter-clockwise. It starts from the present angle read
    /// between 0 and 360 and turns through the whole difference, so an end of -1125 from rest at 0
    /// is three turns and more.
    /// </summary>
    public static Tweener<float> TweenRotation(this RectTransform rect, float endDegrees, float duration) =>
        RunnerOf(rect).Make(rect, () => NormalizeDegrees(rect.Rotation), v => rect.Rotation = v, endDegrees, duration);

    /// <summary>Turns by an angle in degrees added to the present rotation; with restart loops it turns on for ever.</summary>
    public static Tweener<float> TweenRotationBy(this RectTransform rect, float degrees, float duration) =>
        RunnerOf(rect).Make(rect, () => rect.Rotation, v => rect.Rotation = v, degrees, duration).Relative();

    /// <summary>Fades a group: 0 clear, 1 opaque.</summary>
    public static Tweener<float> TweenAlpha(this CanvasGroup group, float end, float duration) =>
        RunnerOf(group).Make(group, () => group.Alpha, v => group.Alpha = v, end, duration);

    /// <summary>Blends the tint of a picture or text.</summary>
    public static Tweener<Color> TweenColor(this Graphic graphic, Color end, float duration) =>
        RunnerOf(graphic).Make(graphic, () => graphic.Color, v => graphic.Color = v, end, duration);

    /// <summary>Fades the tint's alpha alone; the colour stays whatever it is set to meanwhile.</summary>
    public static Tweener<float> TweenAlpha(this Graphic graphic, float end, float duration) =>
        RunnerOf(graphic).Make(graphic, () => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(v), end, duration);

    public static Tweener<float> TweenFill(this Image image, float end, float duration) =>
        RunnerOf(image).Make(image, () => image.FillAmount, v => image.FillAmount = v, end, duration);

    /// <summary>Fades a sound voice's volume; the voice lives outside the tree, so the caller names the owner.</summary>
    public static Tweener<float> TweenVolume(this AudioSource source, float end, float duration, Node owner) =>
        RunnerOf(owner).Make(source, owner, () => source.Volume, v => source.Volume = v, end, duration);

    /// <summary>Kills the tweens that belong to the node; gives how many.</summary>
    public static int KillTweens(this Node node, bool complete = false) =>
        node.Device?.Tweens.KillOwnedBy(node, complete) ?? 0;

    /// <summary>An angle in degrees between 0 (included) and 360 (excluded).</summary>
    public static float NormalizeDegrees(float degrees)
    {
        var d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }

    private static TweenRunner RunnerOf(Component target) => RunnerOf(target.Node);

    private static TweenRunner RunnerOf(Node node) =>
        (node.Device ?? Device.CurrentOrNull ?? throw new InvalidOperationException($"{node.Name} is in no running device: it cannot be tweened.")).Tweens;

    private static Tweener<T> Make<T>(this TweenRunner runner, Component target, Func<T> getter, Action<T> setter, T end, float duration)
        where T : struct => runner.Make(target, target.Node, getter, setter, end, duration);

    private static Tweener<T> Make<T>(this TweenRunner runner, object target, Node owner, Func<T> getter, Action<T> setter, T end, float duration)
        where T : struct => new(runner, target, owner, getter, setter, end, duration);
}
