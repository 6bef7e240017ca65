using System.Text;

namespace Fablewick.Engine;

/// <summary>Tells which characters show as colour pictures rather than as letters of the text's font.</summary>
internal static class EmojiRules
{
    private const int VariationText = 0xFE0E;
    private const int VariationEmoji = 0xFE0F;
    private const int Keycap = 0x20E3;
    private const int ZeroWidthJoiner = 0x200D;

    // The characters below U+1F000 that show as pictures without a variation selector.
    private static readonly (int From, int To)[] PresentationRanges =
    [
        (0x231A, 0x231B), (0x23E9, 0x23EC), (0x23F0, 0x23F0), (0x23F3, 0x23F3), (0x25FD, 0x25FE),
        (0x2614, 0x2615), (0x2648, 0x2653), (0x267F, 0x267F), (0x2693, 0x2693), (0x26A1, 0x26A1),
        (0x26AA, 0x26AB), (0x26BD, 0x26BE), (0x26C4, 0x26C5), (0x26CE, 0x26CE), (0x26D4, 0x26D4),
        (0x26EA, 0x26EA), (0x26F2, 0x26F3), (0x26F5, 0x26F5), (0x26FA, 0x26FA), (0x26FD, 0x26FD),
        (0x2705, 0x2705), (0x270A, 0x270B), (0x2728, 0x2728), (0x274C, 0x274C), (0x274E, 0x274E),
        (0x2753, 0x2755), (0x2757, 0x2757), (0x2795, 0x2797), (0x27B0, 0x27B0), (0x27BF, 0x27BF),
        (0x2B1B, 0x2B1C), (0x2B50, 0x2B50), (0x2B55, 0x2B55),
    ];

    /// <summary>
    /// Whether a grapheme cluster (one user-perceived character, such as a family joined by
    /// zero-width joiners or a flag of two regional letters) wants the colour emoji font.
    /// </summary>
    public static bool IsEmoji(ReadOnlySpan<char> cluster)
    {
        if (cluster.IsEmpty || Rune.DecodeFromUtf16(cluster, out var first, out _) != System.Buffers.OperationStatus.Done)
        {
            return false;
        }

        var joined = false;
        foreach (var rune in cluster.EnumerateRunes())
        {
            switch (rune.Value)
            {
                case VariationText:
                    return false;
                case VariationEmoji or Keycap:
                    return true;
                case ZeroWidthJoiner:
                    joined = true;
                    break;
            }
        }

        var cp = first.Value;
        if (cp is >= 0x1F000 and <= 0x1FAFF)
        {
            return true;
        }

        if (joined && cp is >= 0x2600 and <= 0x27BF)
        {
            return true;
        }

        foreach (var (from, to) in PresentationRanges)
        {
            if (cp < from)
            {
                return false;
            }

            if (cp <= to)
            {
                return true;
            }
        }

        return false;
    }
}
