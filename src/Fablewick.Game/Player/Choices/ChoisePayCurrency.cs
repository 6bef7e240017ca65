/*
 * Decides whether a choice costs diamonds and charges them on the press. Setup first lets CheckAds
 * offer an ad or free the choice, then reads the story's save: an unpaid choice without a pass
 * goes to FirstPayment, any other to AlreadyPayed. The _isPayed flag joins the two ways, since a
 * choice freed by either means must not be charged.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// A choice's price in diamonds: paid once per story (then free on every reading), covered by a
/// chapter or story pass, or freed by a rewarded ad or the no-ads item when the player is short.
/// </summary>
public sealed class ChoisePayCurrency
{
    private readonly GameEconomy _gameEconomy;
    private readonly PlayerData _playerData;
    private readonly CRM_Services _crmServices;
    private readonly Ads_Service _adsService;
    private readonly BaseChoiseButtonView _myButton;
    private readonly BaseChoiseButtonConstructor _constructor;
    private readonly ContentBoxBaseView _myContentBox;
    private Button? _adsButton;
    /// <summary>
    /// Read again at the press, so an ad watched after setup still cancels the charge that setup
    /// registered.
    /// </summary>
    private bool _isPayed;

    public ChoisePayCurrency(BaseChoiseButtonView myButton, BaseChoiseButtonConstructor constructor, ContentBoxBaseView myContentBox, ProjectServiceProvider services)
    {
        _myButton = myButton;
        _constructor = constructor;
        _myContentBox = myContentBox;
        _gameEconomy = services.GameEconomy;
        _playerData = services.PlayerData;
        _crmServices = services.CRMServices;
        _adsService = services.AdsService;
    }

    public void SetupPayCurrency(SceneItemChoises choise, Button? adsButton)
    {
        _adsButton = adsButton;
        _isPayed = false;
        // Has to come before the payment step: the no-ads item may free the choice here, and
        // FirstPayment then returns without showing a price.
        CheckAds(choise.amount);
        var save = _crmServices.activeStory is { } story ? _playerData.myProgress?.GetOrCreateSave(story) : null;
        if (save is not null && !save.IsChoisePayed(choise.id) && !save.ChapterPass && !save.StoryPass)
        {
            FirstPayment(choise, save);
            return;
        }

        // A choice covered by a pass is recorded like a bought one, so later readings find it paid
        // by its id.
        if (save is not null && !save.IsChoisePayed(choise.id))
        {
            save.AddPayedChoise(choise.id);
        }

        AlreadyPayed();
    }

    private void CheckAds(int price)
    {
        // Balance and price must both be under the limit. With a limit of 10, a player with 4
        // diamonds gets the offer at a price of 9 but not at 10.
        var limit = _gameEconomy.UserWallet.DiamondsBehaviour?.MaxDiamondsToShowAds ?? 10;
        if (_gameEconomy.UserWallet.Diamonds >= limit || price >= limit || _adsButton is null)
        {
            return;
        }

        if (_gameEconomy.UserInventory.IsHaveNoAds())
        {
            Freed();
            return;
        }

        _adsButton.Node.SetActive(true);
        // Without this, one press would also run the listeners left by earlier setups of the same
        // button.
        _adsButton.OnClick.RemoveAllListeners();
        _adsButton.OnClick.AddListener(() => _adsService.ShowAd(OnAdClosed, null));
    }

    /// <summary>Only an ad watched to its end frees the choice: one closed early, or none to show, leaves the offer standing.</summary>
    private void OnAdClosed()
    {
        if (_adsService.IsRewarded)
        {
            Freed();
        }
    }

    private void FirstPayment(SceneItemChoises choise, StorySave save)
    {
        if (_isPayed)
        {
            return;
        }

        _constructor.SetPayCurrencyState(choise.amount);
        _myButton.ChangeButtonActive(_gameEconomy.UserWallet.Diamonds >= choise.amount);
        _myButton.AddOnClickAction(() =>
        {
            if (_isPayed)
            {
                return;
            }

            // Recorded before the charge starts; the charge is not awaited, so the press goes on
            // without waiting for it.
            save.AddPayedChoise(choise.id);
            _gameEconomy.MinusCurrencyToBalance(CurrencyType.Diamond, choise.amount).Forget(_myButton.Device.Log, "paying for a choice");
        });
    }

    private void AlreadyPayed()
    {
        _isPayed = true;
        _constructor.SetAlreadyPayedState();
        _adsButton?.Node.SetActive(false);
        _myButton.IsNeedToSendAnalytic = false;
    }

    private void Freed()
    {
        AlreadyPayed();
        // FirstPayment may have made the button unpressable for lack of diamonds, so an ad that
        // frees the choice has to enable it again.
        _myButton.ChangeButtonActive(true);
    }
}
