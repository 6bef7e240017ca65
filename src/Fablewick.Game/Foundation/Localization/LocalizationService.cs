namespace Fablewick.Game;

/// <summary>
/// The interface language: the one saved on the device, else Ukrainian. Applying a language reads
/// the table anew, refills <see cref="TextProvider"/> and the loading screen's tips, and saves the
/// choice; it is done when the call returns.
/// </summary>
public sealed class LocalizationService
{
    public const int EN_collum = 2;
    public const int UA_collum = 3;
    public const int RU_collum = 4;

    private readonly List<LanguageKey> _languagesAvalable = [];
    private TextProvider? _textProvider;
    private SaveManager? _saveManager;
    private LoadingScreen? _loadingScreen;

    /// <summary>The language last applied; <see cref="LanguageKey.None"/> until the first change.</summary>
    public LanguageKey CurrentLanguage { get; private set; } = LanguageKey.None;

    public IReadOnlyList<LanguageKey> LanguagesAvelable => _languagesAvalable;

    /// <summary>Called once at start-up, after the save manager has made the local preferences.</summary>
    public void Initialize(TextProvider textProvider, SaveManager saveManager, LoadingScreen loadingScreen)
    {
        _textProvider = textProvider;
        _saveManager = saveManager;
        _loadingScreen = loadingScreen;
        _languagesAvalable.AddRange([LanguageKey.EN, LanguageKey.UA, LanguageKey.RU]);
        SetFirstLanguage();
        _loadingScreen.SetText();
    }

    /// <summary>Applies a language; the texts are the new ones as soon as this returns.</summary>
    public void ChangeTextProviderLanguage(LanguageKey languageKey)
    {
        var table = new CSV_Convertor();
        var texts = table.GetLocalizationList(GetLanguageIndexByType(languageKey));
        if (texts is null)
        {
            return; // no table: the texts, the tips and the saved choice stay as they were
        }

        // Completes inside the call: the provider's task is finished when it returns.
        _ = _textProvider!.ChangeLanguage(texts);
        _loadingScreen?.SetText();
        CurrentLanguage = languageKey;
        _saveManager!.PrefsData.SaveSelectedLanguage(languageKey.ToString());
    }

    public int GetLanguageIndexByType(LanguageKey languageKey)
    {
        switch (languageKey)
        {
            case LanguageKey.EN:
                return EN_collum;
            case LanguageKey.UA:
                return UA_collum;
            case LanguageKey.RU:
                return RU_collum;
            default:
                DebugLog.Instance.AddErrorLog("No Found Language Type = " + languageKey);
                return EN_collum;
        }
    }

    private void SetFirstLanguage()
    {
        var language = LanguageKey.UA;
        var prefs = _saveManager!.PrefsData;
        if (prefs.IsHaveLanguage() && prefs.GetSavedLanguage() is { } saved)
        {
            language = EnumConvertor.Instance.GetLanguageTypeByString(saved);
        }

        ChangeTextProviderLanguage(language);
    }
}
