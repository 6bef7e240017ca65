using Fablewick.Online.Wire;

namespace Fablewick.Online;

/// <summary>The lobby service: create, query, read, join, leave, lock, delete, player data, heartbeat.</summary>
public sealed class LobbyService(OnlineHttp http)
{
    /// <summary>Makes a lobby hosted by the signed-in player; a password makes it private and joinable only with it.</summary>
    public Task<Lobby> CreateLobbyAsync(string name, int maxPlayers, LobbyPlayer player, string password = "", bool isPrivate = false) =>
        http.PostAsync<Lobby>("lobbies", new CreateLobby { name = name, maxPlayers = maxPlayers, password = password, isPrivate = isPrivate, player = player });

    /// <summary>The open lobbies; each tells whether it has a password and how many players it holds. One that cannot be read is left out, with a log line.</summary>
    public async Task<IReadOnlyList<Lobby>> QueryLobbiesAsync()
    {
        var results = (await http.GetAsync<LobbyList>("lobbies")).results ?? [];
        var readable = results.Where(l => l is { id.Length: > 0, name: not null, players: not null }).ToList();
        if (readable.Count < results.Length)
        {
            http.Device.Log.Error($"{results.Length - readable.Count} of {results.Length} lobbies in the list cannot be read: they are left out.");
        }

        return readable;
    }

    public Task<Lobby> GetLobbyAsync(string lobbyId) => http.GetAsync<Lobby>("lobbies/" + Uri.EscapeDataString(lobbyId));

    public Task<Lobby> JoinLobbyByIdAsync(string lobbyId, LobbyPlayer player, string password = "") =>
        http.PostAsync<Lobby>($"lobbies/{Uri.EscapeDataString(lobbyId)}/join", new JoinLobby { password = password, player = player });

    /// <summary>Leaves a lobby, or, for its host, removes another player.</summary>
    public Task RemovePlayerAsync(string lobbyId, string playerId) =>
        http.SendAsync<NoReply>(HttpMethod.Delete, $"lobbies/{Uri.EscapeDataString(lobbyId)}/players/{Uri.EscapeDataString(playerId)}", null);

    public Task<Lobby> UpdateLobbyAsync(string lobbyId, bool isLocked) =>
        http.SendAsync<Lobby>(HttpMethod.Patch, "lobbies/" + Uri.EscapeDataString(lobbyId), new UpdateLobby { isLocked = isLocked });

    public Task DeleteLobbyAsync(string lobbyId) => http.SendAsync<NoReply>(HttpMethod.Delete, "lobbies/" + Uri.EscapeDataString(lobbyId), null);

    public Task<Lobby> UpdatePlayerAsync(string lobbyId, string playerId, Dictionary<string, LobbyPlayerData> data) =>
        http.PutAsync<Lobby>($"lobbies/{Uri.EscapeDataString(lobbyId)}/players/{Uri.EscapeDataString(playerId)}/data", new UpdatePlayerData { data = data });

    /// <summary>Keeps a hosted lobby alive; without one for half a minute it is gone.</summary>
    public Task SendHeartbeatPingAsync(string lobbyId) => http.PostAsync<NoReply>($"lobbies/{Uri.EscapeDataString(lobbyId)}/heartbeat", null);
}
