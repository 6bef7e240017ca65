/*
 * Checks which language the game's texts come up in, what is remembered, and what happens when the
 * table or a column is unusable. Start fills the project services on a FoundationDevice and
 * initializes the localization service; the tests then compare the chosen language, the texts, the
 * CurrentLocalization preference and the error log. A saved preference or another resource folder
 * has to be in place before Start, because the language is chosen there. The last test goes round
 * the service and hands columns to a TextProvider itself.
 */
namespace Fablewick.Game.Tests;

public sealed class LocalizationTests
{
    /// <summary>
    /// Returns the same TextProvider that the service was initialized with, so the texts read from
    /// it show the language the service applied.
    /// </summary>
    private static (TextProvider Texts, LocalizationService Service) Start(FoundationDevice game)
    {
        var services = game.Services();
        var service = game.Get<LocalizationService>();
        game.Do(() => service.Initialize(services.TextProvider, services.SaveManager, services.LoadingScreen));
        return (services.TextProvider, service);
    }

    [Fact]
    public void A_first_run_speaks_Ukrainian_and_remembers_it()
    {
        using var game = new FoundationDevice();

        var (texts, service) = Start(game);

        Assert.Equal(LanguageKey.UA, service.CurrentLanguage);
        Assert.Equal("Розділ ", texts.Chapter);
        Assert.Equal("Набір поваги відкрито", texts.RespectPackUnlocked);
        Assert.Equal("UA", game.Device.Preferences.GetString("CurrentLocalization"));
        Assert.Equal([LanguageKey.EN, LanguageKey.UA, LanguageKey.RU], service.LanguagesAvelable);
    }

    /// <summary>
    /// Names are matched by exact case: "en" is reported as unknown just as "DE" is, and reaches
    /// English only through the fallback, which also replaces the saved value with "EN".
    /// </summary>
    [Theory]
    [InlineData("RU", LanguageKey.RU, "Глава ", "RU")]
    [InlineData("EN", LanguageKey.EN, "Chapter ", "EN")]
    [InlineData("DE", LanguageKey.EN, "Chapter ", "EN")]
    [InlineData("en", LanguageKey.EN, "Chapter ", "EN")]
    public void A_saved_language_is_applied_and_an_unknown_one_falls_back_to_English(string saved, LanguageKey language, string chapter, string savedAfter)
    {
        using var game = new FoundationDevice();
        game.Device.Preferences.SetString("CurrentLocalization", saved);

        var (texts, service) = Start(game);

        Assert.Equal(language, service.CurrentLanguage);
        Assert.Equal(chapter, texts.Chapter);
        Assert.Equal(savedAfter, game.Device.Preferences.GetString("CurrentLocalization"));
        // The pattern covers both names, so the error must be logged for "DE" and "en" and must be
        // absent for "RU" and "EN".
        Assert.Equal(saved is "DE" or "en", game.Errors.Contains("No found language by name = " + saved));
    }

    [Fact]
    public void Without_the_table_the_English_defaults_stay_and_nothing_is_saved()
    {
        var empty = Directory.CreateTempSubdirectory("fablewick-no-table").FullName;
        using var game = new FoundationDevice(resources: empty);

        var (texts, service) = Start(game);

        Assert.Equal(LanguageKey.None, service.CurrentLanguage);
        Assert.Equal("Chapter ", texts.Chapter);
        Assert.Equal("Exciting interactive stories for two", texts.LoadingInfo1);
        Assert.False(game.Device.Preferences.HasKey("CurrentLocalization"));
        Assert.Contains("CSV файл не знайдено!", game.Errors);
    }

    [Fact]
    public void A_column_one_row_short_changes_no_text()
    {
        using var game = new FoundationDevice();
        var texts = new TextProvider();
        // Exactly as many rows as a column needs, so dropping the last one makes it one too short,
        // and each text read back names the row it came from.
        var rows = Enumerable.Range(0, TextProvider.RowsNeeded).Select(i => "row " + i).ToList();

        game.Do(() => texts.ChangeLanguage(rows[..^1]));
        Assert.Equal("Continue your last story ?", texts.ContinueStoryText);
        Assert.Contains("The loc text is null", game.Errors);

        game.Do(() => texts.ChangeLanguage(rows));
        Assert.Equal("row 3", texts.ContinueStoryText);
        Assert.Equal("row 157", texts.RespectPackUnlocked);
    }
}
