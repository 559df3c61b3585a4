/*
 * Indexes the mail table by id so that a mail and its parsed rewards come from one lookup.
 * Register must come before IndexRows, because it replaces the dictionary that IndexRows fills.
 * DataLookup.Mail finds the same rows through the static instance.
 */
namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/mailData" when it wakes: the mails by id.</summary>
public sealed class ReadMailData : TableReader<MailClass>
{
    public static ReadMailData? _instance;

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

    protected override void IndexRows(MailClass holder)
    {
        List<MailStruct> rows = RowsOf(holder.mailData, "mailData");
        for (int i = 0; i < rows.Count; i++)
        {
            MailStruct row = rows[i];
            // The parsed list is kept on the row itself, and lookups return that same row object,
            // so a caller that changes the list changes it for later lookups too.
            row.Reward_list = Column(i, row.ID, "Reward", row.Reward, PackedColumn.RewardPairs);
            AddKeyed(MailDataList, row.ID, row, i);
        }
    }

    /// <summary>The row with that id; null (logged) when the table lacks it.</summary>
    public MailStruct? GetStructData(int _id)
        => MailDataList.TryGetValue(_id, out MailStruct? row) ? row : Missing<MailStruct>(nameof(GetStructData), _id);
}
