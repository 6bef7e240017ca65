namespace Fablewick.Game;

/// <summary>What the settings window opens on.</summary>
public enum SettingsVariantType
{
    None,
    Any,
    Support,
}
