namespace Fablewick.Game;

/// <summary>A story card's way panel: its first four characteristics of the "characteristic" type.</summary>
public sealed class StoryViewCharacteristicWayPanel : CharacteristicWayPanel
{
    public const int _maxCharacteristicToShow = 4;

    public override List<CharacteristicModel> GetModels(List<CharacteristicModel> models) => [.. base.GetModels(models).Take(_maxCharacteristicToShow)];
}
