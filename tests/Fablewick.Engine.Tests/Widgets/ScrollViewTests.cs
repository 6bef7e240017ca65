using System.Numerics;

namespace Fablewick.Engine.Tests.Widgets;

public sealed class ScrollViewTests
{
    /// <summary>A 500 by 500 view in the middle of the canvas (its centre at 540, 960) over longer content.</summary>
    private static (ScrollView View, RectTransform Content) MakeView(Node parent, bool horizontal, float length = 2000, string name = "View")
    {
        var content = new Node("Content");
        var view = new ScrollView { Horizontal = horizontal, Vertical = !horizontal, Content = content.RectTransform };
        var node = new Node(name) { RectTransform = { SizeDelta = new(500, 500) }, Components = { new Box(), view }, Children = { content } };
        var rect = content.RectTransform;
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
        using var t = new TestDevice();
        var (view, content) = MakeView(t.Device.PersistentRoot, horizontal: false);
        var e = Pointer.Dragged(new(540, 900), new(540, 920));
        view.OnBeginDrag(e);
        for (var i = 1; i <= 10; i++)
        {
            t.Step();
            view.OnDrag(e.MoveTo(new(540, 920 + (20 * i))));
        }

        t.Step();
        view.OnEndDrag(e);
        Assert.Equal(200, content.AnchoredPosition.Y, 2);

        t.Step();
        var speed = view.Velocity.Y;
        Assert.True(speed > 500, $"speed after the drag: {speed}");
        Assert.True(content.AnchoredPosition.Y > 200);

        t.Step(frames: 60);
        Assert.Equal(speed * 0.135f, view.Velocity.Y, speed * 0.01f);

        t.Step(frames: 600);
        var stopped = content.AnchoredPosition.Y;
        Assert.Equal(Vector2.Zero, view.Velocity);
        Assert.InRange(stopped, 500, 1500);
        t.Step(frames: 5);
        Assert.Equal(stopped, content.AnchoredPosition.Y);
        Assert.False(t.Device.HasTimedWork);
    }

    [Fact]
    public void Content_pulled_past_its_edge_follows_less_and_springs_back()
    {
        using var t = new TestDevice();
        var (view, content) = MakeView(t.Device.PersistentRoot, horizontal: false);
        var e = Pointer.Dragged(new(540, 960), new(540, 950));
        view.OnBeginDrag(e);
        view.OnDrag(e.MoveTo(new(540, 750)));
        Assert.InRange(content.AnchoredPosition.Y, -199, -20);
        view.OnEndDrag(e);

        t.Step(frames: 120);
        Assert.Equal(0, content.AnchoredPosition.Y, 2);
        Assert.Equal(1, view.VerticalNormalizedPosition, 3);
        Assert.False(t.Device.HasTimedWork);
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
        Assert.Equal(horizontal ? 0 : 1, start);

        if (horizontal)
        {
            view.HorizontalNormalizedPosition = value;
        }
        else
        {
            view.NormalizedPosition = new(0, value);
        }

        Assert.Equal(value, horizontal ? view.HorizontalNormalizedPosition : view.VerticalNormalizedPosition, 4);
        // 1500 of the 2000 units lie outside the view.
        Assert.Equal(horizontal ? -value * 1500 : (1 - value) * 1500, horizontal ? content.AnchoredPosition.X : content.AnchoredPosition.Y, 2);
        Assert.Equal(value == start ? 0 : 1, reported.Count);
    }

    [Theory]
    [InlineData(0, 200, "page")]   // up and down on a row moves the page
    [InlineData(-200, 0, "row")]   // along the row moves the row
    public void A_drag_across_a_row_moves_the_page_and_along_it_moves_the_row(float dx, float dy, string moved)
    {
        using var t = new TestDevice();
        var (page, pageContent) = MakeView(t.Device.PersistentRoot, horizontal: false, name: "Page");
        var (row, rowContent) = MakeView(pageContent.Node, horizontal: true, name: "Row");
        row.RectTransform.AnchoredPosition = new(0, -250); // fills the page's view
        var pageStarts = 0;
        page.DragStarted += _ => pageStarts++;

        var press = new Vector2(540, 900);
        var e = Pointer.Dragged(press, press + new Vector2(dx, dy) * 0.1f);
        row.OnBeginDrag(e);
        row.OnDrag(e.MoveTo(press + new Vector2(dx, dy)));
        Assert.Equal(moved == "page", page.IsDragging);
        Assert.Equal(moved == "row", row.IsDragging);
        row.OnEndDrag(e);

        Assert.False(page.IsDragging || row.IsDragging);
        Assert.Equal(moved == "page" ? 1 : 0, pageStarts);
        Assert.Equal(moved == "page" ? 180 : 0, pageContent.AnchoredPosition.Y, 2);
        Assert.Equal(moved == "row" ? -180 : 0, rowContent.AnchoredPosition.X, 2);
    }

    [Fact]
    public void The_wheel_scrolls_the_page_over_a_row_and_stops_at_the_edges()
    {
        using var t = new TestDevice();
        var (page, pageContent) = MakeView(t.Device.PersistentRoot, horizontal: false, name: "Page");
        var (row, rowContent) = MakeView(pageContent.Node, horizontal: true, name: "Row");

        row.OnScroll(Pointer.Wheel(0, -2));
        Assert.Equal(2 * page.ScrollSensitivity, pageContent.AnchoredPosition.Y, 2);
        row.OnScroll(Pointer.Wheel(3, 0));
        Assert.Equal(-3 * row.ScrollSensitivity, rowContent.AnchoredPosition.X, 2);
        page.OnScroll(Pointer.Wheel(0, 100));
        Assert.Equal(1, page.VerticalNormalizedPosition);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_takes_away_its_pressed_look()
    {
        using var t = new TestDevice();
        var (view, content) = MakeView(t.Device.PersistentRoot, horizontal: false);
        var button = new Button();
        var card = new Node("Card") { Components = { new Box(), button } };
        t.Device.RunOnMainThread(() => card.SetParent(content.Node));
        var e = Pointer.Dragged(new(540, 960), new(540, 990), card);
        button.OnPointerDown(e);
        Assert.Equal(SelectionState.Pressed, button.State);

        view.OnBeginDrag(e);
        Assert.NotEqual(SelectionState.Pressed, button.State);
    }
}
