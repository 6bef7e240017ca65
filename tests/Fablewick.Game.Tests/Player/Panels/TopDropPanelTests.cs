/*
 * Tests the top drop panel over sample chapters: its opening and closing, the wardrobe button's
 * condition, traits, relation cards, and the ways out to the shop and the story page. A test
 * usually starts a chapter, presses a named button and waits 0.6 seconds for the panel to finish
 * moving before it checks the result. Saved values, the hero on stage and the scenes to be loaded
 * are prepared beforehand, because the game reads them during the steps that follow.
 */
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

public sealed class TopDropPanelTests
{
    /// <summary>
    /// Looks in the manager's list directly; First throws if no such panel is registered.
    /// </summary>
    private static TopDropPanel Top(PanelHost host) => (TopDropPanel)host.Manager._panels.First(p => p.PanelType == PanelType.TopDropPanel);

    [Theory]
    [InlineData(0, true)]
    [InlineData(100006, true)]
    [InlineData(100029, false)]
    public async Task The_wardrobe_opens_only_while_no_hero_or_the_main_hero_is_on_stage(int heroOnStage, bool customisable)
    {
        await using var host = new PanelHost();
        host.StartSampleChapter(1, 101);
        var heroes = host.Stage.Stage.Heroes;
        // Zero in the test data becomes a null hero here. The hero is set before the panel opens,
        // and the button is checked once it has.
        host.Do(() => heroes.SetCurrentHeroHard(heroOnStage == 0 ? null : heroes.GetHeroViewByID(heroOnStage)));

        host.Press("OpenTopPanel");
        host.Wait(0.6);

        Assert.Equal(customisable, Top(host)._customizeButton.Interactable);
    }

    [Fact]
    public async Task Opening_twice_has_no_second_effect_until_the_panel_has_closed()
    {
        await using var host = new PanelHost();
        host.StartSampleChapter(1, 101);
        var top = Top(host);

        host.Press("OpenTopPanel");
        // The open button is disabled by the press itself, before the panel has finished opening,
        // so the host refuses a second press with an exception.
        Assert.False(top._openButton!.Interactable);
        Assert.Throws<InvalidOperationException>(() => host.Host.Press(top._openButton.Node));
        host.Wait(0.6);
        Assert.True(top._body!.ActiveSelf);

        host.Press("CloseTopPanel");
        Assert.False(top._closeButton!.Interactable);
        host.Wait(0.6);
        Assert.False(top._body.ActiveSelf);
        // The open button works again only after the close has run its course, not at the moment
        // of the press.
        Assert.True(top._openButton.Interactable);
    }

    [Fact]
    public async Task A_press_on_the_closing_panel_reaches_nothing_of_it()
    {
        await using var host = new PanelHost();
        host.StartSampleChapter(1, 101);
        var top = Top(host);
        host.Press("OpenTopPanel");
        host.Wait(0.6);
        // The position is taken while the panel is fully open, since the later press goes to a
        // point on the screen and not to a node.
        var settings = HeadlessHost.CentreOf(top._settingsButton.Node);

        host.Press("CloseTopPanel");
        // Only 0.1 seconds into the close, so the press lands while the panel is still on its way
        // out.
        host.Wait(0.1);
        host.Host.PressAt(settings);
        host.Wait(0.6);

        Assert.False(top._body!.ActiveSelf);
        Assert.False(host.Manager.GetPanel(PanelType.SettingsPanel)!._body!.ActiveSelf);
    }

    [Fact]
    public async Task The_characteristics_take_their_saved_values_and_show_them_when_the_panel_opens()
    {
        await using var host = new PanelHost();
        var progress = host.Services.PlayerData.GetProgress();
        var save = progress.GetOrCreateSave(SampleStories.Story(1));
        // The save is filled before the chapter starts, because that is when the story's traits
        // take their values from it.
        save.Characteristics = [new CharacteristicSave(100001, "Boldness", 4), new CharacteristicSave(100003, "Lamp oil", 1)];
        var story = host.StartSampleChapter(1, 101);
        var top = Top(host);

        Assert.Equal(4, story.characteristics[0].CurrentValue);
        // Changed after loading but before opening: the panel must show 3 and not the saved 1, so
        // its counts have to be current when it opens.
        host.Do(() => story.characteristics[1].CurrentValue = 3);
        host.Press("OpenTopPanel");
        host.Wait(0.6);

        var values = top._characteristicsPanel.Views.Cast<CharacteristicWithCountView>().Select(v => v._valueText.Text);
        Assert.Equal(["4", "3"], values);
        Assert.Equal(2, top._inventoryPanel.Views.Count);
        Assert.True(top._inventoryPanel.Node.ActiveSelf);
    }

    [Fact]
    public async Task The_relations_strip_has_one_card_per_hero_in_the_controllers_order_however_often_it_opens()
    {
        await using var host = new PanelHost();
        host.StartSampleChapter(1, 101);
        var top = Top(host);
        var heroes = host.Stage.Stage.Heroes.GetAllChapterHeroes();
        // A relation set on the second hero only, so the check on cards[1] also confirms that the
        // cards follow the order of the heroes.
        host.Do(() => heroes[1].GetModel().SetRelation(-3));

        // Two rounds are needed, since a strip that added cards at each opening would look right
        // after the first.
        for (var i = 0; i < 2; i++)
        {
            host.Press("OpenTopPanel");
            host.Wait(0.6);
            host.Press("Relations");
            Assert.False(top._body!.ActiveSelf);
            host.Press("RelationsBack");
            host.Press("CloseTopPanel");
            host.Wait(0.6);
        }

        var cards = top._relationPanel.Cards;
        Assert.Equal(heroes.Select(h => h.GetModel().name), cards.Select(c => c._heroName.Text));
        Assert.Equal("-3", cards[1]._relationCount.Text);
        // Single throws if a card holds no head or more than one, so this also catches heads
        // piling up on reused cards.
        Assert.All(cards, c => Assert.Equal(RelationHeroView._heroScale, c._headContainer.Children.Single().RectTransform.LocalScale.X));
        Assert.Equal(heroes.Count, top._relationPanel._contentContiner.Children.Count);
    }

    [Fact]
    public async Task A_characteristic_choice_shows_the_characteristics_alone_and_then_closes_the_panel()
    {
        await using var host = new PanelHost();
        host.StartSampleChapter(1, 101);
        var top = Top(host);

        host.Do(() => host.Manager.SwitchGameCharacteristics(true));
        host.Wait(0.1);
        Assert.True(top._body!.ActiveSelf);
        // The body is active but its normal open content is not, which leaves the characteristics
        // alone on screen.
        Assert.False(top._openBody.ActiveSelf);
        Assert.True(top._characteristicsPanel.Node.ActiveInHierarchy);

        host.Do(() => host.Manager.SwitchGameCharacteristics(false));
        host.Wait(0.1);
        Assert.False(top._body.ActiveSelf);
    }

    [Fact]
    public async Task A_special_characteristic_that_neither_list_shows_still_has_its_icon_for_the_choices_that_need_it()
    {
        await using var host = new PanelHost();
        var story = host.StartSampleChapter(1, 101);
        host.Wait(0.1);

        // Single requires exactly one special trait in the sample story and fails the test
        // otherwise.
        var songs = story.characteristics.Single(c => c.type == "special");
        Assert.DoesNotContain(Top(host)._inventoryPanel.Views, v => v.GetModel() == songs);
        Assert.NotNull(songs.CurrentSprite);
        Assert.All(story.characteristics, c => Assert.NotNull(c.CurrentSprite));
    }

    [Fact]
    public async Task Leaving_for_the_story_page_or_the_shop_goes_to_the_menu_and_the_shop_comes_back_to_the_chapter()
    {
        await using var host = new PanelHost();
        host.StartSampleChapter(1, 101);
        var info = host.Services.TemproraryInfo;
        // Both scenes are defined with empty callbacks, so that the loads can complete without
        // building a real menu or loading screen.
        foreach (var name in new[] { GameSceneLoader._mainMenuSceneName, GameSceneLoader._LoadingStoryScene })
        {
            host.Stage.Device.Scenes.Define(new SceneDefinition(name, static _ => { }, static _ => { }));
        }

        host.Press("OpenTopPanel");
        host.Wait(0.6);
        host.Press("Shop");
        Assert.Equal(WindowType.ShopWindow, info.FirstWindow);
        // The shop press leaves the way back as a callback. The test keeps it and calls it later
        // by hand, in place of a shop window being closed.
        var backToGame = info.OnWindowCloseAction!;
        // The scene change takes effect on the next step, not within the press.
        host.Host.Step();
        Assert.Equal(GameSceneLoader._mainMenuSceneName, host.Stage.Device.Scenes.Active!.Name);

        host.Do(backToGame);
        host.Host.Step();
        Assert.True(host.Services.LoadingScreen.IsShown);
        Assert.Equal(GameSceneLoader._LoadingStoryScene, host.Stage.Device.Scenes.Active!.Name);
    }

    [Fact]
    public async Task Exit_opens_the_menu_on_the_story_page()
    {
        await using var host = new PanelHost();
        host.StartSampleChapter(1, 101);
        host.Stage.Device.Scenes.Define(new SceneDefinition(GameSceneLoader._mainMenuSceneName, static _ => { }, static _ => { }));

        host.Press("OpenTopPanel");
        host.Wait(0.6);
        host.Press("ExitStory");
        host.Host.Step();

        Assert.Equal(WindowType.OpenStoryWindow, host.Services.TemproraryInfo.FirstWindow);
        // The story id is handed over along with the window type, so the menu knows which story's
        // page to open.
        Assert.Equal(1, host.Services.TemproraryInfo.ActiveStoryID);
        Assert.Equal(GameSceneLoader._mainMenuSceneName, host.Stage.Device.Scenes.Active!.Name);
    }
}
