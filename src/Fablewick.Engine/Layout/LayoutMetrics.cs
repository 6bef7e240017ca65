namespace Fablewick.Engine;

/// <summary>
/// What a node asks of the layout, read from its <see cref="ILayoutElement"/> components: for each
/// property the component with the highest <see cref="ILayoutElement.LayoutPriority"/> that gives a
/// value (not negative) answers; of equal priorities the largest value wins.
/// </summary>
public static class LayoutMetrics
{
    public static float GetMinSize(RectTransform rect, Axis axis) =>
        axis == Axis.Horizontal ? Property(rect.Node, static e => e.MinWidth) : Property(rect.Node, static e => e.MinHeight);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, Axis axis) =>
        axis == Axis.Horizontal
            ? MathF.Max(Property(rect.Node, static e => e.MinWidth), Property(rect.Node, static e => e.PreferredWidth))
            : MathF.Max(Property(rect.Node, static e => e.MinHeight), Property(rect.Node, static e => e.PreferredHeight));

    public static float GetFlexibleSize(RectTransform rect, Axis axis) =>
        axis == Axis.Horizontal ? Property(rect.Node, static e => e.FlexibleWidth) : Property(rect.Node, static e => e.FlexibleHeight);

    /// <summary>Whether a layout group passes over the node: an enabled <see cref="LayoutElement"/> says so.</summary>
    public static bool IgnoresLayout(Node node)
    {
        foreach (var c in node.ComponentsInternal)
        {
            if (c is LayoutElement { IgnoreLayout: true, IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether an element's answers count. A disabled layout group still answers with what it last
    /// computed, so that switching a group off and on (a forced re-layout) never collapses its parent.
    /// </summary>
    internal static bool Answers(Component c) => c.IsActiveAndEnabled || (c is LayoutGroup && c.IsAwake && c.Node.ActiveInHierarchy);

    private static float Property(Node node, Func<ILayoutElement, float> read)
    {
        var best = int.MinValue;
        var value = 0f;
        foreach (var c in node.ComponentsInternal)
        {
            if (c is not ILayoutElement element || !Answers(c))
            {
                continue;
            }

            var priority = element.LayoutPriority;
            var v = read(element);
            if (v < 0 || priority < best)
            {
                continue;
            }

            if (priority > best)
            {
                best = priority;
                value = v;
            }
            else if (v > value)
            {
                value = v;
            }
        }

        return value;
    }
}
