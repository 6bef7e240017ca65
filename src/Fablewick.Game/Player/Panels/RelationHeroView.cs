using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>One card of the relations strip: a small copy of the hero as it stands on stage, its name and its relation.</summary>
public sealed partial class RelationHeroView : Component
{
    public const float _heroScale = 0.11f;

    public Node _headContainer = null!;
    public Label _heroName = null!;
    public Label _relationCount = null!;

    private ProjectServiceProvider _projectServiceProvider = null!;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    /// <summary>Fills the card; the copy of the hero shows even while the hero on stage is hidden.</summary>
    public void SetupView(Node hero, string heroName, string relation)
    {
        _heroName.Text = heroName;
        _relationCount.Text = relation;
        var copy = Injector.Instantiate(_projectServiceProvider.DIContainer, hero, _headContainer);
        var rect = copy.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0);
        rect.LocalScale = new Vector3(_heroScale, _heroScale, 1);
        rect.LocalPosition = Vector2.Zero;
        rect.Rotation = 0;
        copy.SetActive(true);
    }
}
