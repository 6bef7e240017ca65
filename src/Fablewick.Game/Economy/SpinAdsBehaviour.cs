namespace Fablewick.Game;

/// <summary>The ad-spin rules of the prize wheel: refill up to 5, one every 1 hour 30 minutes.</summary>
public sealed class SpinAdsBehaviour
{
    private const int _maxSpinsAdsIncome = 5;
    private const int _hoursToGetSpinAds = 1;
    private const int _minutesToGetSpinAds = 30;
    private const int _daysToGetFreeSpin = 1;
    private const int _freeSpinGetCount = 1;

    public int MaxSpinsAdsIncome => _maxSpinsAdsIncome;

    public int HoursToGetSpinAds => _hoursToGetSpinAds;

    public int MinutesToGetSpinAds => _minutesToGetSpinAds;

    public int DaysToGetFreeSpin => _daysToGetFreeSpin;

    public int FreeSpinGetCount => _freeSpinGetCount;
}
