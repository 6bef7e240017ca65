/*
 * Compares two ways a scrim reaches the screen: drawn directly on the first frame, and from a copy
 * on later ones. The test samples pixels down one column after each, then changes the scrim's
 * depth and samples again to see that a stale copy is not used. Redraw forces the frames between
 * the samples.
 */
using System.Numerics;
using Fablewick.Engine;
using SkiaSharp;

namespace Fablewick.Game.Tests.Look;

public sealed class ScrimTests
{
    [Fact]
    public void A_steady_faded_scrim_looks_as_drawn_directly_and_follows_a_change_of_depth()
    {
        using var host = new HeadlessHost(540, 960);
        var scrim = new Scrim { Depth = 1, Color = Color.Black };
        var picture = new Image { Color = Color.White };
        // The half-transparent group fades picture and scrim together, so the copy must come out
        // right under a fade as well.
        var art = new Node("Art")
        {
            Components = { picture, new CanvasGroup { Alpha = 0.5f } },
            Children = { new Node("Scrim") { Components = { scrim } }.AtBottom(800) },
        }.Stretched();
        host.Device.RunOnMainThread(() => art.SetParent(host.Device.PersistentRoot));
        float[] heights = [10, 200, 400, 600, 790];

        // The first drawing is direct; the copy at the drawn size serves the ones after it.
        host.Step();
        var direct = heights.Select(y => host.PixelAt(new Vector2(540, y))).ToArray();
        Redraw(host, picture);
        var copied = heights.Select(y => host.PixelAt(new Vector2(540, y))).ToArray();
        for (var i = 0; i < heights.Length; i++)
        {
            Assert.True(Math.Abs(direct[i].Red - copied[i].Red) <= 2, $"at {heights[i]}: {direct[i]} drawn directly, {copied[i]} from the copy");
        }

        // Red rises with the height over the white picture, which proves a gradient was drawn; two
        // blank drawings would also have matched each other.
        Assert.True(direct[0].Red < direct[2].Red && direct[2].Red < direct[4].Red, string.Join(", ", direct));

        host.Device.RunOnMainThread(() => scrim.Depth = 0.5f);
        Redraw(host, picture);
        Assert.True(host.PixelAt(new Vector2(540, 10)).Red > copied[0].Red + 30);
    }

    /// <summary>Draws the whole screen twice more, by a change to the picture under the scrim that shows no difference.</summary>
    private static void Redraw(HeadlessHost host, Image picture)
    {
        host.Device.RunOnMainThread(() => picture.Color = new Color(1, 1, 0.9999f));
        host.Step();
        // Going back to white leaves the picture as it began, so the next Redraw makes a real
        // change of colour again.
        host.Device.RunOnMainThread(() => picture.Color = Color.White);
        host.Step();
    }
}
