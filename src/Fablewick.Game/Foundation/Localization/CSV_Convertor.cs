using System.Text;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The localisation table, read from the shipped resource and parsed into a grid of rows by columns.
/// A missing resource leaves no grid: that is logged, and the caller must check <see cref="csvArray"/>.
/// </summary>
public sealed class CSV_Convertor
{
    public const string csvFileName = "Localization/Localization";

    /// <summary>Rows by columns; null when the table could not be loaded.</summary>
    public string[,]? csvArray;

    /// <summary>Loads and parses the table of the device whose frame is running.</summary>
    public CSV_Convertor()
        : this(Device.Current)
    {
    }

    public CSV_Convertor(Device device) => LoadCSV(device);

    /// <summary>The cells of one column, row 0 first, so that an entry's index is its row number.</summary>
    public List<string>? GetLocalizationList(int tableColum)
    {
        if (csvArray is null)
        {
            return null;
        }

        var list = new List<string>(csvArray.GetLength(0));
        for (var row = 0; row < csvArray.GetLength(0); row++)
        {
            list.Add(tableColum >= 0 && tableColum < csvArray.GetLength(1) ? csvArray[row, tableColum] : "");
        }

        return list;
    }

    /// <summary>
    /// Parses the table's text. A double quote toggles quoting wherever it stands, and two of them
    /// in a row stand for one; a comma outside quotes ends a cell; a line that ends inside quotes
    /// goes on in the same cell after a line feed. A table that ends inside quotes loses that row.
    /// Shorter rows are padded with empty cells up to the widest.
    /// </summary>
    public static string[,] Parse(string text)
    {
        var lines = SplitLines(text);
        var rows = new List<List<string>>();
        var cell = new StringBuilder();
        List<string>? row = null;
        var quoted = false;
        foreach (var line in lines)
        {
            if (!quoted)
            {
                row = [];
                cell.Clear();
            }

            for (var i = 0; i < line.Length; i++)
            {
                var c = line[i];
                if (c == '"')
                {
                    if (i + 1 < line.Length && line[i + 1] == '"')
                    {
                        cell.Append('"');
                        i++;
                    }
                    else
                    {
                        quoted = !quoted;
                    }
                }
                else if (c == ',' && !quoted)
                {
                    row!.Add(cell.ToString());
                    cell.Clear();
                }
                else
                {
                    cell.Append(c);
                }
            }

            if (quoted)
            {
                cell.Append('\n');
                continue;
            }

            row!.Add(cell.ToString());
            rows.Add(row);
        }

        var width = rows.Count == 0 ? 0 : rows.Max(r => r.Count);
        var grid = new string[rows.Count, width];
        for (var r = 0; r < rows.Count; r++)
        {
            for (var c = 0; c < width; c++)
            {
                grid[r, c] = c < rows[r].Count ? rows[r][c] : "";
            }
        }

        return grid;
    }

    /// <summary>Lines end at a line feed, a carriage return, or both together.</summary>
    private static List<string> SplitLines(string text)
    {
        var lines = new List<string>();
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] is '\r' or '\n')
            {
                lines.Add(text[start..i]);
                if (text[i] == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
                {
                    i++;
                }

                start = i + 1;
            }
        }

        if (start < text.Length)
        {
            lines.Add(text[start..]);
        }

        return lines;
    }

    private void LoadCSV(Device device)
    {
        var text = device.Resources.Load(csvFileName);
        if (text is null)
        {
            DebugLog.For(device).AddErrorLog("CSV файл не знайдено!");
            return;
        }

        csvArray = Parse(text);
    }
}
