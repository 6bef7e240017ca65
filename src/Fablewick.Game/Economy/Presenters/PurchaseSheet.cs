using System.Numerics;
using Fablewick.Engine;
using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>
/// The store's confirmation sheet. It rises over every screen with the product's name and price and
/// the notice that no money is charged, in the current language, and answers the store with the
/// player's confirm or cancel. Make it with <see cref="Create"/>; it lives across scene loads.
/// </summary>
public sealed partial class PurchaseSheet : Component, IPurchaseSheet
{
    private const float RiseSeconds = 0.22f;
    private const float RiseFrom = -96;

    private TextProvider? _textProvider;
    private LocalizationService? _localization;
    private TaskCompletionSource<bool>? _answer;

    /// <summary>Whether the sheet is waiting for the player's answer.</summary>
    public bool IsShown => _content.ActiveSelf;

    /// <summary>The product last asked about.</summary>
    public StoreProduct? Product { get; private set; }

    /// <summary>Makes the sheet on its layer over the screens; call it on the device's main thread.</summary>
    public static PurchaseSheet Create(Device device, TextProvider textProvider, LocalizationService localization) =>
        OverlayLayer.Add(device, "PurchaseSheet", OverlayLayer.PurchaseSheet, new PurchaseSheet { _textProvider = textProvider, _localization = localization });

    /// <summary>The price written as the shop's cards write it, over which the sheet stands.</summary>
    public static string PriceOf(StoreProduct product) => Prices.Of(product.Price, product.CurrencyCode);

    /// <summary>
    /// Shows the product and the notice and completes with true on confirm, false on cancel. One
    /// question is open at a time: a new one answers the open one as cancelled.
    /// </summary>
    public Task<bool> ConfirmAsync(StoreProduct product, string notice)
    {
        Answer(false);
        var texts = StoreTexts.For(_localization?.CurrentLanguage ?? LanguageKey.None);
        Product = product;
        _title.Text = texts.SheetTitle;
        // The store's own title is English and carries the game's name in brackets: the sheet names the
        // product as the shop's card does, in the player's language.
        _productName.Text = ShopTexts.For(_localization?.CurrentLanguage ?? LanguageKey.None).Title(BaseMoneyPurchaseCard.CleanTitle(product.Title)).Trim();
        _price.Text = PriceOf(product);
        _notice.Text = texts.Notice(notice);
        _confirmText.Text = texts.Confirm;
        _cancelText.Text = _textProvider?.Cancel ?? "Cancel";
        var answer = new TaskCompletionSource<bool>();
        _answer = answer;
        Show();
        return answer.Task;
    }

    protected override void Awake()
    {
        BuildLayout();
        _confirm.OnClick.AddListener(() => Answer(true));
        _cancel.OnClick.AddListener(() => Answer(false));
    }

    // A store still waiting when the game ends hears a cancel rather than nothing.
    protected override void OnDestroy() => _answer?.TrySetResult(false);

    private void Show()
    {
        _content.SetActive(true);
        _group.Alpha = 0;
        _group.TweenAlpha(1, RiseSeconds).Unscaled();
        _panel.RectTransform.AnchoredPosition = new Vector2(0, RiseFrom);
        _panel.RectTransform.TweenPositionY(0, RiseSeconds).WithEase(Ease.OutCubic).Unscaled();
    }

    /// <summary>Hides the sheet before the store hears the answer, so that a purchase it starts next finds the sheet free.</summary>
    private void Answer(bool confirmed)
    {
        if (_answer is not { } answer)
        {
            return;
        }

        _answer = null;
        _content.KillTweens(complete: true);
        _panel.Node.KillTweens(complete: true);
        _content.SetActive(false);
        answer.TrySetResult(confirmed);
    }
}
