namespace Fablewick.Game;

/// <summary>The characteristics of the "characteristic" type alone, in story order.</summary>
public class CharacteristicWayPanel : CharacteristicsPanel
{
    public override List<CharacteristicModel> GetModels(List<CharacteristicModel> models) =>
        models.FindAll(m => EnumConvertor.Instance.GetCharacteristicTypeByName(m.type) == CharacteristicType.Characteristic);
}
