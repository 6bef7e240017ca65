/*
 * Chooses which addresses BuildStatus returns; unknown setting texts become Prod.
 */
namespace Fablewick.Game;

public enum ProjectStatus
{
    Prod,
    Dev,
}
