namespace Fablewick.Game;

/// <summary>
/// The server times of the last energy, ad-spin and free-spin refills. The minimum date and time
/// means never.
/// </summary>
public sealed class TimersHolder
{
    public TimersHolder(DateTime energyTime, DateTime spinAdsTime, DateTime spinFreeTime)
    {
        LastEnergyIncomeTime = energyTime;
        LastSpinAdsIncomeTime = spinAdsTime;
        LastSpinFreeIncomeTime = spinFreeTime;
    }

    public DateTime LastEnergyIncomeTime { get; private set; }

    public DateTime LastSpinAdsIncomeTime { get; private set; }

    public DateTime LastSpinFreeIncomeTime { get; private set; }

    public void SetupEnergyTimer(DateTime time) => LastEnergyIncomeTime = time;

    public void SetupSpinAdsTimer(DateTime time) => LastSpinAdsIncomeTime = time;

    public void SetupSpinFreeTimer(DateTime time) => LastSpinFreeIncomeTime = time;
}
