/*
 * Plays a together story on three devices and draws its play screen at each stage the story
 * reaches. The theory opens a table with the three-seat story and hands Play a callback that saves
 * each picture by name and language. Play takes the callback so that a caller can walk the same
 * journey with its own way of drawing, and between items it waits until all devices have arrived.
 */
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>Pictures of the together-story play screen, in English and Ukrainian at 540x960, to be looked at.</summary>
[Collection(LobbyTables.Name)]
public sealed class TogetherPlayShotsTests
{
    private static readonly string Folder = Path.Combine(Shots.Folder, "together-play");

    [Theory]
    [InlineData(LanguageKey.EN)]
    [InlineData(LanguageKey.UA)]
    public async Task The_play_screen_is_drawn_with_its_confirmations_seat_silent_mode_votes_top_panel_and_host_left_notice(LanguageKey language)
    {
        await using var table = await TogetherTable.StartAsync(3, language, play: true, content: TogetherPlayTests.Seats);
        Play(table, (player, name) => table.Shot(player, Folder, name, language));
    }

    /// <summary>Plays the seats' story at a table of three, drawing each screen of it with <paramref name="shot"/>.</summary>
    internal static void Play(TogetherTable table, Action<TogetherTable.Player, string> shot)
    {
        var (host, ada, bo) = (table[0], table[1], table[2]);
        void Shot(TogetherTable.Player player, string name) => shot(player, name);

        TogetherPlayTests.Start(table);
        table.Until(() => table.Players.All(p => p.IsAt(1)));
        host.Press(host.Boxes.Taps[0].Node);
        ada.Press(ada.Boxes.Taps[0].Node);
        // Two of the three confirmations are given, so item 1 still holds and can be drawn before
        // bo's tap moves it on.
        Shot(bo, "confirm");
        bo.Press(bo.Boxes.Taps[0].Node);
        table.Until(() => table.Players.All(p => p.IsAt(2)));
        Shot(bo, "silent-seat-2");
        Shot(ada, "owner-seat-2");
        ada.Press(ada.Boxes.Taps[0].Node);
        table.Until(() => table.Players.All(p => p.IsAt(3) && p.Boxes.Choices.Count == 2));
        // Item 3 is seat 2's, so these two clicks only vote; a click by ada would decide and end
        // the voting before its picture.
        bo.Press(bo.Boxes.Choices[1].Node);
        host.Press(host.Boxes.Choices[0].Node);
        // Each choice gets one vote, so 1 + 1 must show on every device.
        table.Until(() => table.Players.All(p => p.Boxes.Choices[0].VoteCount + p.Boxes.Choices[1].VoteCount == 2));
        Shot(ada, "votes");
        var top = bo.Host.FindComponent<PlayMultiplayerTopPanel>()!;
        bo.Press(top._openButton!.Node);
        Shot(bo, "top-panel");

        // The host leaves: each friend is brought home and told why.
        var hostTop = host.Host.FindComponent<PlayMultiplayerTopPanel>()!;
        host.Press(hostTop._openButton!.Node);
        table.Pass(0.6);
        host.Press(hostTop._exitButton.Node);
        table.Until(() => new[] { ada, bo }.All(p => p.IsInMenu && p.Window<ConfirmPopup>() is { IsShown: true }));
        Shot(ada, "host-left");
    }
}
