using System.Numerics;
using Fablewick.Engine;
using SkiaSharp;

namespace Fablewick.Bench;

/// <summary>
/// A story screen as the player sees it while reading: a full-screen background with a second one
/// ready to cross-fade over it, two half-length figures of layered parts, and a dialogue box whose
/// text types out.
/// </summary>
internal sealed class StoryScreen
{
    /// <summary>Two lines of story text of three hundred characters each, typed in turn.</summary>
    public static readonly string[] Lines =
    [
        "The lamps of the harbour went out one by one, and Mira counted them under her breath. "
            + "\"If the last one fails before the bell,\" Oren said, \"we take the northern road.\" "
            + "She did not answer. Somewhere below, a rope creaked against wet stone, and the tide "
            + "turned its slow silver page toward morning again.",
        "Oren unfolded the map on the crate between them. The ink had run where the rain found it, "
            + "but the road was still there: a thin line past the mill, the chapel and the old toll bridge. "
            + "\"Two days,\" he said. \"Three if the river is up.\" Mira looked at the dark water and "
            + "thought of her brothers, upstream.",
    ];

    public StoryScreen(Node root)
    {
        var width = (int)root.RectTransform.Rect.Width;
        var height = (int)root.RectTransform.Rect.Height;
        Background = new Image { Sprite = StoryArt.Landscape(width, height, night: false), RaycastTarget = false };
        Next = new Image { Sprite = StoryArt.Landscape(width, height, night: true), RaycastTarget = false };
        Fade = new CanvasGroup { Alpha = 0 };
        Text = new Label
        {
            Text = Lines[0],
            FontFamily = "Vollkorn",
            FontSize = 46,
            Color = new Color(0.957f, 0.937f, 0.980f),
            MaxVisibleCharacters = 0,
        };
        Typing = new Typewriter { Label = Text, Enabled = false };

        root.Children.Add(Stretched("Background", Background));
        root.Children.Add(Stretched("Next background", Next, Fade));
        var mira = StoryArt.Figure(new SKColor(0x3F, 0x6E, 0x8C), new SKColor(0x5A, 0x2E, 0x1E), new SKColor(0xF2, 0xC9, 0xA8));
        var oren = StoryArt.Figure(new SKColor(0x8C, 0x3F, 0x4E), new SKColor(0x22, 0x1A, 0x2E), new SKColor(0xC9, 0x96, 0x73));
        FigureLayers = mira.Length;
        root.Children.Add(Figure("Mira", new Vector2(-230, 200), mira));
        root.Children.Add(Figure("Oren", new Vector2(250, 180), oren));
        root.Children.Add(new Node("Dialogue")
        {
            RectTransform = { AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0), AnchoredPosition = new Vector2(0, 48), SizeDelta = new Vector2(-96, 640) },
            Components = { new Image { Sprite = StoryArt.Box(), Type = ImageType.Sliced }, Typing },
            Children =
            {
                new Node("Text")
                {
                    RectTransform = { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, OffsetMin = new Vector2(48, 48), OffsetMax = new Vector2(-48, -48) },
                    Components = { Text },
                },
            },
        });
    }

    public Image Background { get; }

    /// <summary>How many part pictures each figure is made of.</summary>
    public int FigureLayers { get; }

    /// <summary>The background that fades in over <see cref="Background"/>.</summary>
    public Image Next { get; }

    public CanvasGroup Fade { get; }

    public Label Text { get; }

    public Typewriter Typing { get; }

    private static Node Stretched(string name, params Component[] components)
    {
        var node = new Node(name);
        node.RectTransform.Stretch();
        foreach (var c in components)
        {
            node.AddComponent(c);
        }

        return node;
    }

    /// <summary>A figure standing on the bottom edge, its parts stacked as full layers of one size.</summary>
    private static Node Figure(string name, Vector2 at, Sprite[] parts)
    {
        var figure = new Node(name)
        {
            RectTransform = { AnchorMin = new Vector2(0.5f, 0), AnchorMax = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), AnchoredPosition = at, SizeDelta = new Vector2(StoryArt.FigureWidth, StoryArt.FigureHeight) * 1.3f },
        };
        foreach (var part in parts)
        {
            figure.Children.Add(Stretched(part.Name, new Image { Sprite = part, RaycastTarget = false }));
        }

        return figure;
    }
}
