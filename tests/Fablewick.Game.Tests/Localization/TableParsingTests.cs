/*
 * Pins down how CSV_Convertor splits text into a grid of rows and columns, and that the shipped
 * table agrees with TextProvider. The first two tests parse literal text without a device; the
 * last loads the real table inside a device's frame and walks it beside the provider's string
 * properties.
 */
namespace Fablewick.Game.Tests;

public sealed class TableParsingTests
{
    /// <summary>
    /// A quote inside a cell is dropped and the text around it joined, so x"y"z gives xyz, while
    /// spaces are kept. A line break within quotes stays in the cell, with CR LF turned into LF.
    /// </summary>
    [Theory]
    [InlineData("a,\"b, \"\"c\"\"\",d", new[] { "a", "b, \"c\"", "d" })]
    [InlineData("\"\"", new[] { "\"" })]
    [InlineData("x\"y\"z, w ", new[] { "xyz", " w " })]
    [InlineData("\"first\nsecond\",x", new[] { "first\nsecond", "x" })]
    [InlineData("\"first\r\nsecond\"", new[] { "first\nsecond" })]
    public void Cells_follow_the_quoting_rules(string text, string[] cells)
    {
        var grid = CSV_Convertor.Parse(text);

        Assert.Equal(1, grid.GetLength(0));
        Assert.Equal(cells, Enumerable.Range(0, grid.GetLength(1)).Select(c => grid[0, c]));
    }

    [Fact]
    public void Short_rows_are_padded_empty_lines_are_rows_and_an_open_quote_at_the_end_drops_its_row()
    {
        // Four lines start here but three rows result: five cells, an empty line, and x,y padded
        // to the widest row's five. The unclosed fourth is left out.
        var grid = CSV_Convertor.Parse("a,b,c,d,e\r\n\nx,y\n\"never closed\n");

        Assert.Equal(3, grid.GetLength(0));
        Assert.Equal(5, grid.GetLength(1));
        Assert.Equal(["", "", "", "", ""], Enumerable.Range(0, 5).Select(c => grid[1, c]));
        Assert.Equal(["x", "y", "", "", ""], Enumerable.Range(0, 5).Select(c => grid[2, c]));
    }

    [Fact]
    public void The_shipped_table_has_every_text_in_its_row_in_three_languages_and_English_as_the_defaults()
    {
        using var game = new FoundationDevice();
        var table = game.Do(() => new CSV_Convertor()).csvArray!;
        var defaults = new TextProvider();
        var properties = typeof(TextProvider).GetProperties().Where(p => p.PropertyType == typeof(string)).ToArray();

        Assert.Equal(TextProvider.TextCount, properties.Length);
        Assert.True(table.GetLength(0) >= TextProvider.RowsNeeded);
        for (var i = 0; i < properties.Length; i++)
        {
            // Pairs the i-th string property with the i-th row from FirstRow, so a text added to
            // or moved in one place must be added or moved at the same position in the other.
            var row = i + TextProvider.FirstRow;
            Assert.Equal(properties[i].Name, table[row, 0]);
            Assert.Equal(properties[i].GetValue(defaults), table[row, LocalizationService.EN_collum]);
            Assert.False(string.IsNullOrWhiteSpace(table[row, LocalizationService.UA_collum]), properties[i].Name);
            Assert.False(string.IsNullOrWhiteSpace(table[row, LocalizationService.RU_collum]), properties[i].Name);
        }
    }
}
