using System.Numerics;
using Fablewick.Engine;
using Fablewick.Online.Wire;

namespace Fablewick.Game;

/// <summary>
/// The story page's comments sheet: the story's comments with their first replies, the field to
/// write one, and a word in place of the list while it loads or when it could not be loaded. It is
/// filled only with the comments of the story the page shows.
/// </summary>
public sealed partial class CommentsPanel : Component
{
    public static readonly Vector2 ShownPosition = Vector2.Zero;
    public static readonly Vector2 HiddenPosition = new(0, -2600);

    public Node _commentsContent = null!;
    public Node _noCommentsBlock = null!;
    public Template<CommentView> _commentTemplate = null!;
    public Button _closeButton = null!;
    public Button _closeTapButton = null!;
    public AddCommentController _commentController = null!;
    public Component _mainLayout = null!;
    public Component _addCommentLayout = null!;
    public Label _commetsText = null!;
    public Label _addCommentText = null!;
    public Label _noCommentText = null!;
    public Label _noCommentSubText = null!;
    public UI_Animator _animator = null!;
    public Node _statusBlock = null!;
    public Label _statusText = null!;
    public Button _retryButton = null!;
    public Label _retryText = null!;

    private readonly List<CommentView> _comments = [];
    private MainMenuSceneServiceProvider _mainSceneServiceProvider = null!;
    private ProjectServiceProvider _projectServiceProvider = null!;
    private OpenStoryWindow _openStoryWindow = null!;

    public IReadOnlyList<CommentView> Comments => _comments;

    /// <summary>Whether the sheet stands over the page (it stays active while it glides away).</summary>
    public bool IsOpen { get; private set; }

    private LanguageKey _language => _projectServiceProvider.LocalizationService.CurrentLanguage;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider, MainMenuSceneServiceProvider mainSceneServiceProvider)
    {
        _projectServiceProvider = projectServiceProvider;
        _mainSceneServiceProvider = mainSceneServiceProvider;
    }

    public void InitializePanel(OpenStoryWindow myWindow)
    {
        _openStoryWindow = myWindow;
        var texts = _projectServiceProvider.TextProvider;
        _commetsText.Text = texts.Comments;
        _addCommentText.Text = texts.AddComment;
        _noCommentText.Text = texts.NoComments;
        _noCommentSubText.Text = texts.NoCommentsSub;
        _retryText.Text = texts.TryAgain;
        _commentController.Initialize(_mainSceneServiceProvider, this);
        _closeButton.OnClick.AddListener(ClosePanel);
        _closeTapButton.OnClick.AddListener(ClosePanel);
        _retryButton.OnClick.AddListener(ResetPanel);
    }

    public void SetupPanel(List<CommentModel> comments)
    {
        _statusBlock.SetActive(false);
        CreateCommetns(comments);
        _commentController.RefreshIndex();
        _noCommentsBlock.SetActive(_comments.Count == 0);
    }

    /// <summary>Empties the list at once, so that the comments of the story shown before never stand under this one.</summary>
    public void ShowLoading()
    {
        ClearComments();
        _noCommentsBlock.SetActive(false);
        ShowStatus(CommentTexts.Loading(_language), retry: false);
    }

    /// <summary>The list could not be loaded: it says so, with a way to try again.</summary>
    public void ShowLoadFailed()
    {
        ClearComments();
        _noCommentsBlock.SetActive(false);
        ShowStatus(CommentTexts.LoadFailed(_language), retry: true);
    }

    public void ShowPanel()
    {
        _noCommentsBlock.SetActive(_comments.Count == 0 && !_statusBlock.ActiveSelf);
        ResetLayout();
        LayoutRefresher.Instance.ResetLayoutAsync(_addCommentLayout).Forget(Device.Log, "comment field layout");
        IsOpen = true;
        _animator.ShowAnimation(RectTransform);
        Node.SetActive(true);
    }

    /// <summary>The page's second press of its comments button: the sheet comes back as it was.</summary>
    public void HidePanel()
    {
        IsOpen = true;
        _animator.ShowAnimation(RectTransform);
    }

    /// <summary>Leaves the page without its sheet, ready to glide in on the next opening.</summary>
    public void HideAtOnce()
    {
        IsOpen = false;
        Node.SetActive(false);
        RectTransform.AnchoredPosition = HiddenPosition;
    }

    public void ResetLayout()
    {
        Node.SetActive(true);
        if (Node.ActiveInHierarchy)
        {
            _projectServiceProvider.CorutineHandler.StartCoroutine(LayoutRefresher.Instance.ResetLayoutCorutine(_mainLayout));
        }
    }

    /// <summary>Loads the story's comments again, as after a comment was sent.</summary>
    public void ResetPanel() => Reset().Forget(Device.Log, "comments reload");

    public void AddReplyInput(string replyToName, int commentID) => _commentController.AddReplyText(replyToName, commentID);

    protected override void OnDestroy()
    {
        _closeButton.OnClick.RemoveAllListeners();
        _closeTapButton.OnClick.RemoveAllListeners();
        _retryButton.OnClick.RemoveAllListeners();
    }

    private async Task Reset()
    {
        var storyId = _projectServiceProvider.CRMServices.storyData!.activeStoryId;
        _statusBlock.SetActive(false);
        await _openStoryWindow.LoadComments(storyId);
        if (Node.IsDestroyed)
        {
            return;
        }

        _noCommentsBlock.SetActive(_comments.Count == 0 && !_statusBlock.ActiveSelf);
        if (Node.ActiveSelf)
        {
            ResetLayout();
        }
    }

    private void ClosePanel()
    {
        IsOpen = false;
        _animator.HideAnimation(RectTransform);
    }

    private void ShowStatus(string text, bool retry)
    {
        _statusText.Text = text;
        _retryButton.Node.SetActive(retry);
        _statusBlock.SetActive(true);
    }

    private void ClearComments()
    {
        foreach (var view in _comments)
        {
            view.Node.Destroy();
        }

        _comments.Clear();
    }

    private void CreateCommetns(List<CommentModel> comments)
    {
        ClearComments();
        foreach (var comment in comments)
        {
            var view = Node.Scene!.Instantiate(_commentTemplate, _commentsContent);
            view.SetupComment(comment, _mainSceneServiceProvider, this);
            _comments.Add(view);
            _commentsContent.GetComponent<VerticalLayoutGroup>()?.SetDirty();
        }
    }
}
