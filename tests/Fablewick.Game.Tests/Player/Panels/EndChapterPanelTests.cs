/*
 * Drives the end-of-chapter panel on a headless play scene with fake cloud save, economy and ads.
 * EndOf prepares a save and a running chapter, the test adjusts them, and Open shows the panel, so
 * anything the panel reads on opening must be set before that call. The tests then press Continue,
 * WatchAd or NoAds and compare the panel's texts, the save, the recorded credits and the active
 * scene. The plain reward is 10 diamonds and the doubled one 20.
 */
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

public sealed class EndChapterPanelTests
{
    /// <summary>
    /// The form in which the fake economy records a credit; the tests pick credits out of its calls
    /// by the leading plus.
    /// </summary>
    private const string Credit = "+10 DIAMOND";

    /// <summary>A chapter of the sample story at its end: the player's save is ready to be written and the panel opens.</summary>
    private static (PanelHost Host, EndChapterPanel Panel, StorySave Save, StoryModel Story) EndOf(int chapterId, Action<PanelHost>? before = null)
    {
        // The callback runs after the host's constructor has initialised the services but before
        // the chapter starts, so a test can change the player's state in between.
        var host = new PanelHost();
        host.DefineOtherScenes();
        before?.Invoke(host);
        var save = host.Services.PlayerData.GetProgress().GetOrCreateSave(SampleStories.Story(1));
        // These values, 3 and 4, are the baseline from which the panel's differences are counted.
        save.Characteristics = [new CharacteristicSave(100001, "Boldness", 3), new CharacteristicSave(100002, "Compassion", 4)];
        host.Do(host.Services.SaveManager.SetDataReady);
        var story = host.StartSampleChapter(1, chapterId);
        host.Do(() => host.Services.PlayerData.GetProgress().StartChapter(story));
        // The story takes over the saved values, so a difference appears only when a test changes
        // CurrentValue afterwards.
        story.LoadCharacteristics(host.Services.PlayerData.GetCharacteristicSaves(1));
        var panel = (EndChapterPanel)host.Manager.GetPanel(PanelType.EndChapterPanel)!;
        return (host, panel, save, story);
    }

    private static void Open(PanelHost host)
    {
        // Opening is followed by one frame, so the panel has been updated before a test reads it.
        host.Do(() => host.Manager.OpenPanel(PanelType.EndChapterPanel));
        host.Host.Step();
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public async Task Continue_keeps_the_last_choices_characteristics_and_makes_the_next_chapter_active(bool chapterPass, bool storyPass)
    {
        var (host, panel, save, story) = EndOf(101);
        await using var _ = host;
        (save.ChapterPass, save.StoryPass) = (chapterPass, storyPass);

        // The chapter's last choice raised boldness after its item's position was saved.
        story.characteristics[0].CurrentValue = 5;
        // Against the saved 3 and 4, the values 5 and 1 give the rows (+2) and (-3).
        story.characteristics[1].CurrentValue = 1;
        Open(host);
        var rows = panel.Rows.Cast<EndChapterCharacteristicView>().ToList();
        Assert.Equal([("Boldness", "5", "(+2)"), ("Compassion", "1", "(-3)")], rows.Select(r => (r._characteristicName.Text, r._characteristicCount.Text, r._characteristicDelta.Text)));
        Assert.Equal("(+10)", panel._diamondsRewardText.Text);

        host.Press("Continue");
        host.Wait(0.5);

        // Only the first two are compared, as the save may hold further characteristics of the
        // story.
        Assert.Equal([5, 1], save.Characteristics!.Take(2).Select(c => c.Value));
        // Scene and item go back to 0 because the old position belongs to chapter 101, and the
        // next chapter starts unpaid.
        Assert.Equal((102, 0, 0, false), (save.ActiveChapterID, save.ActiveSceneID, save.ActiveSceneItemID, save.IsPayed));
        // A chapter pass ends with its chapter, while a story pass carries over as it was.
        Assert.Equal((false, storyPass), (save.ChapterPass, save.StoryPass));
        // The stored text is checked as well as the object in memory, which proves that the new
        // value was written out.
        Assert.Contains("\"Value\":5", host.CloudSave.Stored["PlayerProgress"]);
        Assert.Equal([Credit], host.Economy.Calls.Where(c => c.StartsWith('+')));
        Assert.Equal((WindowType.OpenStoryWindow, 1), (host.Services.TemproraryInfo.FirstWindow, host.Services.TemproraryInfo.ActiveStoryID));
        Assert.Equal(GameSceneLoader._mainMenuSceneName, host.ActiveScene);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public async Task A_failed_credit_or_save_says_so_and_a_second_continue_credits_the_reward_once(int failedCredits, int failedSaves)
    {
        var (host, panel, save, _) = EndOf(101);
        await using var _ = host;
        // Each case makes one call fail, either the credit or the save, so the second press finds
        // both working.
        host.Economy.FailIncrements = failedCredits;
        host.CloudSave.FailSaves = failedSaves;
        Open(host);

        host.Press("Continue");
        host.Wait(0.5);
        Assert.True(panel._failureText.Node.ActiveInHierarchy);
        // The button must be usable again after a failure, or the player could not retry and would
        // stay in the play scene.
        Assert.True(panel._continueButton.Interactable);
        Assert.Equal(GameSceneLoader._PlayChapterScene, host.ActiveScene);

        host.Press("Continue");
        host.Host.RunUntil(() => host.ActiveScene != GameSceneLoader._PlayChapterScene, TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(30));
        // One credit over both presses: a credit that already went through is not repeated when
        // only the save failed.
        Assert.Equal([Credit], host.Economy.Calls.Where(c => c.StartsWith('+')));
        Assert.Equal(10, host.Services.GameEconomy.UserWallet.Diamonds);
        Assert.Equal(102, save.ActiveChapterID);
        Assert.Equal(GameSceneLoader._mainMenuSceneName, host.ActiveScene);
    }

    [Fact]
    public async Task After_the_last_chapter_continue_finishes_the_story_and_keeps_a_story_pass()
    {
        // Chapter 103 has no successor, so Continue finishes the story where 101 would lead on to
        // 102.
        var (host, _, save, story) = EndOf(103);
        await using var _ = host;
        (save.ChapterPass, save.StoryPass) = (true, true);
        story.characteristics[1].CurrentValue = 9;
        Open(host);

        host.Press("Continue");
        host.Wait(0.5);

        Assert.True(save.IsFinished);
        Assert.Equal((true, false, 9), (save.StoryPass, save.IsPayed, save.Characteristics![1].Value));
        Assert.Equal(GameSceneLoader._mainMenuSceneName, host.ActiveScene);
        Assert.Contains("\"IsFinished\":true", host.CloudSave.Stored["PlayerProgress"]);
    }

    [Theory]
    [InlineData(true, "(+20)", false)]
    [InlineData(false, "(+10)", true)]
    public async Task Only_an_ad_watched_to_its_end_doubles_the_reward(bool watched, string reward, bool offeredAgain)
    {
        var (host, panel, _, _) = EndOf(101);
        await using var _ = host;
        // Availability is set before the panel opens, so the offer is there from its first frame.
        host.Ads.IsRewardedVideoAvailable = true;
        Open(host);

        host.Press("WatchAd");
        // While the ad is open the button is locked, which prevents a second ad from being
        // started.
        Assert.False(panel._watchAdsButton.Interactable);
        // The rewarded flag alone separates the two cases: true doubles 10 to 20, false leaves 10
        // and offers the ad again.
        host.Do(() => host.Ads.Close(rewarded: watched));
        host.Host.Step();

        Assert.Equal(reward, panel._diamondsRewardText.Text);
        Assert.Equal(offeredAgain, panel._watchAdsButton.Interactable);
        Assert.Equal(watched, panel._diamindFactorPopup.Node.ActiveSelf);
        Assert.Equal(watched, host.Services.TemproraryInfo.EndChapterX2);
    }

    [Fact]
    public async Task A_no_ads_owner_doubles_at_once_and_is_offered_no_pack()
    {
        var (host, panel, _, _) = EndOf(101, h =>
        {
            h.Economy.Items.Add(new EconomyItem("owned", "NOADS"));
            // The host's constructor has already initialised the economy, so it must be done again
            // for the added item to be noticed.
            h.Run(() => h.Services.GameEconomy.InitializeEconomy(h.Services.PlayerData));
        });
        await using var _ = host;
        Open(host);

        Assert.False(panel._noAdsButton.Node.ActiveSelf);
        host.Press("WatchAd");

        // No ad is shown, and the reward is doubled by the press itself.
        Assert.Equal((0, "(+20)"), (host.Ads.Shown, panel._diamondsRewardText.Text));
        Assert.False(panel._watchAdsButton.Interactable);
    }

    [Fact]
    public async Task A_reward_doubled_before_the_shop_stays_doubled_and_is_credited_whole()
    {
        // The flag stands for a doubling made before the player left for the shop; the panel has
        // to take it up when it opens.
        var (host, panel, _, _) = EndOf(101, h => h.Services.TemproraryInfo.SetEndChapterX2(true));
        await using var _ = host;
        Open(host);

        Assert.Equal("(+20)", panel._diamondsRewardText.Text);
        Assert.False(panel._watchAdsButton.Interactable);
        host.Press("Continue");
        host.Wait(0.5);

        Assert.Equal(["+20 DIAMOND"], host.Economy.Calls.Where(c => c.StartsWith('+')));
        // Once credited, the flag is cleared, otherwise the next chapter's reward would start out
        // doubled.
        Assert.False(host.Services.TemproraryInfo.EndChapterX2);
    }

    [Fact]
    public async Task The_way_to_the_no_ads_pack_opens_the_shop_and_comes_back_to_this_panel()
    {
        var (host, _, _, _) = EndOf(101);
        await using var _ = host;
        Open(host);

        host.Press("NoAds");
        host.Host.Step();
        var info = host.Services.TemproraryInfo;
        // The target window and the panel to return to are both kept in the shared info, which
        // outlives the change of scene.
        Assert.Equal((WindowType.ShopWindow, PanelType.EndChapterPanel), (info.FirstWindow, info.FirstPanel));
        Assert.Equal(GameSceneLoader._mainMenuSceneName, host.ActiveScene);

        // Invoking the stored action plays the part of closing the shop, and the way back leads
        // through the story's loading scene.
        host.Do(info.OnWindowCloseAction!);
        host.Host.Step();
        Assert.Equal(GameSceneLoader._LoadingStoryScene, host.ActiveScene);
    }
}
