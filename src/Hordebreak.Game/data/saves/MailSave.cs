namespace Hordebreak.Game.Data;

/// <summary>One mail as saved in "MailDataManage.json": its unique key and its mail table row.</summary>
public class MailSave
{
    public long _once_id;
    public int _id;
    public bool is_receive;
}
