/*
 * Checks the layout components by the rectangles they produce. A typical test builds a small node
 * tree with Box or Sized, adds it to a TestDevice, calls Step to run a frame, and compares sizes
 * or the places worked out by Place. Rectangles are read only after Step, because layout is done
 * then; the last test lets a drawing do that work instead. Wrapping and SizeWatcher are components
 * made for these tests: one has a height that depends on its width, the other records the size at
 * each change notice.
 */
using System.Numerics;

namespace Fablewick.Engine.Tests.Layout;

public sealed class LayoutTests
{
    /// <summary>A child's place inside its parent: from the parent's top-left corner, y down.</summary>
    private static (float Left, float Top, float Width, float Height) Place(RectTransform child)
    {
        // Rects are measured from a node's own pivot with y up, and LocalPosition from the
        // parent's pivot, so the parent's left and top edges are taken off. If the parent spans
        // -500 to 500, a child at X -340 whose rect starts at -150 has Left -340 - 150 + 500 = 10.
        // The child must have a parent.
        var parent = child.ParentRect!.Rect;
        var pos = child.LocalPosition;
        var r = child.Rect;
        return (Round(pos.X + r.X - parent.X), Round(parent.YMax - (pos.Y + r.YMax)), Round(r.Width), Round(r.Height));
    }

    /// <summary>
    /// Two decimals hide float noise and let thirds be written as 306.67.
    /// </summary>
    private static float Round(float v) => MathF.Round(v, 2);

    /// <summary>
    /// The nested initializer sets the size on the RectTransform the node already has; it does not
    /// replace it.
    /// </summary>
    private static Node Box(string name, Vector2 size) => new(name) { RectTransform = { SizeDelta = size } };

    /// <summary>
    /// The arguments run minimum, preferred, flexible, first for the width and then for the height.
    /// </summary>
    private static Node Sized(string name, float minW, float prefW, float flexW, float minH, float prefH, float flexH) => new(name)
    {
        Components =
        {
            new LayoutElement
            {
                MinWidth = minW, PreferredWidth = prefW, FlexibleWidth = flexW,
                MinHeight = minH, PreferredHeight = prefH, FlexibleHeight = flexH,
            },
        },
    };

    /// <summary>
    /// Each group is 1000 by 1000 with children 300 wide and 100, 200 and 50 high. Padding and gaps
    /// bring the column to 100 + 200 + 50 + 10 + 20 = 380. Centred, it starts at (1000 - 380) / 2 +
    /// 10 = 320. Sharing the surplus of 620 adds 206.67 to each child, so the first is 306.67 high.
    /// Reversed, the last child comes first, at 10. The row's padding reads left, right, top,
    /// bottom, leaving 1000 - 30 - 10 = 960. A factory gives each run a fresh component.
    /// </summary>
    public static TheoryData<string, Func<LayoutGroup>, string> LineCases => new()
    {
        {
            "column at the top left",
            () => new VerticalLayoutGroup { Padding = RectOffset.All(10), Spacing = 5 },
            "10,10,300,100 | 10,115,300,200 | 10,320,300,50"
        },
        {
            "column in the middle",
            () => new VerticalLayoutGroup { Padding = RectOffset.All(10), Spacing = 5, ChildAlignment = TextAlignment.Center },
            "350,320,300,100 | 350,425,300,200 | 350,630,300,50"
        },
        {
            "column that shares the surplus",
            () => new VerticalLayoutGroup { Padding = RectOffset.All(10), Spacing = 5, ChildForceExpandHeight = true },
            "10,10,300,306.67 | 10,321.67,300,406.67 | 10,733.33,300,256.67"
        },
        {
            "column in reverse",
            () => new VerticalLayoutGroup { Padding = RectOffset.All(10), Spacing = 5, ReverseArrangement = true },
            "10,270,300,100 | 10,65,300,200 | 10,10,300,50"
        },
        {
            "row that fills the height",
            () => new HorizontalLayoutGroup { Padding = new RectOffset(20, 0, 30, 10), ChildForceExpandHeight = true },
            "20,30,300,960 | 320,30,300,960 | 620,30,300,960"
        },
        {
            "row of fixed sizes, aligned right and bottom",
            () => new HorizontalLayoutGroup { ChildControlWidth = false, ChildControlHeight = false, Spacing = 10, ChildAlignment = TextAlignment.BottomRight },
            "680,900,100,100 | 790,900,100,100 | 900,900,100,100"
        },
    };

    [Theory]
    [MemberData(nameof(LineCases))]
    public void Rows_and_columns_place_their_children(string name, Func<LayoutGroup> makeGroup, string expected)
    {
        // The name only labels the case in the test report.
        _ = name;
        using var t = new TestDevice();
        var group = Box("Group", new Vector2(1000, 1000));
        group.AddComponent(makeGroup());
        // The children differ only in preferred height. Their own size of 100 by 100 shows in the
        // row that does not control sizes, where 3 * 100 + 2 * 10 = 320 leaves a start at 680.
        foreach (var h in new[] { 100f, 200f, 50f })
        {
            group.Children.Add(new Node("Child")
            {
                RectTransform = { SizeDelta = new Vector2(100, 100) },
                Components = { new LayoutElement { PreferredWidth = 300, PreferredHeight = h, FlexibleWidth = 0 } },
            });
        }

        t.Add(group);
        t.Step();

        var places = group.Children.Select(c => Place(c.RectTransform)).Select(p => $"{p.Left},{p.Top},{p.Width},{p.Height}");
        Assert.Equal(expected, string.Join(" | ", places));
    }

    [Fact]
    public void A_line_shrinks_towards_minimum_sizes_and_shares_surplus_by_flexibility()
    {
        using var t = new TestDevice();
        // The minimum widths take 150 and the preferred ones 300. The 225 on offer lies halfway,
        // so each child gets 50 + 0.5 * 50 = 75.
        var tight = Box("Tight", new Vector2(225, 100));
        tight.AddComponent(new HorizontalLayoutGroup());
        for (var i = 0; i < 3; i++)
        {
            tight.Children.Add(Sized("C", 50, 100, 0, 0, 10, 0));
        }

        // The preferred widths take 300 of the 600. The other 300 is shared 1 to 2, which gives
        // 100 + 100 and 200 + 200. With no flexible height the children stay 10 high in a box of
        // 100.
        var loose = Box("Loose", new Vector2(600, 100));
        loose.AddComponent(new HorizontalLayoutGroup());
        loose.Children.Add(Sized("One", 0, 100, 1, 0, 10, 0));
        loose.Children.Add(Sized("Two", 0, 200, 2, 0, 10, 0));
        t.Add(tight);
        t.Add(loose);
        t.Step();

        Assert.All(tight.Children, c => Assert.Equal(75, Round(c.RectTransform.Rect.Width)));
        Assert.Equal((0f, 0f, 200f, 10f), Place(loose.Children[0].RectTransform));
        Assert.Equal((200f, 0f, 400f, 10f), Place(loose.Children[1].RectTransform));
    }

    /// <summary>
    /// Five cells of 100 by 50 with gaps of 10 step by 110 across and 60 down. Two columns need
    /// three rows, 3 * 50 + 2 * 10 = 170 high; two rows need 110. From the lower right the order is
    /// mirrored, so the first cell sits at 110,120 and the gap in the last row falls at the top
    /// left. The flexible grid fits (350 + 10) / 110, rounded down, so 3 columns in its width of
    /// 350.
    /// </summary>
    public static TheoryData<GridCorner, Axis, GridConstraint, int, float, string> GridCases => new()
    {
        { GridCorner.UpperLeft, Axis.Horizontal, GridConstraint.FixedColumnCount, 2, 170, "0,0 110,0 0,60 110,60 0,120" },
        { GridCorner.LowerRight, Axis.Horizontal, GridConstraint.FixedColumnCount, 2, 170, "110,120 0,120 110,60 0,60 110,0" },
        { GridCorner.UpperLeft, Axis.Vertical, GridConstraint.FixedRowCount, 2, 110, "0,0 0,60 110,0 110,60 220,0" },
        { GridCorner.UpperLeft, Axis.Horizontal, GridConstraint.Flexible, 0, 110, "0,0 110,0 220,0 0,60 110,60" },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void A_grid_fills_cells_from_its_start_corner(GridCorner corner, Axis axis, GridConstraint constraint, int count, float height, string expected)
    {
        using var t = new TestDevice();
        var grid = Box("Grid", new Vector2(350, 500));
        var layout = grid.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(100, 50),
            Spacing = new Vector2(10, 10),
            StartCorner = corner,
            StartAxis = axis,
            Constraint = constraint,
        });
        // The flexible row passes 0, which leaves ConstraintCount at its default.
        if (count > 0)
        {
            layout.ConstraintCount = count;
        }

        for (var i = 0; i < 5; i++)
        {
            grid.Children.Add(new Node($"Cell{i}"));
        }

        // A fitter sizes the grid to its rows, so the corner is where the cells end.
        grid.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        t.Add(grid);
        t.Step();

        // The fitted height takes the place of the 500 the box was made with.
        Assert.Equal(height, Round(grid.RectTransform.Rect.Height));
        var places = grid.Children.Select(c => Place(c.RectTransform)).Select(p => $"{p.Left},{p.Top}");
        Assert.Equal(expected, string.Join(" ", places));
        Assert.All(grid.Children, c => Assert.Equal(new Vector2(100, 50), c.RectTransform.Rect.Size));
    }

    /// <summary>Text-like content: the narrower it is laid, the taller it gets.</summary>
    private sealed class Wrapping : Component, ILayoutElement
    {
        public float MinWidth => 0;

        /// <summary>
        /// Far more than the column offers, so with a minimum of 0 the text is squeezed to the
        /// width that is left.
        /// </summary>
        public float PreferredWidth => 2000;

        public float FlexibleWidth => 1;

        public float MinHeight => 0;

        public float PreferredHeight { get; private set; }

        public float FlexibleHeight => 0;

        public int LayoutPriority => 0;

        /// <summary>
        /// The widths are constants, so this pass has nothing to work out.
        /// </summary>
        public void CalculateLayoutInputHorizontal()
        {
        }

        /// <summary>
        /// Reads the width that the horizontal pass has already applied; asked any earlier, it
        /// would divide by an outdated one. At 400 wide it gives 20000 / 400 = 50.
        /// </summary>
        public void CalculateLayoutInputVertical() => PreferredHeight = 20000 / RectTransform.Rect.Width;
    }

    [Fact]
    public void Heights_are_asked_once_widths_are_set_and_fitters_size_to_them()
    {
        using var t = new TestDevice();
        var text = new Node("Text") { Components = { new Wrapping() } };
        var column = new Node("Column")
        {
            RectTransform = { SizeDelta = new Vector2(500, 10) },
            Components =
            {
                new VerticalLayoutGroup { Padding = new RectOffset(50, 50, 7, 3), Spacing = 4 },
                new ContentSizeFitter { VerticalFit = FitMode.PreferredSize },
            },
            Children = { text, Sized("Footer", 0, 0, 0, 30, 60, 0) },
        };
        t.Add(column);
        t.Step();

        // Side padding of 50 and 50 leaves 400 of the 500, and at that width the text is 50 high.
        Assert.Equal(new Vector2(400, 50), text.RectTransform.Rect.Size);
        // Top padding, text, gap, the footer's preferred height and bottom padding: 124 in all.
        Assert.Equal(7 + 50 + 4 + 60 + 3, column.RectTransform.Rect.Height);

        column.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.MinSize;
        t.Step();
        // Now the minimum heights count, 0 for the text and 30 for the footer, so the column
        // shrinks to 44. Setting the property and stepping is enough; the test marks nothing for
        // rebuild.
        Assert.Equal(7 + 0 + 4 + 30 + 3, column.RectTransform.Rect.Height);
    }

    /// <summary>
    /// The ratio is width divided by height, and the frame is 1000 by 500. Ratio 2 turns a width of
    /// 400 into a height of 200. Fitting at ratio 4 is limited by the width, 1000 / 4 = 250, while
    /// enveloping is driven by the height, 500 * 4 = 2000. Mode None and a ratio of 0 leave the
    /// start size alone.
    /// </summary>
    public static TheoryData<AspectMode, float, Vector2, Vector2> AspectCases => new()
    {
        { AspectMode.WidthControlsHeight, 2, new Vector2(400, 100), new Vector2(400, 200) },
        { AspectMode.HeightControlsWidth, 0.5f, new Vector2(400, 100), new Vector2(50, 100) },
        { AspectMode.FitInParent, 1, new Vector2(10, 10), new Vector2(500, 500) },
        { AspectMode.FitInParent, 4, new Vector2(10, 10), new Vector2(1000, 250) },
        { AspectMode.EnvelopeParent, 1, new Vector2(10, 10), new Vector2(1000, 1000) },
        { AspectMode.EnvelopeParent, 4, new Vector2(10, 10), new Vector2(2000, 500) },
        { AspectMode.None, 4, new Vector2(10, 20), new Vector2(10, 20) },
        { AspectMode.WidthControlsHeight, 0, new Vector2(10, 20), new Vector2(10, 20) },
    };

    [Theory]
    [MemberData(nameof(AspectCases))]
    public void Aspect_fitter_keeps_the_ratio(AspectMode mode, float ratio, Vector2 start, Vector2 expected)
    {
        using var t = new TestDevice();
        var picture = Box("Picture", start);
        picture.AddComponent(new AspectRatioFitter { AspectMode = mode, AspectRatio = ratio });
        t.Add(new Node("Frame") { RectTransform = { SizeDelta = new Vector2(1000, 500) }, Children = { picture } });
        t.Step();

        Assert.Equal(expected, picture.RectTransform.Rect.Size);
        // These two modes must also bring the picture to the parent's origin, whatever size it
        // gets.
        if (mode is AspectMode.FitInParent or AspectMode.EnvelopeParent)
        {
            Assert.Equal(Vector2.Zero, picture.RectTransform.LocalPosition);
        }
    }

    [Fact]
    public void Aspect_fitter_follows_its_parent_when_the_window_changes_shape()
    {
        using var t = new TestDevice(540, 960);
        var picture = new Node("Background") { Components = { new AspectRatioFitter { AspectMode = AspectMode.EnvelopeParent, AspectRatio = 1 } } };
        var stage = new Node("Stage") { Children = { picture } };
        stage.RectTransform.Stretch();
        t.Add(stage);
        t.Step();
        // At ratio 1 the picture is a square that covers the stage, so its side is the stage's
        // longer side, here the height. Sizes are in layout units, not pixels: 960 pixels make
        // 1920.
        Assert.Equal(new Vector2(1920, 1920), picture.RectTransform.Rect.Size);

        t.Platform.PixelSize = (600, 400);
        t.Device.Screen.Refresh();
        t.Step();
        // The width is now the longer side, and its 600 pixels make 1440 units.
        Assert.Equal(new Vector2(1440, 1440), picture.RectTransform.Rect.Size);
    }

    private sealed class SizeWatcher : Component
    {
        public List<Vector2> Sizes { get; } = [];

        /// <summary>
        /// Adds one entry per call, even for an unchanged size, so the length of the list tells how
        /// often the component was notified.
        /// </summary>
        protected internal override void OnRectTransformChanged() => Sizes.Add(RectTransform.Rect.Size);
    }

    [Fact]
    public void Forced_relayouts_change_nothing_and_an_ignored_child_stays_put()
    {
        using var t = new TestDevice();
        var watcher = new SizeWatcher();
        var loose = Box("Loose", new Vector2(70, 80));
        // The group must skip this child both when it adds up sizes and when it places. Counted
        // in, its 80 and one more gap would make the group 250 high instead of 160.
        loose.AddComponent(new LayoutElement { IgnoreLayout = true });
        var group = new Node("Group")
        {
            Components =
            {
                new VerticalLayoutGroup { Spacing = 10 },
                new ContentSizeFitter { VerticalFit = FitMode.PreferredSize, HorizontalFit = FitMode.PreferredSize },
            },
            Children = { Sized("A", 0, 200, 0, 0, 100, 0), loose, Sized("B", 0, 300, 0, 0, 50, 0) },
        };
        group.Children[2].AddComponent(watcher);
        t.Add(group);
        t.Step();

        // The whole tree is recorded, the ignored child included, as the state that each later
        // pass must reproduce.
        var before = group.Descendants(includeSelf: true).Select(n => (n.RectTransform.LocalPosition, n.RectTransform.Rect)).ToList();
        // The width is the larger preferred width, 300, and the height is 100 + 10 + 50.
        Assert.Equal(new Vector2(300, 160), group.RectTransform.Rect.Size);
        Assert.Equal((0f, 110f, 300f, 50f), Place(group.Children[2].RectTransform));
        Assert.Equal(new Vector2(70, 80), loose.RectTransform.Rect.Size);
        Assert.Single(watcher.Sizes);

        var layout = group.GetComponent<VerticalLayoutGroup>()!;
        for (var round = 0; round < 3; round++)
        {
            // With the group off, the forced rebuild must leave the children where they are, and
            // the fitter, which stays on, must keep the group's size.
            layout.Enabled = false;
            t.Device.Layout.MarkForRebuild(group.RectTransform);
            t.Step();
            Assert.Equal(before, group.Descendants(includeSelf: true).Select(n => (n.RectTransform.LocalPosition, n.RectTransform.Rect)));
            layout.Enabled = true;
            t.Step();
        }

        Assert.Equal(before, group.Descendants(includeSelf: true).Select(n => (n.RectTransform.LocalPosition, n.RectTransform.Rect)));
        // Still the one entry from the first layout: a pass that arrives at the same size must not
        // notify.
        Assert.Single(watcher.Sizes);
    }

    [Fact]
    public void A_size_change_reaches_components_of_stretched_descendants_and_hidden_children_leave_the_line()
    {
        using var t = new TestDevice();
        var watcher = new SizeWatcher();
        var inner = new Node("Inner") { Components = { watcher } };
        inner.RectTransform.Stretch(10);
        var panel = Box("Panel", new Vector2(400, 300));
        panel.Children.Add(inner);
        t.Add(panel);
        t.Step();
        // Drops the notices of the first layout, so that only the coming change is counted.
        watcher.Sizes.Clear();

        panel.RectTransform.SizeDelta = new Vector2(500, 300);
        t.Step();
        // A margin of 10 on each side leaves 500 - 20 by 300 - 20. The list of one also rules out
        // a second notice for the same change.
        Assert.Equal([new Vector2(480, 280)], watcher.Sizes);

        var column = new Node("Column")
        {
            Components = { new VerticalLayoutGroup(), new ContentSizeFitter { VerticalFit = FitMode.PreferredSize } },
            Children = { Sized("A", 0, 0, 0, 0, 100, 0), Sized("B", 0, 0, 0, 0, 40, 0), Sized("C", 0, 0, 0, 0, 60, 0) },
        };
        t.Add(column);
        t.Step();
        column.Children[1].SetActive(false);
        t.Step();

        // Without the hidden child the column holds 100 + 60, and the last child moves up from 140
        // to 100.
        Assert.Equal(160, column.RectTransform.Rect.Height);
        Assert.Equal(100, Place(column.Children[2].RectTransform).Top);
    }

    [Fact]
    public void A_group_shown_between_frames_is_laid_out_before_it_is_first_drawn()
    {
        using var t = new TestDevice();
        var column = new Node("Column")
        {
            Active = false,
            RectTransform = { SizeDelta = new Vector2(500, 500) },
            Components = { new VerticalLayoutGroup { Spacing = 10 } },
            Children = { Sized("A", 0, 0, 0, 0, 100, 0), Sized("B", 0, 0, 0, 0, 100, 0) },
        };
        t.Add(column);
        // Runs a frame while the column is still hidden, so that showing it is what calls for the
        // layout below.
        t.Step();

        // Shown by an input handler, between two frames: the next drawing lays it out first.
        column.SetActive(true);
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(540, 960));
        // There is no Step after the column is shown, so Draw itself has to settle the pending
        // layout.
        t.Device.Renderer.Draw(surface.Canvas);

        Assert.Equal(110, Place(column.Children[1].RectTransform).Top);
        // The drawing must also leave no layout pending for the next frame.
        Assert.False(t.Device.Layout.IsDirty);
    }
}
