namespace Fablewick.Game;

/// <summary>The starter of a shared play scene on a client, which the host's answers reach.</summary>
public interface IMultiplayerSceneBoot
{
    /// <summary>The host is ready: load its chapter and join it at its item.</summary>
    void LoadHostChapterResources(StorySave hostSave);

    /// <summary>The host is not ready yet: ask again a little later.</summary>
    void StartTryGetDataCorutine();

    /// <summary>Takes a hero as the host dresses it.</summary>
    void SetHeroSaveByHost(HeroSave heroSave);
}
