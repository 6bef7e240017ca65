namespace Fablewick.Game;

/// <summary>The menu's popups; the popup manager has one template of each.</summary>
public enum PopupType
{
    ContinuePopup,
    CallFriendspopup,
    ConnectPopup,
    TogetherStoryPopup,
    CreateTogetherStoryPopup,
    PurchaseSuccessPopup,
    PurchaseFailPopup,
    PurchaseNoAdsPopup,
    WelcomePackPopup,
    ConfirmPopup,
    SettingsPopup,
    PurchaseCardSuccess,
}
