/*
 * Fills in the chapter pass card's wording; the price, the purchase and its outcome are handled by
 * the base card.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The chapter pass: this chapter's paid choices are free.</summary>
public sealed class ChapterFreePurchaseCard : BaseFreePassPurchaseCard
{
    public Label _timeText = null!;
    public Label _headText = null!;
    public Label _diamondsHeadText = null!;
    public Label _diamondsSubText = null!;
    public Label _favoritesHeadText = null!;
    public Label _favoritesSubText = null!;
    /// <summary>
    /// SetText leaves this optional label alone, as it does the reward count, so either may stay
    /// unassigned.
    /// </summary>
    public Label? _buyButtonText;
    public Label _toStoryHeadText = null!;
    public Label _toStorySubText = null!;
    public Label? _rewardCountText;
    public Label _toStoryButtonText = null!;
    public Label _benefitSilver = null!;
    public Label _benefitGold = null!;
    public Label _skipButtonText = null!;

    /// <summary>
    /// Runs inside the base Setup, so the text provider and the labels that are not optional must
    /// be in place before that call. The button's price is not set here: it comes later, with the
    /// fetched product.
    /// </summary>
    public override void SetText()
    {
        var t = _textProvider;
        _timeText.Text = t.LimotedTime;
        _headText.Text = t.UnlockChapter;
        _diamondsHeadText.Text = t.DiamondFree;
        _diamondsSubText.Text = t.EnjoyDiamonds;
        _favoritesHeadText.Text = t.FreeFavorites;
        _favoritesSubText.Text = t.EnjoyFavorites;
        _toStoryHeadText.Text = t.UnlockStory;
        _toStorySubText.Text = t.NoLimits;
        _toStoryButtonText.Text = t.StoryKey;
        _benefitSilver.Text = t.Benefit;
        _benefitGold.Text = t.Benefit;
        _skipButtonText.Text = t.PLAYWITHOUTKEY;
    }
}
