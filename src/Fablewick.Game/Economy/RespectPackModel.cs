namespace Fablewick.Game;

/// <summary>What the respect pack gives.</summary>
public sealed class RespectPackModel
{
    public int DiamonsReward = 1000;
    public int CoinsReward = 5000;
    public int EnergyReward = 25;
}
