using Autofac;
using Fablewick.Engine;
using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>
/// The shop: coins at the top, the three packs, energy for coins and diamonds at the bottom, where
/// the top panel's counters scroll to. Each money card delivers its own product; the purchases that
/// the store still holds from before are delivered again whenever the menu starts. The bottom bar
/// hides while the shop is up. Opened from the play scene with a way back, it opens at the diamonds.
/// </summary>
public sealed partial class ShopWindow : BaseWindow
{
    /// <summary>Where the shop opens when the play scene sends the player for diamonds.</summary>
    public const float PlaySceneScrollPositionY = MenuTopPanel._diamondScrollPositionY;

    public VirtualPurchaseBlock _purchaseBlock = null!;
    public Component _mainLayout = null!;
    public List<BaseMoneyPurchaseCard> _cards = [];

    private PurchaseDesk? _desk;
    private PassPurchases? _passes;

    public IReadOnlyList<BaseMoneyPurchaseCard> Cards => _cards;

    /// <summary>The menu's delivery of store purchases; set when the window is initialised.</summary>
    public PurchaseDesk Desk => _desk!;

    /// <summary>Delivers the two passes of the welcome pack, whether or not its popup is up.</summary>
    public PassPurchases Passes => _passes!;

    private DownButtonPanel _bottomBar => _mainSceneServiceProvider.DownButtonPanel;

    public override void InitializeWindow(WindowManager myManager)
    {
        base.InitializeWindow(myManager);
        SetHeadings();
        _purchaseBlock.Initialize();
        _desk = new PurchaseDesk(Node.Scene?.Scope.ResolveOptional<InAppStore>(), Device.Log);
        foreach (var card in _cards)
        {
            card.Setup(_desk);
        }

        _passes = new PassPurchases(_desk, _projectServiceProvider, Device);
        _desk.DeliverPending().Forget(Device.Log, "delivering pending purchases");
    }

    public override void ResetWindow() => _purchaseBlock.SetupCards();

    public override void SubscribeCloseButton() => closeButton?.OnClick.AddListener(() => _myWindwoManager.OpenWindow(WindowType.StoriesWindow, 0));

    public override void OnShow()
    {
        base.OnShow();
        foreach (var card in _cards)
        {
            if (card._purchaseButton.Product is { } product)
            {
                card.Initialize(product);
            }
        }

        _purchaseBlock.SetupCards();
        _bottomBar.Node.SetActive(false);
        LayoutRefresher.Instance.ResetLayoutAsync(_mainLayout).Forget(Device.Log, "shop layout");

        // The play scene leaves the shop as the menu's first window with a way back to the story.
        var trip = _projectServiceProvider.TemproraryInfo;
        if (trip.FirstWindow == WindowType.ShopWindow && trip.OnWindowCloseAction is not null)
        {
            MoveScroll(PlaySceneScrollPositionY);
        }
    }

    public override void AfterShow() => base.AfterShow();

    public override void MoveScroll(float scrollOffsetPercent) => ScrollAfterLayout(scrollOffsetPercent).Forget(Device.Log, "shop scroll");

    public override void OnHide()
    {
        base.OnHide();
        BottomBar.ShowUnlessCovered(_myWindwoManager, _bottomBar);
    }

    public override void OnDestroyAction() => _passes?.Dispose();

    private async Task ScrollAfterLayout(float offset)
    {
        await LayoutRefresher.Instance.ResetLayoutAsync(_mainLayout);
        await Device.Timers.Delay(0.003, realtime: true);
        base.MoveScroll(offset);
    }
}
