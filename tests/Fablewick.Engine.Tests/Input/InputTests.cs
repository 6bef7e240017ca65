/*
 * Checks how pointer, keyboard and text input travel from the host to the components on nodes. A
 * test builds boxes with `Ui.Box`, adds them to the host, acts by name or by canvas point, and
 * then compares the events that the recording components collected. Pressing by name first checks
 * that the widget can be reached and throws with the reason if it can't, whereas `PressAt` simply
 * taps the point. Order matters in the setup, since a box added later lies over the earlier ones.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Fablewick.Engine.Tests.Input;

public sealed class InputTests
{
    [Fact]
    public void A_press_goes_to_the_first_handler_up_the_chain_of_the_top_graphic()
    {
        using var host = new HeadlessHost();
        var button = new Pressable();
        var node = Ui.Box("Button", 100, 100, 300, 120, button);
        // The caption has no handler of its own, so the press has to climb to the button. It is
        // found as `Play`, without the markup tags.
        node.Children.Add(new Node("Caption") { Components = { new Label { Text = "<b>Play</b>" } } });
        host.Add(node);

        host.Press("Play");

        Assert.Equal(["enter", "down", "up", "click"], button.Events);
        Assert.Same(host.Device, button.DeviceSeen);
    }

    /// <summary>
    /// Each row pairs a situation, set up by the switch in the test below, with a piece of the
    /// message that the failed press must carry.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "inactive", "is hidden" },
        { "faded", "is hidden" },
        { "covered", "is covered by" },
        { "disabled", "is not interactable" },
        { "group off", "is not interactable" },
        { "off screen", "is outside the screen" },
        { "masked", "takes no press" },
        { "no handler", "has nothing that responds" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_press_that_cannot_reach_its_widget_fails_with_the_reason_and_delivers_nothing(string situation, string reason)
    {
        using var host = new HeadlessHost();
        var button = new Pressable();
        var node = Ui.Box("Button", 100, 100, 300, 120, button);
        var parent = new Node("Panel") { Children = { node } };
        // The panel fills its parent, so the button keeps the same place on the canvas as it would
        // have without it.
        parent.RectTransform.Stretch();
        switch (situation)
        {
            case "inactive": node.SetActive(false); break;
            case "faded": parent.AddComponent(new CanvasGroup { Alpha = 0 }); break;
            case "disabled": button.Usable = false; break;
            case "group off": parent.AddComponent(new CanvasGroup { Interactable = false }); break;
            // At x = -900 and 300 wide, the button ends at -600, wholly left of the canvas.
            case "off screen": node.RectTransform.AnchoredPosition = new Vector2(-900, 100); break;
            case "no handler": button.Enabled = false; break;
            case "masked":
                // On a stretched panel the size is added to the parent's, so -1080 on a canvas
                // 1080 wide leaves a mask of no width that cuts off the whole button.
                parent.RectTransform.SizeDelta = new Vector2(-1080, 0);
                parent.AddComponent(new RectMask());
                node.GetComponent<Image>()!.RaycastTarget = true;
                break;
        }

        host.Add(parent);
        // The cover must be added after the panel to lie on top. It spans 0 to 600 both ways and
        // so hides the button's centre at (250, 160).
        if (situation == "covered")
        {
            host.Add(Ui.Box("Cover", 0, 0, 600, 600));
        }

        var error = Assert.Throws<InvalidOperationException>(() => host.Press("Button"));
        Assert.Contains(reason, error.Message);

        // A tap there anyway does not reach it; a faded group still catches taps, as a fading
        // window does until it is hidden.
        if (situation == "faded")
        {
            return;
        }

        host.PressAt(HeadlessHost.CentreOf(node));
        Assert.Equal(0, button.Clicks);
        Assert.DoesNotContain("down", button.Events);
    }

    [Fact]
    public void A_drag_begun_on_a_button_goes_to_the_scroller_above_and_no_click_follows()
    {
        using var host = new HeadlessHost();
        var button = new Pressable();
        var scroller = new Draggable();
        var list = Ui.Box("List", 0, 0, 1080, 1000, scroller);
        list.Children.Add(Ui.Box("Row", 100, 100, 600, 150, button));
        host.Add(list);
        var row = HeadlessHost.CentreOf(list.Children[0]);

        // The row's centre is (400, 175) and the drag ends at y = 375, past the row's top edge at
        // 250 but still inside the list. That is why the button also sees an exit.
        host.Drag(row, row + new Vector2(0, 200));

        // One `drag` stands for the whole run of moves, since `Draggable` folds repeats together;
        // the distance is checked through its sum.
        Assert.Equal(["begin", "drag", "end"], scroller.Events);
        Assert.Equal(200, scroller.Dragged.Y, 3);
        Assert.Equal(["enter", "down", "up", "exit"], button.Events);

        // A wobble under the threshold is still a click, and not a drag.
        scroller.Events.Clear();
        host.Drag(row, row + new Vector2(6, 0), frames: 3);
        Assert.Empty(scroller.Events);
        // The count covers the whole test, so 1 also proves that the long drag before gave no
        // click.
        Assert.Equal(1, button.Clicks);

        host.Wheel(row, new Vector2(0, 2));
        Assert.Equal(new Vector2(0, 2), scroller.Scrolled);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_handler_that_was_pressed()
    {
        using var host = new HeadlessHost();
        var first = new Pressable();
        var second = new Pressable();
        host.Add(Ui.Box("First", 0, 0, 400, 400, first));
        host.Add(Ui.Box("Second", 600, 0, 400, 400, second));

        // From the centre of the first box to the centre of the second. The release is still
        // reported to the box that was pressed, but neither gets a click.
        host.Drag(new Vector2(200, 200), new Vector2(800, 200));

        Assert.Equal(0, first.Clicks + second.Clicks);
        Assert.Contains("up", first.Events);
        // The two lists are joined one after the other, so this checks the order within each box,
        // not between the boxes.
        Assert.Equal(["enter", "exit", "enter"], [.. first.Events.Where(e => e is "enter" or "exit").Concat(second.Events.Where(e => e is "enter"))]);
    }

    [Fact]
    public void Fields_take_focus_text_and_keys_and_a_press_elsewhere_blurs_them()
    {
        using var host = new HeadlessHost();
        var field = new Field();
        host.Add(Ui.Box("Name", 100, 1500, 800, 120, field));
        host.Add(Ui.Box("Elsewhere", 100, 100, 800, 120, new Pressable()));

        // Typing before any press shows that the host refuses text with no focused field instead
        // of dropping it silently.
        var refused = Assert.Throws<InvalidOperationException>(() => host.Type("x"));
        Assert.Contains("No field has the focus", refused.Message);

        host.Press("Name");
        Assert.True(host.Platform.TextInputActive);
        host.Type("Оля");
        host.Key(Key.Backspace);
        host.Compose("ka", 2);
        // Backspace took the last of the three letters, and the composition is only reported to
        // the field, not added to its text.
        Assert.Equal("Ол", field.Text);

        host.Press("Elsewhere");
        Assert.Null(host.Device.Input.Focused);
        Assert.False(host.Platform.TextInputActive);
        Assert.Equal(["focus", "click", "compose ka 2", "blur"], field.Events);
    }

    [Fact]
    public void The_cursor_shows_what_a_press_would_do()
    {
        using var host = new HeadlessHost();
        var disabled = new Pressable { Usable = false };
        host.Add(Ui.Box("Button", 0, 0, 300, 300, new Pressable()));
        host.Add(Ui.Box("Field", 400, 0, 300, 300, new Field()));
        host.Add(Ui.Box("Disabled", 800, 0, 200, 300, disabled));

        var seen = new List<CursorShape>();
        // The points fall in the button, the field, the disabled button and the field again; the
        // return shows that the arrow does not stick.
        foreach (var x in new[] { 150f, 550f, 900f, 550f })
        {
            host.MovePointer(new Vector2(x, 150));
            seen.Add(host.Platform.Cursor);
        }

        // y = 1500 is above all three boxes, so nothing is under the pointer.
        host.MovePointer(new Vector2(500, 1500));
        seen.Add(host.Platform.Cursor);
        Assert.Equal([CursorShape.Hand, CursorShape.Text, CursorShape.Arrow, CursorShape.Text, CursorShape.Arrow], seen);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_frames_go_on()
    {
        using var host = new HeadlessHost();
        var errors = new List<LogEntry>();
        host.Device.Log.MessageReceived += errors.Add;
        var after = new Pressable();
        // `after` sits behind the thrower on the same node, so its click arrives only if the
        // exception is caught for each handler separately.
        host.Add(Ui.Box("Bad", 0, 0, 300, 300, new Thrower(), after));

        host.Press("Bad");
        host.StepFrames(10);

        Assert.Contains(errors, e => e.Type == LogType.Exception && e.Message.Contains("click went wrong"));
        Assert.Equal(1, after.Clicks);
    }

    [Fact]
    public void A_scene_that_gave_way_is_not_held_by_the_press_and_hover_that_left_it()
    {
        using var host = new HeadlessHost();
        host.Device.Scenes.Define(new SceneDefinition("Menu", _ => { }, s => Ui.Box("Play", 100, 100, 300, 120, new Pressable()).SetParent(s.Root)));
        host.Device.Scenes.Define(new SceneDefinition("Chapter", _ => { }, s => Ui.Box("Line", 0, 0, 1080, 400).SetParent(s.Root)));
        // The menu is handled in a separate method that is not inlined, so no local left on this
        // stack frame can keep its nodes alive through the collection.
        var menu = LeaveByTap(host);
        // The second collection frees what the first one only handed to the finalizers.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(menu.TryGetTarget(out _));
    }

    /// <summary>Loads the menu, taps its button and loads the chapter, with the pointer left where it was, as a finger is.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Node> LeaveByTap(HeadlessHost host)
    {
        host.Device.RunOnMainThread(() => host.Device.Scenes.Load("Menu"));
        host.Step();
        // The root is held weakly, as a strong reference here would itself keep the scene alive
        // and defeat the test.
        var menu = new WeakReference<Node>(host.Device.Scenes.Active!.Root);
        host.Press("Play");
        host.Device.RunOnMainThread(() => host.Device.Scenes.Load("Chapter"));
        host.StepFrames(2);
        return menu;
    }
}
