using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>Overall and stage events: streaks, online time and stage starts; a reached target posts its reward mail.</summary>
public class EventDataManage : OnceLoadedManager
{
    public const string FileName = "EventDataManage.json";

    private static readonly HostSlot<EventDataManage?> _instanceSlot = new();

    public static EventDataManage? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public List<EventData> _event_list = new();

    protected override void Awake()
    {
        _instance = this;
        _event_list = new List<EventData>();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void ReadSaveFile() => LoadEventData();

    /// <summary>Reads the file, then makes sure every overall event exists; not saved here.</summary>
    public void LoadEventData()
    {
        List<EventData>? saved = WriteReadDJsonData.LoadRecord<List<EventData>>(FileName);
        if (saved != null) _event_list = saved;
        var reader = ReadEventData._instance;
        if (!reader.IsAlive()) return;
        foreach (EventStruct row in reader.GetOverallData()) AddEvent(row.ID);
    }

    public void SaveEventData() => WriteReadDJsonData.SaveRecord(_event_list, FileName);

    public void AddEvent(int _task_id)
    {
        if (_event_list.Exists(e => e.id == _task_id)) return;
        EventStruct? row = DataLookup.Event(_task_id);
        if (row == null) return;
        _event_list.Add(new EventData
        {
            id = row.ID,
            type = row.Type,
            trigger_type = row.TriggerType,
            number = 0,
            need_number = row.CompletedNumber,
            quantity_completed = 0,
            completed_number = row.TriggerNumber,
            is_complete = false,
            is_activation = true,
        });
    }

    /// <summary>Progress for a trigger on every active, open event; a 0 on a streak trigger ends the streak.</summary>
    public void CompleteEvent(EventStrType _type, int number)
    {
        // Posting mail does not touch this list, but a copy keeps the walk safe whatever a reward does.
        foreach (EventData e in _event_list.ToList())
        {
            if (e.trigger_type != _type || e.is_complete || !e.is_activation) continue;
            if (number == 0 && (_type == EventStrType.FAIL_NUMBER || _type == EventStrType.COMPLETE_NUMBER)) e.number = 0;
            e.number += number;
            if (e.number < e.need_number) continue;
            e.is_complete = true;
            if (e.quantity_completed >= e.completed_number) continue;
            e.number = 0;
            e.quantity_completed += 1;
            ReceiveEvent(e.id);
        }
    }

    /// <summary>Posts the reward mail of an event.</summary>
    public void ReceiveEvent(int _event_id)
    {
        if (!_event_list.Exists(e => e.id == _event_id)) return;
        EventStruct? row = DataLookup.Event(_event_id);
        if (row == null) return;
        var mail = MailDataManage._instance;
        if (mail.IsAlive()) mail.AddMail(row.RewardContent);
        else Log.Error("event " + _event_id + ": no mailbox for its reward");
    }

    /// <summary>At an ordinary stage start: the stage's events count again from 0.</summary>
    public void ActivationEventByStage(int _stage_id)
    {
        StageStruct? stage = DataLookup.Stage(_stage_id);
        if (stage?._Event_list == null) return;
        foreach (int id in stage._Event_list)
        {
            bool found = false;
            foreach (EventData e in _event_list)
            {
                if (e.id != id) continue;
                found = true;
                e.number = 0;
                e.is_activation = true;
            }
            if (!found) AddEvent(id);
        }
    }

    /// <summary>At an ordinary stage end: the stage's events stop counting.</summary>
    public void CloseEventByStage(int _stage_id)
    {
        StageStruct? stage = DataLookup.Stage(_stage_id);
        if (stage?._Event_list == null) return;
        foreach (int id in stage._Event_list)
            foreach (EventData e in _event_list)
                if (e.id == id) e.is_activation = false;
    }

    /// <summary>Daily: stage events go; overall events start their day again (all-day time carries over).</summary>
    public void UpdateEventByDay()
    {
        EnsureLoaded();
        _event_list.RemoveAll(e => e.type != 1);
        foreach (EventData e in _event_list)
        {
            if (e.trigger_type != EventStrType.ALL_DAY_TIME) e.number = 0;
            e.quantity_completed = 0;
        }
        SaveEventData();
    }
}
