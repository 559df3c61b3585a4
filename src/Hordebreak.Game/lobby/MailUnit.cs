/*
 * Fills one mailbox row from a mail and opens that mail's detail page when the row is tapped.
 * SetDataByData binds the mail, wires the button and writes the texts and icon. A tap runs OnUnit,
 * which hands the mail to MailCont and then moves MailLayer's pages. The text and icon helpers are
 * static, so they need only a mail and not a row.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Lobby;

/// <summary>One row of the mailbox: the first reward's icon, the mail's name and description; a tap opens its detail page.</summary>
public class MailUnit : Behaviour
{
    public Button? _unitButton;
    public Image? _icon;
    public Text? _name;
    public Text? _describe;
    public MailStruct? eventData;
    public RectTransform? _scollLayer;
    public RectTransform? _contLayer;

    protected override void Awake()
    {
        MailLayer? layer = MailLayer._instence;
        if (layer.IsAlive())
        {
            _scollLayer = layer!._scollLayer;
            _contLayer = layer._contLayer;
        }
    }

    /// <summary>
    /// Can be called again on the same row: old listeners are removed first, so one tap runs OnUnit
    /// once. Null data still rewires the button but leaves the previous texts and icon in place.
    /// </summary>
    public void SetDataByData(MailStruct? data)
    {
        eventData = data;
        _unitButton?.onClick.RemoveAllListeners();
        _unitButton?.onClick.AddListener(() => OnUnit(eventData));
        if (data == null) return;
        if (_name != null) _name.text = NameOf(data);
        if (_describe != null) _describe.text = DescribeOf(data);
        if (_icon != null) ApplyIcon(_icon, data, MailLayer._instence, true);
    }

    public static string NameOf(MailStruct m) => ReadTextConfig.Text("邮件名", "邮件" + m.ID + "名称");
    public static string DescribeOf(MailStruct m) => ReadTextConfig.Text("邮件描述", "邮件" + m.ID + "描述");

    /// <summary>The first reward's picture: coins, diamonds, or the chest the mail holds; a row's icon also takes its height.</summary>
    public static void ApplyIcon(Image icon, MailStruct m, MailLayer? layer, bool row)
    {
        // Without rewards the icon keeps the sprite and height it already had.
        if (m.Reward_list.Count == 0) return;
        RewardStruct first = m.Reward_list[0];
        RectTransform rt = icon.rectTransform;
        switch (first._type)
        {
            case RewardType.GOLD:
                icon.sprite = layer?._spGold;
                if (row) rt.anchoredPosition = new Vector2(rt.anchoredPosition.x, 3f);
                break;
            case RewardType.DIAMOND:
                icon.sprite = layer?._spDimond;
                if (row) rt.anchoredPosition = new Vector2(rt.anchoredPosition.x, 0f);
                break;
            case RewardType.CHEST:
                // For a chest the reward's number is the chest id, not an amount; when no sprite
                // is found the current one stays.
                icon.sprite = ChestIcon((int)first._number) ?? icon.sprite;
                if (row) rt.anchoredPosition = new Vector2(rt.anchoredPosition.x, 0f);
                break;
        }
    }

    public static Sprite? ChestIcon(int chestId)
        => UIDataManger._UIDataManger.IsAlive() ? UIDataManger._UIDataManger!.GetTypeSprite(5, chestId) : null;

    public void OnUnit(MailStruct? data)
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        if (data == null) return;
        if (MailCont._instence.IsAlive()) MailCont._instence!.SetDataByData(data);
        MailLayer._instence?.PlacePages(-MailLayer.PageGap, true);
    }
}
