namespace Fablewick.Screens.Tests;

/// <summary>
/// A tour of the game that runs only when <see cref="Variable"/> names the folder its pictures go to:
/// <c>scripts/screenshots.sh</c> sets it to make the README's screenshots anew.
/// </summary>
public sealed class TourFactAttribute : FactAttribute
{
    public const string Variable = "FABLEWICK_SCREENSHOTS";

    public TourFactAttribute()
    {
        if (string.IsNullOrEmpty(Folder))
        {
            Skip = "makes the README's screenshots when " + Variable + " names their folder (scripts/screenshots.sh)";
        }
    }

    public static string? Folder => Environment.GetEnvironmentVariable(Variable);
}
