using System.Globalization;

namespace Fablewick.Game;

/// <summary>What a text field says beyond the game's text table, in the interface's language.</summary>
public static class FieldTexts
{
    /// <summary>Said when typed or pasted text did not fit in a field, which keeps only its first characters.</summary>
    public static string Cut(LanguageKey language, int limit)
    {
        var count = limit.ToString(CultureInfo.InvariantCulture);
        return language switch
        {
            LanguageKey.UA => $"Поле вміщує {count} символів: текст, що не вмістився, не додано.",
            LanguageKey.RU => $"Поле вмещает {count} символов: текст, который не поместился, не добавлен.",
            _ => $"The field holds {count} characters: the text that did not fit was left out.",
        };
    }
}
