using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>Saves made while the server does not answer are kept on the device, used by the next start and sent; the newer copy always wins.</summary>
public sealed class KeptSaveTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fablewick-foundation-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void Saves_the_server_never_took_are_used_by_the_next_start_and_sent_then()
    {
        var cloud = new Dictionary<string, string>();

        // The first run is left as a kill leaves it: not closed, its files as they are.
        using var game = Start(cloud);
        {
            var saves = game.Get<SaveManager>();
            var liked = game.Get<PlayerData>().GetLikedStories();
            game.Run(() => { liked.LikeStory(1); return saves.SaveGame(); });

            // The server goes away: three more saves, then the game is killed.
            game.Cloud.FailSaves = int.MaxValue;
            var waited = 0;
            game.Do(() => saves.WaitingChanged += () => waited++);
            foreach (var story in new[] { 2, 3, 4 })
            {
                // A save kept on the device is done for its caller: the player goes on.
                var save = game.Do(() => { liked.LikeStory(story); return saves.SaveGame(); });
                game.StepUntil(() => save.IsCompleted && game.Device.MainThread.PendingIo == 0);
                Assert.True(save.IsCompletedSuccessfully);
            }

            game.Step(frames: 3);
            Assert.True(saves.IsWaiting);
            Assert.Equal(1, waited);

            // Closing does not wait for a server that is not answering: the save is kept.
            var closing = game.Do(() => saves.FlushAsync(AppExit.SaveWaitLimit));
            game.Step(frames: 3);
            Assert.True(closing.IsCompleted);
            Assert.False(game.Await(closing));
            Assert.Equal("{\"LikedStoriesID\":[1]}", game.Cloud.Stored["LikedStories"]);
            foreach (var (key, text) in game.Cloud.Stored)
            {
                cloud[key] = text;
            }
        }

        using var again = Start(cloud);
        Assert.Equal([1, 2, 3, 4], again.Get<PlayerData>().GetLikedStories().LikedStoriesID);
        again.StepUntil(() => !again.Get<SaveManager>().HasUnsavedChanges);
        Assert.Equal("{\"LikedStoriesID\":[1,2,3,4]}", again.Cloud.Stored["LikedStories"]);
        Assert.Equal("4", again.Cloud.Stored[SaveManager.CounterKey]);
        Assert.False(again.Get<SaveManager>().IsWaiting);
    }

    [Theory]
    [InlineData(3, 7, "[2]", false)]
    [InlineData(7, 7, "[2]", false)]
    [InlineData(8, 7, "[1]", true)]
    public void The_copy_with_the_higher_number_wins_in_either_direction(int kept, int stored, string expected, bool sent)
    {
        var cloud = new Dictionary<string, string>
        {
            ["LikedStories"] = "{\"LikedStoriesID\":[2]}",
            [SaveManager.CounterKey] = stored.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        var file = Path.Combine(_folder, LocalSaveCopy.FolderName, "player-1.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, $"{{\"LikedStories\":\"{{\\\"LikedStoriesID\\\":[1]}}\",\"SaveCounter\":\"{kept}\"}}");

        using var game = Start(cloud);
        game.Step(frames: 3);

        Assert.Equal("{\"LikedStoriesID\":" + expected + "}", FieldJson.Write(game.Get<PlayerData>().GetLikedStories()));
        Assert.Equal(sent, game.Cloud.SaveCalls.Count > 0);

        // The next save is numbered past both copies.
        game.Run(game.Get<SaveManager>().SaveGame);
        Assert.Equal((Math.Max(kept, stored) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Cloud.Stored[SaveManager.CounterKey]);
    }

    [Fact]
    public void While_saves_wait_for_the_server_a_pill_says_so_and_goes_once_one_lands()
    {
        using var game = Start([]);
        var saves = game.Get<SaveManager>();
        var localization = game.Get<LocalizationService>();
        var pill = game.Do(() => SaveWaitIndicator.Create(game.Device, saves, localization));
        game.Step();
        Assert.False(pill.IsShown);

        game.Cloud.FailSaves = 2;
        game.Do(saves.SaveGameAsync);
        game.StepUntil(() => pill.IsShown);
        Assert.Equal("Saved here · waiting for the server", pill.Text);

        game.StepSeconds(8);
        Assert.False(pill.IsShown);
        Assert.False(saves.HasUnsavedChanges);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A start of the game on the one data folder, signed in as the same player, against a server holding these values.</summary>
    private FoundationDevice Start(Dictionary<string, string> cloud)
    {
        var game = new FoundationDevice(folder: _folder);
        foreach (var (key, text) in cloud)
        {
            game.Cloud.Stored[key] = text;
        }

        game.Services();
        game.Do(() => game.Get<UserData>().SetPlayerIDAndName("player-1", "Reader"));
        Assert.True(game.Run(game.Get<SaveManager>().LoadSavedData));
        return game;
    }
}
