using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The base of the skin appliers that dress boxes, buttons, cards and the wardrobe from a story's
/// theme. Each helper changes the widget only when both the theme's value and the widget exist, so
/// an empty or missing value leaves the game's own look.
/// </summary>
public abstract class BaseConstructor : Component
{
    protected static void SetSpriteIfExist(Image? imageToChange, Sprite? spriteToSet)
    {
        if (imageToChange is not null && spriteToSet is not null)
        {
            imageToChange.Sprite = spriteToSet;
            imageToChange.Color = Color.White;
        }
    }

    protected static void ChangeColorIfExist(Label? text, ContentBoxLoader? loader, string? rgbString)
    {
        if (!string.IsNullOrEmpty(rgbString) && text is not null && loader?.CreateColorByRGBAString(rgbString) is { } color)
        {
            text.Color = color;
        }
    }

    protected static void ChangeFontIfExist(Label? text, ContentBoxLoader? loader, int fontSize)
    {
        if (fontSize != 0 && text is not null && loader is not null)
        {
            text.FontSize = fontSize;
            text.MinFontSize = Math.Min(text.MinFontSize, fontSize);
        }
    }

    protected static void SetAspectRatio(AspectRatioFitter? aspectRatio, Sprite? textureSprite)
    {
        if (aspectRatio is not null && textureSprite is not null)
        {
            aspectRatio.AspectRatio = (float)textureSprite.Width / textureSprite.Height;
        }
    }
}
