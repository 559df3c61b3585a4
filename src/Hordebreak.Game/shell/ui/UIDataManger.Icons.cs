/*
 * Turns reward kinds, weapon ids, grades and enum values into sprites or localised text. Sprite
 * paths are put together from ShellIcons parts and loaded through Resources; texts are looked up
 * by composed keys in ReadTextConfig. A weapon's icon and its name both use RoleWeaponWord and
 * WeaponNameNum, so a change to either moves both. A sprite that fails to load is logged and
 * returned as null, so callers must accept null.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Shell;

/// <summary>Icons of reward kinds, weapons and quality grades, and the localised role, weapon and stat names.</summary>
public partial class UIDataManger
{
    /// <summary>
    /// Stat is read by GetAttributeStr, Line by GetAddAttributeStr. The numbers of a pair need not
    /// match: Attack_Rate has 4 in one key and 7 in the other.
    /// </summary>
    private static readonly Dictionary<EnchantmentType, (string Stat, string Line)> EnchantmentKeys = new()
    {
        [EnchantmentType.Attack] = ("Weaponsx1", "Weaponcitiao01"),
        [EnchantmentType.Attack_Rate] = ("Weaponsx4", "Weaponcitiao07"),
        [EnchantmentType.Range] = ("Weaponsx2", "Weaponcitiao03"),
        [EnchantmentType.Attack_Number] = ("Weaponsx8", "Weaponcitiao08"),
        [EnchantmentType.Critical] = ("Weaponsx5", "Weaponcitiao02"),
        [EnchantmentType.Retreat] = ("Weaponsx6", "Weaponcitiao04"),
        [EnchantmentType.Blast] = ("Weaponsx7", "Weaponcitiao05"),
        [EnchantmentType.PierceThroughNumber] = ("Weaponsx3", "Weaponcitiao06"),
        [EnchantmentType.SG_Row] = ("Weaponsx9", "Weaponcitiao09"),
    };

    /// <summary>The weapon word of a role type 1-9; empty for any other.</summary>
    private static string RoleWeaponWord(int roleType)
        => roleType >= 1 && roleType <= ShellIcons.RoleWeaponWords.Length ? ShellIcons.RoleWeaponWords[roleType - 1] : "";

    private static int WeaponNameNum(int eq_id)
    {
        if (WeaponDataManager._instance.IsAlive()) return WeaponDataManager._instance.GetWeaponNameNum(eq_id);
        // Integer division puts five levels on one number: levels 0 to 4 give 0, level 12 gives 2.
        return ReadWeaponData._instance.IsAlive() ? ReadWeaponData._instance.GetStaticData(eq_id).Level / 5 : 0;
    }

    /// <summary>The icon of a reward kind: 1 diamonds, 2 gold, 3 bomb, 4 slow-down, 5 chest <paramref name="_box_id"/>, 6 acceleration, 7 signal gun, 8 weapon <paramref name="_box_id"/>.</summary>
    public Sprite? GetTypeSprite(int _type, int _box_id)
    {
        string? path = _type switch
        {
            1 => ShellIcons.Diamond,
            2 => ShellIcons.Gold,
            3 => ShellIcons.Bomb,
            4 => ShellIcons.SlowDown,
            5 => ReadChestData._instance.IsAlive() && ReadChestData._instance.GetStructData(_box_id) is { } chest ? ShellIcons.ChestPrefix + chest.Rank : null,
            6 => ShellIcons.Acceleration,
            7 => ShellIcons.SignalGun,
            _ => null,
        };
        // Kind 8 got a null path from the switch, so it must leave before the check below reports
        // it as an error.
        if (_type == 8) return GetWeaponIcon(_box_id);
        // An unknown kind, a missing chest and a failed load all end as a null sprite and share
        // one log line.
        Sprite? sprite = path == null ? null : Resources.Load<Sprite>(path);
        if (sprite == null) Log.Error("根据类型读取图标错误 UIDataManager:91");
        return sprite;
    }

    public Sprite? GetWeaponIcon(int eq_id)
    {
        // With no live reader the role type is 0, which makes the weapon word empty.
        int roleType = ReadWeaponData._instance.IsAlive() ? ReadWeaponData._instance.GetStaticData(eq_id).Role_Type : 0;
        string path = ShellIcons.WeaponPrefix + RoleWeaponWord(roleType) + WeaponNameNum(eq_id);
        Sprite? sprite = Resources.Load<Sprite>(path);
        if (sprite != null) return sprite;
        Log.Error("读取武器Icon错误 ID：" + eq_id);
        Log.Error(path);
        return null;
    }

    /// <summary>The frame of grade 0-4 (D to S), large for <paramref name="_type"/> 1, else small.</summary>
    public Sprite? GetQualitySprite(int _index, int _type)
    {
        // An index outside the table leaves the letter empty instead of throwing.
        string letter = _index >= 0 && _index < ShellIcons.GradeLetters.Length ? ShellIcons.GradeLetters[_index] : "";
        Sprite? sprite = Resources.Load<Sprite>(ShellIcons.QualityPrefix + letter + (_type == 1 ? "_大" : "_小"));
        if (sprite == null) Log.Error("读取品质错误 index:" + _index);
        return sprite;
    }

    /// <summary>
    /// The role's number completes the key: value 3 reads "角色1003名称".
    /// </summary>
    public string GetRoleName(RoleType m_type)
        => m_type is >= RoleType.RIFLEMAN and <= RoleType.SNIPER ? ReadTextConfig.Text("角色名", "角色100" + (int)m_type + "名称") : "";

    public string GetWeponName(RoleType m_role_Type, int eq_id)
    {
        // NONE borrows the word of role type 1.
        string word = m_role_Type == RoleType.NONE ? RoleWeaponWord(1) : RoleWeaponWord((int)m_role_Type);
        return ReadTextConfig.Text("枪械名称", word + WeaponNameNum(eq_id) + "名称");
    }

    /// <summary>
    /// Two digits, so value 3 reads "wuqilei03"; the range is not checked here.
    /// </summary>
    public string GetWeaponTypeName(RoleType m_role_Type) => ReadTextConfig.Text("UI", "wuqilei" + ((int)m_role_Type).ToString("00"));

    public string GetAttributeStr(EnchantmentType _type) => EnchantmentKeys.TryGetValue(_type, out var k) ? ReadTextConfig.Text("UI", k.Stat) : "";

    public string GetAddAttributeStr(EnchantmentType _type) => EnchantmentKeys.TryGetValue(_type, out var k) ? ReadTextConfig.Text("UI", k.Line) : "";
}
