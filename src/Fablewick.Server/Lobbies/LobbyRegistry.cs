/*
 * Holds the lobbies in one dictionary behind one lock. No timer ends a lobby: the operations sweep
 * out the expired ones before they look at the dictionary, so a silent lobby disappears at the
 * next call. Create and Join hash passwords outside the lock, and therefore check the state once
 * before the hash and again after it. Callers receive copies built by State.View, which stay valid
 * after the lock is released.
 */
using System.Security.Cryptography;
using Fablewick.Online.Wire;

namespace Fablewick.Server;

/// <summary>
/// The open lobbies, kept in memory: they live only while their host sends heartbeats. Only the host
/// locks or deletes a lobby, only members read its players' data, and each member writes only its own.
/// A player hosts a few lobbies at once and makes them at a person's pace, so that no one fills the list.
/// </summary>
public sealed class LobbyRegistry(TimeProvider time, TimeSpan timeout, PlayerCaps caps)
{
    /// <summary>
    /// Keyed by lobby id. The dictionary, and each State once it is stored here, is read and
    /// changed only while _lock is held.
    /// </summary>
    private readonly Dictionary<string, State> _lobbies = [];
    private readonly Lock _lock = new();
    /// <summary>
    /// Counts creations per host id, not per address as the join attempts are counted.
    /// </summary>
    private readonly AttemptLimiter _made = new(time, caps.LobbiesPerMinute);

    public Lobby Create(string hostId, CreateLobby request)
    {
        var name = RequestExtensions.RequireText(request.name?.Trim(), "name", 64);
        // The host counts as a player, so 4 leaves room for three others and 1 makes a lobby that
        // nobody else can join.
        if (request.maxPlayers is < 1 or > OnlineLimits.LobbyMaxPlayers)
        {
            throw ApiError.BadRequest($"maxPlayers must be from 1 to {OnlineLimits.LobbyMaxPlayers}.");
        }

        var password = request.password ?? "";
        if (password.Length > OnlineLimits.PasswordLength)
        {
            throw ApiError.BadRequest($"password must be at most {OnlineLimits.PasswordLength} characters long.");
        }

        // Validation ends here, before the limiter is asked, so a malformed request uses up none
        // of the host's attempts. A request refused later for lack of room has used one.
        var data = CheckedData(request.player?.data);

        // Both limits come before the password's slow hash, so that a refused lobby costs nothing.
        if (!_made.TryAttempt(hostId))
        {
            throw new ApiError(StatusCodes.Status429TooManyRequests, "Lobbies are made too fast: wait a minute and try again.");
        }

        // This check only spares the hash when the host is already at the cap. The lock is
        // released afterwards, so it reserves nothing.
        lock (_lock)
        {
            Sweep();
            RequireRoomFor(hostId);
        }

        // The state is built outside the lock, which is fine while no other thread can reach it. A
        // password makes the lobby private whatever the request says, and an empty one counts as
        // none. The heartbeat starts at creation, so the host has one full timeout to send the
        // first.
        var state = new State
        {
            Id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12)),
            Name = name,
            HostId = hostId,
            MaxPlayers = request.maxPlayers,
            IsPrivate = request.isPrivate || password.Length > 0,
            PasswordHash = password.Length > 0 ? SecretHash.HashPassword(password) : null,
            LastHeartbeat = time.GetUtcNow(),
        };
        state.Players.Add(new LobbyPlayer { id = hostId, data = data });
        // The room is checked again because the same host may have stored another lobby during the
        // hash. With a cap of 3 and two lobbies held, two parallel requests both pass the first
        // check, but only the first to arrive here is stored.
        lock (_lock)
        {
            Sweep();
            RequireRoomFor(hostId);
            // Counts the lobbies of all hosts together, after the sweep, so expired ones take no
            // place.
            if (_lobbies.Count >= 10_000)
            {
                throw new ApiError(StatusCodes.Status503ServiceUnavailable, "The server holds as many lobbies as it can: try again later.");
            }

            _lobbies[state.Id] = state;
            return state.View(withPlayers: true);
        }
    }

    /// <summary>The lobbies that can be joined, newest first; players and their data are left out.</summary>
    public LobbyList Query()
    {
        lock (_lock)
        {
            Sweep();
            // The order follows the last heartbeat, which creation also sets, so a lobby moves up
            // whenever its host reports. Locked and full lobbies are filtered out before the cut
            // to 100.
            return new LobbyList
            {
                results = _lobbies.Values.Where(l => !l.IsLocked && l.Players.Count < l.MaxPlayers)
                    .OrderByDescending(l => l.LastHeartbeat).Take(100).Select(l => l.View(withPlayers: false)).ToArray(),
            };
        }
    }

    public Lobby Get(string lobbyId, string playerId)
    {
        lock (_lock)
        {
            var lobby = Find(lobbyId);
            return lobby.IsMember(playerId) ? lobby.View(withPlayers: true) : throw ApiError.Forbidden("Only members of a lobby read it.");
        }
    }

    /// <summary>Joins a lobby; a lobby with a password takes only that password.</summary>
    public Lobby Join(string lobbyId, string playerId, JoinLobby request)
    {
        string? hash;
        lock (_lock)
        {
            var lobby = Find(lobbyId);
            // Joining again is harmless: a member gets the current view without a password or lock
            // check, and the data in the request is ignored.
            if (lobby.IsMember(playerId))
            {
                return lobby.View(withPlayers: true);
            }

            hash = lobby.PasswordHash;
        }

        // The hash is slow by design, so it is checked outside the lock.
        if (hash is not null && !SecretHash.VerifyPassword(request.password ?? "", hash))
        {
            throw ApiError.Forbidden("The lobby's password is wrong.");
        }

        var data = CheckedData(request.player?.data);
        // The lobby is looked up afresh, because it may have expired, closed, been locked or
        // filled up during the hash. The password needs no second check, since a lobby's hash is
        // set at creation and not changed afterwards.
        lock (_lock)
        {
            var lobby = Find(lobbyId);
            if (lobby.IsLocked)
            {
                throw ApiError.Conflict("The lobby is locked.");
            }

            // A parallel request of the same player may have added them since the first check.
            // They are then not added twice, and the data stored first stays.
            if (!lobby.IsMember(playerId))
            {
                if (lobby.Players.Count >= lobby.MaxPlayers)
                {
                    throw ApiError.Conflict("The lobby is full.");
                }

                lobby.Players.Add(new LobbyPlayer { id = playerId, data = data });
            }

            return lobby.View(withPlayers: true);
        }
    }

    /// <summary>A member leaves, or the host removes one; when the host leaves, the lobby closes.</summary>
    public void Remove(string lobbyId, string playerId, string removedId)
    {
        lock (_lock)
        {
            var lobby = Find(lobbyId);
            // Passes when players remove themselves or when the host acts, so the host may remove
            // anyone, including themselves.
            if (removedId != playerId && lobby.HostId != playerId)
            {
                throw ApiError.Forbidden("Only the host removes other players.");
            }

            if (lobby.Players.RemoveAll(p => p.id == removedId) == 0)
            {
                throw ApiError.NotFound("That player is not in the lobby.");
            }

            // The whole lobby goes with its host; no other member takes over, and the rest get "no
            // such lobby" on their next call.
            if (removedId == lobby.HostId)
            {
                _lobbies.Remove(lobbyId);
            }
        }
    }

    public Lobby Update(string lobbyId, string playerId, UpdateLobby request)
    {
        lock (_lock)
        {
            var lobby = Find(lobbyId);
            RequireHost(lobby, playerId);
            // Locking stops new joins and hides the lobby from Query; players already inside stay.
            lobby.IsLocked = request.isLocked;
            return lobby.View(withPlayers: true);
        }
    }

    public void Delete(string lobbyId, string playerId)
    {
        lock (_lock)
        {
            RequireHost(Find(lobbyId), playerId);
            _lobbies.Remove(lobbyId);
        }
    }

    public Lobby UpdatePlayerData(string lobbyId, string playerId, string targetId, UpdatePlayerData request)
    {
        if (targetId != playerId)
        {
            throw ApiError.Forbidden("A player writes only their own data.");
        }

        lock (_lock)
        {
            var lobby = Find(lobbyId);
            var player = lobby.Players.FirstOrDefault(p => p.id == playerId) ?? throw ApiError.Forbidden("Only members of a lobby write to it.");
            // The merge is made on a copy, so a refused request leaves the stored data as it was.
            // Sent keys overwrite or add and the others stay: {a, b} merged with {b, c} gives
            // three entries, and the entry limit applies to that total.
            var merged = new Dictionary<string, LobbyPlayerData>(player.data);
            foreach (var (key, value) in request.data ?? [])
            {
                merged[key] = value;
            }

            player.data = CheckedData(merged);
            return lobby.View(withPlayers: true);
        }
    }

    public void Heartbeat(string lobbyId, string playerId)
    {
        lock (_lock)
        {
            // Find sweeps first, so a heartbeat that comes too late cannot revive a lobby; it gets
            // the not-found error.
            var lobby = Find(lobbyId);
            RequireHost(lobby, playerId);
            lobby.LastHeartbeat = time.GetUtcNow();
        }
    }

    /// <summary>
    /// Call with _lock held and after Sweep, or the host's expired lobbies count against the cap.
    /// </summary>
    private void RequireRoomFor(string hostId)
    {
        if (_lobbies.Values.Count(l => l.HostId == hostId) >= caps.Lobbies)
        {
            throw ApiError.Conflict($"A player hosts at most {caps.Lobbies} lobbies at once: close one first.");
        }
    }

    private static void RequireHost(State lobby, string playerId)
    {
        if (lobby.HostId != playerId)
        {
            throw ApiError.Forbidden("Only the lobby's host may do this.");
        }
    }

    /// <summary>
    /// Call with _lock held. The sweep comes before the lookup, so an expired lobby is never
    /// returned.
    /// </summary>
    private State Find(string lobbyId)
    {
        Sweep();
        return _lobbies.TryGetValue(lobbyId, out var lobby) ? lobby : throw ApiError.NotFound("There is no such lobby.");
    }

    private void Sweep()
    {
        // A lobby exactly as old as the timeout is kept. With 30 seconds and a last heartbeat at
        // 12:00:00, it survives a sweep at 12:00:30 and goes in the next one after that.
        var oldest = time.GetUtcNow() - timeout;
        foreach (var id in _lobbies.Where(l => l.Value.LastHeartbeat < oldest).Select(l => l.Key).ToList())
        {
            _lobbies.Remove(id);
        }
    }

    /// <summary>
    /// Checks and normalises in place, then returns the same dictionary, or a new empty one for
    /// null. A null value becomes an empty text and a missing visibility becomes "Public", so
    /// stored entries have neither missing.
    /// </summary>
    private static Dictionary<string, LobbyPlayerData> CheckedData(Dictionary<string, LobbyPlayerData>? data)
    {
        data ??= [];
        if (data.Count > OnlineLimits.LobbyDataEntries)
        {
            throw ApiError.BadRequest($"A player's data holds at most {OnlineLimits.LobbyDataEntries} entries.");
        }

        foreach (var (key, entry) in data)
        {
            RequestExtensions.RequireText(key, "A data key", 32);
            if (entry is null || (entry.value ?? "").Length > OnlineLimits.LobbyDataValueLength)
            {
                throw ApiError.BadRequest($"The value of \"{key}\" must be a text of at most {OnlineLimits.LobbyDataValueLength} characters.");
            }

            entry.value ??= "";
            entry.visibility = string.IsNullOrEmpty(entry.visibility) ? "Public" : entry.visibility;
        }

        return data;
    }

    private sealed class State
    {
        public required string Id;
        public required string Name;
        public required string HostId;
        public required int MaxPlayers;
        public bool IsPrivate;
        public bool IsLocked;
        public string? PasswordHash;
        public DateTimeOffset LastHeartbeat;
        public readonly List<LobbyPlayer> Players = [];

        public bool IsMember(string playerId) => Players.Any(p => p.id == playerId);

        /// <summary>
        /// Copies down to the single data entries, so that a reply can be written after the lock is
        /// released while other requests change the lobby. The password shows only as hasPassword,
        /// and playerCount is right even when the players are left out.
        /// </summary>
        public Lobby View(bool withPlayers) => new()
        {
            id = Id,
            name = Name,
            hostId = HostId,
            maxPlayers = MaxPlayers,
            playerCount = Players.Count,
            isPrivate = IsPrivate,
            isLocked = IsLocked,
            hasPassword = PasswordHash is not null,
            players = withPlayers
                ? Players.Select(p => new LobbyPlayer { id = p.id, data = p.data.ToDictionary(d => d.Key, d => new LobbyPlayerData { value = d.Value.value, visibility = d.Value.visibility }) }).ToArray()
                : [],
        };
    }
}
