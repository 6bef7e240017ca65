using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The shared controls of every screen, each a small widget tree: buttons of the three kinds, icon
/// and link buttons, text fields, check boxes and page dots. Each gives out the parts a screen
/// keeps; in a layout group each takes its own height.
/// </summary>
public static class Controls
{
    /// <summary>The main action: the action gradient, 120 high, its caption in the middle.</summary>
    public static Node Primary(string name, out Button button, out Label caption, string? icon = null) =>
        Button(name, ControlKind.Primary, Palette.Text, icon, out button, out caption);

    /// <summary>Another action on a raised surface.</summary>
    public static Node Secondary(string name, out Button button, out Label caption, string? icon = null) =>
        Button(name, ControlKind.Secondary, Palette.Text, icon, out button, out caption);

    /// <summary>A quiet action: its caption alone, lit under the pointer.</summary>
    public static Node Ghost(string name, out Button button, out Label caption, string? icon = null) =>
        Button(name, ControlKind.Ghost, Palette.Muted, icon, out button, out caption);

    /// <summary>
    /// A line of text that is pressed as a whole: the game's texts mark their link part in blue,
    /// drawn in the link colour. It wraps and grows with its text.
    /// </summary>
    public static Node Link(string name, out Button button, out Label caption, TextAlignment alignment = TextAlignment.Center)
    {
        caption = Typography.Caption.WithColor(Palette.Muted).Make("", alignment);
        caption.RaycastTarget = false;
        var face = new ControlFace { Kind = ControlKind.Ghost, Radius = 18, Caption = caption, CaptionColor = Palette.Muted };
        button = new Button { Colors = ControlFace.StateTints };
        var node = new Node(name)
        {
            Components =
            {
                face,
                button,
                new VerticalLayoutGroup { Padding = new RectOffset(12, 12, 18, 18), ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandHeight = false },
                new LayoutElement { MinHeight = 72 },
            },
            Children = { new Node("Text") { Components = { caption } } },
        };
        return node;
    }

    /// <summary>A round button with an icon alone, for back, close and the like.</summary>
    public static Node IconButton(string name, string svg, out Button button, out Icon icon)
    {
        icon = new Icon { Svg = svg, Color = Palette.Text };
        button = new Button { Colors = ControlFace.StateTints };
        var node = new Node(name)
        {
            Components = { new ControlFace { Kind = ControlKind.Ghost, Radius = Space.IconButton / 2 }, button },
            Children = { new Node("Icon") { Components = { icon } }.Sized(Space.Icon, Space.Icon, new Vector2(0.5f, 0.5f)) },
        };
        node.RectTransform.SizeDelta = new Vector2(Space.IconButton, Space.IconButton);
        return node;
    }

    /// <summary>
    /// A text field 120 high with an icon at its start and a placeholder while it is empty. A field
    /// for a password masks it and carries an eye at its end that the screen binds.
    /// </summary>
    public static Node Field(string name, string svg, out TextField field, out Label placeholder, bool password = false) =>
        Field(name, svg, out field, out placeholder, password, out _, out _);

    public static Node Field(string name, string svg, out TextField field, out Label placeholder, bool password, out Button? eye, out Icon? eyeIcon)
    {
        var text = Typography.Field.Make();
        placeholder = Typography.Field.WithColor(Palette.Muted.WithAlpha(0.8f)).Make();
        text.Alignment = TextAlignment.Left;
        placeholder.Alignment = TextAlignment.Left;
        field = new TextField
        {
            ContentType = password ? TextContentType.Password : TextContentType.Standard,
            Colors = ControlFace.StateTints,
            CaretColor = Palette.ActionFrom,
            CaretWidth = 4,
        };
        var end = password ? 132f : 36f;
        var node = new Node(name)
        {
            Components = { new ControlFace { Kind = ControlKind.Field }, field },
            Children =
            {
                new Node("Icon") { Components = { new Icon { Svg = svg, Color = Palette.Muted } } }.Sized(Space.Icon, Space.Icon, new Vector2(0, 0.5f), new Vector2(36, 0)),
                new Node("Placeholder") { Components = { placeholder } }.Stretched(left: 108, right: end),

                // Text longer than the field slides inside this clip to keep the caret in sight.
                new Node("TextClip")
                {
                    Components = { new RectMask() },
                    Children = { new Node("Text") { Components = { text } }.Stretched() },
                }.Stretched(left: 108, right: end),
            },
        }.Tall(Space.ControlHeight);
        field.TextLabel = text;
        field.Placeholder = placeholder;
        eye = null;
        eyeIcon = null;
        if (password)
        {
            var toggle = IconButton("Eye", Icons.Eye, out var eyeButton, out var icon);
            icon.Color = Palette.Muted;
            toggle.Sized(Space.IconButton, Space.IconButton, new Vector2(1, 0.5f), new Vector2(-18, 0));
            node.Children.Add(toggle);
            eye = eyeButton;
            eyeIcon = icon;
        }

        return node;
    }

    /// <summary>A check box with its text beside it; the text wraps and the row grows with it.</summary>
    public static Node CheckBox(string name, out Toggle toggle, out Label text)
    {
        text = Typography.Caption.WithColor(Palette.Text).Make();
        var face = new ControlFace { Kind = ControlKind.Check, Radius = 14 };
        var check = new Icon { Svg = Icons.Check, Color = Palette.Text };
        toggle = new Toggle { Colors = ControlFace.StateTints, Checkmark = check };
        toggle.OnValueChanged.AddListener(_ => face.SetDirty());
        var node = new Node(name)
        {
            Components = { new HorizontalLayoutGroup { Spacing = Space.Gap, ChildAlignment = TextAlignment.Left, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = false, ChildForceExpandHeight = false } },
            Children =
            {
                new Node("Box")
                {
                    Components = { face, toggle, new LayoutElement { MinWidth = 60, PreferredWidth = 60, MinHeight = 60, PreferredHeight = 60 } },
                    Children = { new Node("Check") { Components = { check } }.Stretched(9, 9, 9, 9) },
                },
                new Node("Text") { Components = { text } }.Flexible(),
            },
        };
        return node;
    }

    /// <summary>A row of dots that shows which of several pages is open.</summary>
    public static Node PageDots(string name, int count, int current)
    {
        var row = new Node(name)
        {
            Components = { new HorizontalLayoutGroup { Spacing = Space.Grid, ChildAlignment = TextAlignment.Center, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = false, ChildForceExpandHeight = false } },
        }.Tall(48);
        for (var i = 0; i < count; i++)
        {
            var on = i == current;
            row.Children.Add(new Node("Dot")
            {
                Components =
                {
                    new RoundedBox { Radius = 12, Fill = on ? Fill.Action : Fill.Solid(Palette.Raised), RaycastTarget = false },
                    new LayoutElement { PreferredWidth = on ? 60 : 24, PreferredHeight = 24 },
                },
            });
        }

        return row;
    }

    /// <summary>A column that stacks its children top down with a gap, each as tall as it wants.</summary>
    public static VerticalLayoutGroup Stack(float spacing = Space.Gap, RectOffset padding = default, TextAlignment alignment = TextAlignment.Top) =>
        new() { Spacing = spacing, Padding = padding, ChildAlignment = alignment, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = false };

    private static Node Button(string name, ControlKind kind, Color captionColor, string? icon, out Button button, out Label caption)
    {
        caption = Typography.Control.WithColor(captionColor).Make("", TextAlignment.Center);
        button = new Button { Colors = ControlFace.StateTints };
        var face = new ControlFace { Kind = kind, Caption = caption, CaptionColor = captionColor };
        var inset = icon is null ? 36f : 120f;
        var node = new Node(name)
        {
            Components = { face, button },
            Children = { new Node("Caption") { Components = { caption } }.Stretched(left: inset, right: inset) },
        }.Tall(Space.ControlHeight);
        if (icon is not null)
        {
            node.Children.Add(new Node("Icon") { Components = { new Icon { Svg = icon, Color = captionColor } } }.Sized(Space.Icon, Space.Icon, new Vector2(0, 0.5f), new Vector2(48, 0)));
        }

        return node;
    }
}
