using System.Text;

namespace Fablewick.Desktop.Tests;

/// <summary>
/// A run leaves the note of what it compiled until its catalogue showed, or until it first had to draw; the next start
/// reads it, and a damaged one does not stop the game.
/// </summary>
public sealed class StartProfileTests
{
    [Fact]
    public async Task A_run_keeps_its_start_profile_and_a_damaged_one_is_passed_over()
    {
        var data = Path.Combine(Path.GetTempPath(), "fablewick-tests", "profile-" + Guid.NewGuid().ToString("N"));
        var profile = Path.Combine(data, DesktopApp.StartProfileFileName);
        try
        {
            await using var display = await XvfbDisplay.StartAsync(600, 1000);
            await using (var first = await GameProcess.StartAsync(display, data))
            {
                await first.WhenLogged(l => l.StartsWith("StoriesWindow SHOW", StringComparison.Ordinal), "the catalogue");

                // The note ends with the catalogue on screen, not with the game.
                var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
                while (!File.Exists(profile) && DateTime.UtcNow < until)
                {
                    await Task.Delay(50);
                }

                Assert.True(File.Exists(profile), "the game at its catalogue has written no start profile");
            }

            Assert.True(new FileInfo(profile).Length > 0, "the closed game left an empty start profile");

            // The first start drew every icon; a note naming the SVG reader would load it at every later start.
            Assert.DoesNotContain("Svg.Skia", Encoding.ASCII.GetString(await File.ReadAllBytesAsync(profile)), StringComparison.Ordinal);

            byte[] damaged = [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))];
            await File.WriteAllBytesAsync(profile, damaged);
            File.Delete(Path.Combine(data, DesktopApp.LogFileName)); // so that the first run's lines are not taken for the second's
            await using (var second = await GameProcess.StartAsync(display, data))
            {
                await second.WhenLogged(l => l.StartsWith("StoriesWindow SHOW", StringComparison.Ordinal), "the catalogue after a damaged profile");
                await second.WhenLogged(l => l.StartsWith("Gave back what loading StoriesWindow left", StringComparison.Ordinal), "the catalogue at rest giving back what its loading left");
            }

            var rewritten = await File.ReadAllBytesAsync(profile);
            Assert.NotEmpty(rewritten);
            Assert.NotEqual(damaged, rewritten);
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // A file the game still holds: the temporary folder is cleared another day.
            }
        }
    }
}
