using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The play scene's settings, opened from the top panel: sound on or off, and the interface language.</summary>
public sealed partial class SettingsPanel : BasePanel
{
    public Label _settingsText = null!;
    public SoundSetting _soundSetting = null!;
    public LanguageSettings _languageSetting = null!;

    public override void InitializePanel()
    {
        base.InitializePanel();
        _soundSetting.Initialize();
        _languageSetting.Initialize(this);
        SetText();
    }

    /// <summary>Writes the title and the sound label in the current language.</summary>
    public void SetText()
    {
        _settingsText.Text = _projectServiceProvider.TextProvider.Settings;
        _soundSetting.SetText();
    }
}
