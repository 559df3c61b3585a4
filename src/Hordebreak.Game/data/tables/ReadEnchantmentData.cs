using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/enchantment" when it starts: the drawable enchantments by role then grade, and the draw.</summary>
public sealed class ReadEnchantmentData : TableReader<EnchantmentDataClass>
{
    public const int GradeDrawId = 1001;

    private static readonly HostSlot<ReadEnchantmentData?> _instanceSlot = new();

    public static ReadEnchantmentData? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public Dictionary<RoleType, Dictionary<int, List<EnchantmentStruct>>> EnchantmentDataList = new();

    public override string ResourcePath => "Json/enchantment";

    protected override bool LoadsOnStart => true;

    protected override void Register()
    {
        _instance = this;
        EnchantmentDataList = new Dictionary<RoleType, Dictionary<int, List<EnchantmentStruct>>>();
    }

    protected override void Unregister()
    {
        if (_instance == this) _instance = null;
    }

    protected override void IndexRows(EnchantmentDataClass holder)
    {
        foreach (EnchantmentStruct e in RowsOf(holder.enchantment, "enchantment"))
        {
            if (e.Value == 0f) continue;
            if (!EnchantmentDataList.TryGetValue(e.Role_Type, out var grades))
                EnchantmentDataList[e.Role_Type] = grades = new Dictionary<int, List<EnchantmentStruct>>();
            if (!grades.TryGetValue(e.Grade, out var list)) grades[e.Grade] = list = new List<EnchantmentStruct>();
            list.Add(e.Copy());
        }
    }

    /// <summary>A copy of the first row with that id (undrawable rows included); a record with <c>Id</c> -1 when none.</summary>
    public EnchantmentStruct GetStaticData(int enchantmentId)
    {
        foreach (EnchantmentStruct e in DataClass?.enchantment ?? new List<EnchantmentStruct>())
            if (e.Id == enchantmentId) return e.Copy();
        return new EnchantmentStruct { Id = -1 };
    }

    /// <summary>The role's drawable rows by grade; null (logged) for a role without any.</summary>
    public Dictionary<int, List<EnchantmentStruct>>? GetStaticDataForType(RoleType roleType)
    {
        if (EnchantmentDataList.TryGetValue(roleType, out var grades)) return grades;
        Log.Error($"{nameof(ReadEnchantmentData)}.{nameof(GetStaticDataForType)}: no enchantments for {roleType}");
        return null;
    }

    /// <summary>
    /// Draws an enchantment for a role: its grade from the pity draw 1001 (at least <paramref name="grade"/>), then a
    /// row of that grade by weight. The all-zero record when the role has no enchantments.
    /// </summary>
    public EnchantmentStruct ExtractEnchantment(int grade, RoleType roleType)
    {
        if (!EnchantmentDataList.TryGetValue(roleType, out var grades) || grades.Count == 0) return new EnchantmentStruct();
        int outcome = LiveManagers.Pity?.Extract(GradeDrawId, roleType) ?? 0;
        List<EnchantmentStruct> rows = RowsOfGrade(grades, Math.Max(outcome, grade), roleType);

        int sum = 0;
        foreach (EnchantmentStruct e in rows) sum += e.Weight;
        float r = Rng.Range(0f, 1f);
        foreach (EnchantmentStruct e in rows)
        {
            r -= (float)e.Weight / sum;
            if (r <= 0f) return e.Copy();
        }
        // Single-precision steps can sum to just under 1: the draw then belongs to the last row that can be drawn.
        for (int i = rows.Count - 1; i >= 0; i--)
            if (rows[i].Weight > 0) return rows[i].Copy();
        return new EnchantmentStruct();
    }

    // The rows of the drawn grade; a grade the table lacks for the role (a table error) falls to the nearest grade
    // above it, else below, so that a re-roll never lowers a slot when it can be helped.
    private List<EnchantmentStruct> RowsOfGrade(Dictionary<int, List<EnchantmentStruct>> grades, int key, RoleType role)
    {
        if (grades.TryGetValue(key, out var rows)) return rows;
        int nearest = grades.Keys.Where(g => g > key).DefaultIfEmpty(int.MinValue).Min();
        if (nearest == int.MinValue) nearest = grades.Keys.Max();
        Log.Error($"{ResourcePath}: no grade-{key} enchantments for {role}; grade {nearest} is drawn instead");
        return grades[nearest];
    }
}
