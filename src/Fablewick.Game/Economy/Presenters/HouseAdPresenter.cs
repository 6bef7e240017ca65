using Fablewick.Engine;
using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>
/// Draws the ad network's house ad: a full-screen card of the game itself over every screen, in the
/// current language, with the seconds left and a close button. Closing before the end tells the
/// showing, which then ends without the reward; the network hides the card when the ad is over.
/// Make it with <see cref="Create"/>; it lives across scene loads.
/// </summary>
public sealed partial class HouseAdPresenter : Component, IAdPresenter
{
    private LocalizationService? _localization;
    private AdShowing? _showing;

    /// <summary>The showing on screen, if any.</summary>
    public AdShowing? Showing => _showing;

    public bool IsShown => _content.ActiveSelf;

    /// <summary>Makes the presenter on its layer over the screens; call it on the device's main thread.</summary>
    public static HouseAdPresenter Create(Device device, LocalizationService localization) =>
        OverlayLayer.Add(device, "HouseAd", OverlayLayer.HouseAd, new HouseAdPresenter { _localization = localization });

    public void Show(AdShowing showing)
    {
        var texts = StoreTexts.For(_localization?.CurrentLanguage ?? LanguageKey.None);
        var ad = texts.Ad(showing.Ad);
        _showing = showing;
        _tag.Text = texts.AdTag;
        _adTitle.Text = ad.Title;
        _adText.Text = ad.Text;
        _countdown.LineFormat = texts.AdEndsIn;
        _content.SetActive(true);
        _countdown.Begin(showing);
    }

    public void Hide(AdShowing showing)
    {
        if (showing == _showing)
        {
            _showing = null;
            _content.SetActive(false);
        }
    }

    protected override void Awake()
    {
        BuildLayout();
        _close.OnClick.AddListener(CloseEarly);
    }

    private void CloseEarly()
    {
        if (_showing is { } showing)
        {
            // Off the screen at once; the network's own hide follows when it hears of the close.
            _content.SetActive(false);
            showing.Close();
        }
    }
}
