/*
 * Checks the names NicknameGenerator makes, the base 62 conversion behind their tags, and how
 * UserData hides the tag for display. A name is a noun and an adjective, a slash, two digits of
 * the year and the clock reading in base 62. The clock is fixed through GameDevice, so the tag is
 * known exactly while the words vary.
 */
using System.Text.RegularExpressions;

namespace Fablewick.Game.Tests;

public sealed class NicknameGeneratorTests
{
    [Fact]
    public void A_name_is_a_noun_an_adjective_the_year_and_a_tag_of_the_time()
    {
        // Second, minute, hour, day, month and year are joined in that order: 45 30 14 18 12 2026
        // gives 45301418122026, which is CrYWblyE in base 62. The 26 before it is the short year.
        using var game = new GameDevice(new DateTimeOffset(2026, 12, 18, 14, 30, 45, TimeSpan.Zero));

        var names = game.Do(() => Enumerable.Range(0, 50).Select(_ => new NicknameGenerator().GenerateNickName()).ToList());

        var nouns = new Nouns().NickNouns;
        var adjectives = new Adjectives().NickAdjectives;
        var form = new Regex($"^({string.Join('|', nouns)})({string.Join('|', adjectives)})/26CrYWblyE$");
        Assert.All(names, name => Assert.Matches(form, name));
        // 50 names are drawn from 100 x 100 = 10,000 pairs, so a few repeats are tolerated but a
        // stuck choice is not.
        Assert.True(names.Distinct().Count() > 40);
        Assert.All(names, name => Assert.InRange(name.Length, 1, 35));
        Assert.Equal((100, 100, "Affection", "Story", "Adored", "Decadent"), (nouns.Count, adjectives.Count, nouns[0], nouns[99], adjectives[0], adjectives[99]));
    }

    /// <summary>A generated name reads without its tag wherever it is shown, as the profile shows it; a name chosen by hand stays whole.</summary>
    [Theory]
    [InlineData("AffectionAdored/264bQTwnTW", "AffectionAdored")]
    [InlineData("Oles", "Oles")]
    [InlineData("<color=#00FF00>Green</color>", "<color=#00FF00>Green</color>")]
    [InlineData("AC/DC fan", "AC/DC fan")]
    [InlineData("/264bQ", "/264bQ")]
    [InlineData("Name/", "Name/")]
    public void A_name_is_shown_without_its_generated_tag(string name, string shown)
    {
        // A slash alone does not mark a tag: "AC/DC fan" stays whole, and so do names with nothing
        // before or after the slash.
        Assert.Equal(shown, UserData.NickOf(name));
        if (shown != name)
        {
            var user = new UserData();
            user.SetPlayerIDAndName("p", name);
            Assert.Equal(user.GetNickOnly(), UserData.NickOf(name));
        }
    }

    /// <summary>
    /// Digits run 0-9, A-Z, a-z, so 61 is z and 62 is 10. Leading zeros vanish: 000112024 is 29 x
    /// 3844 + 8 x 62 + 52, written T8q. A negative number gives empty text.
    /// </summary>
    [Theory]
    [InlineData("45301418122026", "CrYWblyE")]
    [InlineData("000112024", "T8q")]
    [InlineData("0", "0")]
    [InlineData("61", "z")]
    [InlineData("62", "10")]
    [InlineData("-5", "")]
    public void Numbers_are_written_in_base_62(string number, string expected) =>
        Assert.Equal(expected, NicknameGenerator.ToBase62(number));

    [Theory]
    [InlineData("CrYWblyE", 45301418122026)]
    [InlineData("10", 62)]
    [InlineData("0", 0)]
    public void Base_62_reads_back_most_significant_first(string text, long expected) =>
        Assert.Equal(expected, NicknameGenerator.FromBase62(text));

    /// <summary>
    /// The minus sign is no base 62 digit, so reading throws instead of skipping it.
    /// </summary>
    [Fact]
    public void A_character_outside_base_62_is_refused() =>
        Assert.Throws<ArgumentException>(() => NicknameGenerator.FromBase62("1-2"));

    [Fact]
    public void The_clock_is_read_at_midnight_without_padding()
    {
        // Midnight on 1 January gives 0 0 0 1 1 2024, joined as 000112024. Two-digit padding would
        // give 1012024 and another tag.
        using var game = new GameDevice(new DateTimeOffset(2024, 1, 1, 0, 0, 0, TimeSpan.Zero));
        Assert.EndsWith("/24T8q", game.Do(() => new NicknameGenerator().GenerateNickName()), StringComparison.Ordinal);
    }
}
