/*
 * Hands ready-made objects to an Autofac builder: five come in through the required init
 * properties, while the resource holder and the service provider are created during the call, so a
 * second call would register fresh ones.
 */
using Autofac;

namespace Fablewick.Game;

/// <summary>Binds the play scene's main objects in its scope, each a single instance made at binding time.</summary>
public sealed class PlayStorySceneInstaller
{
    public required PanelManager _pamelManager { get; init; }

    public required HeroesController _heroController { get; init; }

    public required ContentBoxController _contentBoxController { get; init; }

    public required ChapterAudioController _audioController { get; init; }

    public required PlayChapterController _chapterController { get; init; }

    public void InstallBindings(ContainerBuilder builder)
    {
        builder.RegisterInstance(new ChapterResourseHolder());
        // Both service types resolve to this one object, whose properties stay null until
        // InitializeProvider fills them.
        builder.RegisterInstance(new PlaySceneServiceProvider()).As<PlaySceneServiceProvider>().As<IPanelScene>();
        builder.RegisterInstance(_pamelManager);
        builder.RegisterInstance(_heroController);
        builder.RegisterInstance(_contentBoxController);
        builder.RegisterInstance(_audioController);
        builder.RegisterInstance(_chapterController).As<PlayChapterController>().As<IActiveGameStoryScene>();
    }
}
