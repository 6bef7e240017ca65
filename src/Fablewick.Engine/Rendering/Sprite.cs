namespace Fablewick.Engine;

/// <summary>
/// The borders of a nine-slice picture in pixels: the corners keep their size, the edges stretch
/// along one axis and the middle along both.
/// </summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}

/// <summary>A picture to draw: a texture, or a part of one, with optional nine-slice borders.</summary>
public sealed class Sprite(Texture texture, SpriteBorder border = default, string? name = null)
{
    public Texture Texture { get; } = texture;

    public SpriteBorder Border { get; } = border;

    public string Name { get; } = name ?? texture.Name;

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    /// <summary>Width over height, for aspect fitters and preferred sizes.</summary>
    public float Aspect => Texture.Height == 0 ? 1 : (float)Texture.Width / Texture.Height;
}
