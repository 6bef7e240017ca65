/*
 * Shows what a bought pack held: SetupReward writes the amounts and SwitchImage picks the card.
 * Neither depends on the other, but both need the fields BuildCard assigns.
 */
using System.Globalization;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A pack bought: the pack's card and the diamonds, coins and energy it held.</summary>
public sealed partial class PurchaseCardSuccessPopup : PurchaseSuccessPopup
{
    public Node _starterPackCardImage = null!;
    public Node _respectPackCardImage = null!;
    public Label _diamonds = null!;
    public Label _coins = null!;
    public Label _energy = null!;

    public void SetupReward(int diamonds, int coins, int energy)
    {
        // The plain integer format has no group separator, so 1500 is shown as 1500.
        _diamonds.Text = diamonds.ToString(CultureInfo.InvariantCulture);
        _coins.Text = coins.ToString(CultureInfo.InvariantCulture);
        _energy.Text = energy.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Any type but RespectPack, None included, shows the starter card, so exactly one card is
    /// active.
    /// </summary>
    public override void SwitchImage(RewardType type)
    {
        _starterPackCardImage.SetActive(type != RewardType.RespectPack);
        _respectPackCardImage.SetActive(type == RewardType.RespectPack);
    }
}
