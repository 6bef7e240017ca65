using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// A list of a story's characteristics, one view each, with or without their values. The variants
/// differ only in which characteristics they keep; the panel shows whenever it is given any, even
/// when its filter leaves none.
/// </summary>
public class CharacteristicsPanel : Component
{
    public Node characterecteristicsContent = null!;
    public Template<CharacteristicView> _withCountTemplate = null!;
    public Template<CharacteristicView> _iconTemplate = null!;

    protected ProjectServiceProvider _projectServiceProvider = null!;
    protected ContentBoxLoader? _contentLoader;
    protected List<CharacteristicModel> _myModels = [];
    protected List<CharacteristicView> _myViewers = [];

    public IReadOnlyList<CharacteristicView> Views => _myViewers;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    public virtual async Task SetupCharacteristics(List<CharacteristicModel> models, ContentBoxLoader? contentLoader, bool isHaveCount)
    {
        _myModels = GetModels(models);
        _contentLoader = contentLoader ?? MainMenuSceneInstaller.MakeLoader(_projectServiceProvider);
        Node.SetActive(false);
        DeleteCharacteristics();
        if (models.Count == 0)
        {
            return;
        }

        Node.SetActive(true);
        await MakeViews(_myModels, isHaveCount);
    }

    public virtual void UpdateCharacteristics(List<CharacteristicModel> models, bool isHaveCount)
    {
        if (!isHaveCount)
        {
            return;
        }

        foreach (var view in _myViewers)
        {
            foreach (var model in models.Where(m => m.id == view.GetModel()?.id))
            {
                view.UpdateValue(model.CurrentValue);
            }
        }
    }

    public virtual List<CharacteristicModel> GetModels(List<CharacteristicModel> models) => models;

    public void DeleteCharacteristics()
    {
        foreach (var view in _myViewers)
        {
            view.Node.Destroy();
        }

        _myViewers.Clear();
    }

    private async Task MakeViews(List<CharacteristicModel> models, bool isHaveCount)
    {
        var template = isHaveCount ? _withCountTemplate : _iconTemplate;
        foreach (var model in models)
        {
            // An icon can arrive after the player has left the page or the menu: the rest are not made.
            if (Node.IsDestroyed || Node.Scene is not { } scene)
            {
                return;
            }

            var view = scene.Instantiate(template, characterecteristicsContent);
            _myViewers.Add(view);
            await view.SetupCaracteristic(model, _contentLoader!, 0);
        }

        if (!characterecteristicsContent.IsDestroyed)
        {
            characterecteristicsContent.SetActive(false);
            characterecteristicsContent.SetActive(true);
        }
    }
}
