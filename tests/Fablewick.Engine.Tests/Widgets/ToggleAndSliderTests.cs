/*
 * Drives toggles and sliders with simulated presses and drags on a headless host, then checks the
 * values, the events and the graphics that follow. The toggle test builds its own group of three
 * options, while both slider tests get a mounted slider from MakeSlider and dispose of the host it
 * returns. Listeners are attached after the starting values are set, so the recorded lists hold
 * only what the input causes.
 */
using System.Numerics;
using Fablewick.Engine.Tests.Input;

namespace Fablewick.Engine.Tests.Widgets;

public sealed class ToggleAndSliderTests
{
    [Fact]
    public void Toggles_of_a_group_exclude_each_other_and_the_last_one_on_stays_on()
    {
        using var host = new HeadlessHost();
        var group = new ToggleGroup();
        var marks = new[] { new Box(), new Box(), new Box() };
        var toggles = marks.Select(m => new Toggle { Group = group, Checkmark = m }).ToArray();
        var root = new Node("Options") { Components = { group } };
        root.RectTransform.Stretch();
        for (var i = 0; i < 3; i++)
        {
            var option = Ui.Box($"Option{i}", 100 + (i * 300), 100, 250, 120, toggles[i]);
            option.Children.Add(new Node("Mark") { Components = { marks[i] } });
            root.Children.Add(option);
        }

        host.Add(root);
        var changes = new List<(int, bool)>();
        for (var i = 0; i < 3; i++)
        {
            // A for loop has one i for all its passes, so a listener that captured i would report
            // 3 for each toggle; the copy keeps 0, 1 and 2 apart.
            var index = i;
            toggles[i].OnValueChanged.AddListener(on => changes.Add((index, on)));
        }

        host.Press("Option0");
        host.Press("Option2");
        Assert.Equal([(0, true), (0, false), (2, true)], changes);
        Assert.Equal([false, false, true], toggles.Select(x => x.IsOn));
        Assert.Equal([false, false, true], marks.Select(m => m.Enabled));

        // A second press would otherwise flip the toggle; the group holds its last one on until
        // AllowSwitchOff is set below.
        host.Press("Option2");
        Assert.True(toggles[2].IsOn);

        group.AllowSwitchOff = true;
        host.Press("Option2");
        Assert.False(group.AnyTogglesOn);
        Assert.False(marks[2].Enabled);
    }

    /// <summary>A 500 by 500 slider with its centre at (540, 960), with fill and handle areas that fill it.</summary>
    private static (HeadlessHost Host, Slider Slider, RectTransform Fill, RectTransform Handle) MakeSlider(SliderDirection direction, bool whole, float value = 0)
    {
        var host = new HeadlessHost();
        var fill = new Node("Fill");
        var handle = new Node("Handle") { RectTransform = { SizeDelta = new(40, 40) }, Components = { new Box() } };
        var slider = new Slider { Direction = direction, WholeNumbers = whole, MaxValue = whole ? 10 : 1, Value = value, FillRect = fill.RectTransform, HandleRect = handle.RectTransform };
        var fillArea = new Node("FillArea") { Children = { fill } };
        var handleArea = new Node("HandleArea") { Children = { handle } };
        fillArea.RectTransform.Stretch();
        handleArea.RectTransform.Stretch();
        host.Add(new Node("Slider")
        {
            RectTransform = { SizeDelta = new(500, 500) },
            Components = { new Box(), slider },
            Children = { fillArea, handleArea },
        });
        return (host, slider, fill.RectTransform, handle.RectTransform);
    }

    /// <summary>
    /// The track spans x 290 to 790 and y 710 to 1210, so a press at x 640 gives (640 - 290) / 500
    /// = 0.7, or 0.3 counted from the right. The coordinate across the track is 200 off centre and
    /// must not matter.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, false, 540 + 100, 960 + 200, 0.7f)]   // 100 right of the centre of a 500-wide track
    [InlineData(SliderDirection.RightToLeft, false, 540 + 100, 960 + 200, 0.3f)]
    [InlineData(SliderDirection.BottomToTop, false, 540 + 200, 960 - 125, 0.25f)]
    [InlineData(SliderDirection.LeftToRight, true, 540 + 40, 960 + 200, 0.6f)]     // 5.8 of 10 rounds to 6
    public void Pressing_the_track_sets_the_value_and_places_fill_and_handle(SliderDirection direction, bool whole, float x, float y, float expected)
    {
        var (host, slider, fill, handle) = MakeSlider(direction, whole);
        using var _h = host;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        host.PressAt(new Vector2(x, y));

        Assert.Equal(expected, slider.NormalizedValue, 3);
        // One press must raise one event. With whole numbers it carries 6, while NormalizedValue
        // is 0.6.
        Assert.Equal(whole ? [6f] : [slider.Value], values);
        var axis = direction is SliderDirection.BottomToTop ? 1 : 0;
        var reversed = direction == SliderDirection.RightToLeft;
        // A reversed slider fills from its far end: for 0.3 the fill spans 0.7 to 1 and the handle
        // sits at 0.7.
        Assert.Equal(reversed ? 1 - expected : 0, fill.AnchorMin[axis], 3);
        Assert.Equal(reversed ? 1 : expected, fill.AnchorMax[axis], 3);
        Assert.Equal(reversed ? 1 - expected : expected, handle.AnchorMin[axis], 3);
    }

    [Fact]
    public void Grabbing_the_handle_does_not_make_the_value_jump_and_dragging_moves_it()
    {
        var (host, slider, _, handle) = MakeSlider(SliderDirection.LeftToRight, whole: false, value: 0.5f);
        using var _h = host;
        var grab = HeadlessHost.CentreOf(handle.Node) + new Vector2(10, 0);

        // The handle's centre is at 540 and the grab at 550. Moving 50 of 500 units adds 0.1; a
        // handle that jumped to the pointer would end at 0.62.
        host.Drag(grab, grab + new Vector2(50, 0));
        Assert.Equal(0.6f, slider.Value, 3);

        // This drag starts at 590, the handle's new centre, and ends at x 50, left of the track's
        // start at 290, so the value stops at 0.
        host.Drag(grab + new Vector2(40, 0), grab + new Vector2(-500, 30));
        Assert.Equal(0, slider.Value);
    }
}
