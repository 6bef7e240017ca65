using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>Shows house ads nowhere: the network's countdown alone decides when one ends.</summary>
public sealed class SilentAdPresenter : IAdPresenter
{
    public void Show(AdShowing showing)
    {
    }

    public void Hide(AdShowing showing)
    {
    }
}
