/*
 * Registers ready-made objects with Autofac, so each resolve in the scope returns the very
 * instance that stands in the scene's tree.
 */
using Autofac;

namespace Fablewick.Game;

/// <summary>Binds a shared play scene's main objects in its scope, each a single instance made at binding time.</summary>
public sealed class PlayMultiplayerSceneInstaller
{
    public required MultiplayerPanelManager _panelManager { get; init; }

    public required HeroesController _heroController { get; init; }

    public required MultiplayerContentBoxController _contentBoxController { get; init; }

    public required ChapterAudioController _audioController { get; init; }

    public required MultiplayerPlayChapterController _chapterController { get; init; }

    public void InstallBindings(ContainerBuilder builder)
    {
        // This holder and the service provider below are new for each call; the scene's start
        // callback resolves both and joins them.
        builder.RegisterInstance(new ChapterResourseHolder());
        builder.RegisterInstance(new MultiplayerPlaySceneServiceProvider());
        builder.RegisterInstance(_panelManager);
        builder.RegisterInstance(_heroController);
        builder.RegisterInstance(_contentBoxController).As<MultiplayerContentBoxController>();
        builder.RegisterInstance(_audioController);
        // Naming a service replaces Autofac's default one, so the controller type is listed beside
        // the interface.
        builder.RegisterInstance(_chapterController).As<MultiplayerPlayChapterController>().As<IActiveGameStoryScene>();
    }
}
