/*
 * Checks GameEconomy and the wallet and inventory it fills, with FakeEconomy as the online service
 * behind them. Most tests go through Started, which loads balances and initializes the economy,
 * and then compare three things: the local wallet or inventory, the ordered call log of the fake,
 * and the lines the device logged. Failures are switched on in the fake after that start, so that
 * they hit the action under test.
 */
namespace Fablewick.Game.Tests;

public sealed class EconomyTests
{
    /// <summary>
    /// The balances must be in the fake before InitializeEconomy reads them. The call log is
    /// cleared last, so later assertions on it see only what happens after the start.
    /// </summary>
    private static GameEconomy Started(FoundationDevice game, params (string Id, long Balance)[] balances)
    {
        game.Economy.Balances.AddRange(balances.Select(b => new EconomyBalance(b.Id, b.Balance)));
        var economy = game.Services().GameEconomy;
        game.Run(() => economy.InitializeEconomy(game.Get<PlayerData>()));
        game.Economy.Calls.Clear();
        return economy;
    }

    [Fact]
    public void The_wallet_takes_the_first_balance_of_each_currency_in_its_low_32_bits()
    {
        using var game = new FoundationDevice();

        // (1L << 32) + 5 cut to its low 32 bits is 5, the second DIAMOND entry of 99 is ignored,
        // and the spin balance, which has no entry, reads 0.
        var wallet = Started(game, ("DIAMOND", (1L << 32) + 5), ("COIN", 150), ("DIAMOND", 99), ("ENERGY", 3)).UserWallet;

        Assert.Equal((5, 150, 3, 0), (wallet.Diamonds, wallet.Coins, wallet.Energy, wallet.SpinsAds));
        Assert.Contains("Initialize Player Wallet: Diamonds = 5 VeskCoins = 150 Energy = 3", game.Lines);
        Assert.Equal(3, wallet.EnergyBehaviour.WalletEnergy);
    }

    [Fact]
    public void A_refused_spend_puts_the_local_balance_right_again()
    {
        using var game = new FoundationDevice();
        var economy = Started(game, ("DIAMOND", 10));
        game.Economy.RefuseDecrements = true;

        var spend = game.Do(() => economy.MinusCurrencyToBalance(CurrencyType.Diamond, 25));
        // The wallet is charged before the service answers: 10 - 25 = -15. The fake yields before
        // it throws, so this state can be seen; the next step delivers the refusal and the 25
        // comes back.
        Assert.Equal(-15, economy.UserWallet.Diamonds);
        game.Step();

        Assert.True(spend.IsFaulted);
        Assert.Equal(10, economy.UserWallet.Diamonds);
    }

    [Fact]
    public void An_add_reaches_the_wallet_after_the_service_and_nothing_happens_for_counts_of_zero_or_less()
    {
        using var game = new FoundationDevice();
        var economy = Started(game, ("ENERGY", 1));

        game.Run(() => economy.PlusCurrencyToBalance(CurrencyType.Energy, 0));
        game.Run(() => economy.MinusCurrencyToBalance(CurrencyType.Energy, -2));
        // Both counts are dropped before the service is called. A minus of -2 must not turn into
        // an add of 2.
        Assert.Empty(game.Economy.Calls);

        game.Run(() => economy.MinusCurrencyToBalance(CurrencyType.Energy, 3));
        game.Run(() => economy.PlusCurrencyToBalance(CurrencyType.VeskCoin, 40));
        Assert.Equal(["-3 ENERGY", "+40 COIN"], game.Economy.Calls);
        // The wallet has no floor at zero: 1 - 3 = -2. COIN had no balance at the start, so it
        // goes from 0 to 40.
        Assert.Equal((-2, 40), (economy.UserWallet.Energy, economy.UserWallet.Coins));
        Assert.Contains("Spend 3 of Energy", game.Lines);
        Assert.Contains("ADD 40 of VeskCoin", game.Lines);
    }

    [Fact]
    public void The_no_ads_pack_adds_its_currencies_then_its_item_and_reads_the_inventory()
    {
        using var game = new FoundationDevice();
        var economy = Started(game);

        game.Run(economy.GetNoAds);

        // The order matters: the fake returns a copy of its items, so an inventory read made
        // before the add would miss NOADS.
        Assert.Equal(["+1500 DIAMOND", "+10 ENERGY", "add NOADS", "inventory"], game.Economy.Calls);
        Assert.True(economy.UserInventory.IsHaveNoAds());
        Assert.Contains("Player receive: NOADS", game.Lines);
    }

    [Fact]
    public void Free_spins_are_given_once_used_once_and_surplus_ones_are_deleted_after_a_read()
    {
        using var game = new FoundationDevice();
        game.Economy.Items.AddRange([new("a", "SPINFREE"), new("b", "SPINFREE"), new("c", "SPINFREE"), new("d", "NOADS")]);
        var economy = Started(game);
        game.Step();
        // Of the three SPINFREE items only the first is kept; b and c are deleted, and the item of
        // another kind stays.
        Assert.Equal(["a", "d"], game.Economy.Items.Select(i => i.PlayersInventoryItemId));

        game.Run(economy.GetFreeSpin);
        Assert.DoesNotContain("add SPINFREE", game.Economy.Calls);

        game.Run(economy.SpendFreeSpin);
        game.Run(economy.SpendFreeSpin);
        Assert.Contains("Player have no item = SPINFREE", game.Lines);
        // Two spends make a single delete, because the second finds no SPINFREE item left.
        Assert.Equal(["delete a", "inventory", "inventory"], game.Economy.Calls);
    }

    /// <summary>
    /// The rows are: the delete threw but the item is gone, so it is spent; the delete threw and
    /// the item is still there, so the spend faults and the spin remains; the delete worked but the
    /// next read failed, which still counts as spent.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, true, true)]
    public void A_free_spin_whose_reply_or_read_after_is_lost_counts_as_spent_only_when_the_service_took_it(bool deleteFails, bool taken, bool readFails, bool spent)
    {
        using var game = new FoundationDevice();
        game.Economy.Items.Add(new("a", "SPINFREE"));
        var economy = Started(game);
        game.Economy.FailDeletes = (deleteFails, taken);
        // Set after Started, so the failing read is the one that follows the delete and not the
        // one made at start-up.
        game.Economy.FailInventoryReads = readFails ? 1 : 0;

        var spend = game.Do(economy.SpendFreeSpin);
        game.StepUntil(() => spend.IsCompleted);

        Assert.Equal(spent, spend.IsCompletedSuccessfully);
        Assert.Equal(!spent, spend.IsFaulted);
        Assert.Equal(!spent, economy.UserInventory.isHaveFreeSpin());
    }

    [Fact]
    public void Unknown_purchases_and_currencies_are_logged()
    {
        using var game = new FoundationDevice();
        var economy = Started(game);

        Assert.Null(game.Do(() => economy.GetVirtualPurchase("NOPE")));
        // Any names no single currency, so the task faults and the service is not called.
        var spend = game.Do(() => economy.MinusCurrencyToBalance(CurrencyType.Any, 1));

        Assert.Contains("No Found Purchase By ID NOPE", game.Errors);
        Assert.Contains("No Found Currency by type = Any", game.Errors);
        Assert.True(spend.IsFaulted);
        Assert.Empty(game.Economy.Calls);
    }

    [Fact]
    public void The_rules_of_the_wallet_hold_their_values()
    {
        var wallet = new UserWallet();
        wallet.InitializeWallet(0, 0, 1, 0);

        // One energy is enough to start; after the change it is 1 - 2 = -1, which is not.
        Assert.True(wallet.isEnoughEnergyToStart());
        wallet.ChangeUserBalance(CurrencyType.Energy, -2);
        Assert.False(wallet.isEnoughEnergyToStart());
        Assert.Equal((3, 3, 1), (wallet.EnergyBehaviour.MaxEnergyIncome, wallet.EnergyBehaviour.HoursToGetEnergy, wallet.EnergyBehaviour.BaseStoryEnergyCost));
        Assert.Equal((10, 10), (wallet.DiamondsBehaviour.ChapterDiamondsReward, wallet.DiamondsBehaviour.MaxDiamondsToShowAds));
        Assert.Equal((5, 1, 30), (wallet.SpinsBehaviour.MaxSpinsAdsIncome, wallet.SpinsBehaviour.HoursToGetSpinAds, wallet.SpinsBehaviour.MinutesToGetSpinAds));
    }
}
