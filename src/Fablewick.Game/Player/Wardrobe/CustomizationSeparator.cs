using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The wardrobe's tabs, one per kind of part, with the number of owned parts on each. A tab whose
/// list was empty at an opening stays disabled and dimmed for the rest of the scene. The tabs are
/// bound at the first opening only, so a press runs its tab once however often the wardrobe opened.
/// </summary>
public sealed class CustomizationSeparator : Component
{
    public const float _sliderHeadValue = 0.036f;
    public const float _sliderHairValue = 0.346f;
    public const float _sliderDressValue = 0.653f;
    public const float _sliderJewerlyValue = 0.96f;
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

    private HeroesController? _heroesController;
    private CustomizationPanel? _myPanel;
    private bool _isBound;

    public HeroPartType CurrentType { get; private set; } = HeroPartType.Head;

    public void InitializeSeparator(CustomizationPanel panel, IPanelScene sceneServices)
    {
        _heroesController = sceneServices.HeroController;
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

    public void SetHead() => SetTab(HeroPartType.Head, _sliderHeadValue, _headButton);

    public void SetHair() => SetTab(HeroPartType.Hair, _sliderHairValue, _hairsButton);

    public void SetDress() => SetTab(HeroPartType.Dress, _sliderDressValue, _dressesButton);

    public void SetJewerly()
    {
        if (_heroesController?.GetMainHero()?.Customizator.Jewerly is not { Count: > 0 })
        {
            return;
        }

        SetTab(HeroPartType.Jewerly, _sliderJewerlyValue, _jeverlyButton);
    }

    /// <summary>Writes the four counts and disables, for good, the tabs whose lists are empty.</summary>
    public void ResetPanel()
    {
        var panel = _myPanel!;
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
        _myPanel!.ResetIndex();
        _myPanel.ShowCurrentPart();
        _slider.Value = sliderValue;

        // The marker moves along the tabs; the tabs stand in a column, so it follows the pressed tab's place there.
        var marker = _activeFrame.RectTransform;
        marker.AnchoredPosition = marker.AnchoredPosition with { Y = tab.Node.Parent!.RectTransform.AnchoredPosition.Y };
        ResetPanel();
    }
}
