/*
 * Fills one item cell from a type and a number: for type 1 the number is an amount of diamonds,
 * for type 0 a weapon's table id, and another type leaves the cell unchanged. For a weapon, the
 * table row supplies the grade for SetWeaponBG, the role for GetIcon and the level for the text.
 */
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Lobby;

/// <summary>One item cell of the apology and its reward popup: a weapon card with its role's portrait, or the diamonds.</summary>
public class CompensateUnit : Behaviour
{
    public Image? dimondsImage;
    public GameObject? weapenObj;
    public Image? WeapenBgBig, WeapenSmallBig;
    public Image? weapenIcon;
    public Image? weapenQuality;
    public Image? roleIcon;
    public Text? numberOrLevelText;

    public static readonly Vector2 AmountPlace = new(0f, -31.73f);
    /// <summary>
    /// Further right than AmountPlace, because the role portrait fills the card's lower left corner
    /// up to x = -13 (-32 + 19).
    /// </summary>
    public static readonly Vector2 LevelPlace = new(18.8f, -31.73f);

    public void SetData(int _type, int _id)
    {
        UIDataManger? ui = UIDataManger._UIDataManger.IsAlive() ? UIDataManger._UIDataManger : null;
        if (_type == 1)
        {
            dimondsImage?.gameObject.SetActive(true);
            weapenObj?.SetActive(false);
            if (numberOrLevelText != null)
            {
                numberOrLevelText.text = "x" + UIDataManger.UnitConversion(_id);
                numberOrLevelText.rectTransform.anchoredPosition = AmountPlace;
            }
            return;
        }
        if (_type != 0) return;
        dimondsImage?.gameObject.SetActive(false);
        weapenObj?.SetActive(true);
        // Without a live UI manager this sets null, which clears the icon of an earlier item.
        if (weapenIcon != null) weapenIcon.sprite = ui?.GetWeaponIcon(_id);
        WeaponStruct? row = ReadWeaponData._instance.IsAlive() ? ReadWeaponData._instance!.GetStaticData(_id) : null;
        // With no table row, the frame colours, portrait and number keep what they had before.
        if (row == null || row.ID == -1) return;
        SetWeaponBG(row.Grade, ui);
        if (roleIcon != null) roleIcon.sprite = GetIcon((RoleType)row.Role_Type);
        if (numberOrLevelText != null)
        {
            numberOrLevelText.text = "LV" + row.Level.ToString(CultureInfo.InvariantCulture);
            numberOrLevelText.rectTransform.anchoredPosition = LevelPlace;
        }
    }

    public void SetWeaponBG(int level, UIDataManger? ui = null)
    {
        // The grade indexes both colour tables, so a value outside 0 to 4 leaves the colours
        // alone; the quality sprite is still looked up.
        if (level is >= 0 and <= 4)
        {
            if (WeapenBgBig != null) WeapenBgBig.color = GetRewardNode.GradeBig[level];
            if (WeapenSmallBig != null) WeapenSmallBig.color = GetRewardNode.GradeSmall[level];
        }
        if (weapenQuality != null && ui != null) weapenQuality.sprite = ui.GetQualitySprite(level, 1);
    }

    /// <summary>The role's portrait, the advanced one once the role is advanced.</summary>
    public Sprite? GetIcon(RoleType m_type)
    {
        string? suffix = GamingUIControl.PortraitSuffix((int)m_type);
        if (suffix == null) return null;
        bool advanced = RolesDataManage._instance.IsAlive() && RolesDataManage._instance!.IsAdvanced(m_type);
        // Folder and suffix are joined without a separator, so the suffix has to bring its own
        // slash.
        return Resources.Load<Sprite>((advanced ? "UI/HeadPortrait_Advanced" : "UI/HeadPortrait") + suffix);
    }
}
