/*
 * Fills the story pass card with its texts and decides where its close button leads. Setup gives
 * that button a default way back to the chapter card; SetStoryOnlyVariant and SetChapterVariant
 * each replace it, so the last call among them wins. The labels and buttons have to be assigned
 * before these methods run, and OnDestroyAction drops the listeners at the end.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The story pass: paid choices free for the whole story, and 10 energy.</summary>
public sealed class StoryFreePurchaseCard : BaseFreePassPurchaseCard
{
    /// <summary>
    /// The same constant that PassPurchases grants with the story pass, so the two amounts cannot
    /// drift apart.
    /// </summary>
    public const int _energyRewardCount = PassPurchases.StoryPassEnergy;

    public Button _closeButton = null!;
    public Label _headText = null!;
    public Label _whatText = null!;
    public Label _storyText = null!;
    public Label _rewardText = null!;
    public Label _diamondsHeadText = null!;
    public Label _diamondsSubText = null!;
    public Label _favoritesHeadText = null!;
    public Label _favoritesSubText = null!;
    public Label _wardrobeHeadText = null!;
    public Label _wardrobeSubText = null!;
    public Label _alsoText = null!;
    public Label _benefit1HeadText = null!;
    public Label _benefit1SubText = null!;
    public Label _benefit2HeadText = null!;
    public Label _benefit2SubText = null!;
    /// <summary>
    /// May be null, unlike the other labels: SetText does not write it, so check it before use.
    /// </summary>
    public Label? _benefitText;
    public Label _benefitGold = null!;

    public override void Setup(WelcomePackPopup myPopup, MainMenuSceneServiceProvider sceneServices)
    {
        base.Setup(myPopup, sceneServices);
        // In force until one of the variant methods clears it.
        _closeButton.OnClick.AddListener(myPopup.ShowChapterVariant);
    }

    public override void SetText()
    {
        var t = _textProvider;
        _headText.Text = t.UnlockStory;
        _whatText.Text = t.WHAAAAAT;
        _storyText.Text = t.Story;
        _rewardText.Text = t.Equivalent;
        _diamondsHeadText.Text = t.DiamondFree;
        _diamondsSubText.Text = t.EnjoyDiamonds;
        _favoritesHeadText.Text = t.FreeFavorites;
        _favoritesSubText.Text = t.EnjoyFavorites;
        _wardrobeHeadText.Text = t.FashionPass;
        _wardrobeSubText.Text = t.AccessOutfits;
        _alsoText.Text = t.AndAlso;
        _benefit1HeadText.Text = t.BenefitsPersist;
        _benefit1SubText.Text = t.AllBenefits;
        _benefit2HeadText.Text = t.SupportUkraine;
        _benefit2SubText.Text = t.PurchaseThisPackage;
        _benefitGold.Text = t.Benefit;
    }

    /// <summary>The story card alone: its close button runs the action given.</summary>
    public void SetStoryOnlyVariant(Action closeAction)
    {
        // Setup has already hung the way back to the chapter card here; without clearing it, one
        // press would run both actions.
        _closeButton.OnClick.RemoveAllListeners();
        _closeButton.OnClick.AddListener(closeAction);
    }

    /// <summary>The story card reached from the chapter card: its close button goes back to it.</summary>
    public void SetChapterVariant()
    {
        _closeButton.OnClick.RemoveAllListeners();
        _closeButton.OnClick.AddListener(_myPopup.ShowChapterVariant);
    }

    /// <summary>
    /// Buttons let go of the popup and of the close action they were given.
    /// </summary>
    public override void OnDestroyAction()
    {
        base.OnDestroyAction();
        _purchaseButton._button.OnClick.RemoveAllListeners();
        _closeButton.OnClick.RemoveAllListeners();
    }
}
