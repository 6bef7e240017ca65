using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class OpenTogetherStoryWindow
{
    /// <summary>The whole cover at the page's top, then the seats, the description and the start button.</summary>
    public static OpenTogetherStoryWindow Build()
    {
        var window = new OpenTogetherStoryWindow
        {
            myWindowType = WindowType.OpenTogetherStoryWindow,
            _cover = new Image { Color = Palette.Raised, RaycastTarget = false },
            _coverAspect = new AspectRatioFitter { AspectMode = AspectMode.FitInParent, AspectRatio = 2f / 3f },
            _descriptionText = Typography.Body.Make("", TextAlignment.TopLeft),
            _playersText = Typography.Control.WithColor(Palette.Text).Make("", TextAlignment.Left),
        };
        _ = TogetherLayout.Window("OpenTogetherStoryWindow", window, out window._titleText, out var page);
        // The whole cover, as tall as the band allows: the story's title is painted on it.
        page.Children.Add(new Node("Cover")
        {
            Children =
            {
                new Node("Picture")
                {
                    Components = { window._cover, window._coverAspect },
                    Children = { new Node("Frame") { Components = { new RoundedBox { Fill = Fill.None, Border = Palette.Outline, BorderWidth = 2, Radius = 12, RaycastTarget = false } } }.Stretched() },
                },
            },
        }.Tall(720));
        page.Children.Add(new Node("Players")
        {
            Children =
            {
                new Node("Icon") { Components = { new Icon { Svg = MenuIcons.Together, Color = Palette.ActionFrom } } }.Sized(Space.Icon, Space.Icon, new Vector2(0, 0.5f)),
                new Node("Text") { Components = { window._playersText } }.Stretched(left: Space.Icon + Space.Gap),
            },
        }.Tall(72));
        page.Children.Add(TogetherLayout.Text("Description", window._descriptionText));
        page.Children.Add(Controls.Primary("Start", out window._startButton, out window._startText));
        return window;
    }
}
