/*
 * Clicks, hovers over and disables buttons in a HeadlessHost, and checks their listeners,
 * selection state, tint and pointer shape. Make builds one button inside a panel; components
 * handed to it go on the panel, which is how a CanvasGroup comes to govern the button. Input
 * arrives by node name, by canvas point, as raw pixel events or through Button.Press, depending on
 * which layer a test is about. The host returned by Make belongs to the test, which disposes it
 * through its using variable.
 */
using System.Numerics;
using Fablewick.Engine.Tests.Input;

namespace Fablewick.Engine.Tests.Widgets;

public sealed class ButtonTests
{
    private static readonly Color Blue = new(0.2f, 0.4f, 0.8f);

    /// <summary>A 400 by 200 button at (100, 100) under a panel that fills the screen.</summary>
    private static (HeadlessHost Host, Button Button, Image Image, Node Panel) Make(params Component[] panelComponents)
    {
        var host = new HeadlessHost();
        var button = new Button();
        var node = Ui.Box("Play", 100, 100, 400, 200, button);
        var image = node.GetComponent<Image>()!;
        // The colour is set before the node enters the host; the hover test later finds it in
        // Colors.Normal, so the button takes its normal tint from the image.
        image.Color = Blue;
        var panel = new Node("Panel") { Children = { node } };
        panel.RectTransform.Stretch();
        // Panel components go on before the panel is added to the host, so a group is in place
        // from the button's first moment there.
        foreach (var c in panelComponents)
        {
            panel.AddComponent(c);
        }

        host.Add(panel);
        return (host, button, image, panel);
    }

    [Fact]
    public void Listeners_run_in_order_one_added_during_a_click_runs_from_the_next_and_a_failing_one_is_logged()
    {
        var (host, button, _, _) = Make();
        using var _h = host;
        var errors = new List<LogEntry>();
        host.Device.Log.MessageReceived += errors.Add;
        var calls = new List<string>();
        button.OnClick.AddListener(() => calls.Add("a"));
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        button.OnClick.AddListener(() =>
        {
            calls.Add("b");
            // Within one click "b" is counted once, so "late" is added. As calls is cleared before
            // the next click, that click adds another "late", which must also stay silent until
            // the click after it.
            if (calls.Count(c => c == "b") == 1)
            {
                button.OnClick.AddListener(() => calls.Add("late"));
            }
        });

        host.Press("Play");
        Assert.Equal(["a", "b"], calls);
        // The exception goes to the log instead of stopping the click: "b", added after the
        // failing listener, has still run.
        Assert.Contains(errors, e => e.Type == LogType.Exception && e.Message.Contains("broken listener"));

        calls.Clear();
        Assert.True(button.Press());
        Assert.Equal(["a", "b", "late"], calls);

        // The delegate is kept in a variable because removal has to be given the same one; a
        // second lambda with the same body would not be equal to it.
        Action removed = () => calls.Add("removed");
        button.OnClick.AddListener(removed);
        button.OnClick.RemoveListener(removed);
        calls.Clear();
        host.Press("Play");
        Assert.DoesNotContain("removed", calls);
    }

    [Theory]
    [InlineData("own flag", "is not interactable")]
    [InlineData("group", "is not interactable")]
    [InlineData("hidden", "is hidden")]
    public void A_button_that_cannot_be_used_takes_no_press_and_looks_disabled(string why, string reason)
    {
        var group = new CanvasGroup();
        var (host, button, image, _) = Make(group);
        using var _h = host;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        switch (why)
        {
            case "own flag": button.Interactable = false; break;
            case "group": group.Interactable = false; break;
            case "hidden": button.Node.SetActive(false); break;
        }

        host.Step();
        // Pressing by name throws with the reason the node can't be pressed, so a test can't click
        // a dead button unnoticed.
        var error = Assert.Throws<InvalidOperationException>(() => host.Press("Play"));
        Assert.Contains(reason, error.Message);
        // (300, 200) is the button's centre, 100 + 400 / 2 and 100 + 200 / 2. This press goes by
        // position, without the check by name, so the button itself has to refuse it.
        host.PressAt(new Vector2(300, 200));
        Assert.False(button.Press());
        Assert.Equal(0, clicks);
        Assert.False(button.IsInteractable);
        // A hidden button is left out, as only the two that are still shown have a disabled look
        // to check.
        if (why != "hidden")
        {
            Assert.Equal((SelectionState.Disabled, button.Colors.Disabled), (button.State, image.Color));
        }
    }

    [Fact]
    public void A_group_turned_off_dims_its_buttons_at_once_and_a_group_that_starts_afresh_keeps_its_own()
    {
        var group = new CanvasGroup();
        var (host, button, image, panel) = Make(group);
        using var _h = host;
        var other = new Button();
        // Its own group with IgnoreParentGroups cuts this button off from the panel's group,
        // although it is a child of the same panel.
        var otherNode = Ui.Box("Other", 600, 100, 400, 200, other, new CanvasGroup { IgnoreParentGroups = true });
        host.Device.RunOnMainThread(() => otherNode.SetParent(panel));
        host.Step();
        var drawn = host.Device.Renderer.FramesDrawn;

        group.Interactable = false;
        // No step comes between the setter and this check, so the state and tint must change
        // within the setter. The step that follows must then draw exactly one new frame.
        Assert.Equal((SelectionState.Disabled, button.Colors.Disabled), (button.State, image.Color));
        Assert.Equal(SelectionState.Normal, other.State);
        host.Step();
        Assert.Equal(drawn + 1, host.Device.Renderer.FramesDrawn);
        host.Press("Other");

        group.Interactable = true;
        Assert.Equal((SelectionState.Normal, Blue), (button.State, image.Color));
        group.Interactable = false;
        // Switching the group component off lifts its effect even though its Interactable is still
        // false.
        group.Enabled = false;
        Assert.Equal(SelectionState.Normal, button.State);
    }

    [Fact]
    public void Hover_and_press_change_the_colour_and_the_pointer_shape()
    {
        var (host, button, image, _) = Make();
        using var _h = host;
        var colors = button.Colors;
        Assert.Equal(Blue, colors.Normal);
        var centre = HeadlessHost.CentreOf(button.Node);
        // MovePointer takes canvas points, but the input system's own pointer calls take pixels,
        // so the centre is needed in both forms.
        var pixel = host.Device.Screen.CanvasToPixel(centre);

        host.MovePointer(centre);
        Assert.Equal((SelectionState.Highlighted, colors.Highlighted, CursorShape.Hand), (button.State, image.Color, host.Platform.Cursor));
        host.Device.Input.PointerDown(pixel, PointerButton.Left);
        host.Step();
        Assert.Equal((SelectionState.Pressed, colors.Pressed), (button.State, image.Color));
        host.Device.Input.PointerUp(pixel, PointerButton.Left);
        host.Step();
        Assert.Equal(SelectionState.Highlighted, button.State);
        // The button covers 100 to 500 across and 100 to 300 in height, so this point is well
        // outside it.
        host.MovePointer(new Vector2(800, 1500));
        Assert.Equal((SelectionState.Normal, colors.Normal, CursorShape.Arrow), (button.State, image.Color, host.Platform.Cursor));
        // If these colours were equal, the tint checks above would pass without any change of
        // tint.
        Assert.NotEqual(colors.Normal, colors.Highlighted);
        Assert.NotEqual(colors.Normal, colors.Pressed);
    }

    [Fact]
    public void A_press_that_moves_into_a_drag_does_not_click()
    {
        var (host, button, _, _) = Make();
        using var _h = host;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var centre = HeadlessHost.CentreOf(button.Node);
        // 60 units are enough to become a drag and cancel the click, while the 4 units below still
        // count as a press. The second part also shows that the cancelled press leaves nothing
        // behind that blocks the next one.
        host.Drag(centre, centre + new Vector2(0, 60));
        Assert.Equal(0, clicks);
        host.Drag(centre, centre + new Vector2(4, 0), frames: 2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_copy_has_its_own_listeners()
    {
        var (host, button, _, _) = Make();
        using var _h = host;
        var calls = new List<string>();
        // This listener is added before the copy is made, so it would run on the copy's press if
        // Clone carried listeners over.
        button.OnClick.AddListener(() => calls.Add("original"));
        var copy = button.Node.Clone();
        host.Add(copy);
        var copied = copy.GetComponent<Button>()!;
        copied.OnClick.AddListener(() => calls.Add("copy"));
        copied.Press();
        Assert.Equal(["copy"], calls);
    }
}
