/*
 * Fills a row in two steps: setup loads the icon, then writes the name and current value, while
 * the change comes separately through SetDelta. The value argument of setup is not used as the
 * change.
 */
using System.Globalization;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A row of the end-of-chapter panel: the characteristic's icon, name, value and its change in the chapter.</summary>
public sealed partial class EndChapterCharacteristicView : CharacteristicView
{
    public Label _characteristicName = null!;
    public Label _characteristicDelta = null!;
    public Label _characteristicCount = null!;

    public override async Task SetupCaracteristic(CharacteristicModel myModel, ContentBoxLoader contentLoader, int value)
    {
        await base.SetupCaracteristic(myModel, contentLoader, value);
        _characteristicName.Text = myModel.title.title ?? "";
        SetValue(myModel.CurrentValue);
    }

    /// <summary>
    /// A negative number brings its own minus sign, so only the other case adds a plus: -2 gives
    /// "(-2)", 0 gives "(+0)".
    /// </summary>
    public void SetDelta(int delta) => _characteristicDelta.Text = delta < 0
        ? "(" + delta.ToString(CultureInfo.InvariantCulture) + ")"
        : "(+" + delta.ToString(CultureInfo.InvariantCulture) + ")";

    public void SetValue(int value) => _characteristicCount.Text = value.ToString(CultureInfo.InvariantCulture);
}
