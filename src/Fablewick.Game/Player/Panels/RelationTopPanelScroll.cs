using System.Globalization;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The strip of the chapter's heroes with their relation to the player, shown in place of the top
/// panel's body. Each opening builds the cards afresh, so the values are those of that moment.
/// </summary>
public sealed partial class RelationTopPanelScroll : Component
{
    public Button _backButton = null!;
    public Node _contentContiner = null!;
    public Template<RelationHeroView> _cardTemplate = null!;

    private ProjectServiceProvider _projectServiceProvider = null!;
    private Node? _generalPanel;
    private readonly List<RelationHeroView> _relationHeroViews = [];

    public IReadOnlyList<RelationHeroView> Cards => _relationHeroViews;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    public void Initialize(Node? myPanel)
    {
        _generalPanel = myPanel;
        _backButton.OnClick.AddListener(Hide);
    }

    public void UpdateRelations(IEnumerable<HeroView> heroes)
    {
        DestroyAllViews();
        foreach (var hero in heroes)
        {
            var card = Injector.Instantiate(_projectServiceProvider.DIContainer, _cardTemplate, _contentContiner);
            _relationHeroViews.Add(card);
            card.SetupView(hero.Node, hero.GetModel().name ?? "", hero.GetModel().currentRelation.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void Open() => Node.SetActive(true);

    public void Hide()
    {
        _generalPanel?.SetActive(true);
        Node.SetActive(false);
    }

    protected override void OnDestroy() => _backButton.OnClick.RemoveAllListeners();

    private void DestroyAllViews()
    {
        DebugLog.Instance.AddLog("DESTORY Viewers = " + _relationHeroViews.Count);
        foreach (var card in _relationHeroViews)
        {
            card.Node.Destroy();
        }

        _relationHeroViews.Clear();
    }
}
