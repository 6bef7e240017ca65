namespace Fablewick.ContentTool;

/// <summary>How a drawing is stored: opaque pictures as JPEG, pictures with transparency as PNG.</summary>
public enum PictureKind
{
    Cover,
    Background,
    Genre,
    Icon,
    Theme,
    Avatar,
}
