using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The cross-fade between two backgrounds and the four weather overlays, one shown at a time.</summary>
public sealed class BackgroundControllerAnimator : Component
{
    public const float fadeChangeAnimationDuration = 0.4f;

    private Node? _snowLow;
    private Node? _snowMed;
    private Node? _snowStrong;
    private Node? _rain;
    private WeatherEffectType _currentEffect = WeatherEffectType.None;

    public Node? SnowLow { get => _snowLow; init => _snowLow = value; }

    public Node? SnowMed { get => _snowMed; init => _snowMed = value; }

    public Node? SnowStrong { get => _snowStrong; init => _snowStrong = value; }

    public Node? Rain { get => _rain; init => _rain = value; }

    public WeatherEffectType CurrentEffect => _currentEffect;

    /// <summary>Fades one group out and the other in over 0.4 s together; completes with the fade-in.</summary>
    public Task AnimateChange(CanvasGroup bgToShow, CanvasGroup bgToHide)
    {
        bgToHide.Alpha = 1;
        bgToHide.TweenAlpha(0, fadeChangeAnimationDuration).WithEase(Ease.Linear);
        bgToShow.Alpha = 0;
        return bgToShow.TweenAlpha(1, fadeChangeAnimationDuration).WithEase(Ease.Linear).AsTask();
    }

    /// <summary>Shows the overlay of an effect; the one shown already stays as it is, and none or any shows nothing.</summary>
    public void SetWeather(WeatherEffectType effect)
    {
        if (effect == _currentEffect)
        {
            return;
        }

        HideWeather();
        var overlay = effect switch
        {
            WeatherEffectType.SnowHigh => _snowStrong,
            WeatherEffectType.SnowMedium => _snowMed,
            WeatherEffectType.SnowLow => _snowLow,
            WeatherEffectType.Rain => _rain,
            _ => null,
        };
        overlay?.SetActive(true);
        _currentEffect = overlay is null ? WeatherEffectType.None : effect;
    }

    public void HideWeather()
    {
        foreach (var overlay in (Node?[])[_snowLow, _snowMed, _rain, _snowStrong])
        {
            overlay?.SetActive(false);
        }
    }
}
