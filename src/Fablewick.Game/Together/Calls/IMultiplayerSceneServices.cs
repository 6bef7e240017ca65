namespace Fablewick.Game;

/// <summary>The holder of a shared play scene, as far as the remote calls reach into it.</summary>
public interface IMultiplayerSceneServices
{
    HeroesController? HeroController { get; }

    IMultiplayerContentBoxController? ContentBoxController { get; }
}
