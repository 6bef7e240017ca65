using System.Globalization;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The two values kept on the device itself: the intro stories already shown and the chosen language.</summary>
public sealed class LocalPrefsData
{
    public const string ShorySaveKey = "ShorySave";
    public const string Localization = "CurrentLocalization";

    private readonly Preferences _preferences;

    public LocalPrefsData(Preferences preferences) => _preferences = preferences;

    /// <summary>Records an intro story as shown and writes the store to disk; one already recorded changes nothing.</summary>
    public void AddPassedShory(int id)
    {
        if (IsShoryPassed(id))
        {
            return;
        }

        var ids = PassedShories();
        ids.Add(id);
        var text = string.Join(",", ids.Select(i => i.ToString(CultureInfo.InvariantCulture)));
        _preferences.SetString(ShorySaveKey, text);
        _preferences.Save();
        DebugLog.Instance.AddLog("Save Player Prefs string = " + text);
    }

    public bool IsShoryPassed(int shoryId) => PassedShories().Contains(shoryId);

    public bool IsHaveLanguage() => _preferences.HasKey(Localization);

    /// <summary>Stores the language; it reaches the disk with the store's next write.</summary>
    public void SaveSelectedLanguage(string value) => _preferences.SetString(Localization, value);

    public string? GetSavedLanguage()
    {
        if (IsHaveLanguage())
        {
            return _preferences.GetString(Localization);
        }

        DebugLog.Instance.AddLog("No found localization save in prefs");
        return null;
    }

    /// <summary>The shown ids; an entry that is not a number is skipped, so it never blocks the list.</summary>
    private List<int> PassedShories() =>
    [
        .. _preferences.GetString(ShorySaveKey)
            .Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(s => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? (int?)id : null)
            .OfType<int>(),
    ];
}
