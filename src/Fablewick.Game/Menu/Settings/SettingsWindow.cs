using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The settings: a default page with the way to the support form, the account deletion for an
/// author account and a hidden control that opens the log console after repeated presses; and the
/// support form. When the sign-in pages asked for the support form it opens on it.
/// </summary>
public sealed partial class SettingsWindow : BaseWindow
{
    public Node _defaultVariant = null!;
    public Button _supportButton = null!;
    public Button _openDebugPanelButton = null!;
    public DeleteAccountButton _deleteAccountButton = null!;
    public Label _supportButtonText = null!;
    public Label _settingsText = null!;
    public Label _deleteAccountText = null!;
    public Label _versionText = null!;
    public BaseSettingsVariant _supportVariant = null!;
    public Component _mainLayout = null!;

    private Routine? _layoutRefresh;

    private TextProvider _textProvider => _projectServiceProvider.TextProvider;

    private CorutineHandler _corutineHandler => _projectServiceProvider.CorutineHandler;

    private TemproraryInfo _temporaryInfo => _projectServiceProvider.TemproraryInfo;

    private UserData _userData => _projectServiceProvider.UserData;

    public bool IsSupportShown => _supportVariant.Node.ActiveSelf;

    public override void InitializeWindow(WindowManager myManager)
    {
        base.InitializeWindow(myManager);
        _supportVariant.Initialize(this);
        _deleteAccountButton.Init();
        _supportButton.OnClick.AddListener(OpenSupportVariant);
        _openDebugPanelButton.OnClick.AddListener(() => DebugLog.Instance.AddCounterOrOpenLog());
        SetText();
        ShowDefaaultVariant();
    }

    public override void OnShow()
    {
        _deleteAccountButton.Node.SetActive(_userData.IsAuthor);
        if (_temporaryInfo.SettingsVariant == SettingsVariantType.Support)
        {
            OpenSupportVariant();
        }
        else
        {
            _corutineHandler.StopCoroutine(_layoutRefresh);
            _layoutRefresh = _corutineHandler.StartCoroutine(LayoutRefresher.Instance.ResetLayoutCorutine(_mainLayout));
        }
    }

    public override void OnDestroyAction()
    {
        _supportButton.OnClick.RemoveAllListeners();
        _openDebugPanelButton.OnClick.RemoveAllListeners();
        if (!_corutineHandler.IsDestroyed)
        {
            _corutineHandler.StopCoroutine(_layoutRefresh);
        }
    }

    public void ShowDefaaultVariant()
    {
        _supportVariant.Node.SetActive(false);
        _defaultVariant.SetActive(true);
        _settingsText.Text = _textProvider.Settings;
        RefreshLayout();
    }

    /// <summary>
    /// The window has one header: on the support form it is titled "Support" and its back arrow
    /// leads to the default page, as the form's own back button does; only from there does it leave.
    /// </summary>
    public override void OnCloseWindowClick()
    {
        if (IsSupportShown)
        {
            ShowDefaaultVariant();
            return;
        }

        base.OnCloseWindowClick();
    }

    private void SetText()
    {
        _settingsText.Text = _textProvider.Settings;
        _supportButtonText.Text = _textProvider.Support;
        _deleteAccountText.Text = SettingsTexts.DeleteAccount(_projectServiceProvider.LocalizationService.CurrentLanguage);
        _versionText.Text = SettingsTexts.Version(_projectServiceProvider.LocalizationService.CurrentLanguage) + " " + Device.Version;
    }

    private void OpenSupportVariant()
    {
        CloseAllVariants();
        _supportVariant.Show();
        _settingsText.Text = _textProvider.Support;
        RefreshLayout();
    }

    private void CloseAllVariants()
    {
        _supportVariant.Node.SetActive(false);
        _defaultVariant.SetActive(false);
    }

    private void RefreshLayout() => _corutineHandler.StartCoroutine(LayoutRefresher.Instance.ResetLayoutCorutine(_mainLayout));
}
