/*
 * Builds one tree of nodes that shows the engine's widgets in the game's colours and sprites, laid
 * out as captioned sections from top to bottom. The constructor calls one builder per section, and
 * these share the small helpers for text, rows and insets as well as the sprites held in fields.
 * While they run, the builders also store the buttons, scroll views and text fields that a test
 * needs to reach. Apart from the disabled button, the named states are not applied here: hover,
 * press, selection and composition are left to the caller, once Root is in a host.
 */
using System.Numerics;
using static Fablewick.Engine.Tests.Look;
using static Fablewick.Engine.Tests.Widgets.SheetArt;

namespace Fablewick.Engine.Tests.Widgets;

/// <summary>
/// A screen of every widget in the game's look: buttons in each state, toggles, a slider, a list, a
/// page scroller of lists, text fields in each state and pictures. It builds its tree at once and
/// keeps the widgets a test puts into their states.
/// </summary>
internal sealed class WidgetSheet
{
    /// <summary>
    /// Field initializers run before the constructor body, so the builders can rely on these being
    /// set. Widgets share them rather than making their own copies. The 72 and 180 passed for the
    /// check and the ring match the sizes of the nodes that show them.
    /// </summary>
    private readonly Sprite _rounded = Rounded();
    private readonly Sprite _roundedSmall = Rounded(24);
    private readonly Sprite _pill = Rounded(12);
    private readonly Sprite _action = ActionBox();
    private readonly Sprite _actionPill = ActionBox(12);
    private readonly Sprite _check = Check(72);
    private readonly Sprite _circle = Circle(64);
    private readonly Sprite _ring = Ring(180, 22);
    private readonly Texture _poster = Poster(400, 300);

    public WidgetSheet()
    {
        // The order of the children is the order on screen. Evaluating this initializer also runs
        // the builders, which fill the widget properties as a side effect.
        Root = new Node("Sheet")
        {
            Components =
            {
                new Image { Color = Ground },
                new VerticalLayoutGroup { Padding = RectOffset.All(48), Spacing = 28, ChildForceExpandWidth = true, ChildAlignment = TextAlignment.Top },
            },
            Children =
            {
                Section("Buttons", ButtonRow()),
                Section("Toggles and slider", ControlRow()),
                Section("Scroll views", ScrollRow()),
                Section("Text fields", Fields()),
                Section("Pictures", PictureRow()),
            },
        };
        Root.RectTransform.Stretch();
    }

    public Node Root { get; }

    /// <summary>
    /// The widget properties start as null! because the section builders assign them, not the
    /// constructor itself. They are set by the time the constructor returns, so a builder that is
    /// dropped from Root leaves its properties null.
    /// </summary>
    public Button Normal { get; private set; } = null!;

    public Button Hovered { get; private set; } = null!;

    public Button Pressed { get; private set; } = null!;

    public Button Disabled { get; private set; } = null!;

    public ScrollView List { get; private set; } = null!;

    public ScrollView Pager { get; private set; } = null!;

    public TextField Selecting { get; private set; } = null!;

    public TextField Composing { get; private set; } = null!;

    private static Node Section(string caption, Node content) => new(caption)
    {
        Components = { new VerticalLayoutGroup { Spacing = 12, ChildForceExpandWidth = true } },
        Children = { Text("Caption", caption, 32, Muted, weight: 600, height: 40), content },
    };

    /// <summary>
    /// A negative height means that no LayoutElement is added and the label's own size counts. Any
    /// height from 0 up is fixed as the preferred height.
    /// </summary>
    private static Node Text(string name, string text, float size, Color color, int weight = 400, float height = -1, TextAlignment alignment = TextAlignment.Left)
    {
        var node = new Node(name) { Components = { new Label { Text = text, FontSize = size, FontWeight = weight, Color = color, Alignment = alignment, Wrap = false } } };
        if (height >= 0)
        {
            node.AddComponent(new LayoutElement { PreferredHeight = height });
        }

        return node;
    }

    /// <summary>A node that fills its parent, inset by some units on each side.</summary>
    private static Node Fill(Node node, float x = 0, float y = 0)
    {
        // Changes the node it is given and returns it, so that calls can nest inside initializers.
        // The upper offset is negative because it is measured inwards from the parent's far
        // corner. With only x given, as in Fill(text, 16), the sides move in by 16 and the height
        // stays full.
        node.RectTransform.Stretch();
        node.RectTransform.OffsetMin = new Vector2(x, y);
        node.RectTransform.OffsetMax = new Vector2(-x, -y);
        return node;
    }

    /// <summary>A row of a fixed height whose children share its width; a tall screen gives its room to the rows that may grow.</summary>
    private static Node Row(string name, float height, float spacing, params Node[] children) => Row(name, height, spacing, grow: false, children);

    /// <summary>
    /// The height is a preference. With grow set, the flexible height of 1 lets the row take spare
    /// room beyond it; with 0 it asks for none. Only the scroll row asks to grow.
    /// </summary>
    private static Node Row(string name, float height, float spacing, bool grow, params Node[] children)
    {
        var row = new Node(name)
        {
            Components =
            {
                new HorizontalLayoutGroup { Spacing = spacing, ChildForceExpandHeight = true },
                new LayoutElement { PreferredHeight = height, FlexibleHeight = grow ? 1 : 0 },
            },
        };
        foreach (var child in children)
        {
            row.Children.Add(child);
        }

        return row;
    }

    private Node ButtonRow()
    {
        // A preferred width of 0 with a flexible width of 1 shares the row equally, whatever the
        // length of the text. The button comes back through an out parameter because the returned
        // node only holds it as a component.
        Node Make(string text, out Button button)
        {
            button = new Button();
            return new Node(text)
            {
                Components = { new Image { Sprite = _action, Type = ImageType.Sliced }, button, new LayoutElement { PreferredWidth = 0, FlexibleWidth = 1 } },
                Children = { Fill(Text("Label", text, 40, Ink, weight: 600, alignment: TextAlignment.Center), 16) },
            };
        }

        // Properties cannot be passed as out arguments, so the buttons land in locals first and
        // are then copied to the properties.
        var row = Row("ButtonRow", 120, 24, Make("Normal", out var normal), Make("Hover", out var hovered), Make("Pressed", out var pressed), Make("Disabled", out var disabled));
        (Normal, Hovered, Pressed, Disabled) = (normal, hovered, pressed, disabled);
        disabled.Interactable = false;
        return row;
    }

    private Node ControlRow()
    {
        // The layout group leaves the children's sizes alone, so the box and label keep their
        // SizeDelta: 72 for the box, 20 of spacing and 128 for the label make up the preferred
        // width of 220. A longer caption needs both the label width and this total raised.
        Node Toggle(string text, bool on)
        {
            var check = new Image { Sprite = _check };
            var box = new Image { Sprite = _roundedSmall, Type = ImageType.Sliced, Color = Raised };
            return new Node(text)
            {
                Components =
                {
                    new HorizontalLayoutGroup { Spacing = 20, ChildAlignment = TextAlignment.Left, ChildControlWidth = false, ChildControlHeight = false },
                    new Toggle { IsOn = on, Checkmark = check, TargetGraphic = box },
                    new LayoutElement { PreferredWidth = 220, FlexibleWidth = 0 },
                },
                Children =
                {
                    new Node("Box") { RectTransform = { SizeDelta = new Vector2(72, 72) }, Components = { box }, Children = { Fill(new Node("Check") { Components = { check } }) } },
                    new Node("Label") { RectTransform = { SizeDelta = new Vector2(128, 72) }, Components = { new Label { Text = text, FontSize = 40, Color = Ink, Alignment = TextAlignment.Left, Wrap = false } } },
                },
            };
        }

        // The parts are made before the slider because it takes their RectTransforms, and it is
        // their place under FillArea and HandleArea that gives their anchors a meaning.
        var fill = new Node("Fill") { Components = { new Image { Sprite = _actionPill, Type = ImageType.Sliced } } };
        var handle = new Node("Handle") { RectTransform = { SizeDelta = new Vector2(56, 56) }, Components = { new Image { Sprite = _circle, Color = Ink } } };
        var track = new Node("Track") { Components = { new Image { Sprite = _pill, Type = ImageType.Sliced, Color = Raised } } };
        var fillArea = new Node("FillArea") { Children = { fill } };
        var handleArea = new Node("HandleArea") { Children = { handle } };
        var slider = new Node("Volume")
        {
            Components = { new Slider { FillRect = fill.RectTransform, HandleRect = handle.RectTransform, Value = 0.65f }, new LayoutElement { FlexibleWidth = 1 } },
            Children = { track, fillArea, handleArea },
        };

        // The track and its fill are 24 high across the middle; the handle travels between the
        // track's ends, and the fill reaches from the track's start to the handle's centre.
        foreach (var bar in new[] { track, fillArea, handleArea })
        {
            // Both anchors sit at half height, so SizeDelta.Y is the full height of the bar, while
            // SizeDelta.X is added to the parent's width. The two areas are 56 narrower than the
            // track, the width of the handle, which keeps the handle inside the track at either
            // end.
            bar.RectTransform.AnchorMin = new Vector2(0, 0.5f);
            bar.RectTransform.AnchorMax = new Vector2(1, 0.5f);
            bar.RectTransform.SizeDelta = new Vector2(bar == track ? 0 : -56, 24);
        }

        // The anchors are fractions of the narrowed area, and the offset of -28 brings the fill
        // back to the track's start. In a slider 656 wide the area is 600 and starts at 28, so at
        // 0.65 the handle's centre and the fill's end are both at 28 + 390 = 418. The 0.65 here
        // repeats the slider's Value.
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = new Vector2(0.65f, 1);
        fill.RectTransform.OffsetMin = new Vector2(-28, 0);
        fill.RectTransform.OffsetMax = Vector2.Zero;
        slider.GetComponent<Slider>()!.TargetGraphic = handle.GetComponent<Image>();
        return Row("ControlRow", 88, 24, Toggle("Music", true), Toggle("Sound", false), slider);
    }

    private Node ScrollRow()
    {
        // Six rows of 96 with five gaps of 12 need 636 units, more than the row's preferred 380,
        // so at that height the list has something to scroll. The details run from 12 to 27
        // minutes.
        string[] chapters = ["Night train", "The lake", "Lanterns", "Old station", "The river", "Morning"];
        var list = ListView("Chapters", chapters.Select((c, i) => (c, $"{12 + (i * 3)} min")), out var listView);
        List = listView;
        list.AddComponent(new Image { Sprite = _rounded, Type = ImageType.Sliced, Color = Surface });
        list.AddComponent(new LayoutElement { PreferredWidth = 0, FlexibleWidth = 1 });
        // ListView returns its viewport unstretched as the only child, so the caller has to place
        // it. The inset shows the surface as a border on all four sides.
        Fill(list.Children[0], 16, 16);

        // The strip hangs on the left edge at full height with its pivot there, so the width that
        // the fitter sets from the pages grows to the right.
        var pages = new Node("Pages")
        {
            RectTransform = { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(0, 1), Pivot = new Vector2(0, 0.5f), SizeDelta = Vector2.Zero },
            Components =
            {
                new HorizontalLayoutGroup { ChildForceExpandHeight = true },
                new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize },
            },
        };
        // The lists differ in length on purpose of coverage: four rows need 420 units, two need
        // 204 and one needs 96.
        string[][] cast = [["Mira", "Oren", "Lysa", "Tam"], ["Ada", "Bren"], ["Corin"]];
        foreach (var (names, i) in cast.Select((n, i) => (n, i)))
        {
            var page = ListView($"Page{i + 1}", names.Select(n => (n, "Lv 3")), out _);
            // Pages have a fixed width, unlike the two panels of this row, because the strip's
            // width is the sum of its pages.
            page.AddComponent(new LayoutElement { PreferredWidth = 480, FlexibleWidth = 0 });
            Fill(page.Children[0], 16, 16);
            pages.Children.Add(page);
        }

        Pager = new ScrollView { Horizontal = true, Vertical = false, Content = pages.RectTransform, Inertia = true };
        var dots = new Node("Dots")
        {
            RectTransform = { AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0), SizeDelta = new Vector2(0, 56) },
            Components = { new HorizontalLayoutGroup { Spacing = 14, ChildAlignment = TextAlignment.Center, ChildControlWidth = false, ChildControlHeight = false } },
        };
        // One dot is made per cast entry, so the dots match the pages in number. Their colours are
        // set once here, with the first one lit.
        for (var i = 0; i < cast.Length; i++)
        {
            dots.Children.Add(new Node($"Dot{i + 1}") { RectTransform = { SizeDelta = new Vector2(16, 16) }, Components = { new Image { Sprite = _circle, Color = i == 0 ? Ink : Raised } } });
        }

        var viewport = new Node("Viewport") { Components = { new Image { Color = Color.Clear }, new RectMask(), Pager }, Children = { pages } };
        viewport.RectTransform.Stretch();
        // Leaves 40 units free below the pages. The dots are centred in a strip 56 high, so they
        // span 20 to 36 and stay clear of the viewport.
        viewport.RectTransform.OffsetMin = new Vector2(0, 40);
        var pager = new Node("Cast")
        {
            Components = { new Image { Sprite = _rounded, Type = ImageType.Sliced, Color = Surface }, new LayoutElement { PreferredWidth = 0, FlexibleWidth = 1 } },
            Children = { viewport, dots },
        };
        return Row("ScrollRow", 380, 24, grow: true, list, pager);
    }

    /// <summary>A list of rows that scrolls up and down inside a mask.</summary>
    private Node ListView(string name, IEnumerable<(string Title, string Detail)> rows, out ScrollView view)
    {
        // Anchored to the viewport's top edge with the pivot at the top, so the height that the
        // fitter sets from the rows extends downwards and the first row starts in view.
        var content = new Node("Rows")
        {
            RectTransform = { AnchorMin = new Vector2(0, 1), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1), SizeDelta = Vector2.Zero },
            Components =
            {
                new VerticalLayoutGroup { Spacing = 12, ChildForceExpandWidth = true },
                new ContentSizeFitter { VerticalFit = FitMode.PreferredSize },
            },
        };
        foreach (var (title, detail) in rows)
        {
            // Title and detail fill the same area, inset by 28 at the sides, and are kept apart
            // only by their left and right alignment. A long title can therefore run into the
            // detail.
            content.Children.Add(new Node(title)
            {
                Components = { new Image { Sprite = _roundedSmall, Type = ImageType.Sliced, Color = Raised }, new Button(), new LayoutElement { PreferredHeight = 96 } },
                Children =
                {
                    Fill(Text("Title", title, 38, Ink), 28),
                    Fill(Text("Detail", detail, 32, Muted, alignment: TextAlignment.Right), 28),
                },
            });
        }

        // The scroll view sits on the viewport node, not on the node returned, so callers that
        // need it must take the out parameter.
        view = new ScrollView { Horizontal = false, Content = content.RectTransform };
        return new Node(name)
        {
            Children = { new Node("Viewport") { Components = { new Image { Color = Color.Clear }, new RectMask(), view }, Children = { content } } },
        };
    }

    private Node Fields()
    {
        // Text and placeholder lie over each other in one masked area, and the hint copies the
        // label's alignment so that both start at the same place. Only multiline fields wrap and
        // start at the top.
        Node Field(string name, string placeholder, string text, Action<TextField>? setup, out TextField field, bool multiline = false)
        {
            var label = new Label { FontSize = 40, Color = Ink, Alignment = multiline ? TextAlignment.TopLeft : TextAlignment.Left, Wrap = multiline };
            var hint = new Label { Text = placeholder, FontSize = 40, Color = Muted, Italic = true, Alignment = label.Alignment, Wrap = false };
            field = new TextField { TextLabel = label, Placeholder = hint, Multiline = multiline };
            // Runs before Text is assigned, so the content type or markup setting is already in
            // force when the text arrives.
            setup?.Invoke(field);
            field.Text = text;
            return new Node(name)
            {
                Components = { new Image { Sprite = _rounded, Type = ImageType.Sliced, Color = Surface }, field, new LayoutElement { PreferredWidth = 0, FlexibleWidth = 1 } },
                Children =
                {
                    Fill(
                        new Node("TextArea")
                        {
                            Components = { new RectMask() },
                            Children = { Fill(new Node("Text") { Components = { label } }), Fill(new Node("Placeholder") { Components = { hint } }) },
                        },
                        32,
                        multiline ? 24 : 16),
                },
            };
        }

        var column = new Node("Fields") { Components = { new VerticalLayoutGroup { Spacing = 16, ChildForceExpandWidth = true } } };
        // Only the Empty field starts without text. Selection and Composing are the two kept for
        // tests; they get plain text here and no selection or composition.
        column.Children.Add(Row("FieldRow1", 120, 24, Field("Empty", "Your name", "", null, out _), Field("Filled", "Your name", "Mira Thornfield", null, out _)));
        column.Children.Add(Row("FieldRow2", 120, 24, Field("Selection", "Search", "The night train", null, out var selecting), Field("Masked", "Password", "lantern42", f => f.ContentType = TextContentType.Password, out _)));
        column.Children.Add(Row("FieldRow3", 120, 24, Field("Composing", "Message", "Say ", null, out var composing), Field("Email", "Email", "mira@fablewick.app", f => f.ContentType = TextContentType.Email, out _)));
        // This text carries colour tags, which is why HoldsMarkup is switched on for it. The row
        // is 200 high instead of 120 to give the wrapped lines room.
        column.Children.Add(Row("FieldRow4", 200, 24, Field(
            "Comment",
            "Write a comment",
            "<color=#0000FF> @Oren</color><color=#FFFFFF> </color>What a twist in chapter three! I never saw the lantern coming, and now I have to know where the night train goes.",
            f => f.HoldsMarkup = true,
            out _,
            multiline: true)));
        (Selecting, Composing) = (selecting, composing);
        return column;
    }

    private Node PictureRow()
    {
        // The picture's preferred 200, the gap of 8 and the caption's 40 add up to the row height
        // of 248, so these numbers have to change together.
        Node Item(string caption, Node picture) => new(caption)
        {
            Components = { new VerticalLayoutGroup { Spacing = 8, ChildForceExpandWidth = true }, new LayoutElement { PreferredWidth = 0, FlexibleWidth = 1 } },
            Children = { picture, Text("Caption", caption, 32, Muted, height: 40, alignment: TextAlignment.Center) },
        };

        // The full ring in the raised colour is the background, and the same sprite on top is
        // drawn for 0.7 of the circle. The label is separate text, so 70% must be kept in step
        // with FillAmount by hand.
        var ring = new Node("Ring")
        {
            RectTransform = { SizeDelta = new Vector2(180, 180) },
            Components = { new Image { Sprite = _ring, Color = Raised } },
            Children =
            {
                Fill(new Node("Fill") { Components = { new Image { Sprite = _ring, Color = Coin, Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillOrigin = 2, FillAmount = 0.7f } } }),
                Fill(Text("Amount", "70%", 40, Ink, weight: 600, alignment: TextAlignment.Center)),
            },
        };
        // Plain and Raw use the same poster texture: the first shows it in its own proportions,
        // the second only the part named by UvRect. The ring sits inside Dial so that the layout
        // sizes Dial and the ring keeps its 180 by 180.
        return Row(
            "PictureRow",
            248,
            24,
            Item("Plain", new Node("Poster") { Components = { new Image { Sprite = new Sprite(_poster), PreserveAspect = true }, new LayoutElement { PreferredHeight = 200 } } }),
            Item("Nine-slice", new Node("Frame")
            {
                Components = { new Image { Sprite = Framed(), Type = ImageType.Sliced }, new LayoutElement { PreferredHeight = 200 } },
                Children = { Fill(Text("Label", "Chapter 3", 38, Ink, alignment: TextAlignment.Center), 16) },
            }),
            Item("Radial fill", new Node("Dial") { Components = { new LayoutElement { PreferredHeight = 200 } }, Children = { ring } }),
            Item("Raw frame", new Node("Raw") { Components = { new RawImage { Texture = _poster, UvRect = new Rect(0.45f, 0.1f, 0.5f, 0.6f) }, new LayoutElement { PreferredHeight = 200 } } }));
    }
}
