using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// A tap anywhere over the story that leads on from an item without choice buttons; it works once,
/// and after five seconds without a tap a pulsing indicator says that a tap is expected.
/// </summary>
public sealed class NextSceneItemTap : Component
{
    public const int _showIndicatorDelayMS = 5000;

    /// <summary>The indicator's width, which its large ring grows to.</summary>
    public const float IndicatorSize = 260;

    /// <summary>Where the indicator's centre stands above the bottom of the screen.</summary>
    public const float IndicatorHeight = 240;

    public Button _goNextButton = null!;
    public TapIndicatorAnimator _myAnimator = null!;

    public static Template<NextSceneItemTap> Template() => new(() =>
    {
        var tap = new NextSceneItemTap { _goNextButton = new Button { ColorTransition = false } };
        // Large enough to be seen over art, in the action colour that reads on dark and light art alike,
        // with a dark halo under the dot for the same reason.
        var big = new Node("Big") { Components = { new RoundedBox { Fill = Fill.None, Border = Palette.ActionFrom, BorderWidth = 12, Radius = IndicatorSize / 2 }, new CanvasGroup() } }.Sized(IndicatorSize, IndicatorSize, new Vector2(0.5f, 0.5f));
        var halo = new Node("Halo") { Components = { new RoundedBox { Fill = Fill.Solid(Palette.Ground.WithAlpha(0.45f)), Radius = 60 } } }.Sized(120, 120, new Vector2(0.5f, 0.5f));
        var small = new Node("Small") { Components = { new RoundedBox { Fill = Fill.Solid(Palette.Text.WithAlpha(0.95f)), Radius = 36 } } }.Sized(72, 72, new Vector2(0.5f, 0.5f));
        tap._myAnimator = new TapIndicatorAnimator { _circleBigSize = big.RectTransform, _circleSmallSize = small.RectTransform, _circleBigAlpha = big.GetComponent<CanvasGroup>()! };
        var indicator = new Node("TapIndicator") { Active = false, Components = { tap._myAnimator }, Children = { halo, big, small } }.Sized(IndicatorSize, IndicatorSize, new Vector2(0.5f, 0), new Vector2(0, IndicatorHeight));
        _ = new Node("NextSceneItemTap") { Components = { new Image { Color = Color.Clear }, tap._goNextButton, tap }, Children = { indicator } }.Stretched();
        return tap;
    });

    /// <summary>Adds a press action; actions run in the order they were added.</summary>
    public void SetupOnTapAction(Action onTapAction) => _goNextButton.OnClick.AddListener(onTapAction);

    /// <summary>Shows the indicator after five seconds, unless the tap is gone by then.</summary>
    public async Task ShowTapIndicatorWithDelay()
    {
        await Device.Timers.Delay(_showIndicatorDelayMS / 1000.0, Node.DestroyToken);
        if (IsDestroyed || _myAnimator.IsDestroyed)
        {
            return;
        }

        _myAnimator.Node.SetActive(true);
        _myAnimator.StartIndicatorAnimation();
    }

    public void DisableButton() => _goNextButton.Interactable = false;

    protected override void OnDestroy() => _goNextButton?.OnClick.RemoveAllListeners();
}
