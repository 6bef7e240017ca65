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

    /// <summary>Where the indicator stands above the bottom of the screen when no box is shown.</summary>
    public const float IndicatorHeight = 240;

    /// <summary>The room the indicator keeps from what the box shows.</summary>
    public const float IndicatorGap = 24;

    /// <summary>The room the indicator leaves at the top of the screen, for the play scene's menu button.</summary>
    public const float IndicatorTopRoom = Space.Margin + Space.IconButton + Space.Gap;

    /// <summary>The smallest the indicator is drawn, where the box leaves little room; with less room still it waits unseen until the box leaves it some.</summary>
    public const float IndicatorMinScale = 0.25f;

    public Button _goNextButton = null!;
    public TapIndicatorAnimator _myAnimator = null!;

    private Func<ContentBoxBaseView?>? _box;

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

    /// <summary>The box whose text, name plate and choices the indicator keeps clear of, whatever size the box takes.</summary>
    public void StandClearOf(Func<ContentBoxBaseView?> box) => _box = box;

    /// <summary>Shows the indicator after five seconds, unless the tap is gone by then.</summary>
    public async Task ShowTapIndicatorWithDelay()
    {
        await Device.Timers.Delay(_showIndicatorDelayMS / 1000.0, Node.DestroyToken);
        if (IsDestroyed || _myAnimator.IsDestroyed)
        {
            return;
        }

        PlaceIndicator();

        // The box may still change size; the indicator keeps clear of it at each step of its pulse.
        _myAnimator.StartIndicatorAnimation(PlaceIndicator);
    }

    public void DisableButton() => _goNextButton.Interactable = false;

    protected override void OnDestroy() => _goNextButton?.OnClick.RemoveAllListeners();

    /// <summary>
    /// Stands the indicator in the middle of the screen's width, above what the box shows, or below it
    /// where the box leaves more room there; drawn smaller where the room is short of its size, and
    /// unseen where there is next to none.
    /// </summary>
    private void PlaceIndicator()
    {
        var indicator = _myAnimator.RectTransform;
        var area = RectTransform.CanvasBounds();
        if (_box?.Invoke()?.ShownBounds() is not { } shown || area.Height <= 0)
        {
            indicator.LocalScale = Vector3.One;
            indicator.AnchoredPosition = new Vector2(0, IndicatorHeight);
            _myAnimator.Node.SetActive(true);
            return;
        }

        var roomAbove = area.YMax - IndicatorTopRoom - shown.YMax - (2 * IndicatorGap);
        var roomBelow = shown.Y - area.Y - (2 * IndicatorGap);
        var onTop = roomAbove >= IndicatorSize || roomAbove >= roomBelow;
        var scale = Math.Clamp((onTop ? roomAbove : roomBelow) / IndicatorSize, 0, 1);
        _myAnimator.Node.SetActive(scale >= IndicatorMinScale);
        var bottom = onTop ? shown.YMax + IndicatorGap : area.Y + ((shown.Y - area.Y - (IndicatorSize * scale)) / 2);
        indicator.LocalScale = new Vector3(scale, scale, 1);
        indicator.AnchoredPosition = new Vector2(0, bottom - area.Y);
    }
}
