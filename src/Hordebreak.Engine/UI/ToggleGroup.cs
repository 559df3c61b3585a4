/*
 * Toggles register themselves and report turning on through NotifyToggleOn, which switches the
 * others off by way of their own setters. The refusal to switch off the last one sits in
 * Toggle.Set, which reads allowSwitchOff and AnyTogglesOn.
 */
namespace Hordebreak.Engine;

/// <summary>Keeps at most one of its toggles on; without <see cref="allowSwitchOff"/> one always stays on.</summary>
public sealed class ToggleGroup : Behaviour
{
    public bool allowSwitchOff;
    private readonly List<Toggle> _toggles = new();

    internal void RegisterToggle(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void UnregisterToggle(Toggle t) => _toggles.Remove(t);

    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        // Loops over a copy, since a listener may disable a toggle and so change the list.
        foreach (Toggle t in _toggles.ToArray())
        {
            if (t == toggle || !t.isOn) continue;
            if (sendCallback) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn() => _toggles.Exists(t => t.isOn);
    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.isOn);
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool keep = allowSwitchOff;
        // Lifted during the loop, or Toggle.Set would keep the last toggle on.
        allowSwitchOff = true;
        foreach (Toggle t in _toggles.ToArray())
        {
            if (sendCallback) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = keep;
    }
}
