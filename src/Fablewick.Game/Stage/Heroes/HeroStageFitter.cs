using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>Sizes the heroes' layer for the window's shape, and again whenever the window changes size.</summary>
public sealed class HeroStageFitter : Component
{
    private Screen? _screen;

    protected override void OnEnable()
    {
        _screen = Device.Screen;
        _screen.Resized += Fit;
        Fit();
    }

    protected override void OnDisable()
    {
        if (_screen is not null)
        {
            _screen.Resized -= Fit;
        }
    }

    private void Fit()
    {
        RectTransform.LocalScale = Vector3.One;
        DeviceScaler.Instance.FitHeroesToScreenSize(RectTransform);
    }
}
