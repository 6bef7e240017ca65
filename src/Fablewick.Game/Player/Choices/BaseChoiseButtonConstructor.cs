/*
 * Gives the characteristic and payment flows one set of calls for showing a choice's state; the
 * empty virtual bodies let a skin override just the states it draws, without callers checking
 * which exist.
 */
namespace Fablewick.Game;

/// <summary>The states a choice's skin applier shows; each does nothing here.</summary>
public abstract class BaseChoiseButtonConstructor : BaseConstructor
{
    public virtual void SetCharacteristicCheckState(Engine.Sprite? sprite, int value)
    {
    }

    public virtual void SetCharacteristicCheckState(Engine.Sprite? characteristicSprite, int characteristicValue, bool isButtonActive)
    {
    }

    public virtual void SetAddCharacteristicState(Engine.Sprite? sprite)
    {
    }

    public virtual void SetPayCurrencyState(int value)
    {
    }

    public virtual void SetAlreadyPayedState()
    {
    }
}
