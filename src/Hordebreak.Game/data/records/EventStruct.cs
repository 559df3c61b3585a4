namespace Hordebreak.Game.Data;

/// <summary>A row of "Json/eventData": an event whose reward is a mail.</summary>
public sealed class EventStruct
{
    public int ID;
    /// <summary>1: an overall event, kept at the daily roll-over.</summary>
    public int Type;
    public int CompletedNumber;
    public EventStrType TriggerType;
    public int TriggerNumber;
    /// <summary>The id of the mail sent as the reward.</summary>
    public int RewardContent;
}
