/*
 * Fills one row of the level profile and, on the first fill, builds the item that shows what the
 * level gives. SetDataByData compares the row's level with the player's, sets bar and colours,
 * then looks up the level's gift as a kind and an id. Kind 1 takes the role template, other kinds
 * the buff template. The item is kept in _unitBuff, and later calls refresh it.
 */
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Lobby;

/// <summary>One level row of the profile: "Lv." and the level, a progress bar, and the bonus or role the level gives.</summary>
public class RewardUnit : Behaviour
{
    public static readonly Color LevelReached = new(255 / 255f, 188 / 255f, 66 / 255f);
    public static readonly Color LevelAhead = new(174 / 255f, 40 / 255f, 140 / 255f);
    public static readonly Vector2 BuffPlace = new(60f, -32f);
    public static readonly Vector2 RolePlace = new(30f, -32f);

    public Image? _progressLong;
    public CountBase? _unitBuff;
    public bool is_instence;
    public Text? _levelText;
    public bool is_finish;
    /// <summary>The two item templates, handed over by the profile when it makes the row.</summary>
    public GameObject? buffTemplate, peopleTemplate;

    public void SetDataByData(UserStruct userData)
    {
        PlayerDataManage? profile = PlayerDataManage._instance.IsAlive() ? PlayerDataManage._instance : null;
        int p = profile?.GetPlayerLevel() ?? 1;
        int l = userData.Level;
        if (l > p)
        {
            // With the player on level 4, row 5 shows the experience share gained so far, row 6
            // and beyond stay empty, and rows up to 4 take the full bar below.
            if (_progressLong != null) _progressLong.fillAmount = l == p + 1 ? profile?.GetExpPro() ?? 0f : 0f;
            if (_levelText != null) _levelText.color = LevelAhead;
        }
        else
        {
            if (_progressLong != null) _progressLong.fillAmount = 1f;
            is_finish = true;
            if (_levelText != null) _levelText.color = LevelReached;
        }
        if (_levelText != null) _levelText.text = "Lv." + l.ToString(CultureInfo.InvariantCulture);

        List<int> gives = profile?.GetPlayerLevelUpData(l) ?? new List<int> { 0, 0 };
        int kind = gives.Count > 0 ? gives[0] : 0, id = gives.Count > 1 ? gives[1] : 0;
        // The flag is set even when no item is made, so the choice of template falls on the first
        // call and is not repeated. Kind 0 with id 0 gives no item.
        if (!is_instence)
        {
            is_instence = true;
            GameObject? template = kind == 1 ? peopleTemplate : buffTemplate;
            if (template != null && (kind == 1 || id != 0))
            {
                GameObject item = Instantiate(template, transform);
                item.SetActive(true);
                item.transform.localRotation = Quaternion.identity;
                item.transform.localScale = Vector3.one;
                ((RectTransform)item.transform).anchoredPosition = kind == 1 ? RolePlace : BuffPlace;
                _unitBuff = item.GetComponent<CountBase>();
            }
        }
        if (_unitBuff == null) return;
        // Must come before SetData, because UnLookPeople picks its sprites and colours from
        // is_finish inside that call.
        _unitBuff.is_finish = is_finish;
        _unitBuff.SetData(id, userData.ID);
    }
}
