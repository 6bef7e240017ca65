namespace Fablewick.Game.Tests;

/// <summary>
/// The tests whose three players fill a lobby's seats run on their own, after the others: the
/// seat round trips wait on lobby polls in real time, and with the rest of the project's tests
/// beside them they starved for a minute and more.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LobbyTables
{
    public const string Name = "Lobbies filled by three players";
}
