/*
 * Builds the band of currency counters and returns its panel component with every button and label
 * field filled. Pill makes one counter and gives back its button and count label through out
 * parameters. The energy counter also takes a second label for the countdown, which Build creates
 * itself so that it can store it in the panel. The texts are placeholders until InitializePanel
 * reads the wallet.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class MenuTopPanel
{
    /// <summary>
    /// The vertical padding of 18 on either side leaves 96 for the pills, twice their corner radius
    /// of 48, so their ends are half circles.
    /// </summary>
    public const float Height = 132;

    /// <summary>A band of three counters, each a pill with its currency's icon and colour.</summary>
    public static MenuTopPanel Build()
    {
        var panel = new MenuTopPanel();
        var timer = Typography.Caption.WithColor(Palette.Energy).Make("", TextAlignment.Left);
        _ = new Node("TopPanel")
        {
            Components =
            {
                panel,
                new HorizontalLayoutGroup
                {
                    Spacing = Space.Gap,
                    Padding = new RectOffset((int)Space.Margin, (int)Space.Margin, 18, 18),
                    ChildControlWidth = true,
                    ChildControlHeight = true,
                    ChildForceExpandWidth = true,
                    ChildForceExpandHeight = true,
                },
            },
            Children =
            {
                Pill("Diamonds", MenuIcons.Diamond, Palette.Diamond, out panel._addDiamond, out panel._diamondsCount),
                Pill("Coins", MenuIcons.Coin, Palette.Coin, out panel._addCoins, out panel._coinsCount),
                Pill("Energy", MenuIcons.Energy, Palette.Energy, out panel._addEnergy, out panel._energiesCount, timer),
            },
        }.AtTop(Height);
        panel._timerText = timer;
        return panel;
    }

    /// <summary>
    /// The whole pill is the button; the plus at its right end is only a picture. A label passed as
    /// under goes below the count, and without one the count has the full height.
    /// </summary>
    private static Node Pill(string name, string icon, Color tint, out Button button, out Label count, Label? under = null)
    {
        count = Typography.Control.Make("0", TextAlignment.Left);
        count.FontSize = 40;
        count.MinFontSize = 32;
        button = new Button { Colors = ControlFace.StateTints };
        // The insets keep the text clear of both pictures: the icon ends at 24 + 48 = 72 from the
        // left, the plus at 16 + 48 = 64 from the right.
        var texts = new Node("Texts") { Children = { new Node("Count") { Components = { count } } } }.Stretched(left: 84, right: 72);
        if (under is not null)
        {
            // Relies on the count being the first child. In a pill 96 high the count gets the
            // upper 56 and the timer the lower 44.
            texts.Children[0].Stretched(bottom: 40);
            texts.Children.Add(new Node("Timer") { Components = { under } }.Stretched(top: 52));
        }

        return new Node(name)
        {
            Components = { new RoundedBox { Fill = Fill.Solid(Palette.Raised), Radius = 48 }, button },
            Children =
            {
                new Node("Icon") { Components = { new Icon { Svg = icon, Color = tint } } }.Sized(48, 48, new Vector2(0, 0.5f), new Vector2(24, 0)),
                texts,
                new Node("Add")
                {
                    Components = { new RoundedBox { Fill = Fill.Solid(tint.WithAlpha(0.22f)), Radius = 24, RaycastTarget = false } },
                    Children = { new Node("Plus") { Components = { new Icon { Svg = MenuIcons.Plus, Color = tint } } }.Stretched(10, 10, 10, 10) },
                }.Sized(48, 48, new Vector2(1, 0.5f), new Vector2(-16, 0)),
            },
        };
    }
}
