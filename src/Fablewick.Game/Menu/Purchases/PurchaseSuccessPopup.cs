/*
 * Shows one reward out of five pictures that share a place. Show picks the picture through
 * SwitchImage, then settles the count from the text, and calls Activate once the content is set.
 * The four captions come from Texts, which the base class reads in SetText; SetTextHard writes
 * over them until SetText runs again.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>What was won or bought: the reward's picture and, when there is one, its count as "x25".</summary>
public partial class PurchaseSuccessPopup : PurchaseResultPopup
{
    public Node _diamondImage = null!;
    public Node _coinImage = null!;
    public Node _energyImage = null!;
    public Node _respectPackImage = null!;
    public Node _vipStatusImage = null!;
    public Label _currencyCount = null!;

    protected override (string Top, string Down, string DownSub, string Button) Texts(TextProvider t) => (t.Successful, t.Awesome, t.YouHave, t.Great);

    public override void Show(RewardType type, string? text)
    {
        OnShow();
        SwitchImage(type);
        // The text has the last word on the count, over what SwitchImage just set, so this must
        // come after it: "25" shows "x25", while null, empty or "0" hides the label.
        var hasCount = !string.IsNullOrEmpty(text) && text != "0";
        _currencyCount.Node.SetActive(hasCount);
        if (hasCount)
        {
            _currencyCount.Text = "x" + text;
        }

        Activate();
    }

    /// <summary>Replaces the first texts, in the order top, down, down-sub, button; an empty list changes nothing.</summary>
    public override void SetTextHard(List<string>? textesToSet)
    {
        if (textesToSet is null)
        {
            return;
        }

        // The shorter length rules: two texts replace top and down and leave the rest, and a fifth
        // text is ignored.
        Label[] labels = [_topText, _dowText, _dowSubText, _buttonText];
        for (var i = 0; i < Math.Min(labels.Length, textesToSet.Count); i++)
        {
            labels[i].Text = textesToSet[i];
        }
    }

    public virtual void SwitchImage(RewardType type)
    {
        // All go off first, since the picture of an earlier reward may still be on.
        foreach (var image in new[] { _diamondImage, _coinImage, _energyImage, _respectPackImage, _vipStatusImage })
        {
            image.SetActive(false);
        }

        switch (type)
        {
            case RewardType.Coins:
                Shown(_coinImage, count: true);
                break;
            case RewardType.Diamonds:
                Shown(_diamondImage, count: true);
                break;
            case RewardType.Energy:
                Shown(_energyImage, count: true);
                break;
            case RewardType.RespectPack:
                Shown(_respectPackImage, count: false);
                break;
            case RewardType.VipStatus:
                Shown(_vipStatusImage, count: false);
                break;
            // A kind not named above gets the diamond, and the count stays as it was.
            default:
                _diamondImage.SetActive(true);
                break;
        }
    }

    private void Shown(Node image, bool count)
    {
        image.SetActive(true);
        _currencyCount.Node.SetActive(count);
    }
}
