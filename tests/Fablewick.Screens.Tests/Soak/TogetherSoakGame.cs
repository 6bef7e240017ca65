using System.Diagnostics;
using Fablewick.Engine;
using Fablewick.Game;
using Fablewick.Online;

namespace Fablewick.Screens.Tests;

/// <summary>
/// One game of the together soak: three games sign in, play story 1 together from a lobby and then
/// story 3 with friends by a code, over slow links. At random, every player presses what its screen
/// offers, once, twice or on two choices, all in the same moment; the third player also sends calls
/// out of turn, as a modified game would; one of the friends drops out once. After each step every
/// game still there must show the same item within <see cref="Patience"/>; at the end, the wallets
/// and saves must hold what was taken, and by whom.
/// </summary>
public sealed class TogetherSoakGame : IAsyncDisposable
{
    /// <summary>The longest a player may wait, in real time, for the others to show the item it shows, or to be told why not.</summary>
    public const double Patience = 10;

    /// <summary>Steps in a row, and real seconds, after which a story that has not moved counts as stranded; players press often enough to move any item in far fewer.</summary>
    private const int StallSteps = 40;

    private const double StallSeconds = 30;

    private readonly ManualResetEventSlim _work = new();
    private readonly int _seed;
    private readonly Random _random;
    private readonly int _actions;
    private readonly int _dropAt;
    private readonly List<string> _recent = [];
    private readonly Dictionary<SoakPlayer, int> _startDiamonds = [];

    // What each game took and paid for, by story: the choice ids that had a price.
    private readonly Dictionary<(SoakPlayer, int Story), HashSet<int>> _paid = [];
    private int _done;
    private int _items;
    private int _presses;
    private int _cheats;
    private double? _toldIn;

    public TogetherSoakGame(Uri server, string folder, int seed, int actions)
    {
        _seed = seed;
        _random = new Random(seed);
        _actions = actions;
        _dropAt = actions < 4 ? -1 : _random.Next(actions / 10, (actions * 9 / 10) + 1);
        Players = [.. new[] { "host", "ada", "bo" }.Select((name, i) => new SoakPlayer(name, server, Path.Combine(folder, name), _random.Next()))];
        foreach (var player in Players)
        {
            player.Run.Device.MainThread.WorkQueued += _work.Set;
        }
    }

    public List<SoakPlayer> Players { get; }

    public SoakPlayer HostPlayer => Players[0];

    /// <summary>The player that sends calls it may not make.</summary>
    public SoakPlayer Cheater => Players[2];

    public IEnumerable<SoakPlayer> Present => Players.Where(p => !p.IsGone);

    /// <summary>The last steps, for a failure's report.</summary>
    public IReadOnlyList<string> Recent => _recent;

    /// <summary>Checks made: steps after which every game showed the same item.</summary>
    public int Steps { get; private set; }

    /// <summary>What the game played: items the host showed, presses, calls out of turn dropped, paid choices taken, how fast the others heard of the drop.</summary>
    public string Summary => $"{_items} items shown, {_presses} presses, {_cheats} calls out of turn dropped, {_paid.Values.Sum(p => p.Count)} paid choices taken{(_toldIn is { } told ? $", the drop told in {told:0.0} s" : "")}";

    public void Play()
    {
        foreach (var player in Players)
        {
            player.Run.Start();
            player.Run.UntilHome();
            Until(() => player.Diamonds > 0 && player.Services.CRMServices.storyData is not null, "the wallet and the catalogue");
            _startDiamonds[player] = player.Diamonds;
        }

        var together = _actions / 2;
        PlayTogether(together);
        PlayWithFriends(_actions - together);

        // Wallets and saves hold what each game took, and only that.
        Pass(3);
        foreach (var player in Present)
        {
            var spent = 0;
            foreach (var story in new[] { TogetherSoakStories.Together, TogetherSoakStories.WithFriends })
            {
                var paid = _paid.GetValueOrDefault((player, story)) ?? [];
                var save = player.Services.PlayerData.myProgress?.GetStorySaveByID(story);
                foreach (var (_, (choice, price)) in TogetherSoakStories.Paid.Where(p => p.Key.Story == story))
                {
                    Check(save?.IsChoisePayed(choice) == paid.Contains(choice), $"{player.Name}'s save of story {story} says choice {choice} is {(save?.IsChoisePayed(choice) == true ? "" : "not ")}paid");
                    spent += paid.Contains(choice) ? price : 0;
                }
            }

            Until(() => player.Diamonds == _startDiamonds[player] - spent, $"{player.Name}'s diamonds at {_startDiamonds[player] - spent} (have {player.Diamonds})");
        }
    }

    private void PlayTogether(int actions)
    {
        var (host, ada, bo) = (Players[0], Players[1], Players[2]);
        Note("together: the host makes a lobby");
        OpenTogetherStories(host);
        host.Host.Press(host.Window<TogetherStoriesWindow>().Cards.First(c => c.title.Text == "Story " + TogetherSoakStories.Together).Node);
        Until(() => host.Window<OpenTogetherStoryWindow>().IsShown, "the story's page");
        Pass(0.6);
        host.Host.Press(host.Window<OpenTogetherStoryWindow>().startStoryButton._button.Node);
        Until(() => host.Host.FindComponent<CreateTogetherStoryPopup>() is { IsShown: true }, "the create-lobby popup");
        Pass(0.6);
        var popup = host.Window<CreateTogetherStoryPopup>();
        var lobby = "Soak " + _random.Next(1000, 9999);
        host.TypeInto(popup._lobbyNameField.Node, lobby);
        host.Host.Press(popup._leftButton!.Node);
        Until(() => Room(host).IsShown && host.Multiplayer.MyMultiplayerUserData.ServerCode.Length == 6, "the host's lobby");
        Pass(0.6);
        foreach (var member in new[] { ada, bo })
        {
            Note($"together: {member.Name} finds the lobby");
            OpenTogetherStories(member);
            member.Host.Press(member.Window<TogetherStoriesWindow>()._findLobbyButton.Node);
            var find = member.Window<FindLobbyWindow>();
            Until(() => find.IsShown && find.Items.Any(i => i._lobbyNameText.Text == lobby), "the lobby listed");
            Pass(0.6);
            member.Host.Press(find.Items.First(i => i._lobbyNameText.Text == lobby)._connectButton.Node);
            Until(() => Room(member).IsShown, "the lobby's room");
            Pass(0.6);
        }

        Until(() => host.Network.Players.Count == 3, "three players in the host's game");
        for (var seat = 1; seat <= 3; seat++)
        {
            var player = Players[seat - 1];
            Until(() => Room(player).OrderButtons.FirstOrDefault(b => b.OrderID == seat) is { _selectButton.Interactable: true }, $"seat {seat} free");
            player.Host.Press(Room(player).OrderButtons.First(b => b.OrderID == seat).Node);
            Pass(0.2);
        }

        Until(() => Room(host)._startButton.Interactable, "every seat taken");
        host.Host.Press(Room(host)._startButton.Node);
        Note("together: the host starts");
        PlayStory(TogetherSoakStories.Together, actions);
    }

    private void PlayWithFriends(int actions)
    {
        var host = HostPlayer;
        Note("friends: the host calls");
        host.Run.Device.RunOnMainThread(() =>
        {
            host.Services.CRMServices.storyData!.SetActiveStoryID(TogetherSoakStories.WithFriends);
            host.Run.Windows.OpenWindow(WindowType.OpenStoryWindow, 0);
        });
        Pass(0.6);
        host.Host.Press(((OpenStoryWindow)host.Run.Windows.GetWindowByType(WindowType.OpenStoryWindow)!)._callFriendsButton.Node);
        var call = host.Window<CallFiendsWindow>();
        Until(() => call.IsShown && call._codeText.Text.Length == 6 && call._continueButton.Interactable, "the join code");
        var code = call._codeText.Text;
        Pass(0.6);
        foreach (var friend in Present.Skip(1))
        {
            Note($"friends: {friend.Name} joins by the code");
            friend.Host.Press("JoinByCode");
            Until(() => friend.Host.FindComponent<ConnectPopup>() is { IsShown: true }, "the join popup");
            Pass(0.6);
            var join = friend.Window<ConnectPopup>();
            friend.TypeInto(join._codeField.Node, code);
            friend.Host.Press(join._leftButton!.Node);
        }

        Until(() => host.Network.Players.Count == Present.Count(), "every friend in the host's game");
        host.Host.Press(call._continueButton.Node);
        PlayStory(TogetherSoakStories.WithFriends, actions);
    }

    /// <summary>Plays the story's ring for a number of steps, then the host leaves it and takes everyone home.</summary>
    private void PlayStory(int story, int actions)
    {
        Converge($"the start of story {story}");
        var (still, since) = (0, Stopwatch.StartNew());
        for (var i = 0; i < actions; i++, _done++)
        {
            // A story that nobody can move on strands everyone in it.
            Check(still < StallSteps || since.Elapsed.TotalSeconds < StallSeconds, $"the story stood at item {HostPlayer.Chapter?.ActiveSceneItem?.id} for {still} steps and {since.Elapsed.TotalSeconds:0} s: nobody there could move it on");
            if (_done == _dropAt)
            {
                Drop();
            }

            var roll = _random.NextDouble();
            var before = HostPlayer.Shown.Count;
            if (roll < 0.12 && !Cheater.IsGone)
            {
                Cheat(story);
            }
            else if (roll < 0.2)
            {
                var wait = _random.NextDouble();
                Note($"all wait {wait:0.00} s");
                Pass(wait);
            }
            else
            {
                Presses();
            }

            Converge($"step {_done}");
            _items += HostPlayer.Shown.Count - before;
            Record(story, before);
            if (_done % 250 == 249)
            {
                SoakSettings.Report($"  together game {_seed}: {_done + 1} steps, {Summary}");
            }
            if (HostPlayer.Shown.Count == before)
            {
                still++;
            }
            else
            {
                (still, since) = (0, Stopwatch.StartNew());
            }
        }

        // A move still on its way when the host leaves would leave its choice paid for and not shown: it is let in first.
        var settling = Stopwatch.StartNew();
        var last = HostPlayer.Shown.Count;
        Until(() => settling.Elapsed.TotalSeconds > 2.5, "moves on their way");
        Converge("the last step");
        _items += HostPlayer.Shown.Count - last;
        Record(story, last);

        Note("the host leaves the story");
        var top = HostPlayer.Host.FindComponent<PlayMultiplayerTopPanel>()!;
        HostPlayer.Run.Device.RunOnMainThread(top.ExitStory);
        Until(() => Present.All(p => p.IsHome) && Present.All(p => !p.Network.IsListening), "everyone home");
        Pass(1);

        // The friends read that the host ended the game, and close the word.
        foreach (var player in Present)
        {
            if (player.Run.Popup<ConfirmPopup>() is { } word)
            {
                player.Run.Device.RunOnMainThread(word.Hide);
            }
        }

        Pass(1);
    }

    /// <summary>Some of the players press what their screens offer now, all at once: once, twice, or two choices in quick turn.</summary>
    private void Presses()
    {
        var pressers = Present.Where(_ => _random.NextDouble() < 0.6).ToList();
        if (pressers.Count == 0)
        {
            pressers.Add(Present.ElementAt(_random.Next(Present.Count())));
        }

        foreach (var player in pressers)
        {
            var targets = Targets(player);
            if (targets.Count == 0)
            {
                continue;
            }

            var first = targets[_random.Next(targets.Count)];
            var plan = _random.NextDouble();
            var second = plan < 0.4 ? first : plan < 0.7 && targets.Count > 1 ? targets[_random.Next(targets.Count)] : null;
            var pressed = player.TryPress(first) && (second is null || player.TryPress(second));
            _presses += second is null ? 1 : 2;
            Note($"{player.Name} presses {first.Name}{(second is null ? "" : " and " + second.Name)} at item {player.ItemWithWayOn}{(pressed ? "" : " (not all took)")}");
        }
    }

    /// <summary>What a player can press on the item it shows: its tap, its choices, or the open offer's card, the card's arrows among them.</summary>
    private static List<Node> Targets(SoakPlayer player)
    {
        if (player.Boxes is not { } boxes)
        {
            return [];
        }

        if (boxes.OutfitBox is { Node.ActiveSelf: true, CurrentCard: { } card })
        {
            return [card._selectButton.Node, card._selectButton.Node, card._rightButton.Node];
        }

        return [.. boxes.Choices.Select(c => c.Node), .. boxes.Taps.Select(t => t.Node)];
    }

    /// <summary>The third player, as a modified game, sends a call it may not make now; the host must drop each one it sends.</summary>
    private void Cheat(int story)
    {
        var cheater = Cheater;
        var host = HostPlayer;
        if (cheater.Chapter?.ActiveSceneItem is not { } item || host.Chapter?.ActiveSceneItem?.id != item.id)
        {
            return;
        }

        var mine = story == TogetherSoakStories.Together && item.multiplayerOrder == 3;
        var dropped = host.CountLines(LogType.Warning, "was dropped") + host.CountLines(LogType.Warning, "was refused");
        var kind = _random.Next(mine ? 3 : 5);
        var next = item.nextSceneItem?.id ?? item.sceneItemChoises.FirstOrDefault()?.nextSceneItem?.id ?? 1;
        var (name, args) = kind switch
        {
            0 => ("VoteOnHostServerRpc", new RpcArgs().Int(0).Int(0).Int(item.id == 1 ? 2 : 1)),
            1 => ("VoteOnHostServerRpc", new RpcArgs().Int(99).Int(0).Int(item.id)),
            2 => ("IntroducePlayerServerRpc", new RpcArgs().String(cheater.Name).Int(story == TogetherSoakStories.Together ? 2 : 1).Int(cheater.Multiplayer.MyMultiplayerUserData.SpriteId).String(cheater.Name)),
            3 => ("RequestContinueSceneItemOnHostServerRpc", new RpcArgs().Int(next).Int(item.id)),
            _ => ("RequestContinueSceneOnHostServerRpc", new RpcArgs().Int(0).Int(item.id)),
        };
        Note($"{cheater.Name} sends {name} at item {item.id}");
        cheater.Run.Device.RunOnMainThread(() =>
        {
            if (cheater.Network.IsListening)
            {
                cheater.Network.CallHost(name, args);
            }
        });
        Until(() => host.CountLines(LogType.Warning, "was dropped") + host.CountLines(LogType.Warning, "was refused") > dropped || cheater.IsGone, $"the host dropping {name}");
        _cheats++;
    }

    /// <summary>One of the friends' games loses its network for good; the others are told who left, within the patience.</summary>
    private void Drop()
    {
        var gone = Players[1 + _random.Next(2)];
        Note($"{gone.Name} drops out");
        var told = Present.Where(p => p != gone).ToDictionary(p => p, p => p.CountLines(LogType.Info, " left the game"));
        gone.Link.Cut();
        var clock = Stopwatch.StartNew();
        Until(() => told.All(t => t.Key.CountLines(LogType.Info, " left the game") > t.Value), $"the others told that {gone.Name} left", Patience);
        _toldIn = clock.Elapsed.TotalSeconds;
        Note($"the others were told in {_toldIn:0.0} s");
    }

    /// <summary>Every game still there shows the host's item, with its way on, within the patience.</summary>
    private void Converge(string what)
    {
        Until(
            () => HostPlayer.Chapter?.ActiveSceneItem is { } item && Present.All(p => p.ItemWithWayOn == item.id),
            $"every game at the host's item after {what} (host at {HostPlayer.Chapter?.ActiveSceneItem?.id}; {string.Join(", ", Present.Select(p => p.Name + " shows " + p.ItemWithWayOn))})",
            Patience);
        Steps++;
    }

    /// <summary>Notes the paid choice taken, by whom, from the items the host showed in the step.</summary>
    private void Record(int story, int before)
    {
        var shown = HostPlayer.Shown;
        for (var i = Math.Max(1, before); i < shown.Count; i++)
        {
            if (TogetherSoakStories.Paid.TryGetValue((story, shown[i - 1], shown[i]), out var paid))
            {
                var seat = story == TogetherSoakStories.Together && shown[i - 1] == 3 ? 2 : 1;
                var taker = Players[seat - 1].IsGone ? HostPlayer : Players[seat - 1];
                var set = _paid.TryGetValue((taker, story), out var s) ? s : _paid[(taker, story)] = [];
                set.Add(paid.Choice);
                Note($"{taker.Name} took paid choice {paid.Choice}");
            }
        }
    }

    private static GeneralLobbyWindow Room(SoakPlayer player) => player.Window<GeneralLobbyWindow>();

    private void OpenTogetherStories(SoakPlayer player)
    {
        player.Run.Device.RunOnMainThread(() => player.Run.Windows.OpenWindow(WindowType.StoriesWindow, 0));
        Pass(0.6);
        player.Host.Press("TogetherStories");
        Until(() => player.Window<TogetherStoriesWindow>() is { IsShown: true, Cards.Count: > 0 }, "the together stories");
        Pass(0.6);
    }

    private void Note(string step)
    {
        _recent.Add(step);
        if (_recent.Count > 30)
        {
            _recent.RemoveAt(0);
        }
    }

    private static void Check(bool holds, string what)
    {
        if (!holds)
        {
            throw new InvalidOperationException(what);
        }
    }

    /// <summary>Steps every game still there, a frame each in turn, until the condition holds; fails after the real seconds given.</summary>
    private void Until(Func<bool> condition, string what, double realSeconds = 120)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(realSeconds * Stopwatch.Frequency);
        while (!condition())
        {
            if (Stopwatch.GetTimestamp() > deadline)
            {
                throw new TimeoutException($"Waited over {realSeconds:0} s for {what}.");
            }

            foreach (var player in Present)
            {
                player.Host.Step();
            }

            Rest();
        }
    }

    /// <summary>Lets every game still there run for a span of game time; a game that waits for outside work only stands still meanwhile.</summary>
    private void Pass(double seconds)
    {
        var present = Present.ToList();
        var start = present.Select(p => p.Run.Device.Clock.UnscaledTime).ToArray();
        var deadline = Stopwatch.GetTimestamp() + (long)(60 * Stopwatch.Frequency);
        while (present.Where((p, i) => p.Run.Device.Clock.UnscaledTime - start[i] < seconds).Any() && Stopwatch.GetTimestamp() < deadline)
        {
            for (var i = 0; i < present.Count; i++)
            {
                var device = present[i].Run.Device;
                var waiting = device.MainThread.PendingIo > 0 && !device.MainThread.HasWork;
                present[i].Host.Step(waiting || device.Clock.UnscaledTime - start[i] >= seconds ? 0 : 1 / 60.0);
            }

            Rest();
        }
    }

    private void Rest()
    {
        _work.Reset();
        if (Present.All(p => !p.Run.Device.MainThread.HasWork))
        {
            _work.Wait(2);
        }
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var player in Players)
        {
            await player.DisposeAsync();
        }

        _work.Dispose();
    }
}
