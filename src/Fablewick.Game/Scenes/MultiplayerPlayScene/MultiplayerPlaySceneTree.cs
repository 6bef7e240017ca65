/*
 * Builds the node tree for either shared play scene, with one flag choosing between the plain and
 * the together-story controllers and top panel. Definition wraps Build in two callbacks that share
 * a captured variable: the first builds the tree and registers its main objects in the scope, the
 * second takes the tree, wires and injects it, and hangs its root in the scene. The binding
 * callback must therefore run before the start callback on each load.
 */
using System.Numerics;
using Autofac;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The two shared play scenes, "MultiplayerPlayScene" and "TogetherStoryPlayScene", back to front:
/// the stage, the content boxes with the tap over them, the ready avatars and the seat of the item
/// (a together story's), the silent-mode cover, the panels, and the word that a player left. Made afresh on every load.
/// </summary>
public sealed class MultiplayerPlaySceneTree
{
    public required Node Root { get; init; }

    public required StoryStage Stage { get; init; }

    public required MultiplayerPlayChapterController Chapter { get; init; }

    public required MultiplayerContentBoxController ContentBoxes { get; init; }

    public required MultiplayerPanelManager Panels { get; init; }

    public required PlayMultiplayerTopPanel TopPanel { get; init; }

    public required MultiplayerCustomizationPanel Wardrobe { get; init; }

    public required MultiplayerPlayStorySceneBoot Boot { get; init; }

    public required PlayerLeftNotice LeftNotice { get; init; }

    public static SceneDefinition Multiplayer() => Definition(GameSceneLoader._MultiplayerPlayScene, together: false);

    public static SceneDefinition TogetherStory() => Definition(GameSceneLoader._TogetherStoryPlayScene, together: true);

    /// <summary>
    /// Creates and links the objects by hand, without the container, because the installer
    /// registers these finished instances before the scope exists.
    /// </summary>
    public static MultiplayerPlaySceneTree Build(bool together)
    {
        var stage = StoryStage.Build();
        var silent = new Node("SilentMode")
        {
            Active = false,
            // The cover dims the story for those who only listen; it takes no presses, so a confirmation asked for still reaches its tap.
            Components = { new Image { Color = Palette.Dim, RaycastTarget = false } },
            Children = { new Node("Hush") { Components = { new Icon { Svg = Icons.Moon, Color = Palette.Muted } } }.Sized(160, 160, new Vector2(0.5f, 0.62f)) },
        }.Stretched();
        // Only the together-story controller is given the cover; in the plain scene the node is
        // still in the tree but starts inactive, and no controller here is handed it.
        MultiplayerContentBoxController content = together ? new TogetherStoryContentBoxController { _silentModeBlock = silent } : new MultiplayerContentBoxController();
        content.contentUI = new Node("ContentUI").Stretched();
        content._tapButtonContainer = new Node("TapContainer").Stretched();
        var ready = new Node("ReadyPlayers")
        {
            Components = { new HorizontalLayoutGroup { Spacing = 6, ChildAlignment = TextAlignment.Right, ChildControlWidth = false, ChildControlHeight = false, ChildForceExpandWidth = false } },
        }.AtTop(MultiplayerChoiseButton.AvatarSize, 168, Space.Margin, Space.Margin);
        var orderText = Typography.Title.WithColor(Palette.Coin).Make("", TextAlignment.Center);
        var order = new OrderInfo { _text = orderText };
        // The radius of 60 is half the 120 side, which rounds the box into a circle. The seat
        // starts inactive, and only the together-story chapter controller below receives its
        // OrderInfo.
        var orderNode = new Node("OrderInfo")
        {
            Active = false,
            Components = { new RoundedBox { Fill = Fill.Solid(Palette.Surface.WithAlpha(0.9f)), Border = Palette.Coin, BorderWidth = 3, Radius = 60 }, order },
            Children = { new Node("Text") { Components = { orderText } }.Stretched() },
        }.Sized(120, 120, new Vector2(0, 1), new Vector2(Space.Margin + 60, -264));
        MultiplayerPlayChapterController chapter = together
            ? new TogetherStoryPlayChapterController { orderInfo = order, _readyClientContainer = ready }
            : new MultiplayerPlayChapterController();
        chapter._backGroundController = stage.Backgrounds;
        chapter._contentBoxController = content;
        // Chapter and content boxes refer to each other, so this link can be set only once both
        // exist.
        content._playChapterController = chapter;
        var info = MultiplayerInfoPanel.Build();
        var top = together ? PlayMultiplayerTopPanel.Build(new TogetherStoryTopPanel()) : PlayMultiplayerTopPanel.Build(new PlayMultiplayerTopPanel());
        var wardrobe = MultiplayerCustomizationPanel.Build();
        var left = PlayerLeftNotice.Build();
        // The info panel has its own field and is not in the list; the player-left notice is given
        // to neither and sits outside the Panels node.
        var panels = new MultiplayerPanelManager { _infoPanel = info, _panels = [top, wardrobe] };
        var boot = new MultiplayerPlayStorySceneBoot { _chapterController = chapter, _topPanel = top };
        var root = new Node(together ? GameSceneLoader._TogetherStoryPlayScene : GameSceneLoader._MultiplayerPlayScene)
        {
            Children =
            {
                stage.Root,
                new Node("ContentBoxController") { Components = { content }, Children = { content.contentUI, content._tapButtonContainer } }.Stretched(),
                ready,
                orderNode,
                silent,
                new Node("Panels") { Components = { panels }, Children = { wardrobe.Node, info.Node, top.Node } }.Stretched(),
                left.Node,
                new Node("ChapterLoop") { Components = { chapter } },
                new Node("Boot") { Components = { boot } },
            },
        }.Stretched();
        return new MultiplayerPlaySceneTree { Root = root, Stage = stage, Chapter = chapter, ContentBoxes = content, Panels = panels, TopPanel = top, Wardrobe = wardrobe, Boot = boot, LeftNotice = left };
    }

    private static SceneDefinition Definition(string name, bool together)
    {
        // Each call of Definition has its own variable, through which the binding callback hands
        // the tree to the start callback.
        MultiplayerPlaySceneTree? tree = null;
        return new SceneDefinition(
            name,
            builder =>
            {
                tree = Build(together);
                var built = tree;
                // The heroes and audio come from the stage and the rest from the tree, so the
                // scope resolves the same objects that are on screen.
                new PlayMultiplayerSceneInstaller
                {
                    _panelManager = built.Panels,
                    _heroController = built.Stage.Heroes,
                    _contentBoxController = built.ContentBoxes,
                    _audioController = built.Stage.Audio,
                    _chapterController = built.Chapter,
                }.InstallBindings(builder);
            },
            scene =>
            {
                var built = tree!;
                // Clearing the variable keeps the definition from holding a finished scene's tree
                // in memory; the next load must build again before it starts.
                tree = null;
                var holder = scene.Scope.Resolve<MultiplayerPlaySceneServiceProvider>();
                var chapterResources = scene.Scope.Resolve<ChapterResourseHolder>();
                built.Boot._sceneServices = holder;
                // This only stores a delegate: the service holder stays unfilled until the
                // delegate is invoked, and it then receives the same instances the scope holds.
                built.Boot._initializeSceneHolder = () => holder.InitializeProvider(chapterResources, built.Panels, built.Stage.Heroes, built.Chapter, built.ContentBoxes, built.Stage.Audio);
                // Build made the components with plain constructors, so the scope supplies their
                // dependencies here, before the root joins the scene.
                Injector.InjectTree(scene.Scope, built.Root);
                var loading = scene.Scope.Resolve<ProjectServiceProvider>().LoadingScreen;
                // One delegate serves backgrounds, heroes and audio, so a step from any of the
                // three reports to the same loading screen.
                Action step = () => loading.UpdateProgress(0);
                (built.Stage.Backgrounds.LoadingStep, built.Stage.Heroes.LoadingStep, built.Stage.Audio.LoadingStep) = (step, step, step);
                // Attached last, so the tree enters the scene with its services and loading hooks
                // already in place.
                built.Root.SetParent(scene.Root);
            });
    }
}
