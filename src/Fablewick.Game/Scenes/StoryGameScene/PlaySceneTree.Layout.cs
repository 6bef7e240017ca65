using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class PlaySceneTree
{
    /// <summary>
    /// Back to front: the stage, the content boxes with the tap over them (so a tap on a box's text
    /// leads on too; an item with choice buttons has no tap), the clock, the panels; a hidden box for
    /// the automatic choice's buttons. The boxes and the tap are one object, which the chapter's end
    /// and the wardrobe hide.
    /// </summary>
    public static PlaySceneTree Build()
    {
        var stage = StoryStage.Build();
        var content = new ContentBoxController { contentUI = new Node("ContentUI").Stretched(), _tapButtonContainer = new Node("TapContainer").Stretched() };
        var timer = AutoChoiseTimer.Build();
        var fakeBox = ContentBoxBaseView.ProseTemplate().Build();
        fakeBox.Node.SetActive(false);
        var fakeButtons = new Node("FakeButtons") { Active = false };
        var auto = new AutoChoiseController { _timer = timer, _fakeContentBox = fakeBox, _fakeButtonsContainer = fakeButtons };
        var chapter = new PlayChapterController { _backGroundController = stage.Backgrounds, _contentBoxController = content, _autoChoiseController = auto };
        var playPanels = PlayPanels.Build();
        var panels = playPanels.PanelManager;
        var panelLayer = playPanels.Root;
        var boot = new PlayStorySceneBoot { gameSceneManager = chapter };
        var root = new Node("StoryGameScene")
        {
            Children =
            {
                stage.Root,
                new Node("ContentBoxController") { Components = { content }, Children = { content.contentUI, content._tapButtonContainer } }.Stretched(),
                timer.Node,
                panelLayer,
                new Node("Automatic") { Active = false, Children = { fakeBox.Node, fakeButtons } },
                new Node("ChapterLoop") { Components = { chapter, auto } },
                new Node("Boot") { Components = { boot } },
            },
        }.Stretched();
        return new PlaySceneTree
        {
            Root = root,
            Stage = stage,
            Chapter = chapter,
            ContentBoxes = content,
            AutoChoice = auto,
            Panels = panels,
            PanelLayer = panelLayer,
            Installer = new PlayStorySceneInstaller
            {
                _pamelManager = panels,
                _heroController = stage.Heroes,
                _contentBoxController = content,
                _audioController = stage.Audio,
                _chapterController = chapter,
            },
        };
    }
}
