using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The cards of a category fly in from the right one after the other, each to its place in the row;
/// the row's layout is off meanwhile and lays the cards out anew when they have landed.
/// </summary>
public sealed class CategoryViewAnimator : Component
{
    public const float _goFrom = 2000;
    public const float _goTo = 325;
    public const float _spacing = 590;
    public const float _eachCardSpeed = 0.1f;
    public const Ease _cardMoveEase = Ease.OutFlash;

    public bool _animated = true;

    /// <param name="flying">How many of the first cards fly; the others wait off to the right until the layout is back (a long row's far cards).</param>
    public void AnimateCards(IReadOnlyList<Component> cards, LayoutGroup layout, int flying = int.MaxValue) => Animate(cards, layout, flying).Forget(Device.Log, "category cards");

    private async Task Animate(IReadOnlyList<Component> cards, LayoutGroup layout, int flying)
    {
        if (!_animated)
        {
            return;
        }

        layout.Enabled = false;
        try
        {
            foreach (var card in cards)
            {
                card.RectTransform.AnchoredPosition = card.RectTransform.AnchoredPosition with { X = _goFrom };
            }

            var target = _goTo;
            foreach (var card in cards.Take(flying))
            {
                await card.RectTransform.TweenPositionX(target, _eachCardSpeed).WithEase(_cardMoveEase);
                target += _spacing;
            }
        }
        finally
        {
            if (!layout.IsDestroyed)
            {
                layout.Enabled = true;
            }
        }
    }
}
