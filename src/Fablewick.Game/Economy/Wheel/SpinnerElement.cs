namespace Fablewick.Game;

/// <summary>One prize of the wheel: what and how much, its weight in percent, and its segment in degrees on the wheel.</summary>
public sealed record SpinnerElement(RewardType Type, int Count, float Probability, int SpinnerAngleMin, int SpinnerAngleMax)
{
    /// <summary>The middle of the segment, where the wheel's picture draws the prize.</summary>
    public float Centre => (SpinnerAngleMin + SpinnerAngleMax) / 2f;
}
