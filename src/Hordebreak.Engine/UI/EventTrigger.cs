namespace Hordebreak.Engine;

/// <summary>
/// Runs listeners for the pointer events named in its entries. It takes only the events it has entries for, so a
/// press highlight on a button inside a scroll view does not stop the view from being dragged.
/// </summary>
public sealed class EventTrigger : Behaviour, ICloneHook
{
    public sealed class TriggerEvent : UiEvent<BaseEventData> { }

    public sealed class Entry
    {
        public EventTriggerType eventID = EventTriggerType.PointerClick;
        public TriggerEvent callback = new();
    }

    public List<Entry> triggers = new();

    /// <summary>Adds an entry for the event with one listener.</summary>
    public Entry AddListener(EventTriggerType type, Action<BaseEventData> listener)
    {
        var e = new Entry { eventID = type };
        e.callback.AddListener(listener);
        triggers.Add(e);
        return e;
    }

    public bool HasEntry(EventTriggerType type)
    {
        foreach (Entry e in triggers)
            if (e.eventID == type) return true;
        return false;
    }

    internal void Run(EventTriggerType type, BaseEventData data)
    {
        foreach (Entry e in triggers.ToArray())
            if (e.eventID == type) e.callback.Invoke(data);
    }

    public void OnCloned(Func<EngineObject?, EngineObject?> remap)
    {
        var copies = new List<Entry>(triggers.Count);
        foreach (Entry e in triggers)
            copies.Add(new Entry { eventID = e.eventID, callback = (TriggerEvent)e.callback.CopyForClone(remap) });
        triggers = copies;
    }
}
