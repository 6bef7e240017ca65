using SkiaSharp;

namespace Fablewick.Engine;

/// <summary>
/// A text widget: shaped text with fallback fonts and colour emoji, wrapping, alignment, ellipsis or
/// shrinking to fit, and the markup <c>&lt;color=…&gt;</c> and <c>&lt;sprite index=…&gt;</c>.
/// </summary>
/// <remarks>
/// <para>
/// Text in a <c>&lt;color&gt;</c> tag takes the tag's colour in place of <see cref="Graphic.Color"/>;
/// the alpha of both still multiplies, so a fade of the label fades it too. Colour emoji and inline
/// pictures keep their own colours and only fade. Pure link blue (#0000FF), from markup or the label,
/// is drawn as #8AB4FF. Tags reach no further than the label's own text.
/// </para>
/// <para>
/// Three caches stand behind it. The shaped text (markup read, fonts chosen, glyphs shaped) lasts until
/// <see cref="Text"/>, <see cref="RichText"/>, <see cref="FontFamily"/>, <see cref="FontWeight"/> or
/// <see cref="Italic"/> changes. The widths of inline pictures last until <see cref="Sprites"/> is set.
/// The line layout with its text blobs lasts until one of those or a layout setting (size, wrapping,
/// spacing, overflow, alignment) changes, or the rectangle takes another size. Colour and
/// <see cref="MaxVisibleCharacters"/> change nothing but what is drawn. The first drawing of a part of
/// the text adds a blob per character to the layout, after which drawing the label, unchanged or
/// typing out, allocates nothing.
/// </para>
/// </remarks>
public sealed partial class Label : Graphic, ILayoutElement
{
    private static readonly SKSamplingOptions SpriteSampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private string _text = "";
    private bool _richText = true;
    private string _fontFamily = "Inter";
    private int _fontWeight = 400;
    private bool _italic;
    private float _fontSize = 38;
    private float _minFontSize = 32;
    private bool _autoSize;
    private bool _wrap = true;
    private float _lineSpacing = 1;
    private TextOverflow _overflow;
    private TextAlignment _alignment;
    private int _maxVisibleCharacters = int.MaxValue;
    private IReadOnlyList<Sprite>? _sprites;

    private ShapedText? _shaped;
    private float[]? _advances;
    private float _unwrappedWidth = -1;
    private TextLayout? _layout;
    private List<LineSpan>? _scratch;
    private float _drawnWidth;
    private float _drawnHeight;
    private (float Width, float Height) _preferredHeight = (float.NaN, 0);

    public string Text { get => _text; set => SetShaping(ref _text, value ?? ""); }

    /// <summary>Whether markup is read; off, every character shows as written.</summary>
    public bool RichText { get => _richText; set => SetShaping(ref _richText, value); }

    /// <summary>The characters the label draws: its text with the markup it reads taken out, an inline picture as U+FFFC.</summary>
    public string ShownText => TextMarkup.Parse(_text, _richText).Plain;

    /// <summary>Shows a text exactly as written, reading no markup: for what a player typed, such as a name.</summary>
    public void SetTypedText(string? text)
    {
        RichText = false;
        Text = text ?? "";
    }

    /// <summary>The family name of a system font, such as "Inter" or "Vollkorn".</summary>
    public string FontFamily { get => _fontFamily; set => SetShaping(ref _fontFamily, value ?? "Inter"); }

    /// <summary>From 100 to 900: 400 regular, 700 bold.</summary>
    public int FontWeight { get => _fontWeight; set => SetShaping(ref _fontWeight, Math.Clamp(value, 100, 900)); }

    public bool Italic { get => _italic; set => SetShaping(ref _italic, value); }

    /// <summary>The em size in canvas units; with <see cref="AutoSize"/> the largest size tried.</summary>
    public float FontSize { get => _fontSize; set => SetLayout(ref _fontSize, Math.Max(value, 0.01f)); }

    /// <summary>The smallest size <see cref="AutoSize"/> shrinks to.</summary>
    public float MinFontSize { get => _minFontSize; set => SetLayout(ref _minFontSize, Math.Max(value, 0.01f)); }

    /// <summary>
    /// Shrinks the text, from <see cref="FontSize"/> down to <see cref="MinFontSize"/>, until it fits the
    /// rectangle without a word broken; at the smallest size, what still does not fit overflows or ends
    /// in "…" as <see cref="Overflow"/> says.
    /// </summary>
    public bool AutoSize { get => _autoSize; set => SetLayout(ref _autoSize, value); }

    /// <summary>Word wrap at the rectangle's width; a word wider than a line is broken between letters.</summary>
    public bool Wrap { get => _wrap; set => SetLayout(ref _wrap, value); }

    /// <summary>The distance of baselines as a multiple of the font's own line height.</summary>
    public float LineSpacing { get => _lineSpacing; set => SetLayout(ref _lineSpacing, value); }

    public TextOverflow Overflow { get => _overflow; set => SetLayout(ref _overflow, value, layoutInput: false); }

    public TextAlignment Alignment { get => _alignment; set => SetLayout(ref _alignment, value, layoutInput: false); }

    /// <summary>
    /// How many characters show, counted as <see cref="CharacterCount"/> counts them, for typing. The
    /// layout of the whole text stays as it is: raising the limit only lets more of it draw.
    /// </summary>
    public int MaxVisibleCharacters
    {
        get => _maxVisibleCharacters;
        set
        {
            value = Math.Max(value, 0);
            if (_maxVisibleCharacters != value)
            {
                _maxVisibleCharacters = value;
                SetDirty();
            }
        }
    }

    /// <summary>
    /// The pictures that <c>&lt;sprite index=N&gt;</c> draws, as tall as the font size and as wide as
    /// their shape makes them. A missing picture takes no room. Set it again after changing the list.
    /// </summary>
    public IReadOnlyList<Sprite>? Sprites
    {
        get => _sprites;
        set
        {
            _sprites = value;
            _advances = null;
            _unwrappedWidth = -1;
            DropLayout();
            SetLayoutDirty();
        }
    }

    /// <summary>The number of characters shown when no limit applies: grapheme clusters and inline pictures.</summary>
    public int CharacterCount => Shaped().Clusters.Length;

    /// <summary>The size the text is drawn at in the current rectangle, smaller than <see cref="FontSize"/> when it shrank.</summary>
    public float ResolvedFontSize => CurrentLayout().FontSize;

    public float MinWidth => 0;

    /// <summary>The width of the longest line without wrapping.</summary>
    public float PreferredWidth => UnwrappedWidth() * _fontSize;

    public float FlexibleWidth => -1;

    public float MinHeight => 0;

    /// <summary>The height of the text wrapped at the rectangle's current width.</summary>
    public float PreferredHeight => GetPreferredHeight(IsAttached ? RectTransform.Rect.Width : _drawnWidth);

    public float FlexibleHeight => -1;

    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>The height of all lines at <see cref="FontSize"/> when wrapped at a width (when wrapping is on).</summary>
    public float GetPreferredHeight(float width)
    {
        if (_preferredHeight.Width == width)
        {
            return _preferredHeight.Height;
        }

        var shaped = Shaped();
        var scratch = _scratch ??= [];
        LineBreaker.Break(shaped.Clusters, Advances(), _wrap ? width / _fontSize : float.PositiveInfinity, scratch);
        var height = TextLayout.BlockHeight(shaped.Primary, _fontSize, _lineSpacing, scratch.Count);
        _preferredHeight = (width, height);
        return height;
    }

    protected internal override void OnDraw(DrawContext context)
    {
        _drawnWidth = context.Width;
        _drawnHeight = context.Height;
        var visible = _maxVisibleCharacters;
        if (visible == 0)
        {
            return;
        }

        var layout = LayoutFor(context.Width, context.Height);
        var canvas = context.Canvas;
        var paint = context.Paint;
        paint.IsAntialias = true;
        var tint = TextDrawing.Readable(Color.ToSkia());
        var alpha = tint.Alpha / 255f * context.Alpha;
        var items = layout.Items;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.FirstCluster >= visible)
            {
                break;
            }

            if (item.Sprite >= 0)
            {
                if (_sprites is { } sprites && item.Sprite < sprites.Count && sprites[item.Sprite] is { Texture.IsDisposed: false } sprite)
                {
                    paint.Color = SKColors.White.WithAlpha(ToByte(alpha));
                    canvas.DrawImage(sprite.Texture.Image, item.Target, SpriteSampling, paint);
                }

                continue;
            }

            paint.Color = item.Color is { } marked
                ? TextDrawing.Readable(marked).WithAlpha(ToByte(marked.Alpha / 255f * alpha))
                : tint.WithAlpha(ToByte(alpha));
            if (item.LastCluster >= visible)
            {
                layout.DrawPartial(canvas, i, visible, paint);
            }
            else if (item.Blob is { } blob)
            {
                canvas.DrawText(blob, 0, 0, paint);
            }
        }
    }

    /// <summary>The rectangle and wherever the text spills out of it, so that a change repaints both.</summary>
    protected internal override SKRect GetDrawBounds(float width, float height)
    {
        var rect = new SKRect(0, 0, width, height);
        var ink = LayoutFor(width, height).InkBounds;
        return ink.IsEmpty ? rect : SKRect.Union(rect, ink);
    }

    protected override void OnDestroy() => DropLayout();

    protected internal override void OnCloned(Component original)
    {
        // The copy shares the immutable shaped text, but its blobs and scratch lists must be its own.
        _layout = null;
        _scratch = null;
    }

    internal ShapedText Shaped() =>
        _shaped ??= TextShaper.Shape(_text, _richText, FontLibrary.Get(_fontFamily, _fontWeight, _italic));

    /// <summary>The layout at the rectangle's current size (or the size last drawn at, while detached).</summary>
    internal TextLayout CurrentLayout()
    {
        if (IsAttached)
        {
            var rect = RectTransform.Rect;
            return LayoutFor(rect.Width, rect.Height);
        }

        return LayoutFor(_drawnWidth, _drawnHeight);
    }

    private TextLayout LayoutFor(float width, float height)
    {
        var style = new TextStyle(_fontSize, _minFontSize, _autoSize, _wrap, _lineSpacing, _overflow, _alignment);
        if (_layout is { } layout && layout.Width == width && layout.Height == height && layout.Style == style)
        {
            return layout;
        }

        DropLayout();
        _layout = TextLayout.Build(Shaped(), Advances(), style, width, height, _scratch ??= []);
        return _layout;
    }

    private float[] Advances()
    {
        if (_advances is { } cached)
        {
            return cached;
        }

        var clusters = Shaped().Clusters;
        var advances = new float[clusters.Length];
        for (var i = 0; i < clusters.Length; i++)
        {
            var cluster = clusters[i];
            advances[i] = !cluster.Has(ClusterFlags.Sprite) ? cluster.Advance
                : _sprites is { } sprites && cluster.Sprite < sprites.Count && sprites[cluster.Sprite] is { } sprite ? sprite.Aspect
                : 0;
        }

        return _advances = advances;
    }

    private float UnwrappedWidth()
    {
        if (_unwrappedWidth < 0)
        {
            var scratch = _scratch ??= [];
            LineBreaker.Break(Shaped().Clusters, Advances(), float.PositiveInfinity, scratch);
            _unwrappedWidth = 0;
            foreach (var line in scratch)
            {
                _unwrappedWidth = Math.Max(_unwrappedWidth, line.Width);
            }
        }

        return _unwrappedWidth;
    }

    private void SetShaping<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        _shaped = null;
        _advances = null;
        _unwrappedWidth = -1;
        DropLayout();
        SetLayoutDirty();
    }

    private void SetLayout<T>(ref T field, T value, bool layoutInput = true)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        DropLayout();
        if (layoutInput)
        {
            SetLayoutDirty();
        }
        else
        {
            SetDirty();
        }
    }

    private void DropLayout()
    {
        _layout?.Dispose();
        _layout = null;
        _preferredHeight = (float.NaN, 0);
    }

    private static byte ToByte(float alpha) => (byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255);
}
