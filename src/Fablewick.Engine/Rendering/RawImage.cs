namespace Fablewick.Engine;

/// <summary>A texture drawn as it is, for video frames and pictures that are not sprites.</summary>
public sealed partial class RawImage : Graphic
{
    private Texture? _texture;

    public Texture? Texture { get => _texture; set { _texture = value; SetDirty(); } }

    /// <summary>The part of the texture shown, in fractions of its size, y upwards.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    protected internal override void OnDraw(DrawContext context)
    {
    }
}
