namespace Fablewick.Game;

/// <summary>What the no-ads pack gives.</summary>
public sealed class NoAdsPackModel
{
    public int DiamonsReward = 1500;
    public int CoinsReward = 0;
    public int EnergyReward = 10;
}
