/*
 * Sets up one reply with its texts, heart and buttons, then hands its presses up to the parent
 * comment, since a reply is given no panel of its own.
 */
using Fablewick.Engine;
using Fablewick.Online.Wire;

namespace Fablewick.Game;

/// <summary>A reply under a top-level comment; its reply button answers in the same thread.</summary>
public sealed class ChildrenCommentView : CommentView
{
    public new const string _noNameNick = "Anonymus";

    private CommentView _myParentComment = null!;
    private int _childrenCommentID;

    public void SetupChildrenComment(CommentModel model, MainMenuSceneServiceProvider menuSceneServices, CommentView parentComment)
    {
        _mainMenuSceneServiceProvider = menuSceneServices;
        _myParentComment = parentComment;
        _myModel = model;
        _myCommentID = model.id;
        _likeButton.InitializeLikeButton();
        // Holds the parent's ID, not the reply's: answering reply 12 under comment 5 sends 5, so
        // the answer joins the thread.
        _childrenCommentID = parentComment.CommentID;
        SetTexts(model);
        _openChildrenButton?.OnClick.AddListener(OpneAllReplies);
        // Read after SetTexts, so the name includes its fallback.
        var shownName = _name.Text;
        _replyButton.OnClick.AddListener(() => _myParentComment.AddReplyInput(shownName, _childrenCommentID));
    }

    /// <summary>The more-replies line under the first reply: the number of the other replies.</summary>
    public void SetActiveReplyBlock(bool isActive, int count)
    {
        _replyBlock?.SetActive(isActive);
        if (_moreCommentsText is not null)
        {
            // The first reply is already visible, so a count of 4 reads as 3.
            _moreCommentsText.Text = (count - 1) + " " + _projectServices.TextProvider.MoreReplies;
        }
    }

    private void OpneAllReplies()
    {
        _myParentComment.OpenAllReplies();
        _replyBlock?.SetActive(false);
        _myParentComment.Node.Parent?.GetComponent<VerticalLayoutGroup>()?.SetDirty();
    }
}
