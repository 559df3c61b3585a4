/*
 * Keeps two small sets of reminders in memory and mirrors them to the stored settings as text.
 * GetInstance builds the object on first use and the constructor loads both sets; after that the
 * lists in memory are what queries read. Each public change follows the same path: alter the
 * lists, write the whole set back, then raise the matching event, so listeners run when memory and
 * storage already agree. Draw reminders sit in three lists that share one index, so code that adds
 * to one must add to the others.
 */
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Equipment;

/// <summary>
/// The new-weapon marks and the per-role draw reminders, kept in the stored settings ("Equipment_NewWeapon",
/// "Equipment_RedDemand") so they survive a restart; one instance made on first use.
/// </summary>
public partial class EquipmentPlayerPref
{
    private static readonly HostSlot<EquipmentPlayerPref?> instanceSlot = new();
    public static EquipmentPlayerPref? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public string newWeaponKey = "Equipment_NewWeapon";
    public List<int> newWeaponIndices = new();
    public SimpleEvent onNewWeaponDataChanged = new();
    public string redDemandKey = "Equipment_RedDemand";
    public List<RoleType> redDemandRoleTypes = new();
    /// <summary>
    /// The multiple of 5 at which the role was last reminded; the next reminder is measured from
    /// here, even after the flag is switched off.
    /// </summary>
    public List<int> redDemandTriggerdLevels = new();
    public List<bool> redDemandFlags = new();
    public SimpleEvent onRedDemandDataChanged = new();

    public static EquipmentPlayerPref GetInstance() => instance ??= new EquipmentPlayerPref();

    /// <summary>
    /// The key fields have their initial values before this body runs, so the loads can use them.
    /// Loading raises neither event.
    /// </summary>
    protected EquipmentPlayerPref()
    {
        LoadNewWeapons();
        LoadRedDemands();
    }

    // New-weapon marks -------------------------------------------------------------------------------------

    public void AddNewWeaponIndex(int index)
    {
        newWeaponIndices.Add(index);
        SaveNewWeapons();
        onNewWeaponDataChanged.Invoke();
    }

    public void RemoveNewWeaponIndex(int index)
    {
        // Takes out one copy only, and AddNewWeaponIndex does not check for repeats, so an index
        // added twice needs two removals. An absent index still saves and notifies.
        newWeaponIndices.Remove(index);
        SaveNewWeapons();
        onNewWeaponDataChanged.Invoke();
    }

    public bool IsNewWeapon(int index) => newWeaponIndices.Contains(index);

    public bool HasNewWeapon(EquipmentWeaponQuality quality)
    {
        List<EquipmentWeaponData>? weapons = EquipmentDataAdapter.GetInstance().Alive()?.weaponDatas;
        // A mark counts only while the adapter lists a weapon with that index; with no adapter or
        // no list the answer is false.
        return weapons != null && weapons.Any(w => w.weaponQuality == quality && IsNewWeapon(w.weaponIndex));
    }

    // Draw reminders ----------------------------------------------------------------------------------------

    public bool HasRedDemand(RoleType roleType)
    {
        int i = redDemandRoleTypes.IndexOf(roleType);
        return i >= 0 && redDemandFlags[i];
    }

    /// <summary>Switches a role's reminder off; a role never reminded is left alone.</summary>
    public void RemoveRedDemand(RoleType roleType)
    {
        int i = redDemandRoleTypes.IndexOf(roleType);
        if (i < 0) return;
        // The entry and its recorded level stay, so the role is not reminded again until it climbs
        // past the next step.
        redDemandFlags[i] = false;
        SaveRedDemands();
        onRedDemandDataChanged.Invoke();
    }

    public virtual int GetRedDemandCount()
    {
        // Only roles from RIFLEMAN to SNIPER count, because a stored entry may carry any role
        // number.
        int n = 0;
        for (int i = 0; i < redDemandRoleTypes.Count; i++)
            if (redDemandFlags[i] && redDemandRoleTypes[i] is >= RoleType.RIFLEMAN and <= RoleType.SNIPER) n++;
        return n;
    }

    public void RefreshRedDemandDatas()
    {
        // The private overload changes the lists without saving, so one write and one event cover
        // the whole pass.
        for (RoleType r = RoleType.RIFLEMAN; r <= RoleType.SNIPER; r++) RefreshRedDemandDatas(r);
        SaveRedDemands();
        onRedDemandDataChanged.Invoke();
    }

    /// <summary>A role is reminded first at rank 6, then each time it climbs six or more ranks above the last multiple of 5 recorded.</summary>
    private void RefreshRedDemandDatas(RoleType roleType)
    {
        // Without a live RolesDataManage the level reads as 0, which neither adds a role nor
        // triggers a reminder.
        int level = RolesDataManage._instance.IsAlive() ? RolesDataManage._instance.GetRoleLevel(roleType) : 0;
        int i = redDemandRoleTypes.IndexOf(roleType);
        if (i >= 0)
        {
            // With 5 recorded, level 10 gives a gap of 5 and nothing happens; level 11 gives 6,
            // records 11 / 5 * 5 = 10 and sets the flag. The next reminder then comes at level 16.
            if (level - redDemandTriggerdLevels[i] > 5)
            {
                redDemandTriggerdLevels[i] = level / 5 * 5;
                redDemandFlags[i] = true;
            }
            return;
        }
        if (level <= 5) return;
        redDemandRoleTypes.Add(roleType);
        redDemandTriggerdLevels.Add(5);
        redDemandFlags.Add(true);
    }

    // Stored settings ---------------------------------------------------------------------------------------

    private void LoadNewWeapons()
    {
        newWeaponIndices = new List<int>();
        string text = Prefs.GetString(newWeaponKey, "");
        if (text.Length == 0) return;
        foreach (string piece in text.Split(' '))
        {
            // A piece that is not a number is dropped rather than losing every mark.
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)) newWeaponIndices.Add(index);
        }
    }

    private void LoadRedDemands()
    {
        redDemandRoleTypes = new List<RoleType>();
        redDemandTriggerdLevels = new List<int>();
        redDemandFlags = new List<bool>();
        string text = Prefs.GetString(redDemandKey, "");
        if (text.Length == 0) return;
        foreach (string entry in text.Split(' '))
        {
            // An entry reads role number, recorded level and flag, as in 1/5/True. The three parts
            // are checked before anything is added, so a bad entry is skipped whole and the lists
            // keep equal lengths.
            string[] parts = entry.Split('/');
            if (parts.Length != 3 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int role)
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) || !bool.TryParse(parts[2], out bool flag)) continue;
            redDemandRoleTypes.Add((RoleType)role);
            redDemandTriggerdLevels.Add(level);
            redDemandFlags.Add(flag);
        }
    }

    private void SaveNewWeapons()
        => Prefs.SetString(newWeaponKey, string.Join(" ", newWeaponIndices.Select(i => i.ToString(CultureInfo.InvariantCulture))));

    /// <summary>
    /// Writes the form LoadRedDemands splits: slashes inside an entry, one space between entries.
    /// Changing either separator means changing both methods.
    /// </summary>
    private void SaveRedDemands()
    {
        var entries = new List<string>();
        for (int i = 0; i < redDemandRoleTypes.Count; i++)
            entries.Add(((int)redDemandRoleTypes[i]).ToString(CultureInfo.InvariantCulture) + "/" + redDemandTriggerdLevels[i].ToString(CultureInfo.InvariantCulture) + "/" + (redDemandFlags[i] ? "True" : "False"));
        Prefs.SetString(redDemandKey, string.Join(" ", entries));
    }
}
