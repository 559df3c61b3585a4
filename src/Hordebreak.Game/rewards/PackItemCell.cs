using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>
/// What the pack screens' item cells share: the names and icons of the reward kinds, the weapon card's grade tint
/// and the role portrait on it.
/// </summary>
public abstract class PackItemCell : Behaviour
{
    public GameObject? weapenObj;
    public Image? weapenBgBig, weapenSmallBig, weapenGrade, weapenIcon, weapenRoleIcon;
    public Text? weapenNumber;

    protected static UIDataManger? Shared() => UIDataManger._UIDataManger.IsAlive() ? UIDataManger._UIDataManger : null;

    /// <summary>The name of an item kind; null leaves the name as it was (a kind or chest without a name of its own).</summary>
    public static string? ItemName(GiftPakageItems data)
    {
        switch (data.type)
        {
            case 1: return ReadTextConfig.Text("UI", "Diamond");
            case 2: return ReadTextConfig.Text("UI", "Gold");
            case 3: return ReadTextConfig.Text("UI", "Bomb");
            case 4: return ReadTextConfig.Text("UI", "SlowDown");
            case 5: return data.id is 1002 or 1003 or 1004 ? ReadTextConfig.Text("宝箱名", "宝箱" + data.id.ToString(CultureInfo.InvariantCulture) + "名称") : null;
            case 6: return ReadTextConfig.Text("UI", "Acceleration");
            case 7: return ReadTextConfig.Text("UI", "SignalGun");
            case 10:
                if (!ReadWeaponData._instance.IsAlive()) return null;
                return Shared().Alive()?.GetWeponName((RoleType)ReadWeaponData._instance.GetStaticData(data.id).Role_Type, data.id);
            default: return null;
        }
    }

    /// <summary>Shows the weapon card of a weapon item (its icon goes on <paramref name="icon"/> too), or hides it and shows the kind's icon.</summary>
    protected void ShowIcon(GiftPakageItems data, Image? icon)
    {
        if (data.type != 10)
        {
            weapenObj.Alive()?.SetActive(false);
            if (icon.IsAlive()) icon.sprite = Shared().Alive()?.GetTypeSprite(data.type, data.id);
            return;
        }
        Sprite? sprite = Shared().Alive()?.GetWeaponIcon(data.id);
        if (icon.IsAlive()) icon.sprite = sprite;
        if (weapenIcon.IsAlive()) weapenIcon.sprite = sprite;
        if (ReadWeaponData._instance.IsAlive())
        {
            WeaponStruct row = ReadWeaponData._instance.GetStaticData(data.id);
            SetWeaponBG(row.Grade);
            if (weapenRoleIcon.IsAlive()) weapenRoleIcon.sprite = GetIcon(row.Role_Type);
            if (weapenNumber.IsAlive()) weapenNumber.text = "LV" + row.Level.ToString(CultureInfo.InvariantCulture);
        }
        weapenObj.Alive()?.SetActive(true);
    }

    /// <summary>Tints the card by grade 0-4 (other grades keep the tint) and sets the large grade frame.</summary>
    public void SetWeaponBG(int level)
    {
        if (level is >= 0 and <= 4)
        {
            if (weapenBgBig.IsAlive()) weapenBgBig.color = GetRewardNode.GradeBig[level];
            if (weapenSmallBig.IsAlive()) weapenSmallBig.color = GetRewardNode.GradeSmall[level];
        }
        if (weapenGrade.IsAlive()) weapenGrade.sprite = Shared().Alive()?.GetQualitySprite(level, 1);
    }

    /// <summary>The portrait of role 1-9, advanced or not; none for another number.</summary>
    public Sprite? GetIcon(int m_type)
    {
        if (m_type is < 1 or > 9) return null;
        bool advanced = RolesDataManage._instance.IsAlive() && RolesDataManage._instance.IsAdvanced((RoleType)m_type);
        return Resources.Load<Sprite>((advanced ? "UI/HeadPortrait_Advanced/" : "UI/HeadPortrait/") + LevelPopLayer.PortraitSuffix[m_type - 1]);
    }
}
