namespace Fablewick.Engine;

/// <summary>Options that exclude each other: turning one toggle on turns the others of the group off.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    /// <summary>Whether the last option on may be turned off, leaving none.</summary>
    public bool AllowSwitchOff { get; set; }

    public IEnumerable<Toggle> ActiveToggles => _toggles.Where(t => t.IsOn);

    public bool AnyTogglesOn => _toggles.Exists(t => t.IsOn);

    public void SetAllTogglesOff(bool notify = true)
    {
        foreach (var toggle in _toggles.ToArray())
        {
            toggle.SwitchOff(notify);
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal bool IsOnlyOneOn(Toggle toggle) => toggle.IsOn && _toggles.TrueForAll(t => t == toggle || !t.IsOn);

    internal void NotifyToggleOn(Toggle toggle, bool notify)
    {
        foreach (var other in _toggles.ToArray())
        {
            if (other != toggle)
            {
                other.SwitchOff(notify);
            }
        }
    }

    // The copy's toggles join it as they come to life; the original's members are not its own.
    protected internal override void OnCloned(Component original) => _toggles.Clear();
}
