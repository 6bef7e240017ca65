/*
 * Builds the node trees of comments and replies in code and stores their labels, buttons and nodes
 * in the view's fields. Build and BuildReply each prepare what differs, the reply list or the
 * more-replies line, and pass it to BuildTree, which lays out the shared rest. Nothing is filled
 * with a comment's data here: SetupComment or SetupChildrenComment does that afterwards and relies
 * on these fields being set.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public partial class CommentView
{
    public const float AvatarSize = 72;

    /// <summary>A top-level comment: the avatar beside the name, the text, the reply and heart line, then the replies.</summary>
    public static CommentView Build()
    {
        // Replies get neither this template nor a reply container, so threads are one level deep.
        var view = new CommentView { _replyTemplate = new Template<ChildrenCommentView>(BuildReply) };
        var replies = new Node("Replies") { Components = { Controls.Stack(Space.Gap) } };
        view._childrenContent = replies;
        // Kept so that CreateChildren can switch the group off and on after each reply.
        view._verticalLyaout = replies.GetComponent<VerticalLayoutGroup>();
        BuildTree(view, "CommentView", AvatarSize, replies);
        return view;
    }

    /// <summary>A reply: smaller, with the more-replies line under it.</summary>
    public static ChildrenCommentView BuildReply()
    {
        var view = new ChildrenCommentView();
        var line = Controls.Link("MoreReplies", out var open, out var caption, TextAlignment.Left);
        line.GetComponent<ControlFace>()!.CaptionColor = Palette.Link;
        view._moreCommentsText = caption;
        // Hidden until SetActiveReplyBlock shows it, which happens on the first reply of a thread
        // with two or more.
        line.SetActive(false);
        view._openChildrenButton = open;
        view._replyBlock = line;
        BuildTree(view, "ChildrenCommentView", 56, line);
        return view;
    }

    /// <summary>
    /// Puts the given node last in the text column, below the actions. The root is not returned,
    /// because callers reach it through the view attached to it.
    /// </summary>
    private static void BuildTree(CommentView view, string name, float avatar, Node under)
    {
        view._name = Typography.Caption.WithColor(Palette.Text).Make();
        view._name.FontWeight = 600;
        view._name.Wrap = false;
        view._name.Overflow = TextOverflow.Ellipsis;
        view._generalText = Typography.Body.WithColor(Palette.Text).Make();
        view._avatar = new Image { Color = Palette.Raised, RaycastTarget = false };
        var reply = Controls.Link("Reply", out view._replyButton, out view._replyText, TextAlignment.Left);
        view._replyText.Wrap = false;
        view._likeButton = Heart();
        // The heart keeps its own width and the reply link takes what remains.
        var actions = new Node("Actions")
        {
            Components = { new HorizontalLayoutGroup { Spacing = Space.Gap, ChildAlignment = TextAlignment.Left, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = false, ChildForceExpandHeight = true } },
            Children = { reply.Flexible(), view._likeButton.Node },
        }.Tall(72);
        var column = new Node("Body")
        {
            Components = { Controls.Stack(Space.Grid) },
            Children = { WindowFrame.Text("Name", view._name), WindowFrame.Text("Text", view._generalText), actions, under },
        }.Flexible();
        _ = new Node(name)
        {
            Components =
            {
                view,
                new HorizontalLayoutGroup { Spacing = Space.Gap, ChildAlignment = TextAlignment.TopLeft, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = false, ChildForceExpandHeight = false },
            },
            Children =
            {
                new Node("Avatar")
                {
                    // Half the side as radius makes a circle: 72 gives 36, with the icon inset by
                    // 72 / 5 = 14.4 on each side.
                    Components = { new RoundedBox { Fill = Fill.Solid(Palette.Raised), Radius = avatar / 2, RaycastTarget = false }, new LayoutElement { MinWidth = avatar, PreferredWidth = avatar, MinHeight = avatar, PreferredHeight = avatar } },
                    Children = { new Node("Icon") { Components = { new Icon { Svg = MenuIcons.User, Color = Palette.Muted } } }.Stretched(avatar / 5, avatar / 5, avatar / 5, avatar / 5) },
                },
                column,
            },
        };
    }

    private static LikeCommentButton Heart()
    {
        var count = Typography.Caption.Make("0", TextAlignment.Left);
        count.Wrap = false;
        var button = new Button { Colors = ControlFace.StateTints };
        // Gray and red share one size and place, so swapping them in ChangeLike moves nothing.
        // ChangeLike flips both, so they must start in opposite states.
        var gray = new Node("Gray") { Components = { new Icon { Svg = MenuIcons.Heart, Color = Palette.Muted } } }.Sized(40, 40, new Vector2(0, 0.5f), new Vector2(12, 0));
        var red = new Node("Red") { Active = false, Components = { new Icon { Svg = MenuIcons.HeartFilled, Color = Palette.ActionFrom } } }.Sized(40, 40, new Vector2(0, 0.5f), new Vector2(12, 0));
        var heart = new LikeCommentButton { _button = button, _likesCount = count, _hearthGray = gray, _hearthRed = red };
        // A fixed width of 168 leaves 168 - 64 - 6 = 98 for the count, whatever its digits.
        _ = new Node("Heart")
        {
            Components = { new ControlFace { Kind = ControlKind.Ghost, Radius = 18 }, button, heart, new LayoutElement { MinWidth = 168, PreferredWidth = 168 } },
            Children = { gray, red, new Node("Count") { Components = { count } }.Stretched(left: 64, right: 6) },
        };
        return heart;
    }
}
