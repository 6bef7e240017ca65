/*
 * Assembles a characteristics panel: the row node that holds the views, the two templates they are
 * made from, and the node that carries the panel itself. The caller passes in the panel, so one
 * layout serves each variant.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public static class CharacteristicsPanelLayout
{
    /// <summary>A row of characteristic views, left to right, of the given panel variant.</summary>
    public static T Row<T>(T panel, string name = "Characteristics", float spacing = 12)
        where T : CharacteristicsPanel
    {
        panel.characterecteristicsContent = new Node("Content")
        {
            Components = { new HorizontalLayoutGroup { Spacing = spacing, ChildAlignment = TextAlignment.Left, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = false, ChildForceExpandHeight = false } },
        }.Stretched();
        // Both templates are set because the panel picks between them at setup, by whether values
        // are to be shown.
        panel._iconTemplate = new Template<CharacteristicView>(() => CharacteristicView.BuildIcon());
        panel._withCountTemplate = new Template<CharacteristicView>(() => CharacteristicWithCountView.BuildWithCount());
        _ = new Node(name) { Components = { panel }, Children = { panel.characterecteristicsContent } };
        return panel;
    }
}
