namespace Fablewick.Game;

/// <summary>An interface language; its value is its column in the localisation table.</summary>
public enum LanguageKey
{
    None,
    Any,
    EN,
    UA,
    RU,
}
