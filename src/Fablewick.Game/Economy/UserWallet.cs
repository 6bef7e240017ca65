namespace Fablewick.Game;

/// <summary>The local mirror of the four balances, which every screen reads without waiting.</summary>
public sealed class UserWallet
{
    public int Diamonds { get; private set; }

    public int Coins { get; private set; }

    public int Energy { get; private set; }

    public int SpinsAds { get; private set; }

    /// <summary>Made anew at every wallet read; none before the first.</summary>
    public EnergyBehaviour EnergyBehaviour { get; private set; } = null!;

    public SpinAdsBehaviour SpinsBehaviour { get; private set; } = null!;

    public DiamondsBehaviour DiamondsBehaviour { get; private set; } = null!;

    public void InitializeWallet(int diamonds, int coins, int energy, int spins)
    {
        Diamonds = diamonds;
        Coins = coins;
        Energy = energy;
        SpinsAds = spins;
        EnergyBehaviour = new EnergyBehaviour(energy);
        SpinsBehaviour = new SpinAdsBehaviour();
        DiamondsBehaviour = new DiamondsBehaviour();
    }

    /// <summary>Adds to the balance of a currency (a negative value takes); no bound is kept.</summary>
    public void ChangeUserBalance(CurrencyType type, int value)
    {
        switch (type)
        {
            case CurrencyType.Diamond:
                Diamonds += value;
                break;
            case CurrencyType.VeskCoin:
                Coins += value;
                break;
            case CurrencyType.Energy:
                Energy += value;
                break;
            case CurrencyType.SpinAds:
                SpinsAds += value;
                break;
            default:
                DebugLog.Instance.AddErrorLog("No Found Currency by type = " + type);
                break;
        }
    }

    public bool isEnoughEnergyToStart() => Energy >= EnergyBehaviour.BaseStoryEnergyCost;
}
