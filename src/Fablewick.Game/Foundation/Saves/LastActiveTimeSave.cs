namespace Fablewick.Game;

/// <summary>The saved form of <see cref="TimersHolder"/>: its three times as texts.</summary>
public sealed class LastActiveTimeSave
{
    public string EnergyTime = "";
    public string SpinAdsTime = "";
    public string SpinFreeTime = "";

    public LastActiveTimeSave()
    {
    }

    public LastActiveTimeSave(string energyTime, string spinAdsTime, string spinFreeTime)
    {
        EnergyTime = energyTime;
        SpinAdsTime = spinAdsTime;
        SpinFreeTime = spinFreeTime;
    }
}
