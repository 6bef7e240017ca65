using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class FreePassBlock
{
    public const float Width = 180;
    public const float KeyHeight = 228;

    /// <summary>
    /// A column of two keys for the story page's side, silver for the chapter and gold for the
    /// story, each with its turning shine, its countdown under it and a small marker of an owned pass.
    /// </summary>
    public static FreePassBlock Build()
    {
        var block = new FreePassBlock { _myAnimator = new FreePassBlockAnimator() };
        var (chapter, chapterMarker) = Key("ChapterKey", new ChapterPassKeyButton(), Palette.Muted);
        var (story, storyMarker) = Key("StoryKey", new StoryPassKeyButton(), Palette.Coin);
        block._chapterKey = chapter;
        block._storyKey = story;
        _ = new Node("FreePassBlock")
        {
            Components = { block, block._myAnimator },
            Children =
            {
                chapter.Node.AtTop(KeyHeight),
                chapterMarker.Sized(72, 72, new Vector2(0.5f, 1), new Vector2(0, -60)),
                story.Node.AtTop(KeyHeight, KeyHeight + Space.Gap),
                storyMarker.Sized(72, 72, new Vector2(0.5f, 1), new Vector2(0, -KeyHeight - Space.Gap - 60)),
            },
        }.Sized(Width, (2 * KeyHeight) + Space.Gap, new Vector2(1, 0.5f), new Vector2(-Space.Margin, 0));
        return block;
    }

    private static (FreePassKeyButton Key, Node Marker) Key(string name, FreePassKeyButton key, Color tint)
    {
        key._timerText = Typography.Caption.WithColor(Palette.Text).Make("", TextAlignment.Center);
        key._nonConsumableTimer = new NonConsumableTimer { TimerText = key._timerText };
        key._myButton = new Button { Colors = ControlFace.StateTints };
        var shine = new Node("Shine") { Components = { new Icon { Svg = Icons.Sparkle, Color = tint.WithAlpha(0.35f) } } }.Sized(176, 176, new Vector2(0.5f, 1), new Vector2(0, -80));
        shine.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        key._myAnimator = new FreePassButtonAnimator { _shine = shine.RectTransform };
        key._onStoryPageKey = new Node(name + "Marker")
        {
            Active = false,
            Components = { new RoundedBox { Fill = Fill.Solid(Palette.Raised), Radius = 36, Border = tint, BorderWidth = 3, RaycastTarget = false } },
            Children = { new Node("Icon") { Components = { new Icon { Svg = MenuIcons.Key, Color = tint } } }.Stretched(14, 14, 14, 14) },
        };
        _ = new Node(name)
        {
            Components = { key, key._nonConsumableTimer, key._myAnimator },
            Children =
            {
                shine,
                new Node("Face")
                {
                    Components = { new RoundedBox { Fill = Fill.Solid(Palette.Surface), Radius = 72, Border = tint, BorderWidth = 4 }, key._myButton },
                    Children = { new Node("Icon") { Components = { new Icon { Svg = MenuIcons.Key, Color = tint } } }.Stretched(30, 30, 30, 30) },
                }.Sized(144, 144, new Vector2(0.5f, 1), new Vector2(0, -8)),
                new Node("Timer") { Components = { key._timerText } }.AtBottom(60),
            },
        };
        return (key, key._onStoryPageKey);
    }
}
