using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The containers the catalogue's blocks are made of.</summary>
internal static class CategoryLayout
{
    /// <summary>A column whose children take their own heights.</summary>
    public static Node Column(string name, float spacing) => new(name) { Components = { Controls.Stack(spacing) } };

    /// <summary>A row, grown to its children's width, for a sideways scroll.</summary>
    public static Node SidewaysRow(string name, float spacing)
    {
        var row = new Node(name)
        {
            Components =
            {
                new HorizontalLayoutGroup { Padding = new RectOffset((int)Space.Margin, (int)Space.Margin, 0, 0), Spacing = spacing, ChildAlignment = TextAlignment.Left, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = false, ChildForceExpandHeight = false },
                new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize },
            },
        };
        var r = row.RectTransform;
        (r.AnchorMin, r.AnchorMax, r.Pivot, r.SizeDelta) = (Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero);
        return row;
    }

    /// <summary>A sideways scroll of a set height over a row.</summary>
    public static Node Sideways(string name, Node row, float height) => new Node(name)
    {
        Components = { new Image { Color = Color.Clear }, new ScrollView { Horizontal = true, Vertical = false, Content = row.RectTransform }, new RectMask() },
        Children = { row },
    }.Tall(height);
}
