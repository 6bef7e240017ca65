namespace Fablewick.Engine;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, shrunk together when the rectangle is smaller.</summary>
    Sliced,

    /// <summary>Only a part of the sprite, by <see cref="Image.FillAmount"/>.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A picture widget: plain, nine-slice or filled, tinted by its colour.</summary>
public sealed partial class Image : Graphic
{
    private Sprite? _sprite;
    private ImageType _type;
    private float _fillAmount = 1;

    public Sprite? Sprite { get => _sprite; set { _sprite = value; SetLayoutDirty(); } }

    public ImageType Type { get => _type; set { _type = value; SetDirty(); } }

    /// <summary>From 0 to 1: how much of a filled image shows.</summary>
    public float FillAmount { get => _fillAmount; set { _fillAmount = Math.Clamp(value, 0, 1); SetDirty(); } }

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>For radial fills, where the fill starts: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's shape inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    protected internal override void OnDraw(DrawContext context)
    {
    }
}
