namespace Fablewick.Engine;

/// <summary>The curves of <see cref="Ease"/> as functions of progress from 0 to 1.</summary>
public static class Easing
{
    /// <summary>How far the back curves pass beyond their ends unless a tween says otherwise.</summary>
    public const float DefaultBackOvershoot = 1.70158f;

    /// <summary>The swing of the elastic curves, as a share of the tween, unless a tween says otherwise.</summary>
    public const float DefaultElasticPeriod = 0.3f;

    /// <summary>
    /// The eased progress at <paramref name="t"/>. The overshoot and period are the curve's own
    /// parameters (see <see cref="Ease"/>); null takes the curve's default.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float? overshoot = null, float? period = null)
    {
        // Exact ends whatever rounding does inside: a finished tween lands on its end value.
        if (t <= 0)
        {
            return 0;
        }

        if (t >= 1)
        {
            return 1;
        }

        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            Ease.InQuad => In(t, 2),
            Ease.OutQuad => Out(t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => In(t, 3),
            Ease.OutCubic => Out(t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => In(t, 4),
            Ease.OutQuart => Out(t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => In(t, 5),
            Ease.OutQuint => Out(t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => MathF.Pow(2, 10 * t - 10),
            Ease.OutExpo => 1 - MathF.Pow(2, -10 * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2,
            Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
            Ease.OutCirc => MathF.Sqrt(1 - (t - 1) * (t - 1)),
            Ease.InOutCirc => t < 0.5f
                ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2
                : (MathF.Sqrt(1 - (2 - 2 * t) * (2 - 2 * t)) + 1) / 2,
            Ease.InBack => InBack(t, overshoot ?? DefaultBackOvershoot),
            Ease.OutBack => 1 - InBack(1 - t, overshoot ?? DefaultBackOvershoot),
            Ease.InOutBack => InOutBack(t, overshoot ?? DefaultBackOvershoot),
            Ease.InElastic => InElastic(t, overshoot ?? 1, period ?? DefaultElasticPeriod),
            Ease.OutElastic => 1 - InElastic(1 - t, overshoot ?? 1, period ?? DefaultElasticPeriod),
            Ease.InOutElastic => t < 0.5f
                ? InElastic(2 * t, overshoot ?? 1, period ?? DefaultElasticPeriod * 1.5f) / 2
                : 1 - InElastic(2 - 2 * t, overshoot ?? 1, period ?? DefaultElasticPeriod * 1.5f) / 2,
            Ease.InBounce => 1 - OutBounce(1 - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2,
            Ease.Flash => Flash(t, overshoot, Ease.Linear),
            Ease.InFlash => Flash(t, overshoot, Ease.InQuad),
            Ease.OutFlash => Flash(t, overshoot, Ease.OutQuad),
            Ease.InOutFlash => Flash(t, overshoot, Ease.InOutQuad),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, null),
        };
    }

    private static float In(float t, int power) => MathF.Pow(t, power);

    private static float Out(float t, int power) => 1 - MathF.Pow(1 - t, power);

    private static float InOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2, power - 1) * MathF.Pow(t, power) : 1 - MathF.Pow(2 - 2 * t, power) / 2;

    private static float InBack(float t, float s) => t * t * ((s + 1) * t - s);

    private static float InOutBack(float t, float s)
    {
        // The halves are back curves squeezed into half the time; a larger overshoot keeps their
        // swing as wide as that of a whole back curve.
        var k = s * 1.525f;
        return t < 0.5f ? InBack(2 * t, k) / 2 : 1 - InBack(2 - 2 * t, k) / 2;
    }

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0)
        {
            return 0;
        }

        if (t >= 1)
        {
            return 1;
        }

        var a = Math.Max(1, amplitude);
        var p = period > 0 ? period : DefaultElasticPeriod;
        var shift = p / (2 * MathF.PI) * MathF.Asin(1 / a);
        return -(a * MathF.Pow(2, 10 * (t - 1)) * MathF.Sin((t - 1 - shift) * 2 * MathF.PI / p));
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1 / d)
        {
            return n * t * t;
        }

        if (t < 2 / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    private static float Flash(float t, float? arrivals, Ease leg)
    {
        var count = Math.Max(1, (int)MathF.Round(arrivals ?? 1));
        var legs = 2 * count - 1;
        var scaled = t * legs;
        var index = Math.Min((int)scaled, legs - 1);
        var shaped = Evaluate(leg, scaled - index);
        return index % 2 == 0 ? shaped : 1 - shaped;
    }
}
