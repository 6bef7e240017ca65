using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// A development overlay of a reference picture, laid over every scene to line the screens up with
/// their drawings: kept in a development build, gone in a production one. It starts invisible; a
/// developer shows the picture, fades it in and sizes it.
/// </summary>
public sealed class PixelPerfect : Component
{
    /// <summary>The reference picture; none until a developer sets one.</summary>
    public Sprite? _textrure;

    private CanvasGroup? _canvasGroup;
    private Image? _image;

    public void InitializePixelPerfect(BuildStatus buildStatus)
    {
        if (buildStatus.ProjectStatus == ProjectStatus.Prod)
        {
            Node.Destroy();
            return;
        }

        Node.KeepAcrossLoads();
    }

    /// <summary>Shows the reference picture in the overlay's picture widget.</summary>
    public void UpdateImage()
    {
        _image = Node.GetComponentInChildren<Image>(includeInactive: true) ?? throw new InvalidOperationException("The overlay has no picture widget.");
        _image.Sprite = _textrure;
    }

    /// <summary>Sets the overlay's opacity, from 0 (transparent) to 1 (opaque).</summary>
    public void UpdateAlpha(float value)
    {
        _canvasGroup = Node.GetComponentInChildren<CanvasGroup>(includeInactive: true) ?? throw new InvalidOperationException("The overlay has no group fader.");
        _canvasGroup.Alpha = value;
    }

    /// <summary>Sizes the picture widget in canvas units; call <see cref="UpdateImage"/> first.</summary>
    public void ChangeSize(int width, int height)
    {
        if (_image is null)
        {
            throw new InvalidOperationException("Show the reference picture before sizing it.");
        }

        _image.RectTransform.SizeDelta = new Vector2(width, height);
    }

    /// <summary>The overlay's tree: a transparent fader over the whole canvas with the picture centred in it, letting every press through.</summary>
    public static Node Build(PixelPerfect overlay) =>
        new Node("PixelPerfect")
        {
            Components = { overlay },
            Children =
            {
                new Node("Reference")
                {
                    Components =
                    {
                        new CanvasGroup { Alpha = 0, Interactable = false, BlocksRaycasts = false },
                        new Image { RaycastTarget = false },
                    },
                }.Sized(1080, 1920, new Vector2(0.5f, 0.5f)),
            },
        }.Stretched();
}
