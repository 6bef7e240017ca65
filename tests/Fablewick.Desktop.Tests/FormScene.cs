using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Desktop.Tests;

/// <summary>
/// A small screen of real widgets for the window test: a title, a text field with its placeholder,
/// and a button that counts its presses. Build it inside the device's frame.
/// </summary>
internal sealed class FormScene
{
    private static readonly Color Text = new(0.957f, 0.937f, 0.980f);
    private static readonly Color Muted = new(0.663f, 0.624f, 0.753f);

    public FormScene(Device device)
    {
        Field = new TextField { TextLabel = new Label { Color = Text, FontSize = 44, Wrap = false, Alignment = TextAlignment.Left } };
        var placeholder = new Label { Text = "Your name", Color = Muted, FontSize = 44, Alignment = TextAlignment.Left };
        Field.Placeholder = placeholder;
        Button = new Button();
        Button.OnClick.AddListener(() => Clicks++);

        var root = device.PersistentRoot;
        root.Children.Add(Place("Title", 1500, 160, new Label { Text = "Fablewick", FontFamily = "Vollkorn", FontSize = 88, Color = Text, Alignment = TextAlignment.Center }));
        root.Children.Add(new Node("Name")
        {
            RectTransform = { AnchoredPosition = new Vector2(0, 1100 - 960), SizeDelta = new Vector2(900, 120) },
            Components = { new Image { Color = new Color(0.133f, 0.106f, 0.2f) }, Field },
            Children =
            {
                Inset("Text", Field.TextLabel),
                Inset("Placeholder", placeholder),
            },
        });
        root.Children.Add(new Node("Go")
        {
            RectTransform = { AnchoredPosition = new Vector2(0, 700 - 960), SizeDelta = new Vector2(600, 120) },
            Components = { new Image { Color = new Color(1f, 0.435f, 0.569f) }, Button },
            Children = { Inset("Label", new Label { Text = "Go", FontSize = 44, Color = Text, Alignment = TextAlignment.Center, RaycastTarget = false }) },
        });
    }

    public TextField Field { get; }

    public Button Button { get; }

    public int Clicks { get; private set; }

    /// <summary>A node centred across the canvas with its middle at a height.</summary>
    private static Node Place(string name, float y, float height, Component component) => new(name)
    {
        RectTransform = { AnchoredPosition = new Vector2(0, y - 960), SizeDelta = new Vector2(1000, height) },
        Components = { component },
    };

    /// <summary>A node filling its parent less the page margin at the sides.</summary>
    private static Node Inset(string name, Graphic graphic) => new(name)
    {
        RectTransform = { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, OffsetMin = new Vector2(36, 0), OffsetMax = new Vector2(-36, 0) },
        Components = { graphic },
    };
}
