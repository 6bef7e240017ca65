using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using SkiaSharp;
using Xunit.Abstractions;

namespace Fablewick.Screens.Tests;

/// <summary>
/// The game played in a process of its own against the server in another, both sharing one machine's
/// folders, and the game killed at moments of chance; now and then the server is killed with it, and
/// now and then it goes away a few lines before the game is killed. Each next start comes up and resumes
/// at the last line the player saw (or the one before, when the kill came while that line was being kept,
/// or the one the game was showing when the kill came before the runner could say so);
/// the server's save trails the screen by a write at most while it is there, its save number never goes
/// back, and every save kept on the device reaches it at the next start. The device's files and the
/// server's database are whole after every kill. A run makes a few kills; FABLEWICK_KILLS=N makes N, and
/// FABLEWICK_KILLS_SEED picks the moments again.
/// </summary>
public sealed class KillTests(ITestOutputHelper output) : IDisposable
{
    private const int ServerEvery = 4;
    private const int AwayAt = 1;
    private const int AwayLines = 3;
    private const int Behind = 3;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fablewick-screens-tests", "kills-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task The_game_killed_at_any_moment_starts_again_at_the_last_line_the_player_saw()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("FABLEWICK_KILLS"), out var k) ? k : 4;
        var seed = int.TryParse(Environment.GetEnvironmentVariable("FABLEWICK_KILLS_SEED"), out var s) ? s : Environment.TickCount;
        output.WriteLine($"seed {seed}, {kills} kills");
        var random = new Random(seed);
        var content = Path.Combine(_root, "content");
        SampleContent.CopyTo(content);
        var address = "http://127.0.0.1:" + LoopbackPort.Free();
        var device = Path.Combine(_root, "device");
        var database = Path.Combine(_root, "server", "fablewick.db");
        var checkedFiles = new Dictionary<string, DateTime>();
        var findings = new List<string>();
        var server = StartServer(address);
        await server.WaitFor("Listening", Patience);
        (int Story, int Chapter, int Line)? expected = null;
        LastSeen? seen = null;
        long keptBefore = 0;
        long storedBefore = 0;
        var resumes = 0;
        var (exact, oneBehind, ahead, aways) = (0, 0, 0, 0);
        try
        {
            for (var kill = 0; kill <= kills; kill++)
            {
                using var game = new KilledProcess(KilledProcess.Beside("Fablewick.Faults.Runner"), address + "/", device, (seed + kill).ToString(CultureInfo.InvariantCulture));
                var last = kill == kills;

                // A kill comes in a quarter of the starts at a moment of start-up, else a few lines into the chapter.
                var inStartUp = random.Next(4) == 0;
                var moment = TimeSpan.FromSeconds(random.NextDouble() * 6);
                var lines = random.Next(1, 12);
                var resumed = await game.WaitFor("resumed ", last ? Patience : inStartUp ? moment : Patience);
                if (resumed is not null)
                {
                    resumes++;
                    var at = Where(resumed);
                    if (seen is { } e && at.Story == e.Last.Story)
                    {
                        if (at == e.Last)
                        {
                            exact++;
                        }
                        else if (at == e.Before)
                        {
                            oneBehind++;
                        }
                        else if (!e.Read.Contains(at))
                        {
                            // The line on its way to the screen at the kill: the game showed and kept it before the runner said so.
                            ahead++;
                        }
                        else
                        {
                            findings.Add($"start {kill} resumed at {at}, the last line seen was {e.Last}");
                        }
                    }
                }
                else if (!inStartUp || game.HasExited)
                {
                    findings.Add($"start {kill} did not come to a chapter: {string.Join(" | ", game.Lines.TakeLast(3))} {game.Errors}");
                    break;
                }

                if (last)
                {
                    break;
                }

                if (!inStartUp)
                {
                    await game.WaitFor("line ", Patience, lines);
                    await Task.Delay(TimeSpan.FromSeconds(random.NextDouble() * 0.8));
                }

                // The server goes away a few lines before the kill: those lines are kept on the device alone.
                var away = !inStartUp && kill % ServerEvery == AwayAt;
                if (away)
                {
                    aways++;
                    await server.Kill();
                    server.Dispose();
                    var shown = game.Lines.Count(l => l.StartsWith("line ", StringComparison.Ordinal));
                    await game.WaitFor("line ", TimeSpan.FromSeconds(30), shown + AwayLines);
                    await Task.Delay(TimeSpan.FromSeconds(random.NextDouble() * 0.8));
                }

                await game.Kill();
                var read = game.Lines.Where(l => l.StartsWith("line ", StringComparison.Ordinal) || l.StartsWith("resumed ", StringComparison.Ordinal)).Select(l => Where(l)).ToList();
                var killServer = kill % ServerEvery == ServerEvery - 1 && !away;
                if (killServer)
                {
                    await server.Kill();
                    server.Dispose();
                }

                // What the player last saw is where the next start goes; a chapter that ended sends them on to the next.
                if (game.Lines.LastOrDefault(l => l.StartsWith("line ", StringComparison.Ordinal) || l.StartsWith("resumed ", StringComparison.Ordinal) || l.StartsWith("ended ", StringComparison.Ordinal)) is { } lastShown)
                {
                    seen = lastShown.StartsWith("ended ", StringComparison.Ordinal) || read.Count == 0 ? null : new LastSeen(read[^1], read.Count > 1 ? read[^2] : null, [.. read]);
                }

                findings.AddRange(CheckDatabase(database));
                var (kept, stored) = (KeptNumber(device), StoredNumber(database));
                if (stored < storedBefore)
                {
                    findings.Add($"kill {kill}: the server's save number went back from {storedBefore} to {stored}");
                }

                // The save kept at the last kill went out with this start, unless the start was killed before it signed in.
                if (resumed is not null && stored < keptBefore)
                {
                    findings.Add($"kill {kill}: the server's save {stored} never got the save {keptBefore} kept on the device");
                }

                (keptBefore, storedBefore) = (kept, stored);
                var story = game.Lines.LastOrDefault(l => l.StartsWith("resumed ", StringComparison.Ordinal)) is { } r ? Where(r).Story : expected?.Story ?? 1;
                expected = SavedLine(database, story);
                // The save may trail the screen by the write in flight, or lead it by the line being typed; more than that is progress lost.
                if (!away && expected is { Line: not 0 } saved && read.LastIndexOf(saved) is var index and >= 0 && read.Count - 1 - index > Behind)
                {
                    findings.Add($"kill {kill}: the server's save {saved} is {read.Count - 1 - index} lines behind the screen's {read[^1]}");
                }

                findings.AddRange(CheckDeviceFiles(device, checkedFiles).Select(f => $"kill {kill}: {f}"));
                output.WriteLine($"kill {kill}{(killServer ? " with the server" : away ? " with the server away" : "")}: {game.Lines.Count} lines, seen {seen?.Last}, the server's save {stored} at {expected}, the device's {kept}");
                if (killServer || away)
                {
                    server = StartServer(address);
                    await server.WaitFor("Listening", Patience);
                }
            }
        }
        finally
        {
            await server.Kill();
            server.Dispose();
        }

        output.WriteLine($"{resumes} of {kills + 1} starts came to the chapter; {aways} kills with the server away; {exact} resumed at the last line seen, {oneBehind} at the one before, {ahead} at the one being shown");
        Assert.True(findings.Count == 0, string.Join("\n", findings));
    }

    /// <summary>The last line the player saw before a kill, and the one before it.</summary>
    private sealed record LastSeen((int Story, int Chapter, int Line) Last, (int Story, int Chapter, int Line)? Before, HashSet<(int Story, int Chapter, int Line)> Read);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private KilledProcess StartServer(string address) =>
        new(KilledProcess.Beside("Fablewick.Server"), "--listen", address, "--data", Path.Combine(_root, "server"), "--content", Path.Combine(_root, "content"));

    /// <summary>The number of the save the device keeps of its one player, 0 without one.</summary>
    private static long KeptNumber(string device)
    {
        var folder = Path.Combine(device, Fablewick.Game.LocalSaveCopy.FolderName);
        return Directory.Exists(folder) && Directory.EnumerateFiles(folder, "*.json").SingleOrDefault() is { } file
            && JsonNode.Parse(File.ReadAllText(file))?[Fablewick.Game.SaveManager.CounterKey]?.GetValue<string>() is { } number
            ? long.Parse(number, CultureInfo.InvariantCulture)
            : 0;
    }

    private static long StoredNumber(string database)
    {
        using var connection = Open(database);
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT value FROM saves WHERE key = '{Fablewick.Game.SaveManager.CounterKey}'";
        return command.ExecuteScalar() is string number ? long.Parse(number, CultureInfo.InvariantCulture) : 0;
    }

    private static (int Story, int Chapter, int Line) Where(string line)
    {
        var parts = line.Split(' ');
        return (int.Parse(parts[1], CultureInfo.InvariantCulture), int.Parse(parts[2], CultureInfo.InvariantCulture), int.Parse(parts[3], CultureInfo.InvariantCulture));
    }

    private static SqliteConnection Open(string database)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private static IEnumerable<string> CheckDatabase(string database)
    {
        using var connection = Open(database);
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        var result = (string?)command.ExecuteScalar();
        return result == "ok" ? [] : ["the database is damaged: " + result];
    }

    /// <summary>The chapter and line of a story in the player's progress as the server keeps it.</summary>
    private static (int Story, int Chapter, int Line)? SavedLine(string database, int story)
    {
        using var connection = Open(database);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM saves WHERE key = 'PlayerProgress'";
        if (command.ExecuteScalar() is not string json)
        {
            return null;
        }

        var saves = JsonNode.Parse(json)?["AllMySavedStories"]?.AsArray() ?? [];
        // A finished story is started again from its beginning: the line it ended at says nothing of where the next start goes.
        return saves.FirstOrDefault(x => x?["StoryID"]?.GetValue<int>() == story) is { } save
            ? save["IsFinished"]?.GetValue<bool>() == true ? (story, 0, 0) : (story, save["ActiveChapterID"]!.GetValue<int>(), save["ActiveSceneItemID"]!.GetValue<int>())
            : null;
    }

    /// <summary>
    /// Every file the device wrote since the last look reads whole: its JSON parses and its pictures
    /// decode. A temporary file that a kill cut short is left beside the whole one it was to replace,
    /// and is a finding once a start has come and gone without clearing it.
    /// </summary>
    private static IEnumerable<string> CheckDeviceFiles(string device, Dictionary<string, DateTime> looked)
    {
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(device, "*", SearchOption.AllDirectories))
        {
            var written = File.GetLastWriteTimeUtc(file);
            var name = Path.GetRelativePath(device, file);
            if (Path.GetExtension(file) is ".tmp" or ".partial")
            {
                if (looked.TryGetValue(file, out var seenBefore) && seenBefore == written)
                {
                    found.Add(name + " is left half written");
                }

                looked[file] = written;
                continue;
            }

            if (looked.TryGetValue(file, out var before) && before == written)
            {
                continue;
            }

            looked[file] = written;
            var extension = Path.GetExtension(file);
            try
            {
                if (extension == ".json")
                {
                    JsonNode.Parse(File.ReadAllText(file));
                }
                else if (extension is ".png" or ".jpg")
                {
                    using var bitmap = SKBitmap.Decode(file);
                    if (bitmap is null)
                    {
                        found.Add(name + " does not decode");
                    }
                }
            }
            catch (JsonException e)
            {
                found.Add(name + " does not parse: " + e.Message);
            }
        }

        return found;
    }
}
