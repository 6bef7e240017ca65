using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>
/// The playing-together part of the tour of every screen: three devices in a shared play scene, with
/// a confirmation, a seat's silent item, votes on choices, the top panel and the host's leaving, drawn
/// in the language and window size the tour is given (<c>scripts/screenshots.sh LANGUAGE WxH</c>).
/// </summary>
[Collection(LobbyTables.Name)]
public sealed class TogetherTour
{
    [TogetherTourFact]
    public async Task Playing_together()
    {
        var language = Enum.Parse<LanguageKey>(TogetherTourFactAttribute.Language!);
        var folder = TogetherTourFactAttribute.Folder!;
        await using var table = await TogetherTable.StartAsync(3, language, play: true, content: TogetherPlayTests.Seats, size: TogetherTourFactAttribute.Size);
        var count = 90;
        TogetherPlayShotsTests.Play(table, (player, name) =>
        {
            table.Pass(1);
            player.Host.Settle();
            player.Host.StepFrames(3);
            player.Host.SaveScreenshot(Path.Combine(folder, $"{count++}-together-{name}.png"));
        });
    }
}

/// <summary>Runs only when the tour of every screen is asked for, with its folder, language and window size.</summary>
public sealed class TogetherTourFactAttribute : FactAttribute
{
    public TogetherTourFactAttribute()
    {
        if (string.IsNullOrEmpty(Folder) || Language is null || Size is null)
        {
            Skip = "a part of the tour of every screen (scripts/screenshots.sh LANGUAGE WxH)";
        }
    }

    public static string? Folder => Environment.GetEnvironmentVariable("FABLEWICK_SCREENSHOTS");

    public static string? Language => Environment.GetEnvironmentVariable("FABLEWICK_TOUR_LANGUAGE") is { Length: > 0 } language ? language : null;

    public static (int Width, int Height)? Size =>
        Environment.GetEnvironmentVariable("FABLEWICK_TOUR_SIZE")?.Split('x') is [var w, var h] && int.TryParse(w, out var width) && int.TryParse(h, out var height) ? (width, height) : null;
}
