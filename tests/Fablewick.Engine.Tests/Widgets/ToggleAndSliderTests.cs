using System.Numerics;

namespace Fablewick.Engine.Tests.Widgets;

public sealed class ToggleAndSliderTests
{
    [Fact]
    public void Toggles_of_a_group_exclude_each_other_and_the_last_one_on_stays_on()
    {
        using var t = new TestDevice();
        var group = new ToggleGroup();
        var marks = new[] { new Box(), new Box(), new Box() };
        var toggles = marks.Select(m => new Toggle { Group = group, Checkmark = m }).ToArray();
        var root = new Node("Options") { Components = { group } };
        for (var i = 0; i < 3; i++)
        {
            root.Children.Add(new Node($"Option{i}") { Components = { toggles[i] }, Children = { new Node("Mark") { Components = { marks[i] } } } });
        }

        t.Add(root);
        var changes = new List<(int, bool)>();
        for (var i = 0; i < 3; i++)
        {
            var index = i;
            toggles[i].OnValueChanged.AddListener(on => changes.Add((index, on)));
        }

        toggles[0].OnPointerClick(Pointer.At(0, 0));
        toggles[2].OnPointerClick(Pointer.At(0, 0));
        Assert.Equal([(0, true), (0, false), (2, true)], changes);
        Assert.Equal([false, false, true], toggles.Select(x => x.IsOn));
        Assert.Equal([false, false, true], marks.Select(m => m.Enabled));

        toggles[2].OnPointerClick(Pointer.At(0, 0));
        Assert.True(toggles[2].IsOn);

        group.AllowSwitchOff = true;
        toggles[2].OnPointerClick(Pointer.At(0, 0));
        Assert.False(group.AnyTogglesOn);
        Assert.False(marks[2].Enabled);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, false, 540 + 100, 0, 0.7f)]   // 100 right of the centre of a 500-wide track
    [InlineData(SliderDirection.RightToLeft, false, 540 + 100, 0, 0.3f)]
    [InlineData(SliderDirection.BottomToTop, false, 540, 960 - 125, 0.25f)]
    [InlineData(SliderDirection.LeftToRight, true, 540 + 40, 0, 0.6f)]     // 5.8 of 10 rounds to 6
    public void Pressing_the_track_sets_the_value_and_places_fill_and_handle(SliderDirection direction, bool whole, float x, float y, float expected)
    {
        using var t = new TestDevice();
        var fill = new Node("Fill");
        var handle = new Node("Handle") { RectTransform = { SizeDelta = new(40, 40) } };
        var slider = new Slider { Direction = direction, WholeNumbers = whole, MaxValue = whole ? 10 : 1, FillRect = fill.RectTransform, HandleRect = handle.RectTransform };
        t.Add(new Node("Slider")
        {
            RectTransform = { SizeDelta = new(500, 500) },
            Components = { new Box(), slider },
            Children = { new Node("FillArea") { Children = { fill } }, new Node("HandleArea") { Children = { handle } } },
        });
        fill.Parent!.RectTransform.Stretch();
        handle.Parent!.RectTransform.Stretch();
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        slider.OnPointerDown(Pointer.At(x, y == 0 ? 960 : y));

        Assert.Equal(expected, slider.NormalizedValue, 3);
        Assert.Equal(whole ? [6f] : [slider.Value], values);
        var axis = direction is SliderDirection.BottomToTop ? 1 : 0;
        var reversed = direction == SliderDirection.RightToLeft;
        Assert.Equal(reversed ? 1 - expected : 0, fill.RectTransform.AnchorMin[axis], 3);
        Assert.Equal(reversed ? 1 : expected, fill.RectTransform.AnchorMax[axis], 3);
        Assert.Equal(reversed ? 1 - expected : expected, handle.RectTransform.AnchorMin[axis], 3);
    }

    [Fact]
    public void Grabbing_the_handle_does_not_make_the_value_jump_and_dragging_moves_it()
    {
        using var t = new TestDevice();
        var handle = new Node("Handle") { RectTransform = { SizeDelta = new(40, 40) } };
        var slider = new Slider { Value = 0.5f, HandleRect = handle.RectTransform };
        t.Add(new Node("Slider")
        {
            RectTransform = { SizeDelta = new(500, 40) },
            Components = { slider },
            Children = { new Node("HandleArea") { Children = { handle } } },
        });
        handle.Parent!.RectTransform.Stretch();

        var e = Pointer.At(540 + 10, 960);
        slider.OnPointerDown(e);
        Assert.Equal(0.5f, slider.Value, 3);
        slider.OnBeginDrag(e.MoveTo(new(540 + 60, 960)));
        slider.OnDrag(e);
        Assert.Equal(0.6f, slider.Value, 3);
    }
}
