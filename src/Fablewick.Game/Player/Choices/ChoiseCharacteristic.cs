/*
 * Applies a choice's characteristic rule to its button. Setup finds the characteristic in the
 * active story by id and takes one of three ways by the choice's type: an empty type is a
 * requirement checked at once, a '-' lowers the value and any other raises it. Both changes are
 * click actions, so no value moves before the press.
 */
namespace Fablewick.Game;

/// <summary>A choice's characteristic: required (the button is pressable only at the value), raised, or lowered by the press.</summary>
public sealed class ChoiseCharacteristic
{
    private readonly BaseChoiseButtonView _myButton;
    private readonly BaseChoiseButtonConstructor _constructor;
    private readonly CRM_Services _services;
    private readonly PlayerData _playerData;
    private readonly PanelManager? _panelManager;

    public ChoiseCharacteristic(BaseChoiseButtonView myButton, BaseChoiseButtonConstructor myConstructor, ProjectServiceProvider services, PanelManager? panelManager)
    {
        _myButton = myButton;
        _constructor = myConstructor;
        _services = services.CRMServices;
        _playerData = services.PlayerData;
        _panelManager = panelManager;
    }

    public void SetupChoiseChareacterisitcs(SceneItemChoises choise)
    {
        // No active story gives an empty list, so it ends like an unknown id: an error is logged
        // and the button gets no characteristic rule.
        var characteristic = Array.Find(_services.activeStory?.characteristics ?? [], c => c.id == choise.characteristic.id);
        if (characteristic is null)
        {
            DebugLog.Instance.AddErrorLog("The story has no characteristic with id = " + choise.characteristic.id);
            return;
        }

        // The characteristic's own amount wins unless it is 0: 3 and 5 give 3, 0 and 5 give 5.
        var amount = choise.characteristicAmount != 0 ? choise.characteristicAmount : choise.amount;
        if (string.IsNullOrEmpty(choise.characteristicType))
        {
            if (_panelManager is { } panels)
            {
                panels.SwitchGameCharacteristics(true);
                _myButton.AddOnClickAction(() => panels.SwitchGameCharacteristics(false));
            }

            _myButton.ChangeButtonActive(characteristic.CurrentValue >= amount);
            _constructor.SetCharacteristicCheckState(characteristic.CurrentSprite, amount);
            return;
        }

        if (ProjectMath.Instance.GetCharValueByString(choise.characteristicType) == '-')
        {
            _myButton.AddOnClickAction(() =>
            {
                // Stops at zero: 2 lowered by 5 leaves 0.
                characteristic.CurrentValue = Math.Max(0, characteristic.CurrentValue - amount);
                DebugLog.Instance.AddLog("Decrease Characteristic " + characteristic.title.title + " " + amount);
            });
            return;
        }

        _myButton.AddOnClickAction(() =>
        {
            characteristic.CurrentValue += amount;
            // Only a raise of a characteristic marked isWay is noted in the story's save; without
            // a save the raise still counts.
            if (characteristic.isWay && _services.activeStory is { } story)
            {
                _playerData.myProgress?.GetStorySaveByID(story.id)?.SetLastCharacteristic(characteristic.id);
            }
        });
    }
}
