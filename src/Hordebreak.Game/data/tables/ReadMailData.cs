/*
 * Makes the mails available by id, each with its reward text split into type and amount pairs, for
 * callers such as DataLookup.Mail that come through the static slot.
 */
using Hordebreak.Engine;
namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/mailData" when it wakes: the mails by id.</summary>
public sealed class ReadMailData : TableReader<MailClass>
{
    private static readonly HostSlot<ReadMailData?> _instanceSlot = new();
    public static ReadMailData? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public Dictionary<int, MailStruct> MailDataList = new();

    public override string ResourcePath => "Json/mailData";

    protected override void Register()
    {
        _instance = this;
        MailDataList = new Dictionary<int, MailStruct>();
    }

    protected override void Unregister()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>
    /// "3|100;4" yields one reward, type 3 with amount 100, because the second item lacks a field.
    /// The type number is cast to RewardType without a check that the enum defines it.
    /// </summary>
    protected override void IndexRows(MailClass holder)
        => IndexById(RowsOf(holder.mailData, "mailData"), MailDataList, r => r.ID,
            (i, r) => r.Reward_list = Column(i, r.ID, "Reward", r.Reward, PackedColumn.RewardPairs));

    /// <summary>The row with that id; null (logged) when the table lacks it.</summary>
    public MailStruct? GetStructData(int _id)
        => RowOrMissing(MailDataList, _id, nameof(GetStructData));
}
