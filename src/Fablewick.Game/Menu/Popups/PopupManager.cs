/*
 * Creates and shows the menu's popups from templates registered by type. Requests go either to
 * ShowKept, which makes a popup on first use and reuses it afterwards, or to ShowOrCreatePopup,
 * which makes a new one through CreatePopup when no kept instance is found. Both paths get the
 * instance from Make, which needs the template to be set beforehand. Construct must run before any
 * request that reads texts or needs the menu services.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Makes the menu's popups from their templates, under its own node. The continue, call-friends,
/// welcome-pack and confirm popups are made once and kept; every other request makes a new popup,
/// which goes once it has been hidden.
/// </summary>
public sealed class PopupManager : Component
{
    public WindowManager? _windowManager;

    private readonly Dictionary<PopupType, Template<BasePopup>> _templates = [];

    // Only these four types are kept; a request of any other type makes a new popup.
    private BasePopup? _continuePopup;
    private BasePopup? _multiplayerPopup;
    private BasePopup? _welcomePackPopup;
    private BasePopup? _confirmPopup;

    /// <summary>
    /// Both are null until Construct runs; the two properties below read through the first one at
    /// each access.
    /// </summary>
    private ProjectServiceProvider _projectServiceProvider = null!;
    private MainMenuSceneServiceProvider _menuSceneServices = null!;

    private CRM_Services _crmServices => _projectServiceProvider.CRMServices;

    private TextProvider _textProvider => _projectServiceProvider.TextProvider;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider, MainMenuSceneServiceProvider menuSceneServices)
    {
        _projectServiceProvider = projectServiceProvider;
        _menuSceneServices = menuSceneServices;
    }

    /// <summary>Sets the template of a popup type; the scene sets them all before the first request.</summary>
    public void SetTemplate(PopupType type, Template<BasePopup> template) => _templates[type] = template;

    public bool HasTemplate(PopupType type) => _templates.ContainsKey(type);

    public void ShowContinuePopup(StorySave storySave, Action onContinueAction)
    {
        // The story becomes active before the popup appears, not when the player accepts. The No
        // answer has a null action, so declining does not undo it here.
        _crmServices.storyData!.SetActiveStoryID(storySave.StoryID);
        ShowKept(PopupType.ContinuePopup, p => p.Show(_textProvider.Continue, _textProvider.ContinueStoryText, "", _textProvider.Continue, onContinueAction, _textProvider.No, null));
    }

    public void ShowConfirmPopup(string headText, string generalText, string subText, string leftText, Action? leftAction, string rightText, Action? rightAction) =>
        ShowKept(PopupType.ConfirmPopup, p => p.Show(headText, generalText, subText, leftText, leftAction, rightText, rightAction));

    public void ShowMultiplayerPopup(Action onContinueAction, Action onCallFriends) =>
        ShowKept(PopupType.CallFriendspopup, p => p.Show(_textProvider.MultiplayerPopupText, _textProvider.Continue, "", "", onContinueAction, _textProvider.CallFriends, onCallFriends));

    /// <summary>
    /// With init set, the popup receives the menu services once, when it is made; the other kept
    /// popups are shown without Init.
    /// </summary>
    public void ShowWelcomePackPopup(Action? continueAction, Action<Label>? timerSetAction, StoryModel? story, ChapterModel? chapter, bool isStartStoryFlow, bool isStoryVariant) =>
        ShowKept(PopupType.WelcomePackPopup, p => p.Show(continueAction, timerSetAction, story, chapter, isStartStoryFlow, isStoryVariant), init: true);

    public BasePopup? ShowSettingsPopup(string headText, string generalText, string subText, string leftText, Action? leftAction, string rightText, Action? rightAction) =>
        ShowOrCreatePopup(PopupType.SettingsPopup, headText, generalText, subText, leftText, leftAction, rightText, rightAction);

    public BasePopup? OpenPupup(PopupType type, RewardType rewardType, string? text) => ShowOrCreatePopup(type, rewardType, text);

    public BasePopup? OpenPopup(PopupType type) => ShowOrCreatePopup(type, RewardType.None, null);

    public BasePopup? ShowConnectPopup() => ShowOrCreatePopup(PopupType.ConnectPopup, RewardType.None, null);

    public BasePopup? ShowTogetherStoryPopup() => ShowOrCreatePopup(PopupType.TogetherStoryPopup, RewardType.None, null);

    public BasePopup? ShowCreateTogetherStoryPopup() => ShowOrCreatePopup(PopupType.CreateTogetherStoryPopup, RewardType.None, null);

    /// <summary>
    /// A type without a kept field gets a new popup at each call. A kept type such as ConfirmPopup
    /// reuses the instance ShowKept stored; if there is none yet, the popup made here is not stored
    /// and goes when hidden. The result is null when the type has no template.
    /// </summary>
    public BasePopup? ShowOrCreatePopup(PopupType type, string headText, string generalText, string subText, string leftText, Action? leftAction, string rightText, Action? rightAction)
    {
        var popup = InstanceOf(type) ?? CreatePopup(type);
        popup?.Show(headText, generalText, subText, leftText, leftAction, rightText, rightAction);
        return popup;
    }

    /// <summary>
    /// Finds or makes the popup as the overload above does, but fills it through the Show that
    /// takes a reward. The openers that have no reward to tell of pass RewardType.None and a null
    /// text.
    /// </summary>
    public BasePopup? ShowOrCreatePopup(PopupType type, RewardType rewardType, string? text)
    {
        var popup = InstanceOf(type) ?? CreatePopup(type);
        popup?.Show(rewardType, text);
        return popup;
    }

    /// <summary>Makes a popup of the type under this node, injected and initialised; it shows at once.</summary>
    public BasePopup? CreatePopup(PopupType type)
    {
        var popup = Make(type);
        if (popup is null)
        {
            return null;
        }

        // No field keeps this popup, so it has to be removed after hiding or unused instances
        // would pile up under this node.
        popup.DestroyWhenHidden = true;
        popup.Init(_menuSceneServices);
        return popup;
    }

    public void CloseAllPopups()
    {
        // The connect and create-together popups are never kept, so only these two are closed here.
        foreach (var popup in new[] { _multiplayerPopup, _continuePopup })
        {
            // A field stays null until ShowKept has first shown its popup, hence the null check.
            popup?.Node.SetActive(false);
        }
    }

    /// <summary>
    /// Shows the kept popup of a type and makes it the first time. Reuse works only for types that
    /// both InstanceOf and Keep handle, so a new kept type needs a field and a case in each of
    /// them.
    /// </summary>
    private void ShowKept(PopupType type, Action<BasePopup> show, bool init = false)
    {
        var kept = InstanceOf(type);
        if (kept is null)
        {
            kept = Make(type);
            if (kept is null)
            {
                return;
            }

            if (init)
            {
                kept.Init(_menuSceneServices);
            }

            // The popup is stored after it is shown, so if show throws, the field stays empty and
            // the next request makes another one.
            show(kept);
            Keep(type, kept);
            kept.RectTransform.AnchoredPosition = System.Numerics.Vector2.Zero;
            return;
        }

        show(kept);
    }

    private BasePopup? Make(PopupType type)
    {
        // A number that names no popup type, such as 99 cast to the enum, uses the continue
        // popup's template.
        if (!Enum.IsDefined(type))
        {
            type = PopupType.ContinuePopup;
        }

        if (!_templates.TryGetValue(type, out var template))
        {
            // A missing template is logged and gives null; the callers then show nothing.
            DebugLog.Instance.AddErrorLog("No popup template of type " + type);
            return null;
        }

        return Node.Scene!.Instantiate(template, Node);
    }

    /// <summary>
    /// Looks up the kept popup of a type. A defined type without a field, such as SettingsPopup,
    /// gives null without a log, which tells the caller to make one. That guarded arm must stand
    /// before the last one, or such types would be logged as unknown.
    /// </summary>
    private BasePopup? InstanceOf(PopupType type) => type switch
    {
        PopupType.ContinuePopup => _continuePopup,
        PopupType.CallFriendspopup => _multiplayerPopup,
        PopupType.WelcomePackPopup => _welcomePackPopup,
        PopupType.ConfirmPopup => _confirmPopup,
        _ when Enum.IsDefined(type) => null,
        _ => Unknown(type),
    };

    /// <summary>
    /// Until the continue popup has been kept this gives null too, and the caller goes on to Make,
    /// which falls back to the same type.
    /// </summary>
    private BasePopup? Unknown(PopupType type)
    {
        DebugLog.Instance.AddErrorLog("No found Popup by type: " + (int)type);
        return _continuePopup;
    }

    /// <summary>
    /// A type without a case is ignored, so InstanceOf will not find it later.
    /// </summary>
    private void Keep(PopupType type, BasePopup popup)
    {
        switch (type)
        {
            case PopupType.ContinuePopup:
                _continuePopup = popup;
                break;
            case PopupType.CallFriendspopup:
                _multiplayerPopup = popup;
                break;
            case PopupType.WelcomePackPopup:
                _welcomePackPopup = popup;
                break;
            case PopupType.ConfirmPopup:
                _confirmPopup = popup;
                break;
        }
    }
}
