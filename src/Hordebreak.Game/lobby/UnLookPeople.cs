/*
 * Shows a role unlock in a level row and brings the role's 3D model over from the lobby. SetData
 * colours the item by is_finish, which the row must set beforehand, then finds the model,
 * schedules Come and parks the model at scale zero beside the item. Come lets it grow after the
 * delay, and Out hides it again. The model is remembered in playerMode, because once moved it no
 * longer lies under the path it was found by.
 */
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Lobby;

/// <summary>A level row's role unlock: the lock, the side panels, the texts, and the role's soldier model standing beside the row.</summary>
public class UnLookPeople : CountBase
{
    /// <summary>Where the lobby keeps the profile's soldier models until a row takes one.</summary>
    public const string ModelPath = "Canvas/等级奖励界面/角色信息界面/Soldier";
    public const float ShowDelay = 0.5f;
    public const float ModelScale = 65f;
    public static readonly Vector3 ModelPlace = new(-30f, -130f, 100f);

    public Sprite? _leftViolet, _leftGree, _rightViolet, _rightGree;
    public Image? _leftImage, _rightImage, _lookImage;
    /// <summary>The band behind the name; it takes the panel's state colour.</summary>
    public Image? _nameBand;
    public Text? _name, _describe, _lookText;
    public GameObject? playerMode;

    public override void SetData(int id, int _staticID)
    {
        base.SetData(id, _staticID);
        if (_leftImage != null) _leftImage.sprite = is_finish ? _leftGree : _leftViolet;
        if (_rightImage != null) _rightImage.sprite = is_finish ? _rightGree : _rightViolet;
        _lookImage?.gameObject.SetActive(!is_finish);
        _lookText?.gameObject.SetActive(!is_finish);
        if (_name != null) _name.color = is_finish ? NameReached : NameAhead;
        if (_nameBand != null) _nameBand.color = is_finish ? BuffCount.BandReached : BuffCount.BandAhead;
        if (_describe != null) _describe.color = is_finish ? DescribeReached : DescribeAhead;

        RolesStruct? role = ReadRolesData._instance.IsAlive() ? ReadRolesData._instance!.GetStaticDataByID(id) : null;
        // The role type as a number completes the path, so type 3 looks for a model ending in
        // "Soldier3". An unknown role leaves found null.
        GameObject? found = role == null ? null : GameObject.Find(ModelPath + ((int)role.Type).ToString(CultureInfo.InvariantCulture));
        if (found != null && playerMode == null) playerMode = found;
        // A repeated SetData drops the pending call first, so one Come is waiting at a time and
        // the delay starts anew.
        CancelInvoke(nameof(Come));
        Invoke(nameof(Come), ShowDelay);

        SystemLanguage lang = LobbyText.Language;
        if (_lookText != null)
        {
            _lookText.text = ReadTextConfig.Text("UI", "Unlock");
            _lookText.fontSize = lang == SystemLanguage.German ? 35 : 40;
        }
        if (_name != null)
        {
            _name.text = ReadTextConfig.Text(NameTable, NameKey(TextID));
            _name.fontSize = lang == SystemLanguage.Japanese ? 20 : 40;
        }
        if (_describe != null) _describe.text = ReadTextConfig.Text(DescribeTable, DescribeKey(TextID));

        // On a refresh the model has usually been moved already; the texts are done by now, and
        // the waiting Come still shows the one in playerMode.
        if (found == null) return;
        found.transform.SetParent(transform.parent, false);
        found.transform.localPosition = ModelPlace;
        found.transform.localRotation = Quaternion.Euler(0f, 180f, 0f);
        // Scale zero keeps it out of sight until Come runs.
        found.transform.localScale = Vector3.zero;
    }

    /// <summary>The model grows into view.</summary>
    public void Come()
    {
        if (playerMode == null) return;
        playerMode.SetActive(true);
        // A growth still running would fight the new one over the scale.
        playerMode.transform.KillTweens();
        playerMode.transform.localScale = Vector3.zero;
        playerMode.transform.TweenScale(ModelScale, 0.5f);
    }

    public void Out()
    {
        // Without this a Come still waiting would switch the model back on after it was hidden.
        CancelInvoke(nameof(Come));
        playerMode?.SetActive(false);
    }
}
