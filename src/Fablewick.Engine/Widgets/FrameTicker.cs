namespace Fablewick.Engine;

/// <summary>A widget with a per-frame step that it only needs now and then.</summary>
internal interface IFrameTicking
{
    /// <summary>One frame's step after the updates; false when there is nothing more to do.</summary>
    bool Tick(float deltaTime);
}

/// <summary>
/// Runs a widget's step once a frame only while the widget asks for it, so that a screen whose
/// widgets are at rest lets the device idle.
/// </summary>
internal sealed class FrameTicker : Component
{
    public IFrameTicking? Owner;

    /// <summary>Ticks the owner from the next frame on, adding the ticker to its node the first time.</summary>
    public static FrameTicker Start(FrameTicker? ticker, Component owner)
    {
        if (ticker is null || ticker.IsDestroyed)
        {
            return owner.Node.AddComponent(new FrameTicker { Owner = (IFrameTicking)owner });
        }

        ticker.Enabled = true;
        return ticker;
    }

    protected internal override void LateUpdate()
    {
        if (Owner is null || !Owner.Tick(Device.Clock.UnscaledDeltaTime))
        {
            Enabled = false;
        }
    }
}
