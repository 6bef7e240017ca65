/*
 * Builds the node tree in which the controller shows its backgrounds. The overlays are made first,
 * because the animator that switches them and the node that parents them must hold the same
 * objects. The container starts empty; LoadChapterBackgrounds later instantiates the chapter's
 * views under it.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class BackGroundController
{
    /// <summary>
    /// The backgrounds' layer: the views' container, over it the weather overlays (snow in three
    /// strengths and rain), each switched off until an item asks for it.
    /// </summary>
    public static BackGroundController Build()
    {
        var animator = new BackgroundControllerAnimator
        {
            SnowLow = Weather("SnowLow", new WeatherParticles { Kind = WeatherFall.Snow, Count = 45, Size = (2.5f, 6), Speed = (45, 110), Wind = 8, Sway = 10 }),
            SnowMed = Weather("SnowMedium", new WeatherParticles { Kind = WeatherFall.Snow, Count = 130, Size = (3, 8), Speed = (70, 170), Wind = 20, Sway = 14 }),
            SnowStrong = Weather("SnowHigh", new WeatherParticles { Kind = WeatherFall.Snow, Count = 320, Size = (3, 10), Speed = (120, 330), Wind = 90, Sway = 18 }),
            Rain = Weather("Rain", new WeatherParticles { Kind = WeatherFall.Rain, Count = 240, Size = (36, 90), Speed = (1300, 2300), Wind = -260, Color = new Color(0.78f, 0.85f, 1f, 0.8f), Veil = new Color(0.05f, 0.07f, 0.14f, 0.28f) }),
        };
        var controller = new BackGroundController { _bgContainer = new Node("BackgroundContainer"), _animator = animator };
        var node = new Node("Backgrounds")
        {
            Components = { controller, animator },
            Children = { controller._bgContainer, animator.SnowLow!, animator.SnowMed!, animator.SnowStrong!, animator.Rain! },
        };
        node.RectTransform.Stretch();
        // The views stretch to their parent, so the container has to fill the layer itself.
        controller._bgContainer.RectTransform.Stretch();
        return controller;
    }

    /// <summary>
    /// Starts inactive to agree with the animator's initial effect of None: SetWeather returns
    /// early when the effect is unchanged, so an overlay active from the start would stay on
    /// through a first item without weather.
    /// </summary>
    private static Node Weather(string name, WeatherParticles particles)
    {
        var node = new Node(name) { Active = false, Components = { particles } };
        node.RectTransform.Stretch();
        return node;
    }
}
