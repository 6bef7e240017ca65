/*
 * Runs the save manager and the game's economy against a server started for each test, with no
 * fake in between. SignIn builds one client on a given device: online services, an anonymous
 * account, then the save manager and economy on top of them. The tests change state through those
 * objects and then read it again, from a second device or by initialising the economy anew, so
 * that what is compared has been through the server. Each client is disposed on its own device
 * before the server goes down.
 */
using Fablewick.Online;

namespace Fablewick.Game.Tests;

public sealed class OnlineSaveAndWalletTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so saves and balances on this server
    /// cannot leak from one test to the other.
    /// </summary>
    private readonly RealServer _server = new();

    public Task InitializeAsync() => _server.StartAsync(TimeProvider.System);

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// The accounts folder decides which player signs in: the same path on a second device gives
    /// the same player again, a new path a new one. The services are initialised before sign-in,
    /// and sign-in comes before anything that loads player data. The economy is returned
    /// uninitialised, so a caller must run InitializeEconomy before using the wallet.
    /// </summary>
    private (SaveManager Saves, GameEconomy Economy, PlayerData Data, OnlineServices Online) SignIn(FoundationDevice game, string accounts)
    {
        var online = new OnlineServices(game.Device, _server.BaseUrl, accounts);
        game.Run(() => online.InitializeAsync());
        game.Run(online.Accounts.SignInAnonymouslyAsync);
        var data = new PlayerData();
        var saves = new SaveManager(game.Device, new OnlineCloudSave(online.CloudSave));
        game.Do(() => saves.InitializeSaveManager(data, null!));
        return (saves, new GameEconomy(new OnlineEconomyService(online.Economy)), data, online);
    }

    [Fact]
    public void The_saves_of_a_first_run_are_there_on_the_second()
    {
        // The random name gives the test a folder no earlier run has used, and both devices below
        // share it.
        var accounts = Path.Combine(Path.GetTempPath(), "fablewick-foundation-tests", Guid.NewGuid().ToString("N"));
        Dictionary<string, string> stored;
        using (var first = new FoundationDevice())
        {
            var (saves, _, data, online) = SignIn(first, accounts);
            Assert.True(first.Run(saves.LoadSavedData));
            first.Do(() => data.GetLikedStories().LikeStory(5));
            first.Do(() => data.GetTimers().SetupEnergyTimer(new DateTime(2025, 3, 14, 9, 26, 53)));
            first.Run(saves.SaveGame);
            // The raw stored strings are taken while the first client is still open, to check the
            // format apart from the round trip.
            stored = first.Run(() => online.CloudSave.LoadAsync(["LikedStories", "LastActiveTime"]));
            first.Run(() => online.DisposeAsync().AsTask());
        }

        using var second = new FoundationDevice();
        var again = SignIn(second, accounts);
        Assert.True(second.Run(again.Saves.LoadSavedData));

        Assert.Equal([5], again.Data.GetLikedStories().LikedStoriesID);
        Assert.Equal(new DateTime(2025, 3, 14, 9, 26, 53), again.Data.GetTimers().LastEnergyIncomeTime);
        Assert.Equal("{\"LikedStoriesID\":[5]}", stored["LikedStories"]);
        // Pins the stored text itself: day first, 24-hour time, and the default DateTime,
        // 01.01.0001, for the two spin times that were never set. A change of format fails here
        // even if the new code can read its own saves.
        Assert.Equal("{\"EnergyTime\":\"14.03.2025 09:26:53\",\"SpinAdsTime\":\"01.01.0001 00:00:00\",\"SpinFreeTime\":\"01.01.0001 00:00:00\"}", stored["LastActiveTime"]);
        second.Run(() => again.Online.DisposeAsync().AsTask());
    }

    [Fact]
    public void A_spend_the_server_refuses_puts_the_wallet_back_and_an_add_reaches_both()
    {
        using var game = new FoundationDevice();
        var (_, economy, data, online) = SignIn(game, Path.Combine(Path.GetTempPath(), "fablewick-foundation-tests", Guid.NewGuid().ToString("N")));
        game.Run(() => economy.InitializeEconomy(data));
        var wallet = economy.UserWallet;
        var start = (wallet.Diamonds, wallet.Coins, wallet.Energy, wallet.SpinsAds);

        // One more than the player owns, 31 against a starting 30. The exception has to reach the
        // caller, and the wallet must read 30 again afterwards.
        Assert.ThrowsAny<Exception>(() => game.Run(() => economy.MinusCurrencyToBalance(CurrencyType.Diamond, start.Diamonds + 1)));
        Assert.Equal(start.Diamonds, wallet.Diamonds);

        game.Run(() => economy.PlusCurrencyToBalance(CurrencyType.Energy, 2));
        game.Run(() => economy.MinusCurrencyToBalance(CurrencyType.VeskCoin, 10));
        // Initialising again before comparing tests the balances as loaded, not merely the sums
        // made locally: 150 - 10 = 140 coins and 3 + 2 = 5 energy. Diamonds and ad spins are
        // compared from the opening snapshot.
        game.Run(() => economy.InitializeEconomy(data));
        Assert.Equal((30, 150 - 10, 3 + 2, 5), (start.Diamonds, wallet.Coins, wallet.Energy, start.SpinsAds));
        game.Run(() => online.DisposeAsync().AsTask());
    }
}
