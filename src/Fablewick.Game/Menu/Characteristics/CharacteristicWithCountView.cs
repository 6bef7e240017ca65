/*
 * Adds a number to the icon view, written in the invariant culture. Setup takes it from the
 * model's current value and ignores its value argument, while later updates show the value they
 * are given.
 */
using System.Globalization;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A characteristic's icon with its value beside it.</summary>
public partial class CharacteristicWithCountView : CharacteristicView
{
    public Label _valueText = null!;

    public override async Task SetupCaracteristic(CharacteristicModel myModel, ContentBoxLoader contentLoader, int value)
    {
        // The number is written only once the picture load has ended.
        await base.SetupCaracteristic(myModel, contentLoader, value);
        _valueText.Text = myModel.CurrentValue.ToString(CultureInfo.InvariantCulture);
    }

    public override void UpdateValue(int value) => _valueText.Text = value.ToString(CultureInfo.InvariantCulture);

    public void SetupCharacteristic(Sprite? spriteToSet, int value)
    {
        SetupCaracteristic(spriteToSet);
        UpdateValue(value);
    }
}
