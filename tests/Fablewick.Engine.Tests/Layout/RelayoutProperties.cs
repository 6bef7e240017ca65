/*
 * Checks by random trees that layout is stable: once a tree is laid out, doing it again must not
 * move or resize a node. Specs generates the settings, Build turns them into a group of items with
 * at most one group nested inside, and Places records the result. The test takes the first layout
 * as its reference, then switches the root's group off and on for three rounds and compares after
 * each step.
 */
using System.Numerics;
using CsCheck;

namespace Fablewick.Engine.Tests.Layout;

public sealed class RelayoutProperties
{
    /// <summary>
    /// NestedAt is the index of the child that becomes a group of its own. With -1, or an index
    /// beyond the children, there is none.
    /// </summary>
    private sealed record Spec(bool Vertical, int Padding, float Spacing, int Alignment, bool Control, bool Expand, bool Reverse, (float Min, float Preferred, float Flexible)[] Children, int NestedAt);

    private static readonly Gen<Spec> Specs =
        from vertical in Gen.Bool
        from padding in Gen.Int[0, 30]
        from spacing in Gen.Float[0, 20]
        from alignment in Gen.Int[0, 8]
        from control in Gen.Bool
        from expand in Gen.Bool
        from reverse in Gen.Bool
        from children in Gen.Select(Gen.Float[0, 80], Gen.Float[0, 200], Gen.Float[0, 3]).Array[0, 6]
        from nestedAt in Gen.Int[-1, 5]
        select new Spec(vertical, padding, spacing, alignment, control, expand, reverse, children, nestedAt);

    private static Node Build(Spec spec, int depth)
    {
        HorizontalOrVerticalLayoutGroup group = spec.Vertical ? new VerticalLayoutGroup() : new HorizontalLayoutGroup();
        group.Padding = RectOffset.All(spec.Padding);
        group.Spacing = spec.Spacing;
        group.ChildAlignment = (TextAlignment)spec.Alignment;
        group.ChildControlWidth = group.ChildControlHeight = spec.Control;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = spec.Expand;
        group.ReverseArrangement = spec.Reverse;
        var node = new Node($"Group{depth}") { RectTransform = { SizeDelta = new Vector2(400, 300) }, Components = { group } };
        for (var i = 0; i < spec.Children.Length; i++)
        {
            var (min, preferred, flexible) = spec.Children[i];
            // The nested group runs across its parent's direction and reuses the same children.
            // The depth test and the NestedAt of -1 both end the recursion after one level.
            var child = i == spec.NestedAt && depth == 0
                ? Build(spec with { Vertical = !spec.Vertical, NestedAt = -1 }, depth + 1)
                : new Node($"Item{i}") { RectTransform = { SizeDelta = new Vector2(50 + 10 * i, 40) } };
            // The minimum may exceed the preferred size, such as 80 against 0, so conflicting
            // wishes are covered too.
            child.AddComponent(new LayoutElement { MinWidth = min, MinHeight = min, PreferredWidth = preferred, PreferredHeight = preferred, FlexibleWidth = flexible, FlexibleHeight = flexible });
            node.Children.Add(child);
        }

        return node;
    }

    /// <summary>
    /// Values are left unrounded, so even a tiny float drift between passes shows.
    /// </summary>
    private static List<(Vector2, Rect)> Places(Node root) =>
        [.. root.Descendants(includeSelf: true).Select(n => (n.RectTransform.LocalPosition, n.RectTransform.Rect))];

    [Fact]
    public void Laying_out_again_with_the_group_off_or_on_changes_nothing()
    {
        Specs.Sample(spec =>
        {
            // CsCheck runs samples on several threads by default, so each one builds its own
            // device and tree.
            using var t = new TestDevice();
            var root = Build(spec, 0);
            root.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
            t.Add(root);
            t.Step();
            var first = Places(root);

            // Only the root's group is switched; a nested one stays on.
            var group = root.GetComponent<LayoutGroup>()!;
            for (var round = 0; round < 3; round++)
            {
                group.Enabled = false;
                foreach (var n in root.Descendants(includeSelf: true))
                {
                    t.Device.Layout.MarkForRebuild(n.RectTransform);
                }

                t.Step();
                Assert.Equal(first, Places(root));
                group.Enabled = true;
                t.Step();
                // The comparison is with the first layout, not the previous round, so small shifts
                // cannot add up unseen.
                Assert.Equal(first, Places(root));
            }
        }, iter: 200);
    }
}
