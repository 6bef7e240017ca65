using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>Binds the button on its node to turning a page slider to its next page.</summary>
// No screen of the game has a page slider yet; this and its slider stand ready for a preview screen.
public sealed class NextPageButtonHandler : Component
{
    public PageSlider? pageSlider;

    private Button? _button;

    protected override void Start()
    {
        _button = Node.GetComponent<Button>();
        _button?.OnClick.AddListener(NextPage);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(NextPage);

    private void NextPage() => pageSlider?.ScrollToNextPage();
}
