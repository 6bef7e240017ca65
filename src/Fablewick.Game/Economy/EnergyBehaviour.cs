namespace Fablewick.Game;

/// <summary>The energy rules: refill up to 3, one every 3 hours, 1 to start a chapter.</summary>
public sealed class EnergyBehaviour(int walletEnergy)
{
    private const int _maxEnergyIncome = 3;
    private const int _hoursToGetEnergy = 3;
    private const int _baseStoryEnergyCost = 1;

    public int MaxEnergyIncome => _maxEnergyIncome;

    public int HoursToGetEnergy => _hoursToGetEnergy;

    public int BaseStoryEnergyCost => _baseStoryEnergyCost;

    /// <summary>The energy when the wallet was read; it does not follow later changes.</summary>
    public int WalletEnergy { get; } = walletEnergy;
}
