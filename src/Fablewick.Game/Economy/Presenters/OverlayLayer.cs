using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The layers above every screen on which the store's sheet and the house ad are drawn. Each is a
/// node of its own under the persistent root, so it outlives scene loads, and it takes no presses
/// until its presenter shows something on it.
/// </summary>
public static class OverlayLayer
{
    /// <summary>Above every screen, popup and the loading screen.</summary>
    public const int PurchaseSheet = 1000;

    /// <summary>An ad covers even a sheet that is open.</summary>
    public const int HouseAd = 1010;

    /// <summary>Puts a presenter on a new layer of that order; call it on the device's main thread.</summary>
    public static T Add<T>(Device device, string name, int sortOrder, T presenter)
        where T : Component
    {
        var layer = new Node(name) { Components = { new Canvas { SortOrder = sortOrder }, presenter } }.Stretched();
        layer.SetParent(device.PersistentRoot);
        return presenter;
    }
}
