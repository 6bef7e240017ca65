using System.Globalization;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>Small calculations shared by the game: change signs, stored times, time differences, ranges.</summary>
public sealed class ProjectMath
{
    /// <summary>The one form in which the game writes a time; it is the first of the forms it reads.</summary>
    public const string TimeTextFormat = "dd.MM.yyyy HH:mm:ss";

    /// <summary>Every form a stored time may have been written in, tried in this order.</summary>
    public static readonly string[] StoredTimeFormats = [TimeTextFormat, "dd/MM/yyyy HH:mm:ss", "M/d/yyyy h:mm:ss tt"];

    private ProjectMath()
    {
    }

    /// <summary>Holds no state, so one instance serves every device.</summary>
    public static ProjectMath Instance { get; } = new();

    /// <summary>'-' for exactly "decrease", '+' for anything else.</summary>
    public char GetCharValueByString(string? str) => str == "decrease" ? '-' : '+';

    public int GetPosNegValueByString(string? str) => str == "decrease" ? -1 : 1;

    /// <summary>Reads a time with its offset, as the backend sends it, and gives that moment in UTC.</summary>
    public DateTime ConvertStringToDateTime(string str) =>
        DateTimeOffset.Parse(str, CultureInfo.CurrentCulture).UtcDateTime;

    /// <summary>
    /// Reads a stored time in any of <see cref="StoredTimeFormats"/>. An empty or unreadable text
    /// gives the minimum date and time, which means never.
    /// </summary>
    public DateTime ConvertToDateTime(string? dateTimeString)
    {
        // A date may be parsed where no device's frame runs; the line then has no log to go to.
        if (Device.CurrentOrNull is { } device)
        {
            DebugLog.For(device).AddLog(dateTimeString + "Test date");
        }
        if (string.IsNullOrWhiteSpace(dateTimeString))
        {
            Log("Create new Timer with minValue");
            return DateTime.MinValue;
        }

        if (DateTime.TryParseExact(dateTimeString, StoredTimeFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
        {
            return time;
        }

        Log("Invalid DateTime format = " + dateTimeString + ", return DateTime.MinValue");
        return DateTime.MinValue;
    }

    /// <summary>The text a time is stored as, whatever the device's culture; <see cref="ConvertToDateTime"/> reads it back.</summary>
    public string ConvertToText(DateTime time) => time.ToString(TimeTextFormat, CultureInfo.InvariantCulture);

    /// <summary>a minus b in whole seconds, the fraction dropped; zero when either is the minimum value.</summary>
    public TimeSpan CalculateTimeDifference(DateTime a, DateTime b)
    {
        if (a == DateTime.MinValue || b == DateTime.MinValue)
        {
            return TimeSpan.Zero;
        }

        Log(" a " + ConvertToText(a));
        Log(" b " + ConvertToText(b));
        var whole = TimeSpan.FromSeconds(Math.Truncate((a - b).TotalSeconds));
        Log(" difference " + whole.ToString("c", CultureInfo.InvariantCulture));
        return whole;
    }

    public float Interpolate(float a, float b, float y1, float y2, float value) =>
        (value - a) * ((y2 - y1) / (b - a)) + y1;

    /// <summary>A uniform integer from min (included) to max (excluded), from the device's random source.</summary>
    public int GetRandomByDiapasone(int min, int max) => Device.Current.Random.Range(min, max);

    private static void Log(string line)
    {
        if (Device.CurrentOrNull is not null)
        {
            DebugLog.Instance.AddLog(line);
        }
    }
}
