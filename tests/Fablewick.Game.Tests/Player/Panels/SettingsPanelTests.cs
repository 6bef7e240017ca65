/*
 * Covers the settings panel's two controls, the language arrows and the sound switch, by pressing
 * them in a host and comparing the services with what the panel shows. Both tests initialise the
 * host, open the panel and step one frame before they read its starting state. Starting
 * conditions, the language or a silent audio service, are set before Initialize.
 */
namespace Fablewick.Game.Tests;

public sealed class SettingsPanelTests
{
    private static SettingsPanel Settings(PanelHost host) => (SettingsPanel)host.Manager.GetPanel(PanelType.SettingsPanel)!;

    [Fact]
    public async Task The_arrows_wrap_through_the_languages_and_the_panel_speaks_the_new_one_at_once()
    {
        await using var host = new PanelHost(LanguageKey.RU);
        host.Initialize();
        var panel = Settings(host);
        host.Do(() => host.Manager.OpenPanel(PanelType.SettingsPanel));
        host.Host.Step();
        Assert.Equal("Русский", panel._languageSetting._currentLanguageText.Text);

        // Right from Russian lands on English and left from English lands on Russian again, so
        // these two are the ends of the list; one more step left reaches Ukrainian.
        host.Press("LanguageRight");
        Assert.Equal(LanguageKey.EN, host.Services.LocalizationService.CurrentLanguage);
        Assert.Equal(("Settings", "Sound", "Language", "English"), (panel._settingsText.Text, panel._soundSetting._soundText.Text, panel._languageSetting._languageText.Text, panel._languageSetting._currentLanguageText.Text));
        // The choice is stored at the press itself, under the name of the enum value, without the
        // panel having to close.
        Assert.Equal("EN", host.Stage.Device.Preferences.GetString("CurrentLocalization"));

        host.Press("LanguageLeft");
        Assert.Equal(LanguageKey.RU, host.Services.LocalizationService.CurrentLanguage);
        host.Press("LanguageLeft");
        Assert.Equal(LanguageKey.UA, host.Services.LocalizationService.CurrentLanguage);
        Assert.Equal(("Налаштування", "Звук", "Українська"), (panel._settingsText.Text, panel._soundSetting._soundText.Text, panel._languageSetting._currentLanguageText.Text));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_sound_switch_starts_from_the_audio_service_and_two_presses_return_to_it(bool soundOn)
    {
        await using var host = new PanelHost();
        var audio = host.Services.AudioService;
        // The sound is turned off before Initialize, so the panel has to read its starting state
        // from the service and cannot rely on a default of on.
        host.Do(() =>
        {
            if (!soundOn)
            {
                audio.SoundOff();
            }
        });
        host.Initialize();
        var slider = Settings(host)._soundSetting._soundSlider;
        host.Do(() => host.Manager.OpenPanel(PanelType.SettingsPanel));
        host.Host.Step();
        // The slider stands at 1 for sound on and 0 for sound off.
        Assert.Equal(soundOn ? 1 : 0, slider.Value);

        host.Press("SoundSwitch");
        Assert.Equal(!soundOn, audio.IsSoundOn);
        Assert.Equal(soundOn ? 0 : 1, slider.Value);
        // The second press must bring back both the service and the slider, so the two cannot
        // drift apart.
        host.Press("SoundSwitch");
        Assert.Equal(soundOn, audio.IsSoundOn);
        Assert.Equal(soundOn ? 1 : 0, slider.Value);
    }
}
