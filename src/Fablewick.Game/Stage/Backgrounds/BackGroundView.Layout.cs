using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public abstract partial class BackGroundView
{
    /// <summary>What an empty view and the closed fade overlay show: the ground of the reading room.</summary>
    private protected static readonly Color Empty = Color.FromBytes(0x14, 0x10, 0x1F);

    /// <summary>A picture background: the picture covers the screen whatever its shape, keeping its own.</summary>
    public static Template<ImageBackground> PictureTemplate() => new(() =>
    {
        var picture = new Image { RaycastTarget = false, Color = Empty };
        return Assemble(new ImageBackground { BG = picture }, "Picture background", picture);
    });

    /// <summary>A video background: the player's frames on a raw picture that covers the screen.</summary>
    public static Template<VideoBackgroundView> VideoTemplate() => new(() =>
    {
        var frame = new RawImage { RaycastTarget = false, Color = Color.White };
        var view = new VideoBackgroundView();
        view.SetFrame(frame, Assemble(view, "Video background", frame)._BG_AspectRatio!);
        return view;
    });

    /// <summary>
    /// The view's own node carries its group and its animator; under it the picture's group (what
    /// the art zoom scales) and, over the picture, the fade overlay.
    /// </summary>
    private static T Assemble<T>(T view, string name, Graphic picture)
        where T : BackGroundView
    {
        var fitter = new AspectRatioFitter { AspectMode = AspectMode.EnvelopeParent };
        var pictureGroup = new CanvasGroup { BlocksRaycasts = false };
        var overlay = new CanvasGroup { Alpha = 0, BlocksRaycasts = false };
        view._BG_AspectRatio = fitter;
        view._mainCanvasGroup = new CanvasGroup { BlocksRaycasts = false };
        view._backgroundAnimation = new BackgroundAnimation { Background = pictureGroup, BgFade = overlay };
        var picturePlace = new Node("Picture") { Components = { pictureGroup }, Children = { new Node("BG") { Components = { picture, fitter } } } };
        var fade = new Node("Fade") { Active = false, Components = { overlay, new Image { RaycastTarget = false, Color = Empty } } };
        var node = new Node(name)
        {
            Components = { view._mainCanvasGroup, view._backgroundAnimation, view },
            Children = { picturePlace, fade },
        };
        foreach (var rect in (RectTransform[])[node.RectTransform, picturePlace.RectTransform, fade.RectTransform])
        {
            rect.Stretch();
        }

        picturePlace.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        return view;
    }
}
