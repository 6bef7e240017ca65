using System.Collections;
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Glides a panel between two anchored positions in a straight line over a set time. A new glide
/// runs beside one still under way; it does not stop it.
/// </summary>
public sealed class UI_Animator : Component
{
    public float _animationDuration = 2;
    public Vector2 _startPosition;
    public Vector2 _endPosition;

    private Routine? _animationRoutine;

    public void ShowAnimation(RectTransform toAnimate) => Glide(toAnimate, _startPosition);

    public void HideAnimation(RectTransform toAnimate) => Glide(toAnimate, _endPosition);

    private void Glide(RectTransform rect, Vector2 target)
    {
        Node.SetActive(true);
        _animationRoutine = StartRoutine(Move(rect, target));
    }

    private IEnumerator Move(RectTransform rect, Vector2 target)
    {
        var start = rect.AnchoredPosition;
        var elapsed = 0f;
        while (true)
        {
            if (elapsed >= _animationDuration)
            {
                rect.AnchoredPosition = target;
                _animationRoutine = null;
                yield break;
            }

            elapsed += Device.Clock.DeltaTime;
            rect.AnchoredPosition = start + ((target - start) * Math.Clamp(elapsed / _animationDuration, 0, 1));
            yield return Wait.NextFrame;
        }
    }
}
