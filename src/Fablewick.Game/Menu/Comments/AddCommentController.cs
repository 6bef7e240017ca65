using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The comment field under the comments: text, emoji, and a reply's mention; the send button posts
/// it as a comment on the story or a reply in a thread. A comment the backend did not take is said
/// so, and the typed text stays for another try.
/// </summary>
public sealed class AddCommentController : Component
{
    public const string _noNameNick = "Anonymus";

    public Button _sendCommentButton = null!;
    public Button _smileButton = null!;
    public TextField _input = null!;
    public Image? _userAvatar;
    public Node _smilesBlock = null!;
    public Node _sendCommentActive = null!;
    public Node _sendCommentInActive = null!;
    public Node _sendCommentInProgress = null!;
    public List<SmileButton> _smileButtons = [];
    public Label _sendErrorText = null!;

    private ProjectServiceProvider _projectServiceProvider = null!;
    private CommentsPanel _myPanel = null!;
    private string _textToRender = "";
    private int _replyIndex;
    private bool _sending;

    /// <summary>The text that a press of send posts.</summary>
    public string TextToRender => _textToRender;

    /// <summary>0 for a comment on the story, else the id of the thread's top-level comment.</summary>
    public int ReplyIndex => _replyIndex;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    public void Initialize(MainMenuSceneServiceProvider sceneServices, CommentsPanel myPanel)
    {
        _myPanel = myPanel;
        _input.HoldsMarkup = true;
        _input.CharacterLimit = Online.Wire.OnlineLimits.CommentLength;
        _input.OnValueChanged.AddListener(_ => UpdateText(edited: true));
        _input.OnInputCut.AddListener(_ => ShowNote(FieldTexts.Cut(_projectServiceProvider.LocalizationService.CurrentLanguage, _input.CharacterLimit)));
        _sendCommentButton.OnClick.AddListener(AddComment);
        _smileButton.OnClick.AddListener(() => _smilesBlock.SetActive(!_smilesBlock.ActiveSelf));
        foreach (var smile in _smileButtons)
        {
            smile.InitSmileButtons(this);
        }

        _sendErrorText.Node.SetActive(false);
        ShowLook(_sendCommentInActive);
        _sendCommentButton.Interactable = false;
    }

    public void AddReplyText(string? name, int commentID)
    {
        _replyIndex = commentID;
        _input.Text = _textToRender + "<color=#0000FF> @" + Mention(name) + "</color><color=#FFFFFF> </color>";
        UpdateText();

        // The reply is written after the mention: what the player types next goes there, and is
        // not lost to a field without the focus while the mention alone stands ready to be sent.
        _input.Focus();
    }

    public void AddSmile(string smileCode)
    {
        _input.Text = _textToRender + smileCode;
        UpdateText();
    }

    public void RefreshIndex() => _replyIndex = 0;

    protected override void OnDestroy()
    {
        _sendCommentButton.OnClick.RemoveAllListeners();
        _smileButton.OnClick.RemoveAllListeners();
        _input.OnValueChanged.RemoveAllListeners();
        _input.OnInputCut.RemoveAllListeners();
    }

    private void ShowNote(string text)
    {
        _sendErrorText.Text = text;
        _sendErrorText.Node.SetActive(true);
    }

    /// <summary>A name in a mention shows as written and reads as no markup, so that it cannot reach into the rest of the comment.</summary>
    private static string Mention(string? name) => string.IsNullOrEmpty(name) ? _noNameNick : TextMarkup.Escape(name);

    private void UpdateText(bool edited = false)
    {
        _textToRender = _input.Text;
        if (_sending)
        {
            return;
        }

        var empty = string.IsNullOrEmpty(_textToRender);
        _sendCommentButton.Interactable = !empty;
        ShowLook(empty ? _sendCommentInActive : _sendCommentActive);
        if (edited)
        {
            _sendErrorText.Node.SetActive(false);
        }
    }

    private void AddComment() => Send().Forget(Device.Log, "sending a comment");

    private async Task Send()
    {
        if (string.IsNullOrEmpty(_input.Text) || _sending)
        {
            return;
        }

        _sending = true;
        _sendCommentButton.Interactable = false;
        _sendErrorText.Node.SetActive(false);
        ShowLook(_sendCommentInProgress);
        var services = _projectServiceProvider;
        bool accepted;
        try
        {
            accepted = await new CommentsLoader(services.UserData, services.BuildStatus).SendComment(_textToRender, services.CRMServices.storyData!.activeStoryId, _replyIndex);
        }
        finally
        {
            _sending = false;
        }

        if (Node.IsDestroyed)
        {
            return;
        }

        if (!accepted)
        {
            ShowNote(CommentTexts.SendFailed(services.LocalizationService.CurrentLanguage));
            UpdateText();
            return;
        }

        _textToRender = "";
        _input.Text = "";
        _myPanel.ResetPanel();
        UpdateText();
    }

    private void ShowLook(Node look)
    {
        foreach (var node in new[] { _sendCommentActive, _sendCommentInActive, _sendCommentInProgress })
        {
            node.SetActive(node == look);
        }
    }
}
