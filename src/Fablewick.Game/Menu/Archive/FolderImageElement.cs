using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>One cover slot of a folder card, shaped to its picture.</summary>
public sealed class FolderImageElement : Component
{
    public Image _myImage = null!;
    public AspectRatioFitter _myAspectRatio = null!;

    public void SetupImage(Sprite sprite)
    {
        if (sprite.Height > 0)
        {
            _myAspectRatio.AspectRatio = sprite.Aspect;
        }

        _myImage.Sprite = sprite;
        _myImage.Color = Color.White;
    }
}
