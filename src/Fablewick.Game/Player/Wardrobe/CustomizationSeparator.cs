/*
 * Gives the base class the slider value it writes when a tab is chosen, rising from 0.036 for
 * heads to 0.96 for jewellery.
 */
namespace Fablewick.Game;

/// <summary>The tabs of the play scene's wardrobe.</summary>
public sealed class CustomizationSeparator : WardrobeSeparator
{
    public const float _sliderHeadValue = 0.036f;
    public const float _sliderHairValue = 0.346f;
    public const float _sliderDressValue = 0.653f;
    public const float _sliderJewerlyValue = 0.96f;

    protected override (float Head, float Hair, float Dress, float Jewerly) SliderValues => (_sliderHeadValue, _sliderHairValue, _sliderDressValue, _sliderJewerlyValue);
}
