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
/// </remarks>
public sealed class SaveManager
{
    public const string UnreadableSuffix = ".unreadable";

    private const string _playerProgressSaveKey = "PlayerProgress";
    private const string _heroesSaveKey = "Heroes";
    private const string _tutorialKey = "Tutorials";
    private const string _likedStoriesKey = "LikedStories";
    private const string _lastActiveTimeKey = "LastActiveTime";

    private static readonly TimeSpan FirstRetryDelay = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan LongestRetryDelay = TimeSpan.FromMinutes(1);

    private readonly Device _device;
    private readonly ICloudSave _cloud;
    private readonly Dictionary<string, string> _failedReads = [];
    private readonly Dictionary<string, string> _unreadable = [];
    private readonly List<(long Version, TaskCompletionSource Done)> _waiters = [];
    private PlayerData? _playerData;
    private ServerTime? _serverTime;
    private Dictionary<string, string>? _newest;
    private long _version;
    private long _writtenVersion;
    private Task? _writer;

    public SaveManager(Device device, ICloudSave cloudSave)
    {
        _device = device;
        _cloud = cloudSave;
    }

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
        SetDataReady();
        return IsDataReady;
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
    }

    /// <summary>
    /// Saves all five records. The texts are made now; they go out after any write in flight,
    /// unless a newer save replaces them first. The task fails when the write fails; the data
    /// stays unsaved and is sent again a little later. Before the data is ready it does nothing.
    /// </summary>
    public Task SaveGame()
    {
        if (!IsDataReady)
        {
            return Task.CompletedTask;
        }

        _newest = MakeTexts();
        _version++;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _waiters.Add((_version, done));
        if (_writer is null || _writer.IsCompleted)
        {
            _writer = WriteNewest();
        }

        return done.Task;
    }

    /// <summary>The same save, not waited for; a failure is only logged.</summary>
    public void SaveGameAsync() => SaveGame().Forget(_device.Log, "saving the game");

    /// <summary>
    /// Waits until everything saved so far has reached the cloud, or the limit has passed: for the
    /// last moments of a run. Gives whether it all arrived.
    /// </summary>
    public async Task<bool> FlushAsync(TimeSpan limit)
    {
        var timeout = _device.Timers.Delay(limit, realtime: true);
        while (HasUnsavedChanges && !timeout.IsCompleted)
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

    private Dictionary<string, string> MakeTexts()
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
        };
    }

    private async Task WriteNewest()
    {
        var retryDelay = FirstRetryDelay;
        while (_writtenVersion < _version)
        {
            var version = _version;
            var texts = _newest!;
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
                Finish(version, e);
                DebugLog.For(_device).AddWarningLog($"The game could not be saved, trying again in {retryDelay.TotalSeconds:0} s: {e.Message}");
                await _device.Timers.Delay(retryDelay, realtime: true);
                retryDelay = TimeSpan.FromTicks(Math.Min(retryDelay.Ticks * 2, LongestRetryDelay.Ticks));
                continue;
            }

            retryDelay = FirstRetryDelay;
            _writtenVersion = version;
            foreach (var (key, _) in keptAside)
            {
                _unreadable.Remove(key);
            }

            var log = new StringBuilder("Game Saved Success: ");
            foreach (var text in texts.Values)
            {
                log.Append(text);
            }

            DebugLog.Instance.AddLog(log.ToString());
            Finish(version, null);
        }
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
