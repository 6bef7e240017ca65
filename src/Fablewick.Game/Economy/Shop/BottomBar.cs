namespace Fablewick.Game;

/// <summary>The menu's bottom bar under the windows that cover it: the shop and the prize wheel.</summary>
public static class BottomBar
{
    /// <summary>Shows the bar again when a window that hides it has gone, unless the window now up hides it too.</summary>
    public static void ShowUnlessCovered(WindowManager windows, DownButtonPanel bar)
    {
        if (windows.CurrentWindow is not (ShopWindow or SpinWindow))
        {
            bar.Node.SetActive(true);
        }
    }
}
