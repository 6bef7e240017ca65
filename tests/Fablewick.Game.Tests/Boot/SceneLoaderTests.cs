/*
 * Checks how SceneLoader changes scenes, alone on the device or for a hosted game. A routine
 * without an end runs on the shared CorutineHandler, and whether it survives the load shows if the
 * loader stopped the host.
 */
using System.Collections;
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

public sealed class SceneLoaderTests
{
    /// <summary>
    /// Never finishes by itself, so IsRunning turns false only when something stops it.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    [Fact]
    public void A_load_on_the_device_logs_and_stops_the_routine_host_before_the_scene_changes()
    {
        using var game = new FoundationDevice();
        var services = game.Services();
        game.Device.Scenes.Define(new SceneDefinition("HomeScene", _ => { }, _ => { }));
        var countdown = game.Do(() => services.CorutineHandler.StartCoroutine(Forever()));

        game.Do(services.SceneLoader.LoadMainMenuScene);

        // The routine has stopped before the next frame, while the scene becomes active only after
        // Step.
        Assert.False(countdown.IsRunning);
        Assert.Contains("Load Scene with name: HomeScene", game.Lines);
        game.Step();
        Assert.Equal("HomeScene", game.Device.Scenes.Active!.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_for_a_hosted_game_moves_everyone_only_from_the_host_and_stops_nothing(bool host)
    {
        using var game = new FoundationDevice();
        var services = game.Services();
        game.Network.IsHost = host;
        var countdown = game.Do(() => services.CorutineHandler.StartCoroutine(Forever()));
        // Counted after the setup, so the difference covers only the two loads: one line each on
        // the host, none on a client.
        var lines = game.Logs.Count;

        game.Do(services.SceneLoader.LoadMainMenuMultiPlayer);
        game.Do(services.SceneLoader.PlayMultiplayerChapterScene);

        Assert.True(countdown.IsRunning);
        Assert.Equal(host ? ["HomeScene", "MultiplayerPlayScene"] : [], game.Network.Loaded);
        Assert.Equal(host ? 2 : 0, game.Logs.Count - lines);
        // Even the host loads through the network only, so no scene change waits on the device
        // itself.
        Assert.False(game.Device.Scenes.IsLoadPending);
    }
}
