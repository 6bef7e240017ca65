/*
 * Drags and steps a four-page slider built by hand, without the rest of the menu, and checks which
 * page it comes to rest on. Make builds the node tree and returns the host with the parts under
 * test. Each test then moves the slider, lets Settle run the motion out, and compares the
 * scroller's page with the view's normalized position, so the two must agree.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>A slider of four pages, each as wide as its 500-unit view, in the middle of the canvas.</summary>
public sealed class PageSliderTests
{
    /// <summary>
    /// The 2000-unit content under a 500-unit view gives four pages. The slider's page list is
    /// filled before its node joins the tree, so the first step already finds all four. The caller
    /// owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, PageScroller Scroller, PageSlider Slider, ScrollView View) Make()
    {
        var host = new HeadlessHost();
        var content = new Node("Content");
        var rect = content.RectTransform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta) = (Vector2.Zero, new(0, 1), new(0, 0.5f), new(2000, 0));
        var view = new ScrollView { Horizontal = true, Vertical = false, Content = rect };
        var viewNode = new Node("View") { RectTransform = { SizeDelta = new(500, 500) }, Components = { new Image { Color = Color.Clear }, view }, Children = { content } };
        var scroller = new PageScroller();
        var slider = new PageSlider { _pageScroller = scroller };
        for (var i = 0; i < 4; i++)
        {
            var page = new Node("Page" + i);
            page.SetParent(content);
            slider._pages.Add(page);
        }

        new Node("Slider") { RectTransform = { SizeDelta = new(500, 500) }, Components = { scroller, slider }, Children = { viewNode } }.SetParent(host.Device.PersistentRoot);
        host.Step();
        return (host, scroller, slider, view);
    }

    private static void Settle(HeadlessHost host) => host.StepFrames(120);

    [Theory]
    [InlineData(40, 0)]
    [InlineData(200, 1)]
    [InlineData(-200, 0)]
    public void A_drag_turns_the_page_only_past_a_tenth_of_a_page_and_never_before_the_first(float forward, int page)
    {
        var (host, scroller, _, view) = Make();
        using var _ = host;
        // A positive value drags leftwards about x 540: 200 goes from 640 to 440. A tenth of a
        // page is 50 units, so 40 falls short and 200 passes it.
        host.Drag(new Vector2(540 + (forward / 2), 960), new Vector2(540 - (forward / 2), 960));
        Settle(host);
        Assert.Equal(page, scroller.GetCurrentPage());
        // The view can scroll 2000 - 500 = 1500 units, three steps of one page, so page 1 rests at
        // 1/3 and page 3 at 1.
        Assert.Equal(page / 3f, view.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void A_forward_drag_on_the_last_page_springs_back_to_it()
    {
        var (host, scroller, _, view) = Make();
        using var _ = host;
        scroller.ScrollToPage(3);
        Settle(host);
        host.Drag(new Vector2(640, 960), new Vector2(440, 960));
        Settle(host);
        Assert.Equal(3, scroller.GetCurrentPage());
        Assert.Equal(1, view.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Next_turns_to_the_page_after_the_one_shown_and_after_the_last_to_the_first()
    {
        var (host, scroller, slider, view) = Make();
        using var _ = host;
        // Page 2 is reached by dragging, so Next has to follow on from a page the slider itself
        // did not choose.
        host.Drag(new Vector2(640, 960), new Vector2(440, 960));
        Settle(host);
        host.Drag(new Vector2(640, 960), new Vector2(440, 960));
        Settle(host);
        Assert.Equal(2, scroller.GetCurrentPage());

        slider.ScrollToNextPage();
        Settle(host);
        Assert.Equal((3, 1f), (scroller.GetCurrentPage(), MathF.Round(view.HorizontalNormalizedPosition, 3)));

        slider.ScrollToNextPage();
        Settle(host);
        Assert.Equal((0, 0f), (scroller.GetCurrentPage(), MathF.Round(view.HorizontalNormalizedPosition, 3)));
    }
}
