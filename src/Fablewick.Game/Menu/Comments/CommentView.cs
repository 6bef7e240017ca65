/*
 * Holds one comment thread: it fills its own texts, creates a view for each reply and routes reply
 * presses to the comments panel. SetupComment is the entry point and needs Construct to have run,
 * since the texts read the injected services. Replies derive from this class but are set up by
 * SetupChildrenComment and get no panel, so they call their parent instead. A press on the
 * more-replies line goes from the reply to OpenAllReplies here, which shows the hidden views.
 */
using Fablewick.Engine;
using Fablewick.Online.Wire;

namespace Fablewick.Game;

/// <summary>
/// One top-level comment: its author, text and heart, its first reply with a line that opens the
/// others, and a reply button that starts a reply in its thread.
/// </summary>
public partial class CommentView : Component
{
    public const string _noNameNick = "Anonymus";
    public const int _repliesToShow = 1;

    public Button? _openChildrenButton;
    public Button _replyButton = null!;
    public Label _generalText = null!;
    public Label _name = null!;
    public Label? _moreCommentsText;
    public Image? _avatar;
    public Node? _replyBlock;
    public LikeCommentButton _likeButton = null!;
    public Node? _childrenContent;
    public Template<ChildrenCommentView>? _replyTemplate;
    public Component? _verticalLyaout;
    public Label _replyText = null!;

    protected ProjectServiceProvider _projectServices = null!;
    protected MainMenuSceneServiceProvider _mainMenuSceneServiceProvider = null!;
    protected CommentModel _myModel = null!;
    protected CommentsPanel? _myCommentsPanel;
    protected int _myCommentID;

    private readonly List<ChildrenCommentView> _replyComments = [];

    public int CommentID => _myCommentID;

    public IReadOnlyList<ChildrenCommentView> Replies => _replyComments;

    [Inject]
    public void Construct(ProjectServiceProvider projectServices) => _projectServices = projectServices;

    public void SetupComment(CommentModel model, MainMenuSceneServiceProvider menuSceneServices, CommentsPanel myPanel)
    {
        _myModel = model;
        _mainMenuSceneServiceProvider = menuSceneServices;
        _myCommentsPanel = myPanel;
        _myCommentID = model.id;
        SetTexts(model);
        _likeButton.InitializeLikeButton();
        if (model.children.Length > 0)
        {
            CreateChildren(model.children);
            _replyBlock?.SetActive(false);
        }

        // Copied after SetTexts, so a nameless author is answered as the fallback name and later
        // label changes do not matter.
        var shownName = _name.Text;
        _replyButton.OnClick.AddListener(() => AddReplyInput(shownName, _myCommentID));
    }

    /// <summary>Shows every reply of the thread and hides the line that offered them.</summary>
    public void OpenAllReplies()
    {
        foreach (var reply in _replyComments)
        {
            reply.Node.SetActive(true);
        }

        // Newly shown replies change the height of the whole list, so the panel lays it out again.
        _myCommentsPanel?.ResetLayout();
        _replyBlock?.SetActive(false);
    }

    public void AddReplyInput(string replyToName, int commentID) => _myCommentsPanel?.AddReplyInput(replyToName, commentID);

    protected void SetTexts(CommentModel model)
    {
        _generalText.Text = TextMarkup.KeepColorsOnly(model.text ?? "");
        // A missing user and an empty nickname both end in the fallback name.
        _name.SetTypedText(string.IsNullOrEmpty(model.user?.nickname) ? _noNameNick : UserData.NickOf(model.user.nickname));
        _replyText.Text = CommentTexts.Reply(_projectServices.LocalizationService.CurrentLanguage);
    }

    protected override void OnDestroy()
    {
        _openChildrenButton?.OnClick.RemoveAllListeners();
        _replyButton.OnClick.RemoveAllListeners();
    }

    /// <summary>
    /// Old views are destroyed before the list is cleared, since the list is how they are found.
    /// Without a template or container the method stops there, leaving Replies empty.
    /// </summary>
    private void CreateChildren(CommentModel[] replies)
    {
        foreach (var old in _replyComments)
        {
            old.Node.Destroy();
        }

        _replyComments.Clear();
        if (_replyTemplate is null || _childrenContent is null)
        {
            return;
        }

        for (var i = 0; i < replies.Length; i++)
        {
            var view = Node.Scene!.Instantiate(_replyTemplate, _childrenContent);
            view.SetupChildrenComment(replies[i], _mainMenuSceneServiceProvider, this);
            _replyComments.Add(view);
            // With 4 replies, index 0 is shown with a line offering 3 more and indexes 1 to 3 are
            // created hidden. With a single reply the line stays hidden.
            if (i < _repliesToShow)
            {
                view.Node.SetActive(true);
                view.SetActiveReplyBlock(replies.Length > 1, replies.Length);
            }
            else
            {
                view.Node.SetActive(false);
                view.SetActiveReplyBlock(false, replies.Length);
            }

            if (_verticalLyaout is not null)
            {
                _verticalLyaout.Enabled = false;
                _verticalLyaout.Enabled = true;
            }
        }
    }
}
