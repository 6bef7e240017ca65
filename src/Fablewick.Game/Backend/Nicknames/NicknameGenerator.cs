using System.Globalization;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Makes the name of a new anonymous player: a noun and an adjective, a "/", the year's last two
/// digits and a base-62 tag of the current UTC time, as in "AngelBold/26CrYWblyE".
/// </summary>
public sealed class NicknameGenerator
{
    public const string Base62Chars = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";

    /// <summary>A new name from the random numbers and the clock of the device whose frame is running.</summary>
    public string GenerateNickName()
    {
        var device = Device.Current;
        var nouns = new Nouns().NickNouns;
        var adjectives = new Adjectives().NickAdjectives;
        var noun = nouns[device.Random.Range(0, nouns.Count)];
        var adjective = adjectives[device.Random.Range(0, adjectives.Count)];
        var yearTag = GetLastTwoDigits(Text(device.Clock.UtcNow.Year));

        // Each part is its own reading of the clock, and none is padded: names rest on the words as
        // much as on the time.
        var clock = device.Clock;
        var joined = Text(clock.UtcNow.Second) + Text(clock.UtcNow.Minute) + Text(clock.UtcNow.Hour)
            + Text(clock.UtcNow.Day) + Text(clock.UtcNow.Month) + Text(clock.UtcNow.Year);
        return noun + adjective + "/" + yearTag + ToBase62(joined);
    }

    /// <summary>The base-62 form of a decimal number text: "0" for zero, empty for a negative number.</summary>
    public static string ToBase62(string numberText)
    {
        var number = long.Parse(numberText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        if (number == 0)
        {
            return "0";
        }

        var result = "";
        while (number > 0)
        {
            result = Base62Chars[(int)(number % 62)] + result;
            number /= 62;
        }

        return result;
    }

    /// <summary>The number that a base-62 text stands for, most significant character first.</summary>
    /// <exception cref="ArgumentException">A character is not one of <see cref="Base62Chars"/>.</exception>
    public static long FromBase62(string base62Value)
    {
        long number = 0;
        foreach (var c in base62Value)
        {
            var digit = Base62Chars.IndexOf(c, StringComparison.Ordinal);
            if (digit < 0)
            {
                throw new ArgumentException($"'{c}' is not a base-62 digit.", nameof(base62Value));
            }

            number = checked((number * 62) + digit);
        }

        return number;
    }

    /// <summary>The characters at places 2 and 3: the last two digits of a four-digit year.</summary>
    public string GetLastTwoDigits(string number) => number.Substring(2, 2);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
