namespace Fablewick.Game;

/// <summary>What the starter pack gives.</summary>
public sealed class StarterPackModel
{
    public int DiamonsReward = 500;
    public int CoinsReward = 1000;
    public int EnergyReward = 5;
}
