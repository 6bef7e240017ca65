namespace Fablewick.Screens.Tests;

/// <summary>
/// A tour of the game that runs only when <see cref="Variable"/> names the folder its pictures go to:
/// <c>scripts/screenshots.sh</c> sets it to make the README's screenshots anew, and with a language
/// and a window size (<see cref="LanguageVariable"/>, <see cref="SizeVariable"/>) the tour of every screen instead.
/// </summary>
public sealed class TourFactAttribute : FactAttribute
{
    public const string Variable = "FABLEWICK_SCREENSHOTS";
    public const string LanguageVariable = "FABLEWICK_TOUR_LANGUAGE";
    public const string SizeVariable = "FABLEWICK_TOUR_SIZE";

    /// <param name="everyScreen">The tour of every screen, in one language and size; else the README's.</param>
    public TourFactAttribute(bool everyScreen = false)
    {
        if (string.IsNullOrEmpty(Folder))
        {
            Skip = "makes the README's screenshots when " + Variable + " names their folder (scripts/screenshots.sh)";
        }
        else if (everyScreen != (Language is not null))
        {
            Skip = everyScreen
                ? "tours every screen when " + LanguageVariable + " and " + SizeVariable + " are given (scripts/screenshots.sh LANGUAGE WxH)"
                : "makes the README's screenshots when no language is given";
        }
        else if (everyScreen && Size is null)
        {
            Skip = SizeVariable + " must be a size such as 540x960";
        }
    }

    public static string? Folder => Environment.GetEnvironmentVariable(Variable);

    /// <summary>The tour's interface language, EN, UA or RU; none for the README's pictures.</summary>
    public static string? Language => Environment.GetEnvironmentVariable(LanguageVariable) is { Length: > 0 } language ? language : null;

    public static (int Width, int Height)? Size =>
        Environment.GetEnvironmentVariable(SizeVariable)?.Split('x') is [var w, var h] && int.TryParse(w, out var width) && int.TryParse(h, out var height) ? (width, height) : null;
}
