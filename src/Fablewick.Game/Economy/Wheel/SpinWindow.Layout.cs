/*
 * Builds the prize wheel's window as a tree of nodes in code and gives it its words. Build reads
 * the prize table, makes a label per prize and a ring of lights, hands the moving parts to the
 * animator, and fills the fields that the rest of the class relies on, so a window has to come
 * from Build before InitializeWindow runs. Labels are made without language-dependent words; those
 * that need one are queued in _texts together with a function that picks it. SetTitle, called from
 * InitializeWindow once the services are there, works through that queue.
 */
using System.Globalization;
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class SpinWindow
{
    /// <summary>
    /// Shared by the blocks' strip and the bottom inset of the glow and the wheel area, so the
    /// wheel's space ends where the blocks begin.
    /// </summary>
    public const float BlocksHeight = 444;
    /// <summary>
    /// Keep this even: the idle animation lights every other point, and with 16 the last one (15,
    /// odd) differs from its neighbour 0. An odd count would put two equal lights side by side.
    /// </summary>
    public const int LightCount = 16;

    /// <summary>
    /// Holds functions rather than strings because the language is not known while Build runs.
    /// </summary>
    private readonly List<(Label Label, Func<WheelTexts, string> Text)> _texts = [];
    private Label _title = null!;
    /// <summary>
    /// Kept from Build for OnShow, which draws the wheel's face from the same list the labels were
    /// placed by, so wedges and labels agree.
    /// </summary>
    private IReadOnlyList<SpinnerElement> _prizes = [];

    /// <summary>The wheel's prize labels, one per prize of the table in its order.</summary>
    public List<Node> PrizeLabels { get; } = [];

    /// <summary>The triangle over the wheel's top that points at the prize won.</summary>
    public Node Pointer { get; private set; } = null!;

    /// <summary>
    /// The top panel and a header; a slowly turning glow behind the wheel, the wheel with its lights
    /// and its pointer in the middle, and under it the free-spin and ad-spin blocks.
    /// </summary>
    public static SpinWindow Build()
    {
        var window = new SpinWindow { myWindowType = WindowType.SpinWindow };
        var group = new CanvasGroup();
        window._windowAnimator = new WindowAnimator { _canvasGroupToAnimate = group };
        // This calculator serves only to read the table. InitializeWindow makes the one that draws
        // prizes, with the same rewards.
        var prizes = new SpinnerCalculator().rewards;
        window._prizes = prizes;
        // Transparent until OnShow sets the sprite and turns the colour white, so no blank square
        // shows before the face is drawn.
        window._wheel = new Image { Color = Color.Clear, RaycastTarget = false };
        var wheel = new Node("Wheel") { Components = { window._wheel } }
            .Sized(WheelPicture.Size, WheelPicture.Size, new Vector2(0.5f, 0.5f));
        foreach (var prize in prizes)
        {
            var (icon, tint) = WheelPicture.Look(prize.Type);
            // A prize with an amount shows it at once, such as "x50" for 50 coins. A count of zero
            // gets an empty caption here and its word from SetTitle.
            var count = (prize.Count > 0 ? Typography.Control : Typography.Caption).WithColor(tint).Make(prize.Count > 0 ? "x" + prize.Count.ToString(CultureInfo.InvariantCulture) : "", TextAlignment.Center);
            if (prize.Count == 0)
            {
                window._texts.Add((count, t => t.RespectPack));
            }

            // The place follows from the middle of the prize's segment. Coins 50 spans 160 to 200,
            // so its centre is 180 and its label sits at (0, -236), the bottom of the wheel,
            // turned by 180 degrees.
            var (offset, rotation) = WheelPicture.LabelPlace(prize);
            var label = new Node("Prize " + prize.Type + " " + prize.Count)
            {
                Children =
                {
                    new Node("Icon") { Components = { new Icon { Svg = icon, Color = tint } } }.Sized(64, 64, new Vector2(0.5f, 1)),
                    new Node("Count") { Components = { count } }.AtBottom(56),
                },
            }.Sized(220, 132, new Vector2(0.5f, 0.5f), offset);
            label.RectTransform.Rotation = rotation;
            // The labels are children of the wheel, so they turn with it.
            wheel.Children.Add(label);
            window.PrizeLabels.Add(label);
        }

        var lights = new List<Node>();
        var ring = new Node("Lights").Sized(WheelPicture.Size + 84, WheelPicture.Size + 84, new Vector2(0.5f, 0.5f));
        for (var i = 0; i < LightCount; i++)
        {
            // Lights run counter-clockwise from the top in steps of 22.5 degrees: light 0 is at
            // (0, 388) and light 4 at (-388, 0). The chase light steps through the list by index,
            // so list order must stay the order around the circle.
            var radians = i * 2 * MathF.PI / LightCount;
            var on = new Node("On") { Active = false, Components = { new RoundedBox { Fill = Fill.Solid(Palette.Coin), Radius = 14, RaycastTarget = false } } }.Stretched();
            ring.Children.Add(new Node("Light")
            {
                Components = { new RoundedBox { Fill = Fill.Solid(Palette.Raised), Radius = 14, Border = Palette.Outline, BorderWidth = 2, RaycastTarget = false } },
                Children = { on },
            }.Sized(28, 28, new Vector2(0.5f, 0.5f), new Vector2(-MathF.Sin(radians) * 388, MathF.Cos(radians) * 388)));
            // Only the inner "On" node is switched by the animator; the unlit bulb around it stays
            // visible.
            lights.Add(on);
        }

        // Its centre lies 360 + 12 = 372 above the wheel's. It is a sibling of the wheel, not a
        // child, so it stays put during a roll.
        window.Pointer = new Node("Pointer") { Components = { new Icon { Svg = PointerSvg, Color = Palette.ActionFrom } } }
            .Sized(96, 96, new Vector2(0.5f, 0.5f), new Vector2(0, (WheelPicture.Size / 2) + 12));
        var glow = new Node("Glow") { Components = { new Icon { Svg = RaysSvg, Color = Palette.ActionTo.WithAlpha(0.05f) } } }
            .Sized(1500, 1500, new Vector2(0.5f, 0.5f));
        var dim = new CanvasGroup { Alpha = 0 };
        // Inactive and at alpha 0 until a roll activates it and fades it in.
        var dimNode = new Node("Dim") { Active = false, Components = { new Image { Color = Palette.Ground, RaycastTarget = false }, dim } }.Stretched();
        window._spinerAnimator = new SpinnerAnimator { _spinnerMovablePart = wheel.RectTransform, _bgAnimatedPart = glow.RectTransform, _disableFade = dim, _lightPoints = lights };
        var free = FreeBlock(window);
        var ads = AdsBlock(window);
        window._freeSpinBlock = free;
        window._adsSpinBlock = ads;
        var title = Typography.Title.Make("", TextAlignment.Left);
        window._title = title;
        var back = Controls.IconButton("Back", Icons.Back, out var backButton, out _);
        window.closeButton = backButton;
        // The glow and the wheel area use the same top and bottom insets, which keeps the glow
        // centred behind the wheel.
        var top = MenuTopPanel.Height + ShopWindow.HeaderHeight;
        // The root needs no variable: the window is one of its components and reaches the tree
        // through its Node.
        _ = new Node("SpinWindow")
        {
            Components = { new Image { Color = Palette.Ground }, group, window._windowAnimator, window, window._spinerAnimator },
            Children =
            {
                new Node("Back") { Children = { glow } }.Stretched(top: top, bottom: BlocksHeight),
                MenuTopPanel.Build().Node,
                new Node("Header")
                {
                    Children =
                    {
                        back.Sized(Space.IconButton, Space.IconButton, new Vector2(0, 0.5f), new Vector2(Space.Margin - Space.Gap, 0)),
                        new Node("Title") { Components = { title } }.Stretched(left: Space.Margin + Space.IconButton, right: Space.Margin),
                    },
                }.AtTop(ShopWindow.HeaderHeight, MenuTopPanel.Height),
                new Node("Blocks") { Children = { free.Node, ads.Node } }.AtBottom(BlocksHeight),
                dimNode,
                new Node("WheelArea")
                {
                    Children =
                    {
                        // On a short screen the wheel, its lights and its pointer shrink together to fit.
                        new Node("Holder")
                        {
                            // The reference height is 720 + 180 = 900. The pointer reaches 372 +
                            // 48 = 420 from the centre, so the group needs 840 and fits.
                            Components = { new DynamicHeightScaler { referenceHeight = WheelPicture.Size + 180, clampScale = new Vector2(0.5f, 1) } },
                            Children = { ring, wheel, window.Pointer },
                        }.Stretched(),
                    },
                }.Stretched(top: top, bottom: BlocksHeight),
            },
        }.Stretched();
        return window;
    }

    /// <summary>
    /// The tip is at (12, 21) with y running down, so the triangle points down at the wheel.
    /// </summary>
    private const string PointerSvg = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 24 24'><path d='M4 3h16l-8 18z' fill='#FFFFFF' stroke='#14101F' stroke-width='1.5' stroke-linejoin='round'/></svg>";

    /// <summary>
    /// Eight rays leave the origin, which the view box puts in the middle, so turning the node
    /// spins them in place.
    /// </summary>
    private const string RaysSvg = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='-12 -12 24 24'><g fill='#FFFFFF'><path d='M0 0L-1 -12H1Z'/><path d='M0 0L-1 12H1Z'/><path d='M0 0L-12 -1V1Z'/><path d='M0 0L12 -1V1Z'/><path d='M0 0L-9 -7.5L-7.5 -9Z'/><path d='M0 0L9 7.5L7.5 9Z'/><path d='M0 0L9 -7.5L7.5 -9Z'/><path d='M0 0L-9 7.5L-7.5 9Z'/></g></svg>";

    /// <summary>
    /// Creates the block with its controls and queues the button's caption on the window; the
    /// caller stores the block.
    /// </summary>
    private static FreeSpinBlock FreeBlock(SpinWindow window)
    {
        var block = new FreeSpinBlock { _nonConsumableTimer = new NonConsumableTimer() };
        block._spinText = Typography.Control.Make("", TextAlignment.Center);
        block._subText = Typography.Body.Make("", TextAlignment.Center);
        var spin = Controls.Primary("FreeSpin", out block._spinButton, out var caption, MenuIcons.Wheel);
        window._texts.Add((caption, t => t.FreeSpin));
        _ = new Node("FreeSpinBlock")
        {
            Components = { block, block._nonConsumableTimer, Controls.Stack(Space.Gap, new RectOffset((int)Space.Margin, (int)Space.Margin, (int)Space.Gap, (int)Space.GroupGap), TextAlignment.Bottom) },
            Children =
            {
                new Node("SpinText") { Active = false, Components = { block._spinText } },
                new Node("SubText") { Components = { block._subText } },
                spin,
            },
        }.Stretched();
        return block;
    }

    private static AdsSpinBlock AdsBlock(SpinWindow window)
    {
        var block = new AdsSpinBlock { _consumableTimer = new ConsumableTimer(), _timerText = new TimerText() };
        block._spinText = Typography.Control.Make("", TextAlignment.Right);
        block._spinCount = Typography.Control.WithColor(Palette.ActionTo).Make("", TextAlignment.Left);
        block._subText = Typography.Body.Make("", TextAlignment.Center);
        // The label sits on its own "Timer" node, while the TimerText component sits on the
        // block's. UpdateTimer deactivates the label's node at zero, which therefore hides the
        // countdown and not the whole block.
        block._timerText._timerText = Typography.Caption.WithColor(Palette.Energy).Make("", TextAlignment.Center);
        var spin = Controls.Primary("AdSpin", out block._spinButton, out var adCaption, MenuIcons.Wheel);
        var coin = Controls.Primary("CoinSpin", out block._spinByCoinButton, out var coinCaption, MenuIcons.Coin);
        var shop = Controls.Ghost("ToShop", out block._toShopButton, out block._toShopButtonText);
        window._texts.Add((adCaption, t => t.AdSpin));
        // The price is part of the translated words ("Spin for 20"), so changing it means editing
        // WheelTexts in each language.
        window._texts.Add((coinCaption, t => t.CoinSpin));
        _ = new Node("AdsSpinBlock")
        {
            Components = { block, block._consumableTimer, block._timerText, Controls.Stack(Space.Grid, new RectOffset((int)Space.Margin, (int)Space.Margin, 0, (int)Space.Gap), TextAlignment.Bottom) },
            Children =
            {
                new Node("Count")
                {
                    Components = { new HorizontalLayoutGroup { Spacing = Space.Grid, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = true } },
                    Children = { new Node("SpinText") { Components = { block._spinText } }, new Node("SpinCount") { Components = { block._spinCount } } },
                }.Tall(60),
                new Node("SubText") { Components = { block._subText } },
                new Node("Timer") { Components = { block._timerText._timerText } },
                spin,
                coin,
                shop,
            },
        }.Stretched();
        return block;
    }

    /// <summary>
    /// Needs _projectServiceProvider, so it runs after the base InitializeWindow. Languages other
    /// than UA and RU get the English words.
    /// </summary>
    private void SetTitle()
    {
        var texts = WheelTexts.For(_projectServiceProvider.LocalizationService.CurrentLanguage);
        _title.Text = texts.Title;
        foreach (var (label, text) in _texts)
        {
            label.Text = text(texts);
        }
    }
}
