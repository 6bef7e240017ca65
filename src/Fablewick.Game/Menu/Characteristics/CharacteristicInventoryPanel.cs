/*
 * Narrows a story's characteristics to its inventory and picks the panel's layout from the number
 * of items owned. Setup and update both run GetModels, which returns the whole inventory for the
 * views and, as a side effect, stores the owned subset that ChooseLayout reads. GetModels
 * therefore has to run before each layout choice.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The inventory: a view for every inventory item, owned or not, laid out by how many are owned:
/// none hides the panel, up to three are one column, more fill four rows with the more button after
/// the third.
/// </summary>
public sealed class CharacteristicInventoryPanel : CharacteristicsPanel
{
    public const int simpleShowItemCount = 3;

    public Button _openMoreButton = null!;
    public Node? _buttonBlock;
    public GridLayoutGroup _gridLayout = null!;

    private bool isOpen;
    private List<CharacteristicModel> _modelsToShow = [];

    public bool IsOpen => isOpen;

    public IReadOnlyList<CharacteristicModel> Owned => _modelsToShow;

    public override async Task SetupCharacteristics(List<CharacteristicModel> models, ContentBoxLoader? contentLoader, bool isHaveCount)
    {
        // The base runs first: it fills the owned list through GetModels and shows the node for
        // any non-empty input, which the layout choice may then undo.
        await base.SetupCharacteristics(models, contentLoader, isHaveCount);
        _openMoreButton.OnClick.AddListener(OnMoreButtonClick);
        ChooseLayout();
    }

    /// <summary>
    /// Refreshes the model lists and the layout only: no view is made or given a new value here,
    /// and isHaveCount is not read.
    /// </summary>
    public override void UpdateCharacteristics(List<CharacteristicModel> models, bool isHaveCount)
    {
        _myModels = GetModels(models);
        ChooseLayout();
    }

    public override List<CharacteristicModel> GetModels(List<CharacteristicModel> models)
    {
        _modelsToShow.Clear();
        var inventory = models.FindAll(m => EnumConvertor.Instance.GetCharacteristicTypeByName(m.type) == CharacteristicType.Inventory);
        // Owned means a value above zero: of items with 0, 1 and 2, two are kept here while all
        // three are returned.
        _modelsToShow = inventory.FindAll(m => m.CurrentValue > 0);
        return inventory;
    }

    protected override void OnDestroy() => _openMoreButton.OnClick.RemoveAllListeners();

    private void ChooseLayout()
    {
        // Three owned items fail this test and get the single column; four pass it.
        if (_modelsToShow.Count > simpleShowItemCount)
        {
            ContructMaxSize();
        }
        else if (_modelsToShow.Count > 0)
        {
            ConstructFlexibleSize();
        }
        else
        {
            Node.SetActive(false);
        }
    }

    private void ContructMaxSize()
    {
        _openMoreButton.Node.SetSiblingIndex(simpleShowItemCount);
        _gridLayout.Constraint = GridConstraint.FixedRowCount;
        _gridLayout.ConstraintCount = 4;
        _buttonBlock?.SetActive(false);
    }

    private void ConstructFlexibleSize()
    {
        _openMoreButton.Node.SetAsLastSibling();
        _gridLayout.Constraint = GridConstraint.FixedColumnCount;
        _gridLayout.ConstraintCount = 1;
        _buttonBlock?.SetActive(false);
        Node.SetActive(true);
    }

    private void OnMoreButtonClick()
    {
        if (!isOpen)
        {
            foreach (var view in _myViewers)
            {
                view.Node.SetActive(true);
            }
        }

        isOpen = !isOpen;
    }
}
