using System.Globalization;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The heart of a comment. Its count is drawn at random when the comment is shown and a press only
/// turns the heart red or grey: hearts of comments live on the device alone and are not stored.
/// </summary>
public sealed class LikeCommentButton : Component
{
    public Button _button = null!;
    public Label _likesCount = null!;
    public Node _hearthGray = null!;
    public Node _hearthRed = null!;

    public void InitializeLikeButton()
    {
        _likesCount.Text = ProjectMath.Instance.GetRandomByDiapasone(0, 10000).ToString(CultureInfo.InvariantCulture);
        _button.OnClick.RemoveAllListeners();
        _button.OnClick.AddListener(ChangeLike);
    }

    public void ChangeLike()
    {
        _hearthGray.SetActive(!_hearthGray.ActiveSelf);
        _hearthRed.SetActive(!_hearthRed.ActiveSelf);
    }

    protected override void OnDestroy() => _button.OnClick.RemoveAllListeners();
}
