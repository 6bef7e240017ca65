namespace Fablewick.Game;

/// <summary>The pack result popup with its four texts and the pack's contents.</summary>
public static class PackSuccess
{
    public static void Show(PopupManager popups, TextProvider texts, RewardType pack, string unlocked, (int Diamonds, int Coins, int Energy) contents)
    {
        if (popups.OpenPupup(PopupType.PurchaseCardSuccess, pack, null) is PurchaseCardSuccessPopup popup)
        {
            popup.SwitchImage(pack);
            popup.SetTextHard([texts.Fantastic, unlocked, texts.EnjoyGifts, texts.Awesome]);
            popup.SetupReward(contents.Diamonds, contents.Coins, contents.Energy);
        }
    }
}
