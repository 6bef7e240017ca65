/*
 * Builds the comments sheet in code and wires its controls into the fields of the panel and of its
 * AddCommentController. Build makes the list, the empty and status blocks and the frame, while
 * Field makes the writing area at the foot. The list, the empty block and the status block share
 * one place between header and field, and the panel's methods decide which is visible. Only
 * appearance and references are set here: InitializePanel must still run to fill the fixed texts
 * and attach the close and retry listeners.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class CommentsPanel
{
    /// <summary>The emoji of the field's row, in the order shown.</summary>
    public static readonly string[] Smiles = ["😀", "😂", "😍", "🥺", "😮", "😢", "👍", "🔥"];

    /// <summary>
    /// Space left free above the sheet, where the dimmed page shows and a tap closes.
    /// </summary>
    private const float SheetTop = 240;
    private const float HeaderHeight = 132;
    /// <summary>
    /// Room kept for the field. A sheet 1500 high leaves the list 1500 - 132 - 192 = 1176.
    /// </summary>
    private const float FieldArea = 192;

    /// <summary>
    /// A sheet over the page from below its top, the page dimmed above it (a tap there closes it):
    /// the title and a close cross, the list that scrolls, and the comment field at its foot.
    /// </summary>
    public static CommentsPanel Build()
    {
        // The animator takes the shown place as its start and the hidden one as its end, though
        // the panel itself is built in the hidden place.
        var panel = new CommentsPanel
        {
            _commentTemplate = new Template<CommentView>(CommentView.Build),
            _commetsText = Typography.Heading.Make(),
            _noCommentText = Typography.Heading.Make("", TextAlignment.Center),
            _noCommentSubText = Typography.Body.Make("", TextAlignment.Center),
            _statusText = Typography.Body.Make("", TextAlignment.Center),
            _animator = new UI_Animator { _animationDuration = 0.3f, _startPosition = ShownPosition, _endPosition = HiddenPosition },
        };
        panel._commentsContent = WindowFrame.Column("CommentsContent", new RectOffset((int)Space.Margin, (int)Space.Margin, (int)Space.Gap, (int)Space.GroupGap), Space.GroupGap);
        // ResetLayout refreshes this group, so it must be the one on the scrolled column.
        panel._mainLayout = panel._commentsContent.GetComponent<VerticalLayoutGroup>()!;
        var scroll = new ScrollView { Horizontal = false, Vertical = true, Content = panel._commentsContent.RectTransform };
        // Starts hidden. The panel shows it only for an empty list with no status in view, so a
        // list still loading is not taken for an empty one.
        panel._noCommentsBlock = new Node("NoComments")
        {
            Active = false,
            Components = { Controls.Stack(Space.Gap, default, TextAlignment.Center) },
            Children =
            {
                new Node("Icon") { Components = { new Icon { Svg = MenuIcons.Comment, Color = Palette.Muted } } }.Tall(96),
                WindowFrame.Text("Title", panel._noCommentText),
                WindowFrame.Text("Sub", panel._noCommentSubText),
            },
        }.Stretched(left: Space.Margin, right: Space.Margin, top: Space.GroupGap, bottom: Space.GroupGap);
        // Serves both loading and failure: ShowStatus hides the retry button for the first and
        // shows it for the second.
        panel._statusBlock = new Node("Status")
        {
            Active = false,
            Components = { Controls.Stack(Space.Gap, default, TextAlignment.Center) },
            Children =
            {
                WindowFrame.Text("Text", panel._statusText),
                Controls.Secondary("RetryComments", out panel._retryButton, out panel._retryText, Icons.Retry),
            },
        }.Stretched(left: Space.Margin, right: Space.Margin, top: Space.GroupGap, bottom: Space.GroupGap);
        // Field also sets _addCommentText, _addCommentLayout and _commentController on the panel,
        // which InitializePanel and ShowPanel read.
        var field = Field(panel);
        var close = Controls.IconButton("CloseComments", Icons.Close, out panel._closeButton, out _);
        // Covers the dimmed page and runs the same ClosePanel as the cross.
        panel._closeTapButton = new Button { Colors = ControlFace.StateTints, ColorTransition = false };
        var sheet = new Node("Sheet")
        {
            Components = { new RoundedBox { Fill = Fill.Solid(Palette.Surface), Corners = Corners.Top, Border = Palette.Outline, BorderWidth = 2 } },
            Children =
            {
                new Node("List") { Components = { new Image { Color = Color.Clear }, scroll, new RectMask() }, Children = { panel._commentsContent } }
                    .Stretched(top: HeaderHeight, bottom: FieldArea),
                panel._noCommentsBlock.Stretched(top: HeaderHeight, bottom: FieldArea),
                panel._statusBlock.Stretched(left: Space.Margin, right: Space.Margin, top: HeaderHeight, bottom: FieldArea),
                new Node("Header")
                {
                    Children =
                    {
                        new Node("Title") { Components = { panel._commetsText } }.Stretched(left: Space.Margin, right: Space.Margin + Space.IconButton),
                        close.Sized(Space.IconButton, Space.IconButton, new Vector2(1, 0.5f), new Vector2(-Space.Margin + 12, 0)),
                    },
                }.AtTop(HeaderHeight),
                field,
            },
        }.Stretched(top: SheetTop, bottom: DownButtonPanel.Height);
        // The dimming comes first and the sheet second, so the sheet lies over it. The root starts
        // inactive until the panel is opened.
        _ = new Node("CommentsPanel")
        {
            Active = false,
            Components = { panel, panel._animator },
            Children =
            {
                new Node("TapOutside") { Components = { new Image { Color = Palette.Dim }, panel._closeTapButton } }.Stretched(),
                sheet,
            },
        }.Stretched();
        // Done last, because the panel has a RectTransform to move only once its node exists.
        panel.RectTransform.AnchoredPosition = HiddenPosition;
        return panel;
    }

    private static Node Field(CommentsPanel panel)
    {
        var input = Controls.Field("CommentInput", MenuIcons.Comment, out var text, out panel._addCommentText);
        var smile = Controls.IconButton("Smile", MenuIcons.Smile, out var smileButton, out _);
        var send = Controls.IconButton("Send", MenuIcons.Send, out var sendButton, out var sendIcon);
        // Hides the button's own icon, taken to be child 0, because the three state nodes added
        // below replace it.
        send.Children[0].SetActive(false);
        var active = new Node("Active")
        {
            Components = { new RoundedBox { Fill = Fill.Action, Radius = Space.IconButton / 2, RaycastTarget = false } },
            Children = { new Node("Icon") { Components = { new Icon { Svg = MenuIcons.Send, Color = Palette.Text } } }.Sized(Space.Icon, Space.Icon, new Vector2(0.5f, 0.5f)) },
        }.Stretched();
        var inactive = new Node("InActive") { Components = { new Icon { Svg = MenuIcons.Send, Color = Palette.Muted.WithAlpha(0.6f) } } }.Sized(Space.Icon, Space.Icon, new Vector2(0.5f, 0.5f));
        var progress = new Node("InProgress") { Active = false, Components = { new Icon { Svg = Icons.Spinner, Color = Palette.ActionFrom } } }.Sized(Space.Icon, Space.Icon, new Vector2(0.5f, 0.5f));
        send.Children.Add(active);
        send.Children.Add(inactive);
        send.Children.Add(progress);
        _ = sendIcon;
        var error = Typography.ErrorCaption.Make();
        var smiles = new Node("Smiles")
        {
            Active = false,
            Components = { new HorizontalLayoutGroup { Spacing = Space.Grid, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = true } },
        }.Tall(96);
        var buttons = new List<SmileButton>();
        // One button per entry of Smiles, in its order, so adding an emoji there is enough to
        // extend the row.
        foreach (var code in Smiles)
        {
            // Ignores presses so that they reach the button around it.
            var face = new Label { Text = code, FontSize = 56, Alignment = TextAlignment.Center, RaycastTarget = false, Wrap = false };
            var button = new Button { Colors = ControlFace.StateTints };
            // The code is the same string as the face, so what is inserted matches what was
            // pressed. It reacts only after InitSmileButtons.
            var smileButtonView = new SmileButton { _button = button, _smileCode = code };
            buttons.Add(smileButtonView);
            smiles.Children.Add(new Node("Smile " + code)
            {
                Components = { new ControlFace { Kind = ControlKind.Ghost, Radius = 24 }, button, smileButtonView },
                Children = { new Node("Face") { Components = { face } }.Stretched() },
            });
        }

        // The two buttons have a fixed square size and the input takes the width left between
        // them.
        var row = new Node("Row")
        {
            Components = { new HorizontalLayoutGroup { Spacing = Space.Grid, ChildAlignment = TextAlignment.Left, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = false, ChildForceExpandHeight = false } },
            Children =
            {
                smile.Tall(Space.IconButton).Wide(Space.IconButton),
                input.Flexible(),
                send.Tall(Space.IconButton).Wide(Space.IconButton),
            },
        }.Tall(Space.ControlHeight);
        var layout = Controls.Stack(Space.Grid, new RectOffset((int)Space.Margin, (int)Space.Margin, (int)Space.Gap, (int)Space.Gap));
        panel._addCommentLayout = layout;
        panel._commentController = new AddCommentController
        {
            _input = text,
            _smileButton = smileButton,
            _sendCommentButton = sendButton,
            _smilesBlock = smiles,
            _smileButtons = buttons,
            _sendCommentActive = active,
            _sendCommentInActive = inactive,
            _sendCommentInProgress = progress,
            _sendErrorText = error,
        };
        // Error, emoji row and input are stacked in that order, and the fitter sets the height
        // from what is visible.
        var area = new Node("AddComment")
        {
            Components = { new RoundedBox { Fill = Fill.Solid(Palette.Raised), Corners = Corners.Top }, layout, new ContentSizeFitter { VerticalFit = FitMode.PreferredSize }, panel._commentController },
            Children = { WindowFrame.Text("SendError", error), smiles, row },
        };
        // Anchored across the parent's bottom edge with the pivot on it, so extra height, such as
        // the emoji row's 96, grows upward and the input stays in place.
        var r = area.RectTransform;
        (r.AnchorMin, r.AnchorMax, r.Pivot, r.SizeDelta) = (Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero);
        return area;
    }
}
