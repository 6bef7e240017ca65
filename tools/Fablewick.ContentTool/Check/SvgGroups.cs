using System.Text.RegularExpressions;

namespace Fablewick.ContentTool;

/// <summary>The group ids of a drawing, which hero parts name.</summary>
public static partial class SvgGroups
{
    public static HashSet<string> Of(SourceTree tree, string artPath) =>
        GroupId().Matches(tree.ReadText($"art/{artPath}")).Select(m => m.Groups[1].Value).ToHashSet();

    [GeneratedRegex("<g\\b[^>]*\\bid=\"([^\"]+)\"")]
    private static partial Regex GroupId();
}
