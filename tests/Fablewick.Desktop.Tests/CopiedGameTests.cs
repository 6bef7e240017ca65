/*
 * Copies the test's output folder, game included, to a temporary folder and runs the game from
 * there on a virtual display. The game's log gives the address of its server, which the test asks
 * for the catalogue and one cover before waiting for the window to fetch a cover itself. Copy,
 * display, process and requests depend on each other in that order. The temporary folder is
 * removed at the end, whether or not the test passes.
 */
using System.Text.Json;

namespace Fablewick.Desktop.Tests;

/// <summary>The built game copied to a folder outside the source tree plays from there, with the stories it ships.</summary>
public sealed class CopiedGameTests
{
    [Fact]
    public async Task A_copied_game_serves_and_shows_its_own_stories()
    {
        var root = Path.Combine(Path.GetTempPath(), "fablewick-tests", "copied-" + Guid.NewGuid().ToString("N"));
        var program = Path.Combine(root, "game");
        try
        {
            CopyFolder(AppContext.BaseDirectory, program);
            // Both the display and the game are declared inside the try, so they are disposed, the
            // game first, before the finally block deletes the folder they use.
            await using var display = await XvfbDisplay.StartAsync(600, 1000);
            await using var game = await GameProcess.StartFromAsync(program, display, Path.Combine(root, "data"));
            var listens = await game.WhenLogged(l => l.StartsWith("The game's server listens on ", StringComparison.Ordinal), "its server");

            // The address is whatever follows the fixed prefix in the log line.
            using var http = new HttpClient { BaseAddress = new Uri(listens["The game's server listens on ".Length..]) };
            using var home = JsonDocument.Parse(await http.GetStringAsync("api/home"));
            var stories = home.RootElement.GetProperty("categories").EnumerateArray().SelectMany(c => c.GetProperty("stories").EnumerateArray()).ToList();
            Assert.NotEmpty(stories);
            var cover = stories[0].GetProperty("cover").GetString()!;
            // Drops the cover's prefix up to the colon, so 'store:a.jpg' asks for '/a.jpg'; with
            // no colon, IndexOf gives -1 and the whole text is kept.
            Assert.NotEmpty(await http.GetByteArrayAsync("media?path=/" + Uri.EscapeDataString(cover[(cover.IndexOf(':') + 1)..])));

            await game.PlaceWindowAsync(0, 0);
            await game.WhenLogged(l => l.Contains("/media?path=/", StringComparison.Ordinal), "a cover fetched for the catalogue");
            await Task.Delay(TimeSpan.FromSeconds(3));
            // This path is in the test's output folder, outside the root that is deleted below.
            using var shot = await game.GrabAsync(Path.Combine(AppContext.BaseDirectory, "screenshots", "copied-game-catalogue.png"));
            Assert.DoesNotContain(game.Log, l => l.Contains("does not exist", StringComparison.Ordinal));
        }
        finally
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
                // A file the game still holds: the temporary folder is cleared another day.
            }
        }
    }

    private static void CopyFolder(string from, string to)
    {
        // Walks files only, so an empty folder is not recreated; Copy throws if a target already
        // exists, which a fresh root rules out.
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target); // keeps the file's mode, so the program stays runnable
        }
    }
}
