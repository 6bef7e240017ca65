/*
 * Picks one choice from a list by the active story's characteristic values. It first narrows the
 * list to choices with a way characteristic, then tries the last raised characteristic if values
 * are level, and finally walks the characteristics from strongest to weakest. Null means that the
 * rule found no choice, so callers must handle it.
 */
namespace Fablewick.Game;

/// <summary>
/// The characteristic rule of an automatic or timed choice: among the choices tied to a way
/// characteristic, the one of the strongest; when two way characteristics are level, the one the
/// player raised last.
/// </summary>
public sealed class VaguChoise(ProjectServiceProvider services)
{
    private readonly PlayerData _playerData = services.PlayerData;
    private readonly CRM_Services _crmServices = services.CRMServices;

    public SceneItemChoises? GetChoisesByVagu(IReadOnlyList<SceneItemChoises> choisesToSort)
    {
        // With no active story the list is empty, and two or more candidates then end in null.
        var characteristics = (_crmServices.activeStory?.characteristics ?? []).OrderByDescending(c => c.CurrentValue).ToList();
        var candidates = new List<SceneItemChoises>();
        foreach (var choise in choisesToSort)
        {
            // An id of 0 counts as no characteristic.
            if (choise.characteristic is { id: not 0, isWay: true } c && EnumConvertor.Instance.GetCharacteristicTypeByName(c.type) == CharacteristicType.Characteristic)
            {
                DebugLog.Instance.AddLog("add characteristic choise with order = " + choise.order + " With id" + c.id);
                candidates.Add(choise);
            }
        }

        // A lone candidate wins whatever its value; none gives null.
        if (candidates.Count < 2)
        {
            return candidates.FirstOrDefault();
        }

        var ways = characteristics.Where(c => c.isWay && EnumConvertor.Instance.GetCharacteristicTypeByName(c.type) == CharacteristicType.Characteristic).ToList();
        if (ways.Count > 1)
        {
            var seen = new HashSet<int>();
            foreach (var way in ways)
            {
                // Add returns false for a value already seen: with 7, 4, 4 the third way triggers
                // the lookup. If no candidate carries the last raised id, the search falls through
                // to the order by strength.
                if (!seen.Add(way.CurrentValue) && GetLastChoisedCharacteristicChoise(candidates) is { } last)
                {
                    DebugLog.Instance.AddLog("Get choise by last characteristic choise");
                    return last;
                }
            }
        }

        foreach (var characteristic in characteristics)
        {
            // Find takes the first match, so among choices of one characteristic the earlier in
            // the given list wins.
            if (candidates.Find(c => c.characteristic.id == characteristic.id) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private SceneItemChoises? GetLastChoisedCharacteristicChoise(List<SceneItemChoises> candidates)
    {
        var last = GetLastCharacteristicId();
        return last == 0 ? null : candidates.Find(c => c.characteristic.id == last);
    }

    /// <summary>
    /// Gives 0 when the story, progress, save or id is missing, which the caller reads as none.
    /// </summary>
    private int GetLastCharacteristicId() =>
        _crmServices.activeStory is { } story ? _playerData.myProgress?.GetStorySaveByID(story.id)?.LastAddedCharacteristicId ?? 0 : 0;
}
