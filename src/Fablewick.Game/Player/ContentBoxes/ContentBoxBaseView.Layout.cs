using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public partial class ContentBoxBaseView
{
    /// <summary>The height of the area a box stands in: on a taller screen it hangs from the top, on a lower one it stands on the bottom.</summary>
    public const float BoxHeight = 1920;

    /// <summary>Where a box's frame stands above the bottom when it has choices; the choices fill the room below it.</summary>
    public const float ChoiceFrameBottom = 750;

    /// <summary>Where a box's frame without choices is centred above the bottom before its first item is placed.</summary>
    public const float FrameCentre = 300;

    /// <summary>The name plate's width for a short name; a longer one widens it up to <see cref="NamePlateMaxWidth"/>.</summary>
    public const float NamePlateWidth = 440;

    /// <summary>The widest name plate: it ends short of the balance widget at the frame's other corner.</summary>
    public const float NamePlateMaxWidth = 588;

    /// <summary>The room the name leaves on either side inside its plate, clear of a theme's rounded border.</summary>
    public const float NamePlatePadding = 40;

    /// <summary>The room the name leaves above and below inside its plate.</summary>
    public const float NamePlateInset = 8;

    /// <summary>The name plate's height for one line.</summary>
    public const float NamePlateHeight = 88;

    /// <summary>The name plate's height for two lines at the smallest size: it still ends above the frame's text.</summary>
    public const float NamePlateMaxHeight = 100;

    /// <summary>The highest name plate, for a name of four lines at the smallest size: above two lines it grows upwards only, clear of the frame's text.</summary>
    public const float NamePlateTallest = 168;

    /// <summary>How near the screen's top a frame may reach: clear of the story's menu button, with its name plate over its edge.</summary>
    public const float TopClearance = 200;

    /// <summary>The room under a page's last line for the page number.</summary>
    public const int PageMarkRoom = 40;

    /// <summary>The page number of a long text, at the frame's lower right corner.</summary>
    private Label _pageMark = null!;

    public static Template<ContentBoxBaseView> ProseTemplate() => new(() => Build<ContentBoxBaseView>("ProseBox", new ContentBoxConstructor(), PlayerLook.Frame("prose-frame")));

    public static Template<DialogueBoxView> DialogueTemplate() => new(() => Build<DialogueBoxView>("DialogueBox", new DialogueBoxConstructor(), PlayerLook.SaysFrame()));

    public static Template<ThinkingBoxView> ThinkingTemplate() => new(() => Build<ThinkingBoxView>("ThinkingBox", new ThinkingBoxConstructor(), PlayerLook.Frame("thinking-frame"), italic: true));

    /// <summary>
    /// A box: a frame that grows with its text, hung at the bottom of a screen-high area, with the
    /// name plate over its top edge; the choice area fills the room below the frame; a skip button
    /// covers the screen while the text types.
    /// </summary>
    protected static T Build<T>(string name, ContentBoxConstructor constructor, Sprite frameSprite, bool italic = false)
        where T : ContentBoxBaseView, new()
    {
        var view = new T();
        var animator = new ContentBoxAnimator();
        var group = new CanvasGroup();
        view._generalText = Typography.Story.Make();
        view._generalText.Italic = italic;
        // A long name first widens its plate, then shrinks and wraps onto a second line; only a name
        // too long for that ends in "…".
        view._heroName = (Typography.Control with { Color = Palette.Ground, Fit = TextFit.WrapShrink, MinSize = Typography.Caption.Size, LineSpacing = 1 }).Make("", TextAlignment.Center);
        view._balanceValue = Typography.Control.WithColor(Palette.Diamond).Make("0", TextAlignment.Left);
        view._generalFrame = new Image { Sprite = frameSprite, Type = ImageType.Sliced };
        view._textBoxLayout = new VerticalLayoutGroup { Padding = new RectOffset(64, 64, 56, 48), ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = false };
        view._parentLayout = new VerticalLayoutGroup { ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandHeight = false };
        view._choiseBoxLayout = new VerticalLayoutGroup { Spacing = Space.Gap, Padding = new RectOffset(0, 0, 24, 24), ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = false, ChildAlignment = TextAlignment.Top };
        var namePlate = new Image { Sprite = PlayerLook.NamePlate(), Type = ImageType.Sliced };
        var balanceFrame = new Image { Sprite = PlayerLook.Pill(), Type = ImageType.Sliced };
        view._balanceButton = new Button { Colors = ControlFace.StateTints };
        var skip = new Button { ColorTransition = false };

        var head = new Node("HeadPadding") { Components = { namePlate, new LayoutElement { IgnoreLayout = true } }, Children = { new Node("Name") { Components = { view._heroName } }.Stretched(NamePlatePadding, NamePlateInset, NamePlatePadding, NamePlateInset) } };
        var frame = new Node("Frame")
        {
            Components = { view._generalFrame, view._parentLayout, new TextSizedFrame { Layout = view._parentLayout }, new ContentSizeFitter { VerticalFit = FitMode.PreferredSize } },
            Children =
            {
                new Node("TextBlock") { Components = { view._textBoxLayout }, Children = { new Node("Text") { Components = { view._generalText } } } },
                head,
            },
        };
        view._balance = new Node("Balance")
        {
            Active = false,
            Components = { balanceFrame, view._balanceButton, new LayoutElement { IgnoreLayout = true } },
            Children =
            {
                new Node("Diamond") { Components = { new Icon { Svg = MenuIcons.Diamond, Color = Palette.Diamond } } }.Sized(Space.Icon, Space.Icon, new Vector2(0, 0.5f), new Vector2(36, 0)),
                new Node("Value") { Components = { view._balanceValue } }.Stretched(96, 12, 24, 12),
            },
        };
        frame.Children.Add(view._balance);
        view._pageMark = Typography.Caption.Make("", TextAlignment.Right);
        var pageMark = new Node("PageMark") { Active = false, Components = { view._pageMark, new LayoutElement { IgnoreLayout = true } } };
        frame.Children.Add(pageMark);
        var choices = new Node("ChoiseBox") { Active = false, Components = { view._choiseBoxLayout } };
        var skipNode = new Node("SkipTyping") { Active = false, Components = { new Image { Color = Color.Clear }, skip } }.Stretched(-2000, -2000, -2000, -2000);
        var node = new Node(name)
        {
            Components = { group, constructor, animator, view },
            Children = { frame, choices, skipNode },
        };

        var rect = node.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(1080, BoxHeight);

        var f = frame.RectTransform;
        f.AnchorMin = Vector2.Zero;
        f.AnchorMax = new Vector2(1, 0);
        f.Pivot = new Vector2(0.5f, 0.5f);
        f.OffsetMin = new Vector2(Space.Margin, 0);
        f.OffsetMax = new Vector2(-Space.Margin, 0);
        f.AnchoredPosition = new Vector2(0, FrameCentre);

        var h = head.RectTransform;
        h.AnchorMin = h.AnchorMax = new Vector2(0, 1);
        h.Pivot = new Vector2(0, 0.5f);
        h.SizeDelta = new Vector2(NamePlateWidth, NamePlateHeight);
        h.AnchoredPosition = new Vector2(56, 0);

        var c = choices.RectTransform;
        c.AnchorMin = Vector2.Zero;
        c.AnchorMax = new Vector2(1, 0);
        c.Pivot = new Vector2(0.5f, 1);
        c.OffsetMin = new Vector2(Space.Margin + 24, 0);
        c.OffsetMax = new Vector2(-Space.Margin - 24, 0);
        c.SizeDelta = c.SizeDelta with { Y = ChoiceFrameBottom - 24 };
        c.AnchoredPosition = new Vector2(0, ChoiceFrameBottom);

        var p = pageMark.RectTransform;
        p.AnchorMin = p.AnchorMax = new Vector2(1, 0);
        p.Pivot = new Vector2(1, 0);
        p.SizeDelta = new Vector2(200, 44);
        p.AnchoredPosition = new Vector2(-72, 40);

        var b = view._balance.RectTransform;
        b.AnchorMin = b.AnchorMax = new Vector2(1, 1);
        b.Pivot = new Vector2(1, 0.5f);
        b.SizeDelta = new Vector2(260, 88);
        b.AnchoredPosition = new Vector2(-56, 0);

        view.choiseBox = c;
        view.choiseContainer = c;
        animator._skipTypingButton = skip;
        animator._balanceText = view._balanceValue;
        animator._canvasGroup = group;
        view._myAnimator = animator;
        view._myConstructor = constructor;
        view._namePlate = h;
        constructor._headPadding = h;
        constructor._generalFrame = view._generalFrame;
        constructor._heroFrame = namePlate;
        constructor._balanceFrame = balanceFrame;
        constructor._generalText = view._generalText;
        constructor._heroName = view._heroName;
        constructor._balanceCountText = view._balanceValue;
        constructor._textBoxLayout = view._textBoxLayout;
        constructor._choiseBoxLayout = view._choiseBoxLayout;
        constructor._parentLayout = view._parentLayout;
        return view;
    }
}
