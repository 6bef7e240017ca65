using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The wheel's eight prizes and the draw of one by weight.</summary>
public sealed class SpinnerCalculator
{
    public SpinnerCalculator(BuildStatus? buildStatus = null) => BuildStatus = buildStatus;

    public BuildStatus? BuildStatus { get; }

    public IReadOnlyList<SpinnerElement> rewards { get; } =
    [
        new(RewardType.RespectPack, 0, 0.5f, 25, 65),
        new(RewardType.Coins, 50, 2, 160, 200),
        new(RewardType.Energy, 3, 5, 115, 155),
        new(RewardType.Energy, 1, 22.5f, 250, 290),
        new(RewardType.Diamonds, 15, 10, 205, 245),
        new(RewardType.Diamonds, 10, 15, 70, 110),
        new(RewardType.Diamonds, 5, 22.5f, -20, 20),
        new(RewardType.Coins, 10, 22.5f, 295, 335),
    ];

    /// <summary>A draw from 0.1 to 100 on the device's random numbers.</summary>
    public SpinnerElement GetRollResult() => GetRollResult(Device.Current.Random.Range(0.1f, 100f));

    /// <summary>The first prize whose running sum of weights reaches the draw; past the end, the last.</summary>
    public SpinnerElement GetRollResult(float roll)
    {
        var sum = 0f;
        foreach (var element in rewards)
        {
            sum += element.Probability;
            if (roll <= sum)
            {
                return element;
            }
        }

        return rewards[^1];
    }
}
