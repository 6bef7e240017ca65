using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// A wardrobe's tabs, one per kind of part, with the number of owned parts on each. A tab whose
/// list was empty at an opening stays disabled and dimmed for the rest of the scene. The tabs are
/// bound at the first opening only, so a press runs its tab once however often the wardrobe opened.
/// Each wardrobe places the slider's marker at its own values.
/// </summary>
public abstract class WardrobeSeparator : Component
{
    public const float _disableApha = 0.5f;

    public Button _headButton = null!;
    public Button _hairsButton = null!;
    public Button _dressesButton = null!;
    public Button _jeverlyButton = null!;
    public Image _activeFrame = null!;
    public Label _headsCountText = null!;
    public Label _hairsCountText = null!;
    public Label _dressesCountText = null!;
    public Label _jewerlyCountText = null!;
    public Slider _slider = null!;

    /// <summary>The tabs' pictures, in the order head, hair, dress, jewellery.</summary>
    public List<Graphic> _disableImages = [];

    /// <summary>The game's own drawings of the tabs, in the same order, dimmed with them.</summary>
    public List<Graphic> _ownImages = [];

    private IWardrobePanel? _myPanel;
    private bool _isBound;

    public HeroPartType CurrentType { get; private set; } = HeroPartType.Head;

    /// <summary>The slider's values for the heads, hairs, dresses and jewellery tabs.</summary>
    protected abstract (float Head, float Hair, float Dress, float Jewerly) SliderValues { get; }

    public void InitializeSeparator(IWardrobePanel panel)
    {
        _myPanel = panel;
        if (!_isBound)
        {
            _isBound = true;
            _headButton.OnClick.AddListener(SetHead);
            _hairsButton.OnClick.AddListener(SetHair);
            _dressesButton.OnClick.AddListener(SetDress);
            _jeverlyButton.OnClick.AddListener(SetJewerly);
        }

        SetHead();
    }

    public void SetHead() => SetTab(HeroPartType.Head, SliderValues.Head, _headButton);

    public void SetHair() => SetTab(HeroPartType.Hair, SliderValues.Hair, _hairsButton);

    public void SetDress() => SetTab(HeroPartType.Dress, SliderValues.Dress, _dressesButton);

    public void SetJewerly()
    {
        if (_myPanel?.WardrobeHero?.Customizator.Jewerly is not { Count: > 0 })
        {
            return;
        }

        SetTab(HeroPartType.Jewerly, SliderValues.Jewerly, _jeverlyButton);
    }

    /// <summary>Writes the four counts and disables, for good, the tabs whose lists are empty.</summary>
    public void ResetPanel()
    {
        var panel = _myPanel!.Rack;
        var tabs = new (Label Count, Button Button, List<HeroPartView> List)[]
        {
            (_headsCountText, _headButton, panel.Heads),
            (_hairsCountText, _hairsButton, panel.Hairs),
            (_dressesCountText, _dressesButton, panel.Dresses),
            (_jewerlyCountText, _jeverlyButton, panel.Jewerly),
        };
        for (var i = 0; i < tabs.Length; i++)
        {
            var (count, button, list) = tabs[i];
            count.Text = list.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (list.Count == 0)
            {
                button.Interactable = false;
                // A picture the look has not given is clear, and stays so.
                if (i < _disableImages.Count && _disableImages[i] is not Image { Sprite: null })
                {
                    _disableImages[i].Color = _disableImages[i].Color.WithAlpha(_disableApha);
                }

                if (i < _ownImages.Count)
                {
                    _ownImages[i].Color = _ownImages[i].Color.WithAlpha(_disableApha);
                }
            }
        }
    }

    protected override void OnDestroy()
    {
        _headButton.OnClick.RemoveAllListeners();
        _hairsButton.OnClick.RemoveAllListeners();
        _dressesButton.OnClick.RemoveAllListeners();
        _jeverlyButton.OnClick.RemoveAllListeners();
    }

    private void SetTab(HeroPartType type, float sliderValue, Button tab)
    {
        CurrentType = type;
        _myPanel!.Rack.Index = 0;
        _myPanel.ShowCurrentPart();
        _slider.Value = sliderValue;

        // The marker moves along the tabs; the tabs stand in a column, so it follows the pressed tab's place there.
        var marker = _activeFrame.RectTransform;
        marker.AnchoredPosition = marker.AnchoredPosition with { Y = tab.Node.Parent!.RectTransform.AnchoredPosition.Y };
        ResetPanel();
    }
}
