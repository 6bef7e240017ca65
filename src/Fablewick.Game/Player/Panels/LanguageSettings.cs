using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The language row of the play scene's settings: arrows step through the offered languages,
/// wrapping at both ends, and each step applies the language at once and stores it on the device.
/// Texts elsewhere in the scene take the new language when they are next written.
/// </summary>
public sealed class LanguageSettings : Component
{
    public Label _currentLanguageText = null!;
    public Label _languageText = null!;
    public SwitchButton _switchButton = null!;

    private ProjectServiceProvider _projectServiceProvider = null!;
    private SettingsPanel _myPanel = null!;
    private int _languageIndex;

    private LocalizationService _localization => _projectServiceProvider.LocalizationService;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    public void Initialize(SettingsPanel myPanel)
    {
        _myPanel = myPanel;
        SelectCurrentLanguage();
        _switchButton.Initialize();
        _switchButton.Setup(_languageIndex, [.. _localization.LanguagesAvelable.Cast<object>()], item => SwitchLanguage((LanguageKey)item));
    }

    /// <summary>The language's own name, as a player looking for it would read it.</summary>
    public static string GetLanguageNameByKey(LanguageKey key)
    {
        switch (key)
        {
            case LanguageKey.EN:
                return "English";
            case LanguageKey.UA:
                return "Українська";
            case LanguageKey.RU:
                return "Русский";
            default:
                DebugLog.Instance.AddLog("No foiund langage type = " + key);
                return "";
        }
    }

    private void SwitchLanguage(LanguageKey key)
    {
        SetLanguage(key);
        _myPanel.SetText();
        SelectCurrentLanguage();
    }

    private void SetLanguage(LanguageKey key)
    {
        _localization.ChangeTextProviderLanguage(key);
        _languageText.Text = _projectServiceProvider.TextProvider.Language;
        _currentLanguageText.Text = GetLanguageNameByKey(key);
    }

    private void SelectCurrentLanguage()
    {
        var current = _localization.CurrentLanguage;
        _currentLanguageText.Text = GetLanguageNameByKey(current);
        _languageText.Text = _projectServiceProvider.TextProvider.Language;
        var languages = _localization.LanguagesAvelable;
        for (var i = 0; i < languages.Count; i++)
        {
            if (languages[i] == current)
            {
                _languageIndex = i;
            }
        }

        DebugLog.Instance.AddLog("Language index = " + _languageIndex);
    }
}
