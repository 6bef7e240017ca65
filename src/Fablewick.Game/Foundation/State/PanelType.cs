/*
 * Names the panel TemproraryInfo carries to the next scene, Any until one is set.
 */
namespace Fablewick.Game;

/// <summary>The play scene's panels.</summary>
public enum PanelType
{
    Any,
    None,
    TopDropPanel,
    CustomizeHeroPanel,
    InfoPanel,
    MenuTopPanel,
    DownButtonPanel,
    SettingsPanel,
    EndChapterPanel,
}
