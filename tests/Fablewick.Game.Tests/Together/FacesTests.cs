/*
 * Puts three devices into one networked game and waits until their sprite ids differ, after
 * checking that the drawn pictures are distinct in the first place. Two of the tests force every
 * player onto one avatar index before they meet, once through a lobby and once by code. In both,
 * the host must keep its picture while those who join change theirs. The steps for meeting come
 * from LobbyJourneyTests and SharedPlayTests.
 */
using Fablewick.Engine;
using SkiaSharp;

namespace Fablewick.Game.Tests;

/// <summary>Players of one game are told apart by their pictures: the eight shipped animals, one a player.</summary>
[Collection(LobbyTables.Name)]
public sealed class FacesTests
{
    [Fact]
    public async Task The_players_pictures_are_the_eight_shipped_animals_each_unlike_the_others()
    {
        var holder = await Avatars.DrawOffThread();
        Assert.Equal(Avatars.Names.Select(n => "avatar-" + n + ".png"), holder.sprites.Select(s => s.Texture.Name));
        // Hashing the pixels compares what is drawn, since differently named sprites could still
        // hold the same image.
        var pixels = holder.sprites.Select(s =>
        {
            using var bitmap = SKBitmap.FromImage(s.Texture.Image);
            return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bitmap.Bytes));
        }).ToList();
        Assert.Equal(8, pixels.Distinct().Count());
    }

    [Fact]
    public async Task Players_who_drew_one_picture_show_different_ones_in_the_lobby()
    {
        await using var table = await TogetherTable.StartAsync(3);
        var (host, ada, bo) = (table[0], table[1], table[2]);
        // Forcing index 0 makes the clash certain, where the pictures drawn at start-up might
        // happen to differ.
        foreach (var player in table.Players)
        {
            player.Host.Device.RunOnMainThread(() => player.Multiplayer.UseAvatar(0));
        }

        // In the lobby, those who came in later take free pictures, and every device shows each player's.
        LobbyJourneyTests.CreateLobby(table, host, "Story 1", "Faces");
        table.Until(() => LobbyJourneyTests.Room(host).PlayerItems.Count == 1);
        LobbyJourneyTests.PickLobby(table, ada, "Faces");
        LobbyJourneyTests.PickLobby(table, bo, "Faces");
        Sprite?[] Shown(TogetherTable.Player p) => [.. LobbyJourneyTests.Room(p).PlayerItems.Select(r => r._avatar.Sprite)];
        // The null check is needed because Distinct counts null as a value: two sprites and one
        // row still without a picture would also give 3.
        table.Until(() => table.Players.All(p => Shown(p).Length == 3 && Shown(p).Distinct().Count() == 3 && Shown(p).All(s => s is not null)));
        Assert.Equal(3, table.Players.Select(p => p.Multiplayer.MyMultiplayerUserData.SpriteId).Distinct().Count());
        Assert.Equal(0, host.Multiplayer.MyMultiplayerUserData.SpriteId);
    }

    [Fact]
    public async Task Friends_called_by_code_with_the_hosts_picture_are_given_free_ones_which_their_top_panels_show()
    {
        await using var table = await TogetherTable.StartAsync(3, play: true, content: SharedPlayTests.TwoChapters);
        var (host, ada, bo) = (table[0], table[1], table[2]);
        foreach (var player in table.Players)
        {
            player.Host.Device.RunOnMainThread(() => player.Multiplayer.UseAvatar(2));
        }

        await SharedPlayTests.Call(table);
        table.Until(() => ada.IsAt(1));
        SharedPlayTests.JoinByCode(table, bo, host.Multiplayer.MyMultiplayerUserData.ServerCode);
        table.Until(() => table.Players.All(p => p.IsAt(1)) && table.Players.Select(p => p.Multiplayer.MyMultiplayerUserData.SpriteId).Distinct().Count() == 3);
        Assert.Equal(2, host.Multiplayer.MyMultiplayerUserData.SpriteId);
        foreach (var friend in new[] { ada, bo })
        {
            var top = friend.Host.FindComponent<PlayMultiplayerTopPanel>()!;
            // Exactly one child means no earlier picture is left beside the one now assigned.
            table.Until(() => top._avatarHolder.Children.Count == 1 && top._avatarHolder.Children[0].GetComponent<Image>()!.Sprite == friend.Multiplayer.MyMultiplayerUserData.Avatar);
        }
    }
}
