/*
 * Works out one sum by recursive descent straight over the text, with no token list. Sum, Product
 * and Atom each call the tighter-binding level below, and Atom returns to Sum for brackets. All of
 * them share the cursor _at, which only moves forward, so an instance serves one text and Evaluate
 * makes a new one per call.
 */
using System.Globalization;

namespace Fablewick.ContentTool;

/// <summary>
/// Evaluates the small sums of a drawing's {{=...}} placeholders: numbers, named values, + - * / and
/// brackets, so that one frame drawing can be laid out for many sizes.
/// </summary>
public sealed class Arithmetic(string text, IReadOnlyDictionary<string, string> values)
{
    private int _at;

    public static string Evaluate(string text, IReadOnlyDictionary<string, string> values)
    {
        var parser = new Arithmetic(text, values);
        var result = parser.Sum();
        parser.Skip();
        // Text left after a complete sum is refused: "2 3" yields 2, stops at the 3 and throws.
        if (parser._at != text.Length)
        {
            throw new FormatException($"'{text}' is not a sum");
        }
        // At most three decimals and always a point: "10/4" gives 2.5, "1/3" gives 0.333.
        return result.ToString("0.###", CultureInfo.InvariantCulture);
    }

    private double Sum()
    {
        var value = Product();
        while (Next('+') || Peek('-'))
        {
            // A plus has been consumed and lies just behind the cursor; a minus was only peeked at
            // and is stepped over below. Terms add up from the left: 7 - 2 + 1 goes 7, 5, 6.
            if (text[_at - 1] == '+')
            {
                value += Product();
            }
            else
            {
                _at++;
                value -= Product();
            }
        }
        return value;
    }

    private double Product()
    {
        var value = Atom();
        while (Next('*') || Next('/'))
        {
            // The operator must be read before Atom moves the cursor. Left to right, 12/3*2 is 8.
            value = text[_at - 1] == '*' ? value * Atom() : value / Atom();
        }
        return value;
    }

    private double Atom()
    {
        Skip();
        if (Next('('))
        {
            var inner = Sum();
            if (!Next(')'))
            {
                throw new FormatException($"'{text}' misses a ')'");
            }
            return inner;
        }
        if (Next('-'))
        {
            // The sign binds to one atom, so -2*3 is (-2)*3, and --2 is 2.
            return -Atom();
        }
        var start = _at;
        while (_at < text.Length && (char.IsLetterOrDigit(text[_at]) || text[_at] is '.' or '_'))
        {
            _at++;
        }
        var word = text[start.._at];
        // Numbers are tried before names, so a named value whose name reads as a number is never
        // looked up.
        if (double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
        {
            return number;
        }
        if (values.TryGetValue(word, out var named) && double.TryParse(named, NumberStyles.Float, CultureInfo.InvariantCulture, out number))
        {
            return number;
        }
        throw new FormatException($"'{word}' in '{text}' is not a number or a named number");
    }

    private bool Next(char c)
    {
        Skip();
        if (_at < text.Length && text[_at] == c)
        {
            _at++;
            return true;
        }
        return false;
    }

    private bool Peek(char c)
    {
        Skip();
        return _at < text.Length && text[_at] == c;
    }

    private void Skip()
    {
        while (_at < text.Length && text[_at] == ' ')
        {
            _at++;
        }
    }
}
