/*
 * Scrolls content by dragging, by wheel and by setting a normalised position, in a single
 * ScrollView and in a list nested in a pager. MakeView anchors the content to its starting edge,
 * so AnchoredPosition is 0 at rest, rises in Y as a list scrolls on and falls in X as a pager
 * does. MakePager puts a vertical view with a button row inside a horizontal one, to show which
 * view takes a gesture. Gliding and springing need frames to pass, so those tests step a
 * HeadlessHost; the normalised position is checked on a TestDevice without stepping.
 */
using System.Numerics;

namespace Fablewick.Engine.Tests.Widgets;

public sealed class ScrollViewTests
{
    /// <summary>A 500 by 500 view in the middle of the canvas (its centre at 540, 960) over longer content.</summary>
    private static (ScrollView View, RectTransform Content) MakeView(Node parent, bool horizontal, float length = 2000, string name = "View")
    {
        var content = new Node("Content");
        var view = new ScrollView { Horizontal = horizontal, Vertical = !horizontal, Content = content.RectTransform };
        // The Box draws nothing but gives the view a graphic to be hit by the pointer.
        var node = new Node(name) { RectTransform = { SizeDelta = new(500, 500) }, Components = { new Box(), view }, Children = { content } };
        var rect = content.RectTransform;
        // Horizontal content hangs on the left edge and takes the view's height; vertical content
        // hangs on the top edge and takes its width. With a length of 2000 in a view of 500, X
        // runs from 0 to -1500 or Y from 0 to 1500.
        if (horizontal)
        {
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta) = (Vector2.Zero, new(0, 1), new(0, 0.5f), new(length, 0));
        }
        else
        {
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta) = (new(0, 1), Vector2.One, new(0.5f, 1), new(0, length));
        }

        node.SetParent(parent);
        return (view, rect);
    }

    [Fact]
    public void Released_content_glides_on_slows_by_the_deceleration_rate_and_stops()
    {
        using var host = new HeadlessHost();
        var (view, content) = MakeView(host.Device.PersistentRoot, horizontal: false);
        host.Step();

        // The drag begins once the pointer has moved 10 units; the content follows from there.
        host.Drag(new Vector2(540, 800), new Vector2(540, 1000), frames: 10);
        var released = content.AnchoredPosition.Y;
        // Of the 200 units moved, about 10 are spent before the drag begins, which leaves about
        // 190.
        Assert.InRange(released, 180, 200);

        var speed = view.Velocity.Y;
        Assert.True(speed > 500, $"speed after the drag: {speed}");

        host.StepFrames(60);
        // After 60 frames 0.135 of the speed must be left: 1000 would fall to 135, give or take
        // 20.
        Assert.Equal(speed * 0.135f, view.Velocity.Y, speed * 0.02f);
        Assert.True(content.AnchoredPosition.Y > released + 100);

        host.StepFrames(600);
        var stopped = content.AnchoredPosition.Y;
        // The velocity has to reach exactly zero, not just become small; otherwise the device
        // would keep timed work and could not come to rest, as checked below.
        Assert.Equal(Vector2.Zero, view.Velocity);
        // The content can travel 1500 units, so this range shows that the glide ran out by itself,
        // without leaving the scrollable length.
        Assert.InRange(stopped, 500, 1500);
        host.StepFrames(5);
        Assert.Equal(stopped, content.AnchoredPosition.Y);
        Assert.False(host.Device.HasTimedWork);
    }

    [Fact]
    public void Content_pulled_past_its_edge_follows_less_and_springs_back()
    {
        using var host = new HeadlessHost();
        var (view, content) = MakeView(host.Device.PersistentRoot, horizontal: false);
        host.Step();
        var input = host.Device.Input;
        var screen = host.Device.Screen;
        input.PointerDown(screen.CanvasToPixel(new Vector2(540, 1100)), PointerButton.Left);
        host.Step();
        // The first 20 units only get the drag going. The next move pulls 200 units past the top
        // edge, where the content must follow by less than the pointer moved.
        input.PointerMoved(screen.CanvasToPixel(new Vector2(540, 1080)));
        host.Step();
        input.PointerMoved(screen.CanvasToPixel(new Vector2(540, 880)));
        host.Step();
        Assert.True(view.IsDragging);
        Assert.InRange(content.AnchoredPosition.Y, -199, -20);

        input.PointerUp(screen.CanvasToPixel(new Vector2(540, 890)), PointerButton.Left);
        host.StepFrames(120);
        // The spring brings the content back to offset 0, the top, where the vertical normalised
        // position is 1.
        Assert.Equal(0, content.AnchoredPosition.Y, 2);
        Assert.Equal(1, view.VerticalNormalizedPosition, 3);
        Assert.False(host.Device.HasTimedWork);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 0.25f)]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    [InlineData(true, 2 / 3f)]
    [InlineData(true, 1f)]
    public void The_normalised_position_reads_back_what_was_set(bool horizontal, float value)
    {
        using var t = new TestDevice();
        var (view, content) = MakeView(t.Device.PersistentRoot, horizontal);
        var reported = new List<Vector2>();
        view.OnValueChanged.AddListener(reported.Add);
        var start = horizontal ? view.HorizontalNormalizedPosition : view.VerticalNormalizedPosition;
        // Both directions start at the beginning of the content, but that is 0 for horizontal and
        // 1 for vertical, because the vertical scale counts from the bottom up.
        Assert.Equal(horizontal ? 0 : 1, start);

        if (horizontal)
        {
            view.HorizontalNormalizedPosition = value;
        }
        else
        {
            // The vertical cases go through the two-axis setter, so both ways of setting a
            // position are exercised.
            view.NormalizedPosition = new(0, value);
        }

        // A vertical 0.25 gives an offset of (1 - 0.25) * 1500 = 1125, and a horizontal 2/3 gives
        // -1000.
        Assert.Equal(value, horizontal ? view.HorizontalNormalizedPosition : view.VerticalNormalizedPosition, 4);
        // 1500 of the 2000 units lie outside the view.
        Assert.Equal(horizontal ? -value * 1500 : (1 - value) * 1500, horizontal ? content.AnchoredPosition.X : content.AnchoredPosition.Y, 2);
        // Setting the position the view already has, 1 for vertical or 0 for horizontal, must not
        // raise the event.
        Assert.Equal(value == start ? 0 : 1, reported.Count);
    }

    /// <summary>A horizontal pager of 500 by 500 with a vertical list in it, and a button on the list.</summary>
    private static (HeadlessHost Host, ScrollView Pager, RectTransform Pages, ScrollView List, RectTransform Rows, Button Button) MakePager()
    {
        var host = new HeadlessHost();
        var (pager, pages) = MakeView(host.Device.PersistentRoot, horizontal: true, name: "Pager");
        var (list, rows) = MakeView(pages.Node, horizontal: false, name: "List");
        // MakeView leaves the list in the middle of the pager's 2000 wide content, out of sight.
        // Anchored to the left edge with its centre at 250, it fills the first page from 0 to 500.
        list.RectTransform.AnchorMin = list.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        list.RectTransform.AnchoredPosition = new Vector2(250, 0);
        var button = new Button();
        rows.Node.Children.Add(new Node("Row") { RectTransform = { AnchorMin = new(0, 1), AnchorMax = new(1, 1), Pivot = new(0.5f, 1), SizeDelta = new(0, 500) }, Components = { new Box(), button } });
        // One step lets the nested views settle before a test points at them.
        host.Step();
        return (host, pager, pages, list, rows, button);
    }

    [Theory]
    [InlineData(0, 200, "list")]   // up and down on a row moves the list
    [InlineData(-200, 0, "pager")] // across it moves the pager
    public void A_drag_on_a_row_goes_to_the_nearest_view_that_scrolls_that_way_and_no_click_follows(float dx, float dy, string moved)
    {
        var (host, pager, pages, list, rows, button) = MakePager();
        using var _h = host;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var (pagerStarts, listStarts) = (0, 0);
        pager.DragStarted += _ => pagerStarts++;
        list.DragStarted += _ => listStarts++;

        host.Drag(new Vector2(540, 900), new Vector2(540 + dx, 900 + dy));

        Assert.Equal(0, clicks);
        Assert.NotEqual(SelectionState.Pressed, button.State);
        Assert.False(pager.IsDragging || list.IsDragging);
        // One drag must start in one view only; had both answered, this would be (1, 1).
        Assert.Equal((moved == "pager" ? 1 : 0, moved == "list" ? 1 : 0), (pagerStarts, listStarts));
        // 200 units of movement less the 10 before the drag begins make 190; the view that was not
        // chosen must stay at 0.
        Assert.Equal(moved == "list" ? 190 : 0, rows.AnchoredPosition.Y, 10f);
        Assert.Equal(moved == "pager" ? -190 : 0, pages.AnchoredPosition.X, 10f);
    }

    [Fact]
    public void The_wheel_over_a_row_scrolls_the_list_and_across_it_the_pager_and_stops_at_the_edges()
    {
        var (host, pager, pages, list, rows, button) = MakePager();
        using var _h = host;
        host.Wheel(button.Node, new Vector2(0, -2));
        Assert.Equal(2 * list.ScrollSensitivity, rows.AnchoredPosition.Y, 2);
        // The list scrolls only vertically, so a sideways wheel over its row passes on to the
        // pager.
        host.Wheel(button.Node, new Vector2(3, 0));
        Assert.Equal(-3 * pager.ScrollSensitivity, pages.AnchoredPosition.X, 2);
        // This turn goes far beyond the start of the list. The wheel stops at the edge at once,
        // with position exactly 1, where a drag would pull past it and spring back.
        host.Wheel(button.Node, new Vector2(0, 100));
        Assert.Equal(1, list.VerticalNormalizedPosition);
    }
}
