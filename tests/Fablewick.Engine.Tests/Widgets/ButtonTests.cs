using System.Numerics;

namespace Fablewick.Engine.Tests.Widgets;

public sealed class ButtonTests
{
    private static (TestDevice Test, Button Button, Box Box) Make()
    {
        var t = new TestDevice();
        var box = new Box { Color = new Color(0.2f, 0.4f, 0.8f) };
        var button = new Button();
        t.Add(new Node("Play") { Components = { box, button } });
        return (t, button, box);
    }

    [Fact]
    public void Listeners_run_in_order_one_added_during_a_click_runs_from_the_next_and_a_failing_one_is_logged()
    {
        var (t, button, _) = Make();
        using var _t = t;
        var errors = new List<LogEntry>();
        t.Device.Log.MessageReceived += errors.Add;
        var calls = new List<string>();
        button.OnClick.AddListener(() => calls.Add("a"));
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        button.OnClick.AddListener(() =>
        {
            calls.Add("b");
            if (calls.Count(c => c == "b") == 1)
            {
                button.OnClick.AddListener(() => calls.Add("late"));
            }
        });

        button.OnPointerClick(Pointer.At(540, 960));
        Assert.Equal(["a", "b"], calls);
        Assert.Contains(errors, e => e.Type == LogType.Exception && e.Message.Contains("broken listener"));

        calls.Clear();
        Assert.True(button.Press());
        Assert.Equal(["a", "b", "late"], calls);

        Action removed = () => calls.Add("removed");
        button.OnClick.AddListener(removed);
        button.OnClick.RemoveListener(removed);
        calls.Clear();
        button.Press();
        Assert.DoesNotContain("removed", calls);
    }

    [Theory]
    [InlineData("own flag")]
    [InlineData("group")]
    [InlineData("hidden")]
    public void A_button_that_cannot_be_used_ignores_clicks_and_presses_and_looks_disabled(string why)
    {
        using var t = new TestDevice();
        var box = new Box();
        var button = new Button { Interactable = why != "own flag" };
        var panel = new Node("Panel")
        {
            Components = { new CanvasGroup { Interactable = why != "group" } },
            Children = { new Node("Play") { Active = why != "hidden", Components = { box, button } } },
        };
        t.Add(panel);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        button.OnPointerClick(Pointer.At(540, 960));
        Assert.False(button.Press());
        Assert.Equal(0, clicks);
        Assert.False(button.IsInteractable);
        if (why != "hidden")
        {
            Assert.Equal(SelectionState.Disabled, button.State);
            Assert.Equal(button.Colors.Disabled, box.Color);
        }
    }

    [Fact]
    public void Hover_and_press_change_the_colour_and_the_pointer_shape()
    {
        var (t, button, box) = Make();
        using var _t = t;
        var colors = button.Colors;
        Assert.Equal(new Color(0.2f, 0.4f, 0.8f), colors.Normal);
        var e = Pointer.At(540, 960);

        button.OnPointerEnter(e);
        Assert.Equal((SelectionState.Highlighted, colors.Highlighted, CursorShape.Hand), (button.State, box.Color, t.Platform.Cursor));
        button.OnPointerDown(e);
        Assert.Equal((SelectionState.Pressed, colors.Pressed), (button.State, box.Color));
        button.OnPointerUp(e);
        Assert.Equal(SelectionState.Highlighted, button.State);
        button.OnPointerExit(e);
        Assert.Equal((SelectionState.Normal, colors.Normal, CursorShape.Arrow), (button.State, box.Color, t.Platform.Cursor));
        Assert.NotEqual(colors.Normal, colors.Highlighted);
        Assert.NotEqual(colors.Normal, colors.Pressed);
    }

    [Fact]
    public void A_click_that_ended_a_drag_does_not_press()
    {
        var (t, button, _) = Make();
        using var _t = t;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.OnPointerClick(Pointer.Dragged(new(540, 960), new(540, 1100)));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_copy_has_its_own_listeners()
    {
        var (t, button, _) = Make();
        using var _t = t;
        var calls = new List<string>();
        button.OnClick.AddListener(() => calls.Add("original"));
        var copy = button.Node.Clone();
        t.Add(copy);
        var copied = copy.GetComponent<Button>()!;
        copied.OnClick.AddListener(() => calls.Add("copy"));
        copied.Press();
        Assert.Equal(["copy"], calls);
    }
}
