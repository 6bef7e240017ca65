/*
 * Pairs a project status, Prod unless given, with newly made default settings.
 */
namespace Fablewick.Game.Tests;

/// <summary>Build configurations for tests.</summary>
public static class TestBuild
{
    public static BuildStatus Status(ProjectStatus status = ProjectStatus.Prod) => new(status, new BuildSettings());
}
