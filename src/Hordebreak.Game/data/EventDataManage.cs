using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>The events. Absent until they are built; every caller checks first.</summary>
public partial class EventDataManage : Behaviour
{
    public static EventDataManage? _instance;

    public virtual void CompleteEvent(EventStrType _type, int number) { }
    public virtual void ActivationEventByStage(int _stage_id) { }
}
