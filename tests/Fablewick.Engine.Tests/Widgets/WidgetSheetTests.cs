using System.Numerics;
using Fablewick.Engine.Tests.Input;
using Fablewick.Engine.Tests.Text;

namespace Fablewick.Engine.Tests.Widgets;

public sealed class WidgetSheetTests
{
    /// <summary>
    /// Draws the sheet of every widget to two PNGs in the test output's "sheets" folder, one with a
    /// selection in a field and one with text being composed (only one field has the focus at a
    /// time), and checks that every text fits its box and that no widgets of a row overlap.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    public void A_sheet_of_every_widget_draws_with_nothing_cut_or_overlapping(int width, int height)
    {
        using var host = new HeadlessHost(width, height);
        var sheet = new WidgetSheet();
        host.Add(sheet.Root);

        // A player scrolled the list a little, points at one button and holds another down.
        host.Drag(HeadlessHost.CentreOf(sheet.List.Node), HeadlessHost.CentreOf(sheet.List.Node) + new Vector2(0, 80));
        host.Advance(TimeSpan.FromSeconds(3));
        var screen = host.Device.Screen;
        host.Device.Input.PointerDown(screen.CanvasToPixel(HeadlessHost.CentreOf(sheet.Pressed.Node)), PointerButton.Left);
        host.Step();
        sheet.Hovered.OnPointerEnter(new PointerEvent());
        sheet.Selecting.Focus();
        sheet.Selecting.Select(4, 9);
        host.Step();

        Assert.Equal(
            [SelectionState.Normal, SelectionState.Highlighted, SelectionState.Pressed, SelectionState.Disabled],
            new[] { sheet.Normal, sheet.Hovered, sheet.Pressed, sheet.Disabled }.Select(b => b.State));
        Assert.Equal("night", sheet.Selecting.SelectedText);
        host.SaveScreenshot(LabelFixture.SheetPath($"widgets-{width}x{height}.png"));
        CheckFits(sheet.Root, screen.CanvasSize);

        sheet.Composing.Focus();
        host.Compose("nǐhǎo", 3);
        host.SaveScreenshot(LabelFixture.SheetPath($"widgets-{width}x{height}-composing.png"));
        Assert.Equal("Say nǐhǎo", sheet.Composing.DisplayText);
    }

    private static void CheckFits(Node root, Vector2 canvas)
    {
        var problems = new List<string>();
        foreach (var node in root.Descendants(includeSelf: true, includeInactive: false))
        {
            var bounds = node.RectTransform.CanvasBounds();
            if (bounds.X < -0.5f || bounds.Y < -0.5f || bounds.XMax > canvas.X + 0.5f || bounds.YMax > canvas.Y + 0.5f)
            {
                // Content that scrolls may run past the screen; what is outside its mask is not drawn.
                if (node.GetComponentInParent<RectMask>() is null)
                {
                    problems.Add($"{node.Path} reaches off the screen: {bounds}");
                }
            }

            if (node.GetComponent<Label>() is { IsActiveAndEnabled: true } label)
            {
                var size = label.RectTransform.Rect.Size;
                var lines = label.Lines;
                if (lines.Any(l => l.Left < -0.5f || l.Right > size.X + 0.5f) || lines[^1].Bottom > size.Y + 0.5f)
                {
                    problems.Add($"{node.Path}: \"{label.Text}\" does not fit {size}");
                }
            }

            if (node.GetComponent<LayoutGroup>() is not null)
            {
                var children = node.Children.Where(c => c.ActiveSelf).Select(c => (c.Path, Bounds: c.RectTransform.CanvasBounds())).ToList();
                for (var i = 0; i < children.Count; i++)
                {
                    for (var j = i + 1; j < children.Count; j++)
                    {
                        var (a, b) = (children[i].Bounds, children[j].Bounds);
                        if (a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f)
                        {
                            problems.Add($"{children[i].Path} overlaps {children[j].Path}");
                        }
                    }
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
