using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>The mailbox: reward mails posted by events, taken (paid and removed) or discarded on the mail screen.</summary>
public class MailDataManage : OnceLoadedManager
{
    public const string FileName = "MailDataManage.json";

    private static readonly HostSlot<MailDataManage?> _instanceSlot = new();

    public static MailDataManage? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public List<MailSave> _save_data = new();

    protected override void Awake()
    {
        _instance = this;
        _save_data = new List<MailSave>();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void ReadSaveFile() => LoadData();

    public void LoadData()
    {
        List<MailSave>? saved = WriteReadDJsonData.LoadRecord<List<MailSave>>(FileName);
        if (saved != null) _save_data = saved;
        Log.Info("LoadData");
    }

    public void SaveData() => WriteReadDJsonData.SaveRecord(_save_data, FileName);

    /// <summary>Posts a mail of that table id under a key above every key in the box; saves.</summary>
    public MailSave AddMail(int _mail_id)
    {
        EnsureLoaded();
        var mail = new MailSave { _once_id = OnceId.Next(_save_data.Select(m => m._once_id)), _id = _mail_id, is_receive = false };
        _save_data.Add(mail);
        SaveData();
        return mail;
    }

    /// <summary>Pays a mail's rewards once and removes it; saves.</summary>
    public void ReceiveMail(long _once_id)
    {
        MailSave? mail = _save_data.Find(m => m._once_id == _once_id);
        if (mail == null)
        {
            SaveData();
            return;
        }
        if (mail.is_receive) return;
        QuestRewards.Pay(GetMailData(_once_id)?.Reward_list);
        mail.is_receive = true;
        DeleMail(_once_id);
    }

    /// <summary>Removes a mail without paying it; saves.</summary>
    public void DeleMail(long _once_id)
    {
        int at = _save_data.FindIndex(m => m._once_id == _once_id);
        if (at >= 0) _save_data.RemoveAt(at);
        SaveData();
    }

    public MailStruct? GetMailData(long _once_id)
    {
        MailSave? mail = _save_data.Find(m => m._once_id == _once_id);
        return mail == null ? null : DataLookup.Mail(mail._id);
    }
}
