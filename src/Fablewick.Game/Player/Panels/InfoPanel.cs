using System.Collections;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// A scene item's note over the story: shown while the item plays and hidden ten seconds after the
/// earliest note still counting, or at once by an item without a note. Its pictures come from the
/// story's look; the body colour of the look is not applied to it.
/// </summary>
public sealed partial class InfoPanel : BasePanel
{
    public const double _hideDelaySeconds = 10.0;

    public InfoPanelConstructor _myConstructor = null!;

    public override Task CunstructPanel(ContentBoxModel? model, ContentBoxLoader? loader) => _myConstructor.ConstructInfoPanel(model, loader);

    /// <summary>Writes the note and hides the panel's object ten seconds later; the manager has activated it.</summary>
    public void ShowInfo(string info)
    {
        if (_general is not null)
        {
            _general.Text = info;
        }

        StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(_hideDelaySeconds);
        Node.SetActive(false);
    }
}
