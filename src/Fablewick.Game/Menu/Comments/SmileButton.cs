using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>One emoji of the comment field's row: a press adds its code to the text.</summary>
public sealed class SmileButton : Component
{
    public Button _button = null!;
    public string _smileCode = "";

    private AddCommentController? _myController;

    public Button Button => _button;

    public string SmileCode => _smileCode;

    public void InitSmileButtons(AddCommentController myController)
    {
        _myController = myController;
        _button.OnClick.AddListener(() => _myController.AddSmile(_smileCode));
    }

    protected override void OnDestroy() => _button.OnClick.RemoveAllListeners();
}
