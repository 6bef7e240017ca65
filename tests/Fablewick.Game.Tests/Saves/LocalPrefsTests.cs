/*
 * Checks the device's own preferences as `PrefsData` uses them: passed stories are one
 * comma-separated string under `ShorySave`, and the language is a separate entry that may be
 * absent.
 */
namespace Fablewick.Game.Tests;

public sealed class LocalPrefsTests
{
    [Fact]
    public void Shown_intro_stories_are_kept_once_each_and_reach_the_disk()
    {
        using var game = new FoundationDevice();
        var prefs = game.Services().SaveManager.PrefsData;

        game.Do(() => prefs.AddPassedShory(18));
        game.Do(() => prefs.AddPassedShory(109));
        // Taken after both stories are stored, so an equal count later shows that the repeated 18
        // logged nothing.
        var lines = game.Logs.Count;
        game.Do(() => prefs.AddPassedShory(18));
        // The disk write may land some frames after the call, so the test steps until the file
        // exists.
        game.StepUntil(() => File.Exists(Path.Combine(game.Device.DataFolder, Fablewick.Engine.Preferences.FileName)));

        Assert.Equal(lines, game.Logs.Count);
        Assert.Equal("18,109", game.Device.Preferences.GetString("ShorySave"));
        Assert.Contains("Save Player Prefs string = 18", game.Lines);
        Assert.True(prefs.IsShoryPassed(109));
        Assert.False(prefs.IsShoryPassed(1));
    }

    [Fact]
    public void A_missing_language_reads_as_none_with_a_line_and_an_entry_that_is_no_number_is_skipped()
    {
        using var game = new FoundationDevice();
        var prefs = game.Services().SaveManager.PrefsData;
        // The 5 stands behind the unreadable `x`, so finding it shows that reading goes on past a
        // bad entry.
        game.Device.Preferences.SetString("ShorySave", "4,x,5");

        Assert.Null(game.Do(prefs.GetSavedLanguage));
        Assert.Contains("No found localization save in prefs", game.Lines);
        Assert.True(prefs.IsShoryPassed(5));
        Assert.False(prefs.IsHaveLanguage());
    }
}
