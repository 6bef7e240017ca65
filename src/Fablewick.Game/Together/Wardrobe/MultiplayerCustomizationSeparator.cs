/*
 * Supplies the base separator with a slider position for each part kind, rising from head to
 * jewerly.
 */
namespace Fablewick.Game;

/// <summary>The tabs of a shared play scene's wardrobe.</summary>
public sealed class MultiplayerCustomizationSeparator : WardrobeSeparator
{
    public const float _sliderHeadValue = 0.11f;
    public const float _sliderHairValue = 0.36f;
    public const float _sliderDressValue = 0.64f;
    public const float _sliderJewerlyValue = 0.9f;

    /// <summary>
    /// Matched by position: swapped floats would still compile.
    /// </summary>
    protected override (float Head, float Hair, float Dress, float Jewerly) SliderValues => (_sliderHeadValue, _sliderHairValue, _sliderDressValue, _sliderJewerlyValue);
}
