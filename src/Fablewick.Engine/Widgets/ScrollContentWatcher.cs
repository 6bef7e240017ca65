namespace Fablewick.Engine;

/// <summary>Tells a scroll view that its content changed size, so content left outside its edges moves back.</summary>
internal sealed class ScrollContentWatcher : Component
{
    public ScrollView? Owner;

    protected internal override void OnRectTransformChanged() => Owner?.OnContentChanged();
}
