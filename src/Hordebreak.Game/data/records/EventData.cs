namespace Hordebreak.Game.Data;

/// <summary>One hidden goal as saved in "EventDataManage.json"; its reward arrives as mail.</summary>
public class EventData
{
    public int id;
    public int type;
    public EventStrType trigger_type;
    public int number;
    public int need_number;
    public int quantity_completed;
    public int completed_number;
    public bool is_complete;
    public bool is_activation;
}
