/*
 * Drives `SaveManager` through failed reads, failed writes, slow writes and shutdown against a
 * fake cloud. The cloud's switches set the fault: `FailLoads` and `FailSaves` say how many calls
 * fail, `HoldSaves` parks writes in `HeldSaves` until the test completes them, and `SaveCalls`
 * records the attempts, failed ones included. A successful read has to come first, since saving
 * does nothing before it; the test then steps the device so that queued work can run.
 */
using Fablewick.Engine;
namespace Fablewick.Game.Tests;

public sealed class SaveFaultTests
{
    [Fact]
    public void A_failed_read_writes_nothing_until_a_read_again_succeeds()
    {
        using var game = new FoundationDevice();
        game.Cloud.Stored["LikedStories"] = "{\"LikedStoriesID\":[4]}";
        game.Cloud.FailLoads = 1;
        var saves = game.Services().SaveManager;

        Assert.False(game.Run(saves.LoadSavedData));
        // Neither this save nor the next may reach the cloud: the records in memory did not come
        // from it, and writing them would overwrite the stored like of story 4.
        game.Run(saves.SaveGame);
        game.Do(saves.SaveGameAsync);
        game.Step(frames: 3);

        Assert.False(saves.IsDataReady);
        Assert.True(saves.HasFailedRead);
        Assert.Equal("The server could not be reached.", saves.ReadFailure);
        Assert.Empty(game.Cloud.SaveCalls);

        Assert.True(game.Run(saves.LoadSavedData));
        game.Run(saves.SaveGame);
        // A single call shows that the two earlier requests were dropped, not queued until the
        // read succeeded.
        Assert.Equal("{\"LikedStoriesID\":[4]}", Assert.Single(game.Cloud.SaveCalls)["LikedStories"]);
    }

    /// <summary>
    /// The rows are JSON cut off midway, valid JSON of the wrong shape, and text that is not JSON
    /// at all; in all three the load still reports success.
    /// </summary>
    [Theory]
    [InlineData("Heroes", "{\"HeroSaves\":[{\"HeroID\":")]
    [InlineData("PlayerProgress", "[1,2,3]")]
    [InlineData("LastActiveTime", "yesterday")]
    public void A_stored_text_that_cannot_be_read_is_kept_aside_by_the_save_that_replaces_it(string key, string broken)
    {
        using var game = new FoundationDevice();
        game.Cloud.Stored[key] = broken;
        var saves = game.Services().SaveManager;

        Assert.True(game.Run(saves.LoadSavedData));
        game.Run(saves.SaveGame);
        game.Run(saves.SaveGame);

        Assert.Equal(broken, game.Cloud.SaveCalls[0][key + SaveManager.UnreadableSuffix]);
        // The broken text goes out once, with the first save; later saves leave it out, and the
        // copy already in the cloud stays.
        Assert.DoesNotContain(key + SaveManager.UnreadableSuffix, game.Cloud.SaveCalls[1].Keys);
        Assert.Equal(broken, game.Cloud.Stored[key + SaveManager.UnreadableSuffix]);
        Assert.NotEqual(broken, game.Cloud.Stored[key]);
    }

    [Fact]
    public void Saves_go_out_one_at_a_time_and_the_newest_state_is_the_last_written()
    {
        using var game = new FoundationDevice();
        var services = game.Services();
        var saves = services.SaveManager;
        game.Run(saves.LoadSavedData);
        game.Cloud.HoldSaves = true;
        var liked = services.PlayerData.GetLikedStories();

        var first = game.Do(() => { liked.LikeStory(1); return saves.SaveGame(); });
        var second = game.Do(() => { liked.LikeStory(2); return saves.SaveGame(); });
        var third = game.Do(() => { liked.LikeStory(3); return saves.SaveGame(); });
        // Gives the later saves a chance to go out too early; they must wait for the first and
        // then share one call.
        game.Step(frames: 3);
        Assert.Single(game.Cloud.SaveCalls);

        // Switched off before the first write is released, or the follow-up write would be held
        // too and the await below would not end.
        game.Cloud.HoldSaves = false;
        game.Cloud.HeldSaves[0].SetResult();
        game.Await(Task.WhenAll(first, second, third));

        Assert.Equal(2, game.Cloud.SaveCalls.Count);
        Assert.Equal("{\"LikedStoriesID\":[1]}", game.Cloud.SaveCalls[0]["LikedStories"]);
        Assert.Equal("{\"LikedStoriesID\":[1,2,3]}", game.Cloud.Stored["LikedStories"]);
        Assert.False(saves.HasUnsavedChanges);
    }

    [Fact]
    public void A_failed_write_fails_its_caller_and_is_sent_again()
    {
        using var game = new FoundationDevice();
        var saves = game.Services().SaveManager;
        game.Run(saves.LoadSavedData);
        game.Cloud.FailSaves = 1;

        var save = game.Do(saves.SaveGame);
        game.Step();
        Assert.True(save.IsFaulted);
        Assert.True(saves.HasUnsavedChanges);

        game.StepSeconds(3);
        // The count includes the failed attempt, so the second call is the retry, made within
        // three seconds without a new request.
        Assert.Equal(2, game.Cloud.SaveCalls.Count);
        Assert.True(game.Cloud.Stored.ContainsKey("PlayerProgress"));
        Assert.False(saves.HasUnsavedChanges);
    }

    [Fact]
    public void Closing_waits_for_the_last_save_a_few_seconds_at_most()
    {
        using var game = new FoundationDevice();
        var saves = game.Services().SaveManager;
        game.Run(saves.LoadSavedData);
        game.Cloud.HoldSaves = true;
        game.Do(saves.SaveGameAsync);

        var flush = game.Do(() => saves.FlushAsync(AppExit.SaveWaitLimit));
        // Four seconds is still inside the limit and six is past it, when the flush gives up with
        // false instead of holding the exit.
        game.StepSeconds(4);
        Assert.False(flush.IsCompleted);
        game.StepSeconds(2);
        Assert.False(game.Await(flush));

        // Giving up does not abandon the write: it is still held, so a new flush can wait for it
        // and return true.
        var second = game.Do(() => saves.FlushAsync(AppExit.SaveWaitLimit));
        game.Cloud.HeldSaves[0].SetResult();
        Assert.True(game.Await(second));
    }

    [Fact]
    public void Closing_the_window_quits_once_the_save_on_its_way_has_landed()
    {
        using var game = new FoundationDevice();
        var services = game.Services();
        game.Add(new Node("AppExit") { Components = { services.AppExit } });
        game.Do(() => services.AppExit.Initialize(services));
        game.Run(services.SaveManager.LoadSavedData);
        game.Cloud.HoldSaves = true;
        game.Do(services.SaveManager.SaveGameAsync);

        var closing = AppExit.Close(game.Device);
        // One second is below the flush limit, so the close is still waiting for the held write
        // and has not given up on it.
        game.StepSeconds(1);
        Assert.False(closing.IsCompleted);
        Assert.False(game.Platform.QuitRequested);

        game.Cloud.HeldSaves[0].SetResult();
        game.Await(closing);
        Assert.True(game.Platform.QuitRequested);
    }

    [Fact]
    public void Before_the_data_is_read_saving_makes_no_call_and_logs_nothing()
    {
        using var game = new FoundationDevice();
        var saves = game.Services().SaveManager;
        var lines = game.Logs.Count;

        game.Run(saves.SaveGame);
        game.Do(saves.SaveGameAsync);
        game.Step();

        Assert.Empty(game.Cloud.SaveCalls);
        Assert.Equal(lines, game.Logs.Count);
    }
}
