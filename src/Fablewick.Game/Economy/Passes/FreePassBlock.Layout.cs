/*
 * Builds the node tree of the two pass keys in code. Build asks Key for each key and its marker,
 * stores the keys in the block, and places all four nodes under one parent. Key creates the parts
 * of a single key and hands the same label, button and marker to the key component, which later
 * drives them.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class FreePassBlock
{
    public const float KeyWidth = 180;
    public const float KeyHeight = 228;
    /// <summary>
    /// Two keys and the gap between them: 2 * 180 = 360, plus Space.Gap.
    /// </summary>
    public const float Width = (2 * KeyWidth) + Space.Gap;

    /// <summary>
    /// A row of two keys for the top of the story page's cover, left of its column of round buttons,
    /// silver for the chapter and gold for the story, each with its turning shine, its countdown
    /// under it and a small marker of an owned pass in its place. It slides in from the right.
    /// </summary>
    public static FreePassBlock Build()
    {
        var block = new FreePassBlock { _myAnimator = new FreePassBlockAnimator() };
        var (chapter, chapterMarker) = Key("ChapterKey", new ChapterPassKeyButton(), Palette.Muted);
        var (story, storyMarker) = Key("StoryKey", new StoryPassKeyButton(), Palette.Coin);
        block._chapterKey = chapter;
        block._storyKey = story;
        // Markers are siblings of the keys, not children, because a key hides its own node when
        // the pass is owned and would hide a child marker with it. The x offset centres a marker
        // over its key: (180 - 72) / 2 = 54 from the left edge, and -54 from the right edge for
        // the story key.
        _ = new Node("FreePassBlock")
        {
            Components = { block, block._myAnimator },
            Children =
            {
                chapter.Node.Sized(KeyWidth, KeyHeight, new Vector2(0, 1)),
                chapterMarker.Sized(72, 72, new Vector2(0, 1), new Vector2((KeyWidth - 72) / 2, -44)),
                story.Node.Sized(KeyWidth, KeyHeight, new Vector2(1, 1)),
                storyMarker.Sized(72, 72, new Vector2(1, 1), new Vector2(-(KeyWidth - 72) / 2, -44)),
            },
        }.Sized(Width, KeyHeight, new Vector2(1, 1), new Vector2(-Space.Margin - Space.IconButton - Space.Gap, -Space.Margin));
        return block;
    }

    /// <summary>
    /// Returns the marker separately, still without a parent, so that Build can place it beside the
    /// key.
    /// </summary>
    private static (FreePassKeyButton Key, Node Marker) Key(string name, FreePassKeyButton key, Color tint)
    {
        // Made first, because the timer component below takes a reference to this label; the same
        // label is then placed in the Timer node.
        key._timerText = Typography.Caption.WithColor(Palette.Text).Make("", TextAlignment.Center);
        key._nonConsumableTimer = new NonConsumableTimer { TimerText = key._timerText };
        key._myButton = new Button { Colors = ControlFace.StateTints };
        var shine = new Node("Shine") { Components = { new Icon { Svg = Icons.Sparkle, Color = tint.WithAlpha(0.35f) } } }.Sized(176, 176, new Vector2(0.5f, 1), new Vector2(0, -80));
        // The pivot is moved to the middle so that the shine turns around its own centre.
        shine.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        key._myAnimator = new FreePassButtonAnimator { _shine = shine.RectTransform };
        // Starts inactive until the key finds its pass owned. The radius of 36 is half of the 72
        // size, which makes a circle, and the marker takes no presses.
        key._onStoryPageKey = new Node(name + "Marker")
        {
            Active = false,
            Components = { new RoundedBox { Fill = Fill.Solid(Palette.Raised), Radius = 36, Border = tint, BorderWidth = 3, RaycastTarget = false } },
            Children = { new Node("Icon") { Components = { new Icon { Svg = MenuIcons.Key, Color = tint } } }.Stretched(14, 14, 14, 14) },
        };
        // Key, timer and animator sit on the outer node, so deactivating it hides shine, face and
        // countdown together. The button is on the face, a circle of 144 with radius 72, so the
        // countdown is not part of it.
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
