using System.Text;
using System.Text.Json;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Moves the player's data between memory and the cloud save: five keys, read once at sign-in and
/// written whole on request, and the two values kept on the device.
/// </summary>
/// <remarks>
/// Nothing is written until the data has been read, and nothing after a read that failed: the
/// empty records in memory would replace what is stored. The sign-in flow reads again (see
/// <see cref="HasFailedRead"/>) before saving can start. A stored text that cannot be read is kept
/// under its key plus <see cref="UnreadableSuffix"/>, in the same cloud call that replaces it.
/// Writes go out one at a time and always carry the newest state; a failed write is sent again.
/// Every save is first kept in the data folder (<see cref="LocalSaveCopy"/>) and numbered by
/// <see cref="CounterKey"/>, which travels with it: at the next sign-in the copy with the higher
/// number wins, so a save that never reached the server is used and sent then, and an older copy
/// never lands over a newer one.
/// </remarks>
public sealed class SaveManager
{
    public const string UnreadableSuffix = ".unreadable";

    /// <summary>The key of the save's number: one more with every save, the newest copy has the highest.</summary>
    public const string CounterKey = "SaveCounter";

    private const string _playerProgressSaveKey = "PlayerProgress";
    private const string _heroesSaveKey = "Heroes";
    private const string _tutorialKey = "Tutorials";
    private const string _likedStoriesKey = "LikedStories";
    private const string _lastActiveTimeKey = "LastActiveTime";

    private static readonly TimeSpan FirstRetryDelay = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan LongestRetryDelay = TimeSpan.FromMinutes(1);

    private readonly Device _device;
    private readonly ICloudSave _cloud;
    private readonly UserData? _user;
    private readonly Dictionary<string, string> _failedReads = [];
    private readonly Dictionary<string, string> _unreadable = [];
    private readonly List<(long Version, TaskCompletionSource Done)> _waiters = [];
    private readonly List<(long Version, TaskCompletionSource Done)> _keptWaiters = [];
    private PlayerData? _playerData;
    private ServerTime? _serverTime;
    private Dictionary<string, string>? _newest;
    private Dictionary<string, string>? _kept;
    private long _version;
    private long _keptVersion;
    private long _writtenVersion;
    private Task? _writer;
    private Task? _keeper;
    private LocalSaveCopy? _copy;
    private bool _isWaiting;
    private bool _isOnDisk;
    private bool _isSaveDue;

    public SaveManager(Device device, ICloudSave cloudSave, UserData? userData = null)
    {
        _device = device;
        _cloud = cloudSave;
        _user = userData;
    }

    /// <summary>Whether saving is waiting for the server: a write failed, and what it carried is kept on this device until one lands.</summary>
    public bool IsWaiting
    {
        get => _isWaiting;
        private set
        {
            if (_isWaiting != value)
            {
                _isWaiting = value;
                WaitingChanged?.Invoke();
            }
        }
    }

    /// <summary>Raised on the main thread when <see cref="IsWaiting"/> changes.</summary>
    public event Action? WaitingChanged;

    /// <summary>Whether the newest save is kept in the data folder, whether it has reached the server or not.</summary>
    public bool IsKeptOnDevice => _copy is not null && _isOnDisk && _keptVersion == _version;

    /// <summary>The number of the newest save, whether it has reached the server or not.</summary>
    public long Counter => _version;

    /// <summary>False until the saved data has been read; while false, saving does nothing.</summary>
    public bool IsDataReady { get; private set; }

    public LocalPrefsData PrefsData { get; private set; } = null!;

    /// <summary>A cloud read failed and has not succeeded since: saving stays off until it does.</summary>
    public bool HasFailedRead => _failedReads.Count > 0;

    /// <summary>Why the last failed read failed, to show the player; null when none failed.</summary>
    public string? ReadFailure => _failedReads.Values.LastOrDefault();

    /// <summary>Whether a requested save has not reached the cloud yet.</summary>
    public bool HasUnsavedChanges => _writtenVersion < _version;

    public ServerTime? ServerTime => _serverTime;

    public void InitializeSaveManager(PlayerData playerData, ServerTime serverTime)
    {
        _playerData = playerData;
        _serverTime = serverTime;
        PrefsData = new LocalPrefsData(_device.Preferences);
    }

    public Task LoadProgress() =>
        LoadRecord<PlayerProgress>(_playerProgressSaveKey, "Player data loaded successfully! ", r => _playerData!.SetupProgress(r));

    public Task LoadHeroes() =>
        LoadRecord<HeroesData>(_heroesSaveKey, "Heroes data loaded successfully! ", r => _playerData!.SetupHeroSaves(r));

    public Task LoadTutorials() =>
        LoadRecord<ToturialData>(_tutorialKey, "Tutorials data loaded successfully! ", r => _playerData!.SetupTutorialData(r));

    public Task LoadLikedStories() =>
        LoadRecord<LikedStories>(_likedStoriesKey, "LikedStories data loaded successfully! ", r => _playerData!.SetupLikedStories(r));

    public async Task LoadTimers()
    {
        var math = ProjectMath.Instance;
        var never = new TimersHolder(DateTime.MinValue, DateTime.MinValue, DateTime.MinValue);
        string? text;
        try
        {
            var values = await _cloud.LoadAsync([_lastActiveTimeKey]);
            if (!values.TryGetValue(_lastActiveTimeKey, out text))
            {
                _failedReads.Remove(_lastActiveTimeKey);
                _playerData!.SetupLastActiveTime(never);
                DebugLog.Instance.AddLog("No saved data found by tag: " + _lastActiveTimeKey);
                return;
            }
        }
        catch (Exception e)
        {
            FailRead(_lastActiveTimeKey, e);
            _playerData!.SetupLastActiveTime(never);
            DebugLog.Instance.AddErrorLog("Something wrong when load save by key " + _lastActiveTimeKey);
            return;
        }

        _failedReads.Remove(_lastActiveTimeKey);
        if (!TryRead<LastActiveTimeSave>(text, out var save))
        {
            _unreadable[_lastActiveTimeKey + UnreadableSuffix] = text;
            _playerData!.SetupLastActiveTime(never);
            DebugLog.Instance.AddErrorLog("Something wrong when load save by key " + _lastActiveTimeKey);
            return;
        }

        save ??= new LastActiveTimeSave();
        var timers = new TimersHolder(math.ConvertToDateTime(save.EnergyTime), math.ConvertToDateTime(save.SpinAdsTime), math.ConvertToDateTime(save.SpinFreeTime));
        _playerData!.SetupLastActiveTime(timers);
        DebugLog.Instance.AddLog("Load Timers = " + math.ConvertToText(timers.LastEnergyIncomeTime) + " " + math.ConvertToText(timers.LastSpinAdsIncomeTime) + " " + math.ConvertToText(timers.LastSpinFreeIncomeTime));
    }

    /// <summary>
    /// Reads the five records in their order, then lets saving start unless a read failed. Gives
    /// whether the data is ready; after false, tell the player and call it again.
    /// </summary>
    public async Task<bool> LoadSavedData()
    {
        await LoadProgress();
        await LoadHeroes();
        await LoadTutorials();
        await LoadLikedStories();
        await LoadTimers();
        await LoadKeptCopy();
        SetDataReady();
        return IsDataReady;
    }

    /// <summary>
    /// After the five reads: the save number the server holds, and the copy this device kept of the
    /// player's last save. A kept copy of a higher number never reached the server: its records
    /// replace those just read, and it is sent once saving starts. A copy of the same or a lower
    /// number is one the server has, or older than the server's, and is left be.
    /// </summary>
    public async Task LoadKeptCopy()
    {
        long stored;
        try
        {
            var values = await _cloud.LoadAsync([CounterKey]);
            stored = values.TryGetValue(CounterKey, out var text) ? ParseCounter(text) : 0;
            _failedReads.Remove(CounterKey);
        }
        catch (Exception e)
        {
            FailRead(CounterKey, e);
            return;
        }

        _copy = _user?.PlayerID is { Length: > 0 } player ? new LocalSaveCopy(_device, player) : null;
        Dictionary<string, string>? kept = null;
        try
        {
            kept = _copy is null ? null : await _copy.ReadAsync();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.For(_device).AddErrorLog("The save kept on this device could not be read: " + e.Message);
        }

        var keptNumber = kept is not null && kept.TryGetValue(CounterKey, out var number) ? ParseCounter(number) : 0;
        if (kept is null || keptNumber <= stored)
        {
            if (kept is not null && keptNumber < stored)
            {
                DebugLog.For(_device).AddLog($"The server's save {stored} is newer than the one kept on this device ({keptNumber}): the server's stands.");
            }

            _version = _writtenVersion = _keptVersion = Math.Max(stored, _writtenVersion);
            return;
        }

        ApplyKept(kept);
        _isOnDisk = true;
        _newest = _kept = kept;
        _version = _keptVersion = keptNumber;
        _writtenVersion = stored;
        DebugLog.For(_device).AddLog($"The save kept on this device ({keptNumber}) is newer than the server's ({stored}): the game goes on from it and sends it.");
    }

    /// <summary>Lets saving start, unless a read has failed since: then what is stored must be read first.</summary>
    public void SetDataReady()
    {
        if (HasFailedRead)
        {
            DebugLog.Instance.AddErrorLog("Saved data could not be read, so nothing is saved until it is read: " + string.Join(", ", _failedReads.Keys));
            return;
        }

        IsDataReady = true;
        if (HasUnsavedChanges)
        {
            SendKept();
        }
    }

    /// <summary>
    /// Saves all five records. The texts are made now; they go out after any write in flight,
    /// unless a newer save replaces them first. The task ends once the save is kept on this device,
    /// from where it is sent, again and again until the server takes it; a device that cannot keep
    /// it waits for the cloud, and the task then fails when the write fails, the data staying unsaved
    /// and sent again a little later. Before the data is ready it does nothing.
    /// </summary>
    public Task SaveGame()
    {
        _isSaveDue = false;
        if (!IsDataReady)
        {
            return Task.CompletedTask;
        }

        _version++;
        _newest = MakeTexts(_version);
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        (_copy is null ? _waiters : _keptWaiters).Add((_version, done));
        if (_copy is null)
        {
            _kept = _newest;
            _keptVersion = _version;
            SendKept();
        }
        else if (_keeper is null || _keeper.IsCompleted)
        {
            _keeper = KeepNewest();
        }

        return done.Task;
    }

    /// <summary>The same save, not waited for; a failure is only logged.</summary>
    public void SaveGameAsync() => SaveGame().Forget(_device.Log, "saving the game");

    /// <summary>
    /// The same save, made in the next frame, for a frame busy enough already; saves asked for
    /// meanwhile are one, and a save or a flush before then makes it at once.
    /// </summary>
    public void SaveGameAfterThisFrame()
    {
        if (!_isSaveDue)
        {
            _isSaveDue = true;
            SaveWhenDue().Forget(_device.Log, "saving the game");
        }
    }

    /// <summary>
    /// Waits until everything saved so far has reached the cloud, or the limit has passed: for the
    /// last moments of a run. Gives whether it all arrived. With the server already failing and the
    /// newest save kept on this device, it does not wait: the save goes out at the next start.
    /// </summary>
    public async Task<bool> FlushAsync(TimeSpan limit)
    {
        if (_isSaveDue)
        {
            SaveGameAsync();
        }

        var timeout = _device.Timers.Delay(limit, realtime: true);
        if (_keeper is { IsCompleted: false } keeper)
        {
            await Task.WhenAny(keeper, timeout);
        }

        while (HasUnsavedChanges && !timeout.IsCompleted && !(IsWaiting && IsKeptOnDevice))
        {
            // A failed write ends this wait early; the loop then waits for the write sent again.
            var written = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _waiters.Add((_version, written));
            await Task.WhenAny(written.Task, timeout);
            _ = written.Task.Exception;
        }

        return !HasUnsavedChanges;
    }

    /// <summary>Gives the story's heroes the relations of their saves.</summary>
    public void LoadStorySave(StoryModel storyToUpdate, PlayerProgress progress, HeroesData heroeSaves) =>
        LoadHeroRelations(storyToUpdate.heroes, heroeSaves);

    /// <summary>Each hero takes the relation of the first save of its id, whatever the story; one without keeps its own.</summary>
    public void LoadHeroRelations(HeroModel[] heroesToUpdate, HeroesData heroeSaves)
    {
        foreach (var hero in heroesToUpdate)
        {
            if (heroeSaves.GetHeroSaveByID(hero.id) is { } save)
            {
                hero.currentRelation = save.Relation;
            }
        }
    }

    /// <summary>The kept copy's records replace those read from the cloud; one that cannot be read leaves the cloud's.</summary>
    private void ApplyKept(Dictionary<string, string> kept)
    {
        void Apply<T>(string key, Action<T> setup)
            where T : class, new()
        {
            if (kept.TryGetValue(key, out var text) && TryRead<T>(text, out var record))
            {
                setup(record ?? new T());
            }
        }

        var data = _playerData!;
        Apply<PlayerProgress>(_playerProgressSaveKey, data.SetupProgress);
        Apply<HeroesData>(_heroesSaveKey, data.SetupHeroSaves);
        Apply<ToturialData>(_tutorialKey, data.SetupTutorialData);
        Apply<LikedStories>(_likedStoriesKey, data.SetupLikedStories);
        Apply<LastActiveTimeSave>(_lastActiveTimeKey, save =>
        {
            var math = ProjectMath.Instance;
            data.SetupLastActiveTime(new TimersHolder(math.ConvertToDateTime(save.EnergyTime), math.ConvertToDateTime(save.SpinAdsTime), math.ConvertToDateTime(save.SpinFreeTime)));
        });
    }

    private static long ParseCounter(string text) =>
        long.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number) ? number : 0;

    private async Task LoadRecord<T>(string key, string successText, Action<T> setup)
        where T : class, new()
    {
        string? text;
        try
        {
            var values = await _cloud.LoadAsync([key]);
            values.TryGetValue(key, out text);
        }
        catch (Exception e)
        {
            FailRead(key, e);
            setup(new T());
            DebugLog.Instance.AddLog("No saved data found by tag: " + key);
            return;
        }

        _failedReads.Remove(key);
        if (text is null)
        {
            setup(new T());
            DebugLog.Instance.AddLog("No saved data found by tag: " + key);
            return;
        }

        if (!TryRead<T>(text, out var record))
        {
            _unreadable[key + UnreadableSuffix] = text;
            setup(new T());
            DebugLog.Instance.AddLog("No saved data found by tag: " + key);
            return;
        }

        setup(record ?? new T());
        DebugLog.Instance.AddLog(successText + text);
    }

    /// <summary>An empty text reads as no record; anything but a JSON object of the record is unreadable.</summary>
    private static bool TryRead<T>(string text, out T? record)
        where T : class
    {
        record = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            return true;
        }

        if (!text.TrimStart().StartsWith('{'))
        {
            return false;
        }

        try
        {
            record = FieldJson.ReadOrThrow<T>(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private void FailRead(string key, Exception e)
    {
        _failedReads[key] = e.Message;
        DebugLog.For(_device).AddErrorLog($"The cloud save of {key} could not be read: {e.Message}");
    }

    private Dictionary<string, string> MakeTexts(long number)
    {
        var data = _playerData!;
        var math = ProjectMath.Instance;
        var timers = data.GetTimers();
        var times = new LastActiveTimeSave(
            math.ConvertToText(timers.LastEnergyIncomeTime),
            math.ConvertToText(timers.LastSpinAdsIncomeTime),
            math.ConvertToText(timers.LastSpinFreeIncomeTime));
        return new Dictionary<string, string>
        {
            [_playerProgressSaveKey] = FieldJson.Write(data.GetProgress()),
            [_heroesSaveKey] = FieldJson.Write(data.GetHeroes()),
            [_tutorialKey] = FieldJson.Write(data.GetToturialData()),
            [_likedStoriesKey] = FieldJson.Write(data.GetLikedStories()),
            [_lastActiveTimeKey] = FieldJson.Write(times),
            [CounterKey] = number.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
    }

    private async Task SaveWhenDue()
    {
        await _device.Timers.NextFrame();
        if (_isSaveDue)
        {
            await SaveGame();
        }
    }

    /// <summary>Writes the newest save to the data folder, one write at a time, and hands each to the cloud once it is there.</summary>
    private async Task KeepNewest()
    {
        while (_keptVersion < _version)
        {
            var version = _version;
            var texts = _newest!;
            var waiting = _keptWaiters.Where(w => w.Version <= version).ToList();
            _keptWaiters.RemoveAll(w => w.Version <= version);
            try
            {
                await _copy!.WriteAsync(texts);
                _isOnDisk = true;
                waiting.ForEach(w => w.Done.TrySetResult());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A disk that takes nothing must not hold the cloud back as well: those saves wait for the server.
                _isOnDisk = false;
                DebugLog.For(_device).AddErrorLog("The save could not be kept on this device: " + e.Message);
                _waiters.AddRange(waiting);
            }

            _kept = texts;
            _keptVersion = version;
            SendKept();
        }
    }

    private void SendKept()
    {
        if (_writer is null || _writer.IsCompleted)
        {
            _writer = WriteNewest();
        }
    }

    private async Task WriteNewest()
    {
        var retryDelay = FirstRetryDelay;
        while (_writtenVersion < _keptVersion)
        {
            var version = _keptVersion;
            var texts = _kept!;
            var call = new Dictionary<string, string>(texts);
            var keptAside = _unreadable.ToArray();
            foreach (var (key, text) in keptAside)
            {
                call[key] = text;
            }

            try
            {
                await _cloud.SaveAsync(call);
            }
            catch (Exception e)
            {
                IsWaiting = true;
                Finish(version, e);
                DebugLog.For(_device).AddWarningLog($"The game could not be saved, trying again in {retryDelay.TotalSeconds:0} s: {e.Message}");
                await _device.Timers.Delay(retryDelay, realtime: true);
                retryDelay = TimeSpan.FromTicks(Math.Min(retryDelay.Ticks * 2, LongestRetryDelay.Ticks));
                continue;
            }

            retryDelay = FirstRetryDelay;
            _writtenVersion = Math.Max(_writtenVersion, version);
            foreach (var (key, _) in keptAside)
            {
                _unreadable.Remove(key);
            }

            var log = new StringBuilder("Game Saved Success: ");
            foreach (var (key, text) in texts)
            {
                if (key != CounterKey)
                {
                    log.Append(text);
                }
            }

            DebugLog.Instance.AddLog(log.ToString());
            Finish(version, null);
        }

        IsWaiting = false;
    }

    /// <summary>Ends the waits of every save up to this version, with the write's failure if it failed.</summary>
    private void Finish(long version, Exception? failure)
    {
        for (var i = _waiters.Count - 1; i >= 0; i--)
        {
            var (waited, done) = _waiters[i];
            if (waited > version)
            {
                continue;
            }

            _waiters.RemoveAt(i);
            if (failure is null)
            {
                done.TrySetResult();
            }
            else
            {
                done.TrySetException(failure);
            }
        }
    }
}
