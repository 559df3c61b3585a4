/*
 * Fills one bonus entry from a buff id. SetData runs CountBase's part first, then picks icon,
 * background, colours and texts by the inherited is_finish and TextID. Each widget is checked for
 * null on its own, so an entry with some left unassigned still fills the rest.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Lobby;

/// <summary>A level row's bonus: its kind's icon, the reached or still-ahead look, and its name and description.</summary>
public class BuffCount : CountBase
{
    public Image? _backGround;
    public Image? _goldIcon;
    /// <summary>The band behind the name; it takes the background's state colour.</summary>
    public Image? _nameBand;
    public Text? _buffName;
    public Text? _buffDes;
    /// <summary>
    /// For each kind the No sprite is the one shown when is_finish is true, the plain one while it
    /// is false.
    /// </summary>
    public Sprite? _spHp, _spHpNo, _spGold, _spGoldNo, _spExp, _spExpNo, _spAttack, _spAttackNo, _spSpeed, _spSpeedNo, _spCrit, _spCritNo;
    public Sprite? _spBgFinish, _spBgNoFinish;

    public static readonly Color BandReached = Rgb(52, 128, 40);
    public static readonly Color BandAhead = Rgb(236, 206, 232);

    public override void SetData(int id, int _stacitID)
    {
        base.SetData(id, _stacitID);
        BuffStruct? row = ReadBuffData._instance.IsAlive() ? ReadBuffData._instance!.GetStructData(id) : null;
        if (row != null && _goldIcon != null)
        {
            // An unlisted kind keeps the sprite already shown; a missing row or reader skips the
            // icon, yet the background, colours and texts below are still set.
            Sprite? icon = row.Type switch
            {
                BuffType.UP_HP => is_finish ? _spHpNo : _spHp,
                BuffType.UP_GOLD => is_finish ? _spGoldNo : _spGold,
                BuffType.UP_EXP => is_finish ? _spExpNo : _spExp,
                BuffType.UP_DAMAGE => is_finish ? _spAttackNo : _spAttack,
                BuffType.UP_FREQUENCY => is_finish ? _spSpeedNo : _spSpeed,
                BuffType.UP_CHANCE => is_finish ? _spCritNo : _spCrit,
                _ => _goldIcon.sprite,
            };
            _goldIcon.sprite = icon;
        }
        if (_backGround != null) _backGround.sprite = is_finish ? _spBgFinish : _spBgNoFinish;
        if (_nameBand != null) _nameBand.color = is_finish ? BandReached : BandAhead;
        if (_buffName != null)
        {
            _buffName.color = is_finish ? NameReached : NameAhead;
            _buffName.text = ReadTextConfig.Text(NameTable, NameKey(TextID));
            SystemLanguage lang = LobbyText.Language;
            // Both sizes are written on each call, so an entry filled again after a change from
            // Spanish to another language goes from 30 back to 40.
            _buffName.fontSize = lang is SystemLanguage.Spanish or SystemLanguage.Portuguese ? 30 : 40;
        }
        if (_buffDes != null)
        {
            _buffDes.color = is_finish ? DescribeReached : DescribeAhead;
            _buffDes.text = ReadTextConfig.Text(DescribeTable, DescribeKey(TextID));
        }
    }
}
