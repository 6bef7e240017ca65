namespace Fablewick.Engine.Tests.Time;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_and_ends_exactly(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0));
        Assert.Equal(1f, Easing.Evaluate(ease, 1));
        for (var t = 0.01f; t < 1; t += 0.01f)
        {
            Assert.True(float.IsFinite(Easing.Evaluate(ease, t)), $"{ease} at {t}");
        }
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.OutCirc, 0.4f, 0.8f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    public void Curves_pass_through_their_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_curves_pass_beyond_their_ends_by_the_overshoot()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < 0);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1);
        Assert.True(Easing.Evaluate(Ease.InOutBack, 0.1f) < 0);
        Assert.True(Easing.Evaluate(Ease.InOutBack, 0.9f) > 1);

        // The deepest dip of the in-back curve with the usual overshoot is about a tenth.
        var dip = Enumerable.Range(1, 99).Min(i => Easing.Evaluate(Ease.InBack, i / 100f));
        Assert.InRange(dip, -0.101f, -0.099f);

        // A small overshoot passes less far; none at all is a plain cubic.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f, overshoot: 0.3f) < Easing.Evaluate(Ease.OutBack, 0.7f));
        Assert.Equal(Easing.Evaluate(Ease.OutCubic, 0.4f), Easing.Evaluate(Ease.OutBack, 0.4f, overshoot: 0f), 5);
    }

    [Fact]
    public void Elastic_curves_swing_beyond_the_end()
    {
        var values = Enumerable.Range(1, 99).Select(i => Easing.Evaluate(Ease.OutElastic, i / 100f)).ToList();
        Assert.True(values.Max() > 1.2f);
        Assert.True(values.Min() >= 0);
        Assert.Equal(1f, values[^1], 2);
    }

    [Fact]
    public void Flash_curves_blink_between_start_and_end_as_often_as_asked()
    {
        // Two arrivals: to the end, back to the start, to the end again, each a third of the time.
        Assert.Equal(1f, Easing.Evaluate(Ease.Flash, 1 / 3f, overshoot: 2), 4);
        Assert.Equal(0f, Easing.Evaluate(Ease.Flash, 2 / 3f, overshoot: 2), 4);
        Assert.Equal(0.5f, Easing.Evaluate(Ease.Flash, 0.5f, overshoot: 2), 4);

        // Each leg keeps the shape of its kind: out slows on arrival, in starts slowly.
        Assert.Equal(0.75f, Easing.Evaluate(Ease.OutFlash, 1 / 6f, overshoot: 2), 4);
        Assert.Equal(0.25f, Easing.Evaluate(Ease.InFlash, 1 / 6f, overshoot: 2), 4);
        Assert.Equal(0.25f, Easing.Evaluate(Ease.OutFlash, 0.5f, overshoot: 2), 4);

        // Unless asked otherwise a flash arrives once: an out-flash move settles like out-quad.
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.3f), Easing.Evaluate(Ease.OutFlash, 0.3f), 5);
        Assert.Equal(Easing.Evaluate(Ease.InOutQuad, 0.3f), Easing.Evaluate(Ease.InOutFlash, 0.3f), 5);
    }
}
