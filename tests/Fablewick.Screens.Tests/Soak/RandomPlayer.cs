using System.Numerics;
using Autofac;
using Fablewick.Engine;
using Fablewick.Game;

namespace Fablewick.Screens.Tests;

/// <summary>
/// Plays the whole game at random from a seed: presses, drags, wheel turns, typing, waits and window
/// resizes on what the screen offers, plus presses anywhere. After every action it checks that
/// nothing threw, that some control is in reach (at once or after a bounded wait, so loading screens
/// pass) and that no balance went below zero. The same seed plays the same game again.
/// </summary>
/// <param name="kind">Starts the names of a failure's screenshots, e.g. "random-play".</param>
/// <param name="describe">Names the run in a failure's report, e.g. "Random play, seed 4"; read when it fails.</param>
/// <param name="tolerated">Logged exceptions that are the game reporting a failure it handles, not a fault; none when null.</param>
/// <param name="replay">The environment that replays the run, e.g. "FABLEWICK_SOAK_GAME_SEED=4 FABLEWICK_SOAK_ACTIONS={0}" where {0} is the failing step.</param>
public sealed class RandomPlayer(Uri server, string dataFolder, int seed, string kind, Func<string> describe, string replay, Func<LogEntry, bool>? tolerated = null)
{
    private static readonly TimeSpan WayOnPatience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan RealPatience = TimeSpan.FromSeconds(60);
    private static readonly (int Width, int Height)[] Sizes = [(540, 960), (480, 640), (450, 975), (960, 540), (720, 1280)];
    private static readonly string[] Texts =
    [
        "", "a", "Ада Лавлейс", "👩‍🚀✨", "<b>bold</b><color=#0000FF>", "{{value}}", "   ", new string('W', 300), "Robert'); DROP TABLE players;--",
        "line\nbreak\ttab", "reader@example.com", "12345678", "%s%n{0}", "\u200b\u202e",
    ];

    private readonly Random _random = new(seed);
    private readonly Queue<string> _recent = new();
    private GameRun? _run;
    private int _exceptionsSeen;
    private readonly List<string> _toleratedBefore = [];
    private List<string> _toleratedNow = [];
    private int _step;

    public int Restarts { get; private set; }

    /// <summary>The scene the run ended in, for the figures of a run.</summary>
    public string? EndedIn { get; private set; }

    /// <summary>The messages of the logged exceptions let pass as failures the game reports, over every start of the run.</summary>
    public IReadOnlyList<string> Tolerated => [.. _toleratedBefore, .. _toleratedNow];

    /// <summary>
    /// Plays a number of actions, after <paramref name="opening"/> (when given) has led the started
    /// game somewhere; throws a <see cref="SoakFailure"/> naming the run and step of the first fault.
    /// </summary>
    public void Play(int actions, Action<GameRun>? opening = null)
    {
        try
        {
            _run = Start();
            if (opening is not null)
            {
                Note("opening");
                opening(_run);
                _run.Host.Settle(RealPatience);
                Check(_run);
            }

            for (_step = 1; _step <= actions; _step++)
            {
                Act(_run);
                Check(_run);
                if (_run.Host.Platform.QuitRequested)
                {
                    Note("the game quit; started again");
                    _run.Dispose();
                    _run = Start();
                    Restarts++;
                }
            }
        }
        catch (SoakFailure)
        {
            throw;
        }
        catch (Exception e)
        {
            Fail(e.GetType().Name + ": " + e.Message, e);
        }
        finally
        {
            EndedIn = _run?.Scene;
            _run?.Dispose();
        }
    }

    private GameRun Start()
    {
        _exceptionsSeen = 0;
        _toleratedBefore.AddRange(_toleratedNow);
        _toleratedNow = [];
        var (width, height) = Sizes[_random.Next(2)];
        var run = new GameRun(server, dataFolder, width: width, height: height, seed: seed).Start();
        WaitForWayOn(run);
        return run;
    }

    private void Act(GameRun run)
    {
        var host = run.Host;
        var controls = ScreenSurvey.Controls(host);
        var roll = _random.NextDouble() * 100;
        if (roll < 4)
        {
            var canvas = host.Device.Screen.CanvasSize;
            var point = new Vector2((float)_random.NextDouble() * canvas.X, (float)_random.NextDouble() * canvas.Y);
            Note($"press at ({point.X:0}, {point.Y:0})");
            host.PressAt(point);
        }
        else if (roll < 8)
        {
            var seconds = _random.NextDouble() < 0.8 ? 0.2 + (_random.NextDouble() * 3) : 5 + (_random.NextDouble() * 25);
            Note($"wait {seconds:0.0} s");
            host.Advance(TimeSpan.FromSeconds(seconds));
        }
        else if (roll < 9)
        {
            var (width, height) = Sizes[_random.Next(Sizes.Length)];
            Note($"resize to {width} x {height}");
            host.Resize(width, height);
        }
        else if (roll < 10 && host.Device.Input.Focused is not null)
        {
            var key = new[] { Key.Enter, Key.Backspace, Key.Escape, Key.Tab, Key.Left }[_random.Next(5)];
            Note($"key {key}");
            host.Key(key);
        }
        else if (controls.Count > 0)
        {
            Use(host, Pick(controls));
        }
        else
        {
            Note("wait a frame");
            host.Step();
        }

        host.Settle(RealPatience);
    }

    private Reachable Pick(List<Reachable> controls)
    {
        var weights = controls.Select(c => c.Kind switch
        {
            ReachableKind.Tap => 40.0,
            ReachableKind.Button => 6,
            ReachableKind.Scroll => 2,
            _ => 3,
        }).ToArray();
        var roll = _random.NextDouble() * weights.Sum();
        for (var i = 0; i < controls.Count; i++)
        {
            roll -= weights[i];
            if (roll <= 0)
            {
                return controls[i];
            }
        }

        return controls[^1];
    }

    private void Use(HeadlessHost host, Reachable control)
    {
        var name = $"{control.Kind} \"{control.Node.Path}\"";
        switch (control.Kind)
        {
            case ReachableKind.Field:
                var text = Texts[_random.Next(Texts.Length)];
                Note($"type \"{Shorten(text)}\" into {name}");
                host.PressAt(control.Centre);
                if (host.Device.Input.Focused is not null)
                {
                    host.Type(text);
                }

                break;
            case ReachableKind.Scroll or ReachableKind.Slider:
                var by = new Vector2((float)(_random.NextDouble() - 0.5) * 900, (float)(_random.NextDouble() - 0.5) * 1600);
                if (control.Kind == ReachableKind.Scroll && _random.Next(4) == 0)
                {
                    Note($"wheel {name}");
                    host.Wheel(control.Centre, new Vector2(0, _random.Next(-5, 6)));
                }
                else
                {
                    Note($"drag {name} by ({by.X:0}, {by.Y:0})");
                    host.Drag(control.Centre, control.Centre + by, _random.Next(1, 15));
                }

                break;
            default:
                Note($"press {name}");
                host.PressAt(control.Centre);
                break;
        }
    }

    private void Check(GameRun run)
    {
        List<LogEntry> thrown;
        lock (run.Lines)
        {
            var exceptions = run.Lines.Where(l => l.Type == LogType.Exception).ToList();
            thrown = exceptions.Where(l => tolerated?.Invoke(l) != true).ToList();
            _toleratedNow = exceptions.Except(thrown).Select(l => l.Message).ToList();
        }

        if (thrown.Count > _exceptionsSeen)
        {
            var first = thrown[_exceptionsSeen];
            Fail("an exception was logged: " + first.Message + "\n" + first.StackTrace);
        }

        if (run.Device.Container.Resolve<ProjectServiceProvider>().GameEconomy?.UserWallet is { } wallet
            && (wallet.Diamonds < 0 || wallet.Coins < 0 || wallet.Energy < 0))
        {
            Fail($"a balance went below zero: {wallet.Diamonds} diamonds, {wallet.Coins} coins, {wallet.Energy} energy");
        }

        WaitForWayOn(run);
    }

    /// <summary>Lets a loading screen or a fade finish: some control must come within the bounded wait.</summary>
    private void WaitForWayOn(GameRun run)
    {
        var host = run.Host;
        var start = host.Device.Clock.UnscaledTime;
        while (ScreenSurvey.Controls(host).Count == 0)
        {
            if (host.Device.Clock.UnscaledTime - start > WayOnPatience.TotalSeconds)
            {
                Fail($"no control was in reach for {WayOnPatience.TotalSeconds:0} s of game time, in scene {run.Scene}");
            }

            host.Advance(TimeSpan.FromSeconds(0.25));
            host.Settle(RealPatience);
        }
    }

    private void Note(string action)
    {
        _recent.Enqueue($"{_step}: {action}");
        while (_recent.Count > 25)
        {
            _recent.Dequeue();
        }
    }

    private void Fail(string fault, Exception? inner = null)
    {
        var shot = Shots.PathOf($"soak/{kind}-seed-{seed}-step-{_step}");
        try
        {
            _run?.Host.SaveScreenshot(shot);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ObjectDisposedException)
        {
            shot = "(none: " + e.Message + ")";
        }

        throw new SoakFailure(
            $"{describe()}, step {_step}: {fault}\nScreenshot: {shot}\nReplay: {string.Format(System.Globalization.CultureInfo.InvariantCulture, replay, _step)}\nRecent actions:\n  " + string.Join("\n  ", _recent),
            inner);
    }

    private static string Shorten(string text) => text.Length > 24 ? text[..24] + "…" : text.Replace("\n", "\\n");
}
