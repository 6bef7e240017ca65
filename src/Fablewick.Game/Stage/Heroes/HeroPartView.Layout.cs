using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class HeroPartView
{
    /// <summary>
    /// A part over the whole hero frame. Both pictures hang from their top-left corners, so an
    /// anchored position of (x, -y) puts the picture x pixels right of and y pixels below the frame's
    /// corner, and the second picture is placed from the first one's corner.
    /// </summary>
    public static Template<HeroPartView> Template() => new(() =>
    {
        var view = new HeroPartView
        {
            image = TopLeftPicture(),
            _supportImage = TopLeftPicture(),
        };
        var node = new Node("Part")
        {
            Components = { view },
            Children =
            {
                new Node("Image")
                {
                    Components = { view.image },
                    Children = { new Node("Support") { Active = false, Components = { view._supportImage } } },
                },
            },
        };
        node.RectTransform.Stretch();
        Corner(view.image.RectTransform);
        Corner(view._supportImage.RectTransform);
        return view;
    });

    // A part comes back to the stage at the same size every time its hero does.
    private static Image TopLeftPicture() => new() { RaycastTarget = false, Color = Color.White, KeepsCopyWhileHidden = true };

    private static void Corner(RectTransform rect)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        rect.SizeDelta = Vector2.Zero;
    }
}
