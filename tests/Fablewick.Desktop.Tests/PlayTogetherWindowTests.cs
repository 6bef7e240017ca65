using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Fablewick.Engine;
using Fablewick.Game;
using SkiaSharp;
using Xunit.Abstractions;

namespace Fablewick.Desktop.Tests;

/// <summary>
/// Two games, each in a process and a window of its own on one display, play a story together:
/// one listens for friends and calls them, the other plays against its server and joins by the
/// code. Everything is done with real clicks and keys. A headless game of the same size says where
/// each widget is and how it looks when it is there, so that every click waits for its target.
/// </summary>
public sealed partial class PlayTogetherWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>"Stars over Vell Street": played alone, so its page calls friends; six lines, then a plain choice.</summary>
    private const int SoloStory = 5;

    [Fact]
    public async Task Two_windows_call_and_join_by_code_then_the_hosts_tap_and_choice_move_both_and_a_friends_vote_shows_on_both()
    {
        var root = Path.Combine(Path.GetTempPath(), "fablewick-tests", "together-" + Guid.NewGuid().ToString("N"));
        var shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
        var url = new Uri($"http://127.0.0.1:{FreePort()}");
        await using var display = await XvfbDisplay.StartAsync(1200, 1000);
        await using var host = await GameProcess.StartAsync(display, Path.Combine(root, "host"), "--listen", url.ToString());
        await host.WhenLogged(l => l.StartsWith("The game's server listens on", StringComparison.Ordinal), "its server");
        await using var friend = await GameProcess.StartAsync(display, Path.Combine(root, "friend"), "--server", url.ToString());
        await using var mirror = new LayoutMirror(url);
        try
        {
            await host.PlaceWindowAsync(0, 0);
            await friend.PlaceWindowAsync(600, 0);
            mirror.UntilHome();

            // The host opens the page of a story played alone and calls friends.
            var card = mirror.Component<StoryView>(v => v.Story.id == SoloStory)!;
            await ClickWhenShown(host, mirror, card.Node);
            mirror.Host.Press(card.openButton.Node);
            mirror.Until(() => mirror.Component<OpenStoryWindow>(_ => true) is { _callFriendsButton.Node.ActiveInHierarchy: true });
            var page = mirror.Component<OpenStoryWindow>(_ => true)!;
            await ClickWhenShown(host, mirror, page._callFriendsButton.Node);
            var code = Regex.Match(await host.WhenLogged(l => l.StartsWith("Hosting with join code ", StringComparison.Ordinal), "a join code"), "[A-Z0-9]{6}$").Value;
            Assert.Equal(6, code.Length);

            // The mirror calls too, for where the call window's continue button is, and hangs up.
            mirror.Host.Press(page._callFriendsButton.Node);
            mirror.Until(() => mirror.Component<CallFiendsWindow>(_ => true) is { _continueButton.Interactable: true });
            var call = mirror.Component<CallFiendsWindow>(_ => true)!;
            mirror.Settle();
            var continueAt = mirror.PixelOf(call._continueButton.Node);
            mirror.Host.Device.RunOnMainThread(call.OnCloseWindowClick);
            mirror.UntilHome();

            // The friend joins by the code from the home screen.
            var stories = mirror.Component<StoriesWindow>(_ => true)!;
            await ClickWhenShown(friend, mirror, stories._joinByCode.Node);
            mirror.Host.Press(stories._joinByCode.Node);
            mirror.Until(() => mirror.Component<ConnectPopup>(p => p.IsShown) is not null);
            var popup = mirror.Component<ConnectPopup>(p => p.IsShown)!;
            await ClickWhenShown(friend, mirror, popup._codeField.Node);
            await friend.TypeAsync(code);
            await friend.ClickAsync(mirror.PixelOf(popup._leftButton!.Node));
            await friend.WhenLogged(l => l == "Joined the game of join code " + code, "joining the host");

            // The mirror joins as a third friend, to show the shared chapter as the windows do.
            mirror.Host.Press(popup._codeField.Node);
            mirror.Host.Type(code);
            mirror.Host.Press(popup._leftButton!.Node);
            mirror.Until(() => !popup._inputBlock.ActiveSelf);

            // The host goes on: every game opens the chapter at its first line.
            await host.ClickAsync(continueAt);
            var first = await host.WhenLogged(IsItem, "the chapter's first line");
            await friend.WhenLogged(l => l == first, first);
            mirror.Until(() => Boxes(mirror) is { Taps.Count: > 0 } || Boxes(mirror) is { Choices.Count: > 0 });
            mirror.Settle();

            // The host taps on through the lines until the choice; both windows show each line the host moves to.
            var shown = Items(host).Count;
            while (Boxes(mirror)!.Choices.Count == 0)
            {
                var tap = Boxes(mirror)!.Taps[0];
                var before = Items(host).Count;
                await ClickUntilLogged(host, mirror, tap.Node, host, () => Items(host).Count > before, "the next line");
                shown = Items(host).Count;
                await friend.WhenLogged(_ => Items(friend).Count >= shown, "the host's next line");
                mirror.Until(() => mirror.Lines.Count(IsItem) >= shown && Boxes(mirror) is { } b && b.Taps.Count + b.Choices.Count > 0);
                mirror.Settle();
            }

            // The friend votes for the second option: its avatar shows on both windows; the host's pick moves both.
            var choices = Boxes(mirror)!.Choices;
            Assert.True(choices.Count >= 2);
            await ClickUntilLogged(friend, mirror, choices[1].Node, host, () => host.Log.Contains("VoteOnClientsClientRpc = 1"), "the friend's vote");
            await friend.WhenLogged(l => l == "VoteOnClientsClientRpc = 1", "its own vote back from the host");
            var atChoice = Items(host).Count;
            await ClickUntilLogged(host, mirror, choices[0].Node, host, () => Items(host).Count > atChoice, "the line after the choice");
            shown = Items(host).Count;
            await friend.WhenLogged(_ => Items(friend).Count >= shown, "the host's line after the choice");
            Assert.Equal(Items(host), Items(friend));
            mirror.Until(() => mirror.Lines.Count(IsItem) >= shown && Boxes(mirror) is { Taps.Count: > 0 });

            // Both windows draw the same line in the same box.
            var box = mirror.ScreenRect(mirror.Component<ContentBoxBaseView>(b => b.Node.ActiveInHierarchy && b is not MultiplayerChoiseOutfitBox)!.Node);
            var (hostLook, friendLook) = (await Settled(host, box, Path.Combine(shots, "together-host.png")), await Settled(friend, box, Path.Combine(shots, "together-friend.png")));
            Assert.True(Difference(hostLook, friendLook, box) < 0.02, $"the windows' boxes differ in {Difference(hostLook, friendLook, box):P1} of their pixels");
        }
        finally
        {
            output.WriteLine("items: host " + string.Join(",", Items(host)) + "; friend " + string.Join(",", Items(friend)) + "; mirror " + string.Join(",", mirror.Lines.Where(IsItem)));
            output.WriteLine("host: " + string.Join(" | ", host.Log.TakeLast(20)));
            output.WriteLine("friend: " + string.Join(" | ", friend.Log.TakeLast(20)));
        }
    }

    private static MultiplayerContentBoxController? Boxes(LayoutMirror mirror) => mirror.Host.FindComponent<MultiplayerContentBoxController>();

    private static bool IsItem(string line) => ItemLine().IsMatch(line);

    /// <summary>The lines the shared chapter showed on a game, in order.</summary>
    private static List<string> Items(GameProcess game) => [.. game.Log.Where(IsItem)];

    [GeneratedRegex("^Load (Prose|Dialogue|Thinking) [0-9]+$")]
    private static partial Regex ItemLine();

    /// <summary>
    /// Clicks the window where the mirror has the node, once the window's pixels there look as the
    /// mirror's do: it is drawn and at rest.
    /// </summary>
    private static async Task ClickWhenShown(GameProcess game, LayoutMirror mirror, Node node)
    {
        using var expected = mirror.Look();
        var rect = mirror.ScreenRect(node);
        var deadline = Stopwatch.GetTimestamp() + (long)(Patience.TotalSeconds * Stopwatch.Frequency);
        while (true)
        {
            using var now = await game.GrabAsync();
            if (Difference(now, expected, rect) < 0.05)
            {
                break;
            }

            if (Stopwatch.GetTimestamp() > deadline)
            {
                using (var file = File.Create(Path.Combine(AppContext.BaseDirectory, "screenshots", "together-expected.png")))
                {
                    expected.Encode(file, SKEncodedImageFormat.Png, 100);
                }

                await game.GrabAsync(Path.Combine(AppContext.BaseDirectory, "screenshots", "together-seen.png"));
                throw new TimeoutException($"The window never showed \"{node.Path}\" at {rect}: {Difference(now, expected, rect):P1} of it differs.");
            }

            await Task.Delay(150);
        }

        await game.ClickAsync(mirror.PixelOf(node));
    }

    /// <summary>
    /// Clicks as <see cref="ClickWhenShown"/> until the game logs what the click does: a click that
    /// lands while the widget is still being readied is taken by nothing, and the player would click again.
    /// </summary>
    private static async Task ClickUntilLogged(GameProcess game, LayoutMirror mirror, Node node, GameProcess witness, Func<bool> done, string what)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(Patience.TotalSeconds * Stopwatch.Frequency);
        while (!done())
        {
            if (Stopwatch.GetTimestamp() > deadline)
            {
                throw new TimeoutException($"No click on \"{node.Path}\" led to {what}. The last lines: {string.Join(" | ", witness.Log.TakeLast(8))}");
            }

            await ClickWhenShown(game, mirror, node);
            for (var i = 0; i < 30 && !done(); i++)
            {
                await Task.Delay(100);
            }
        }
    }

    /// <summary>The window's look once the part of it has stopped changing.</summary>
    private static async Task<SKBitmap> Settled(GameProcess game, SKRectI rect, string saveAs)
    {
        var last = await game.GrabAsync(saveAs);
        var deadline = Stopwatch.GetTimestamp() + (long)(Patience.TotalSeconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < deadline)
        {
            await Task.Delay(300);
            var now = await game.GrabAsync(saveAs);
            if (Difference(now, last, rect) < 0.001)
            {
                last.Dispose();
                return now;
            }

            last.Dispose();
            last = now;
        }

        return last;
    }

    /// <summary>The share of pixels in the rectangle whose colours differ by more than a faint shade.</summary>
    private static double Difference(SKBitmap a, SKBitmap b, SKRectI rect)
    {
        var (differ, all) = (0, 0);
        for (var y = rect.Top; y < rect.Bottom; y += 2)
        {
            for (var x = rect.Left; x < rect.Right; x += 2)
            {
                if (x >= a.Width || y >= a.Height || x >= b.Width || y >= b.Height)
                {
                    continue;
                }

                var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                all++;
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 48)
                {
                    differ++;
                }
            }
        }

        return all == 0 ? 1 : (double)differ / all;
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
