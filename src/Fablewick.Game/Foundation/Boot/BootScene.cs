/*
 * Pairs one set of start-up components with a node tree that holds them. Definition hands the
 * scene a template whose delegate calls Build, so nothing is created until the scene instantiates
 * it. Build first makes a Bootstrap that references the other components, then attaches those same
 * instances to nodes, so the starter later initialises the very objects that live in the scene.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The first scene of a run: the starter with the project-wide objects it initialises. The
/// rewarded-ad object carries the persistence marker; the others are kept by their own start-up call.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    /// <summary>
    /// The build configuration and the avatar holder are captured here and reach Bootstrap as plain
    /// fields, not through injection.
    /// </summary>
    public static SceneDefinition Definition(BuildStatus buildStatus, TestSpriteHolder avatars) =>
        new(Name, static _ => { }, scene => scene.Instantiate(new Template<Bootstrap>(() => Build(buildStatus, avatars))));

    private static Bootstrap Build(BuildStatus buildStatus, TestSpriteHolder avatars)
    {
        // A field left out here stays null, and Bootstrap.Start fails when it first uses it.
        var bootstrap = new Bootstrap
        {
            buildSettings = buildStatus,
            _spriteHolder = avatars,
            _audioService = new AudioService(),
            _applicationExitHandler = new AppExit(),
            _loadingScreen = new LoadingScreen(),
            _adsService = new Ads_Service(),
            _pixelPerfect = new PixelPerfect(),
            corutineHandler = new CorutineHandler(),
            _notificationService = new NotificationService(),
            _videoPlayer = new VideoPlayerService(),
        };
        // The node is discarded because the returned component leads to it; a component missing
        // from this tree would belong to no node.
        _ = new Node("Bootstrap")
        {
            Components = { bootstrap },
            Children =
            {
                new Node("LoadingScreen") { Components = { bootstrap._loadingScreen } },
                new Node("AudioService") { Components = { bootstrap._audioService } },
                new Node("AppExit") { Components = { bootstrap._applicationExitHandler } },
                new Node("AdsService") { Components = { new PersistentObjectMarker(), bootstrap._adsService } },
                PixelPerfect.Build(bootstrap._pixelPerfect),
                new Node("CorutineHandler") { Components = { bootstrap.corutineHandler } },
                new Node("NotificationService") { Components = { bootstrap._notificationService } },
                new Node("VideoPlayerService") { Components = { bootstrap._videoPlayer } },
            },
        };
        return bootstrap;
    }
}
