/*
 * Loads game data tables from JSON text and collects content mistakes as strings instead of
 * stopping at the first. Run first fills the table fields through Load, then calls the Check
 * methods, which look rows up across tables and append to one shared problem list through Fail.
 * Packed text columns go through All or Fixed, which turn a bad format into a problem and hand
 * back an empty list so checking continues. Loading must be finished before checking, because
 * roles need weapons and buffs, stages need monsters, chests, events and tasks, and rewards need
 * chests and weapons. An empty result means no rule was broken.
 */
using Hordebreak.Game.Data;
using Newtonsoft.Json;

namespace Hordebreak.Game.Tests.Data;

/// <summary>
/// Checks the shipped tables against the content rules: every problem is one line naming the table, the row
/// (array index and ID) and the column. Tables are read as the readers read them (the same records and parsers).
/// </summary>
public sealed class TableValidator
{
    /// <summary>
    /// CheckStages demands exactly this many rows. Together with FirstStage it fixes the id range:
    /// the last row, index 59, must have ID 1001 + 59 = 1060.
    /// </summary>
    public const int StageCount = 60;
    public const int FirstStage = 1001;
    /// <summary>The boss kinds by template key (the twins come as one, 117 bringing 118).</summary>
    public static readonly int[] BossKindKeys = Hordebreak.Game.Bosses.BossKinds.All.Select(k => k.Key).ToArray();
    /// <summary>Monster rows the bosses look up besides the kinds' own.</summary>
    public static readonly (int id, int key)[] BossExtraRows = { (9001, 124), (9107, 117), (9108, 118), (9109, 119) };
    /// <summary>Chest ids the sign-in reward library grants.</summary>
    public static readonly int[] LibraryChests = { 1002, 1003, 1004 };

    /// <summary>
    /// Returns null for a table that does not exist, which Load reports as a missing file instead
    /// of throwing.
    /// </summary>
    private readonly Func<string, string?> _source;
    /// <summary>
    /// Shared by all checks and only ever appended to, so a second Run on the same instance would
    /// add its findings after those of the first.
    /// </summary>
    private readonly List<string> _problems = new();

    /// <summary>
    /// The tables start empty and stay empty when loading fails, so the checks can loop over them
    /// without null tests.
    /// </summary>
    private List<StageStruct> _stages = new();
    private List<SpecialStageStruct> _special = new();
    private List<ChallengeStageStruct> _challenge = new();
    private List<MonsterStruct> _monsters = new();
    private List<RolesStruct> _roles = new();
    private List<WeaponStruct> _weapons = new();
    private List<EnchantmentStruct> _enchantments = new();
    private List<LevelWeightStruct> _levelWeights = new();
    private List<ChestStruct> _chests = new();
    private List<AchievementStruct> _achievements = new();
    private List<TaskStruct> _tasks = new();
    private List<EventStruct> _events = new();
    private List<MailStruct> _mails = new();
    private List<BuffStruct> _buffs = new();
    private List<UserStruct> _users = new();
    private List<GiftDataStruct> _packs = new();
    private List<SevenDayStruct> _signIn = new();
    private List<RouletteStruct> _roulette = new();
    private List<ShopStruct> _shop = new();

    /// <param name="source">The text of a table by its resource path ("Json/stageData"); null when it is missing.</param>
    public TableValidator(Func<string, string?> source) => _source = source;

    /// <summary>
    /// Reads from the Resources folder beside the running test binaries, so "Json/stageData"
    /// becomes Resources/Json/stageData.json there. The tables therefore have to be copied to the
    /// output folder.
    /// </summary>
    public static TableValidator ForShippedTables()
        => new(path =>
        {
            string file = Path.Combine(AppContext.BaseDirectory, "Resources", path + ".json");
            return File.Exists(file) ? File.ReadAllText(file) : null;
        });

    /// <summary>
    /// Exposes the live list, not a snapshot: it is empty until Run has been called and then holds
    /// the same lines that Run returns.
    /// </summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>
    /// The order of the checks only decides the order of the report, but each Load has to come
    /// before the first check, since most checks look into several tables.
    /// </summary>
    public IReadOnlyList<string> Run()
    {
        _stages = Load<StageClass, StageStruct>("stageData", h => h.stageData);
        _special = Load<SpecialStageClass, SpecialStageStruct>("specialStageData", h => h.specialStageData);
        _challenge = Load<ChallengeStageClass, ChallengeStageStruct>("ChallengeStageData", h => h.ChallengeStageData);
        _monsters = Load<MonsterClass, MonsterStruct>("monster", h => h.monster);
        _roles = Load<RolesClass, RolesStruct>("role", h => h.role);
        _weapons = Load<WeaponClass, WeaponStruct>("weapon", h => h.weapon);
        _enchantments = Load<EnchantmentDataClass, EnchantmentStruct>("enchantment", h => h.enchantment);
        _levelWeights = Load<LevelWeightClass, LevelWeightStruct>("levelWeight", h => h.levelWeight);
        _chests = Load<ChestClass, ChestStruct>("chestData", h => h.chestData);
        _achievements = Load<AchievementClass, AchievementStruct>("achievementData", h => h.achievementData);
        _tasks = Load<TaskClass, TaskStruct>("taskData", h => h.taskData);
        _events = Load<EventClass, EventStruct>("eventData", h => h.eventData);
        _mails = Load<MailClass, MailStruct>("mailData", h => h.mailData);
        _buffs = Load<BuffClass, BuffStruct>("buffData", h => h.buffData);
        _users = Load<UserClass, UserStruct>("userData", h => h.userData);
        _packs = Load<GiftPakageClass, GiftDataStruct>("packageData", h => h.packageData);
        _signIn = Load<SevenDayClass, SevenDayStruct>("SignData", h => h.SignData);
        _roulette = Load<RouletteClass, RouletteStruct>("RouletteData", h => h.RouletteData);
        _shop = Load<ShopClass, ShopStruct>("shopData", h => h.shopData);

        CheckMonsters();
        CheckStages();
        CheckSpecialStages();
        CheckChallenge();
        CheckRoles();
        CheckWeapons();
        CheckLevelWeights();
        CheckEnchantments();
        CheckChests();
        CheckQuests();
        CheckPlayerTables();
        CheckRewardTables();
        return _problems;
    }

    // Reading ----------------------------------------------------------------------------------------------

    private List<TRow> Load<THolder, TRow>(string table, Func<THolder, List<TRow>?> rows) where THolder : class
    {
        // A failed load is reported once here and yields an empty list. Other tables that refer to
        // the failed one still report each broken reference, so one missing file can produce many
        // follow-on lines; look for the load failure first.
        string? text = _source("Json/" + table);
        if (text == null) { Fail(table, "the table file is missing"); return new List<TRow>(); }
        try
        {
            THolder? holder = JsonConvert.DeserializeObject<THolder>(text);
            // The holder is null when the JSON text is just null, and its list is null when the
            // expected property is absent. Both count as a table without rows.
            List<TRow>? list = holder == null ? null : rows(holder);
            if (list == null || list.Count == 0) { Fail(table, "the table has no rows"); return new List<TRow>(); }
            return list;
        }
        catch (JsonException ex)
        {
            // Only JSON errors become a problem line here; any other exception type passes through
            // to the caller of Run.
            Fail(table, "the table does not parse: " + ex.Message);
            return new List<TRow>();
        }
    }

    private void Fail(string table, string problem) => _problems.Add($"{table}: {problem}");

    /// <summary>
    /// The row is the zero-based array index, so a third monster with ID 9001 and no health reads
    /// "monster row 2 (ID 9001) HP: must be positive".
    /// </summary>
    private void Fail(string table, int row, int id, string column, string problem)
        => _problems.Add($"{table} row {row} (ID {id}) {column}: {problem}");

    /// <summary>An all-fields column: every piece a number.</summary>
    private List<T> All<T>(string table, int row, int id, string column, string? text, Func<string?, List<T>> parser)
    {
        // A bad piece makes the whole column come back empty, so a count check on the same column
        // can add a second line: an unreadable Drop_Gold is reported for its format and then for
        // having 0 numbers instead of 4.
        try { return parser(text); }
        catch (FormatException ex) { Fail(table, row, id, column, $"{ex.Message} in \"{text}\""); return new List<T>(); }
    }

    /// <summary>A fixed-width column: every item must have the width (a parser skips the others silently).</summary>
    private List<T> Fixed<T>(string table, int row, int id, string column, string? text, int width, Func<string?, List<T>> parser)
    {
        // Items of the wrong width are named first, because the parser's result no longer shows
        // them. The returned list is shorter by those items, which can also upset later
        // comparisons of item counts.
        foreach (var (index, item) in PackedColumn.SkippedItems(text, width))
            Fail(table, row, id, column, $"item {index} \"{item}\" does not have {width} fields and would be skipped");
        return All(table, row, id, column, text, parser);
    }

    private void Unique<T>(string table, List<T> rows, Func<T, int> key, string column = "ID")
    {
        // The first row with a key is accepted and each later one is reported: keys 5, 7, 5 give
        // one problem, at row 2.
        var seen = new HashSet<int>();
        for (int i = 0; i < rows.Count; i++)
            if (!seen.Add(key(rows[i]))) Fail(table, i, key(rows[i]), column, "the key occurs twice");
    }

    /// <summary>
    /// Returns the first row with the ID, or null when there is none. Where an ID is duplicated,
    /// cross-checks see only the earliest row, and Unique reports the duplicate.
    /// </summary>
    private MonsterStruct? Monster(int id) => _monsters.FirstOrDefault(m => m.ID == id);
    /// <summary>
    /// Kinds 1-8 are zombies and 9 is a boss. An ID without a row gives null, which matches neither
    /// pattern, so an unknown ID is reported just like one of the wrong kind.
    /// </summary>
    private bool IsZombie(int id) => Monster(id) is { Type: >= 1 and <= 8 };
    private bool IsBoss(int id) => Monster(id) is { Type: 9 };
    private bool HasChest(int id) => _chests.Any(c => c.ID == id);

    // Units -----------------------------------------------------------------------------------------------

    private void CheckMonsters()
    {
        const string t = "monster";
        Unique(t, _monsters, m => m.ID);
        for (int i = 0; i < _monsters.Count; i++)
        {
            MonsterStruct m = _monsters[i];
            List<float> drop = All(t, i, m.ID, "Drop_Gold", m.Drop_Gold, PackedColumn.FloatList);
            // An absent Drop_Gold is accepted; once the column is present it must hold exactly
            // four numbers.
            if (m.Drop_Gold != null && drop.Count != 4) Fail(t, i, m.ID, "Drop_Gold", $"{drop.Count} numbers, 4 are needed");
            // The allowed key range depends on the kind: zombies use 1-12 and bosses 101-124. A
            // row whose Type is outside 1-9 skips both key checks and is caught by the Type check.
            if (m.Type is >= 1 and <= 8 && m.Key is < 1 or > 12) Fail(t, i, m.ID, "Key", $"zombie template key {m.Key} is not 1-12");
            if (m.Type == 9 && m.Key is < 101 or > 124) Fail(t, i, m.ID, "Key", $"boss template key {m.Key} is not 101-124");
            if (m.Type is < 1 or > 9) Fail(t, i, m.ID, "Type", $"{m.Type} is not a monster kind");
            if (m.Type == 9 && m.Run_Range <= 30f) Fail(t, i, m.ID, "Run_Range", $"{m.Run_Range} is too short for the bosses' skills (above 30)");
            // The comparison is exact, which works because 30 has an exact float value; 29.9 or
            // 30.1 is reported.
            if (m.Type == 9 && m.Key == 118 && m.Range != 30f) Fail(t, i, m.ID, "Range", $"{m.Range}: the ranged twin's shooting band ends at 30");
            if (m.HP <= 0) Fail(t, i, m.ID, "HP", "must be positive");
        }
        // An empty table has already been reported by Load, so the required-row checks stop here
        // instead of listing each missing kind and key.
        if (_monsters.Count == 0) return;
        for (int kind = 1; kind <= 8; kind++)
            if (!_monsters.Any(m => m.Type == kind)) Fail(t, $"no zombie row of kind {kind}");
        for (int key = 101; key <= 124; key++)
            if (!_monsters.Any(m => m.Type == 9 && m.Key == key)) Fail(t, $"no boss row with template key {key}");
        // These rows are looked up by fixed ID, so having the right key on some other row is not
        // enough: ID, boss kind and key must all agree.
        foreach (var (id, key) in BossExtraRows)
            if (Monster(id) is not { Type: 9 } row || row.Key != key) Fail(t, $"row {id} (a boss of key {key}) is missing");
        // A split copy starts with half its parent's health, up to its own row's maximum: that row carries the parent's.
        if (Monster(9109) is { } copy && _monsters.FirstOrDefault(m => m.Type == 9 && m.Key == 119 && m.ID != 9109) is { } parent && copy.HP < parent.HP)
            Fail(t, $"row 9109 has {copy.HP} health, below its parent's {parent.HP}");
    }

    private void CheckRoles()
    {
        const string t = "role";
        Unique(t, _roles, r => r.ID);
        for (int i = 0; i < _roles.Count; i++)
        {
            RolesStruct r = _roles[i];
            // The starting weapon must exist and belong to the same role, comparing the weapon's
            // role number with the numeric value of the role enum. The second test then needs a
            // grade-2 weapon for that role at exactly the same level, not merely in the same band.
            WeaponStruct? w = _weapons.FirstOrDefault(x => x.ID == r.InitWeaponId);
            if (w == null || w.Role_Type != (int)r.Type) Fail(t, i, r.ID, "InitWeaponId", $"{r.InitWeaponId} is not a weapon of {r.Type}");
            else if (!_weapons.Any(x => x.Role_Type == w.Role_Type && x.Grade == 2 && x.Level == w.Level))
                Fail(t, i, r.ID, "InitWeaponId", $"no grade-2 weapon of {r.Type} at level {w.Level}");
            if (r.Type == RoleType.RIFLEMAN && r.Unlook_Level != 0) Fail(t, i, r.ID, "Unlook_Level", "the rifleman is unlocked from the start (0)");
            // The rank-1 row is the reference for the unlock level, and each other rank of the
            // role must repeat it. When a role has no rank-1 row this comparison is skipped, and
            // the rank count below reports the gap.
            RolesStruct? first = _roles.FirstOrDefault(x => x.Type == r.Type && x.Rank == 1);
            if (first != null && first.Unlook_Level != r.Unlook_Level) Fail(t, i, r.ID, "Unlook_Level", $"differs from the role's rank-1 row ({first.Unlook_Level})");
            // Buff 0 means no buff, so only other values are looked up.
            if (r.Buff != 0 && !_buffs.Any(b => b.ID == r.Buff)) Fail(t, i, r.ID, "Buff", $"buff {r.Buff} does not exist");
        }
        if (_roles.Count == 0) return;
        // Covers 9 roles times 100 ranks, 900 combinations. Counting instead of testing for
        // presence catches both a missing row (0) and a doubled one (2).
        for (int role = 1; role <= 9; role++)
            for (int rank = 1; rank <= 100; rank++)
            {
                int n = _roles.Count(r => (int)r.Type == role && r.Rank == rank);
                if (n != 1) Fail(t, $"{n} rows for role {(RoleType)role} rank {rank}, one is needed");
            }
        // Only rank-1 rows are looked at, which is enough because the row loop already requires
        // the other ranks to carry the same unlock level. A missing rank-1 row does not match the
        // pattern and is left to the count above.
        for (int role = 2; role <= 9; role++)
            if (_roles.FirstOrDefault(r => (int)r.Type == role && r.Rank == 1) is { Unlook_Level: <= 0 } locked)
                Fail(t, $"role {(RoleType)role} unlocks at level {locked.Unlook_Level}; only the rifleman starts unlocked");
    }

    private void CheckWeapons()
    {
        const string t = "weapon";
        Unique(t, _weapons, w => w.ID);
        for (int i = 0; i < _weapons.Count; i++)
        {
            WeaponStruct w = _weapons[i];
            // The three limit columns share one rule: two numbers, the first strictly below the
            // second, so equal ends are reported as well. An absent column is accepted, while a
            // present one of any other length is not.
            foreach (var (column, text) in new[] { ("AttackOffsetLimit", w.AttackOffsetLimit), ("AttackRateOffsetLimit", w.AttackRateOffsetLimit), ("CriticalOffsetLimit", w.CriticalOffsetLimit) })
            {
                List<float> pair = All(t, i, w.ID, column, text, PackedColumn.FloatList);
                if (pair.Count == 2 && pair[0] >= pair[1]) Fail(t, i, w.ID, column, $"low {pair[0]} is not below high {pair[1]}");
                else if (pair.Count != 2 && text != null) Fail(t, i, w.ID, column, $"\"{text}\" is not a \"low|high\" pair");
            }
            if (w.Grade is < 0 or > 4) Fail(t, i, w.ID, "Grade", $"{w.Grade} is not 0-4");
            if (w.Role_Type is < 1 or > 9) Fail(t, i, w.ID, "Role_Type", $"{w.Role_Type} is not a role");
            // The limits follow from the integer division Level / 5 used for bands below: 5 gives
            // band 1 and 104 gives band 20, while 4 would give band 0 and 105 band 21.
            if (w.Level is < 5 or > 104) Fail(t, i, w.ID, "Level", $"{w.Level} is outside the bands 1-20 (5-104)");
            if (w.Attack <= 0 || w.Attack_Rate <= 0f) Fail(t, i, w.ID, "Attack", "attack and interval must be positive");
        }
        if (_weapons.Count == 0) return;
        // Each of the 9 x 5 x 20 = 900 combinations of role, grade and band needs a weapon that
        // can be drawn. A weapon with weight 0 does not count, so setting the only weapon of a
        // combination to 0 is reported here.
        for (int role = 1; role <= 9; role++)
            for (int grade = 0; grade <= 4; grade++)
                for (int band = 1; band <= 20; band++)
                    if (!_weapons.Any(w => w.Role_Type == role && w.Grade == grade && w.Level / 5 == band && w.Weight > 0))
                        Fail(t, $"no drawable weapon (positive Weight) for role {(RoleType)role}, grade {grade}, band {band}");
        if (!_weapons.Any(w => w.ID == 1025)) Fail(t, "weapon 1025 (a sign-in reward) is missing");
    }

    private void CheckLevelWeights()
    {
        const string t = "levelWeight";
        Unique(t, _levelWeights, r => r.Id, "Id");
        for (int i = 0; i < _levelWeights.Count; i++)
        {
            LevelWeightStruct r = _levelWeights[i];
            List<int> w = All(t, i, r.Id, "Weight", r.Weight, PackedColumn.IntList);
            List<int> add = All(t, i, r.Id, "WeightAdd", r.WeightAdd, PackedColumn.IntList);
            // Each weight has its own increment at the same position, so the two lists must be
            // equally long.
            if (w.Count != add.Count) Fail(t, i, r.Id, "WeightAdd", $"{add.Count} increments for {w.Count} weights");
            // The five-outcome rule covers ids from 2001 upward, including the 3001 group. Row
            // 1001 may have another length, and that length decides how many grades
            // CheckEnchantments demands.
            if (r.Id >= 2001 && w.Count != 5) Fail(t, i, r.Id, "Weight", $"{w.Count} outcomes; weapon draws have five grades");
            // An empty list also sums to 0, so a Weight column that failed to parse is reported
            // here a second time.
            if (w.Sum() <= 0) Fail(t, i, r.Id, "Weight", "the weights add up to nothing");
        }
        if (_levelWeights.Count == 0) return;
        // The required ids are 1001, 2001-2010 and 3001-3010, 21 rows in all. Extra rows are
        // allowed.
        foreach (int id in new[] { 1001 }.Concat(Enumerable.Range(2001, 10)).Concat(Enumerable.Range(3001, 10)))
            if (!_levelWeights.Any(r => r.Id == id)) Fail(t, $"row {id} is missing");
    }

    private void CheckEnchantments()
    {
        const string t = "enchantment";
        for (int i = 0; i < _enchantments.Count; i++)
            if (_enchantments[i].Id == 0) Fail(t, i, 0, "Id", "an enchantment id must not be 0");
        // The number of weights in the grade draw sets the grades to cover: three weights mean
        // grades 0, 1 and 2 for each of the nine roles. Adding a weight to that row therefore
        // requires new enchantments. Without the row there are no grades, and the loop below does
        // nothing.
        LevelWeightStruct? draw = _levelWeights.FirstOrDefault(r => r.Id == ReadEnchantmentData.GradeDrawId);
        int grades = draw == null ? 0 : SafeInts(draw.Weight).Count;
        for (int role = 1; role <= 9; role++)
            for (int grade = 0; grade < grades; grade++)
                if (!_enchantments.Any(e => (int)e.Role_Type == role && e.Grade == grade && e.Value != 0f && e.Weight > 0))
                    Fail(t, $"no drawable enchantment for role {(RoleType)role} at grade {grade}, which draw 1001 can return");
    }

    /// <summary>
    /// Swallows a format error on purpose, because the callers use it on columns that All has
    /// already parsed and reported. Calling it on a column not yet checked would hide the error.
    /// </summary>
    private static List<int> SafeInts(string? text)
    {
        try { return PackedColumn.IntList(text); }
        catch (FormatException) { return new List<int>(); }
    }

    // Stages ----------------------------------------------------------------------------------------------

    private void CheckStages()
    {
        const string t = "stageData";
        // A wrong count does not stop the check; the rows that are there are still examined one by
        // one.
        if (_stages.Count != StageCount) Fail(t, $"{_stages.Count} stages, {StageCount} are needed");
        // Gathers the template keys of the bosses actually placed in stages, to be compared with
        // BossKindKeys after the loop.
        var bossKeys = new HashSet<int>();
        int lastWaves = 0;
        for (int i = 0; i < _stages.Count; i++)
        {
            StageStruct s = _stages[i];
            // The ID follows from the position: row 0 must be 1001 and row 4 must be 1005.
            // Inserting a row in the middle therefore puts each later row out of step unless those
            // are renumbered.
            if (s.ID != FirstStage + i) Fail(t, i, s.ID, "ID", $"expected {FirstStage + i}: ids run 1001-1060 in file order without gaps");
            if (s.Type is < 1 or > 6) Fail(t, i, s.ID, "Type", $"scene type {s.Type} is not 1-6");
            List<StageTime> waves = Fixed(t, i, s.ID, "Time", s.Time, 5, PackedColumn.StageTimes);
            List<List<int>> monsters = All(t, i, s.ID, "Monster_Type", s.Monster_Type, PackedColumn.IntLists);
            // The lists are matched by position, one zombie list for each wave, so their lengths
            // must agree.
            if (monsters.Count != waves.Count) Fail(t, i, s.ID, "Monster_Type", $"{monsters.Count} items for {waves.Count} waves");
            foreach (int id in monsters.SelectMany(m => m).Distinct())
                if (!IsZombie(id)) Fail(t, i, s.ID, "Monster_Type", $"{id} is not a zombie row");
            if (waves.Count is < 3 or > 8) Fail(t, i, s.ID, "Time", $"{waves.Count} waves, 3-8 are needed");
            // The wave count may stay level or rise from stage to stage but not fall. Starting
            // lastWaves at 0 lets the first stage pass this test.
            if (waves.Count < lastWaves) Fail(t, i, s.ID, "Time", "fewer waves than the stage before");
            lastWaves = waves.Count;
            if (i == 0 && waves.Count != 3) Fail(t, i, s.ID, "Time", "the first stage has 3 waves");
            if (i == StageCount - 1 && waves.Count != 8) Fail(t, i, s.ID, "Time", "the last stage has 8 waves");
            foreach (StageTime w in waves)
                if (w._people_number <= 0 || w._time <= 0) Fail(t, i, s.ID, "Time", "a wave needs zombies and a positive time");

            // This pass only finds pieces that are not numbers, and its results are dropped. The
            // lines below read the same columns again through SafeInts to check the references,
            // without reporting a format error twice.
            foreach (var (column, text) in new[] { ("Event", s.Event), ("Task", s.Task), ("Reward", s.Reward), ("StarScore", s.StarScore) })
                All(t, i, s.ID, column, text, PackedColumn.IntList);
            foreach (int id in SafeInts(s.Event))
                if (!_events.Any(e => e.ID == id)) Fail(t, i, s.ID, "Event", $"event {id} does not exist");
            foreach (int id in SafeInts(s.Task))
                if (!_tasks.Any(x => x.ID == id)) Fail(t, i, s.ID, "Task", $"task {id} does not exist");
            List<int> reward = SafeInts(s.Reward);
            // Position matters: there is one chest for each star, so three entries are required
            // even if they name the same chest.
            if (reward.Count != 3) Fail(t, i, s.ID, "Reward", $"{reward.Count} entries, one chest per star (3) is needed");
            foreach (int id in reward)
                if (!HasChest(id)) Fail(t, i, s.ID, "Reward", $"chest {id} does not exist");
            List<int> stars = SafeInts(s.StarScore);
            if (stars.Count != 3) Fail(t, i, s.ID, "StarScore", $"{stars.Count} entries, 3 are needed");

            // The BOSS column and the waves must agree in both directions: a boss needs a wave
            // flagged for it, and a flagged wave needs a boss.
            bool bossWave = waves.Any(w => w._is_boss > 0);
            if (s.BOSS > 0)
            {
                // Only a valid boss row contributes its key. IsBoss has already shown that the row
                // exists, so the second lookup cannot return null.
                if (!IsBoss(s.BOSS)) Fail(t, i, s.ID, "BOSS", $"{s.BOSS} is not a boss row (type 9)");
                else bossKeys.Add(Monster(s.BOSS)!.Key);
                if (!bossWave) Fail(t, i, s.ID, "Time", "a boss stage needs a boss wave");
            }
            else if (bossWave) Fail(t, i, s.ID, "BOSS", "a boss wave without a boss");
            // The index is zero-based, so the rule hits rows 4, 9, 14 and so on, IDs 1005, 1010,
            // 1015. Other stages may have a boss too.
            if (i % 5 == 4 && s.BOSS <= 0) Fail(t, i, s.ID, "BOSS", "every fifth stage is a boss stage");

            // The best score the settlement can give: every kill, the boss, every rescue alive at the end.
            int rescues = waves.Sum(w => w._salvation_number);
            // Worked example: waves of 20, 30 and 40 zombies with a boss and one rescue give 30 +
            // 90 + 500 + 80 * 2 + 200 = 980, so a star threshold of 981 would be reported. If the
            // scoring rules change, this sum must change with them.
            int best = 30 + waves.Sum(w => w._people_number) + (s.BOSS > 0 ? 500 : 0) + 80 * (1 + rescues) + 200 * rescues;
            // Testing the highest threshold covers the lower ones. The count is tested first
            // because Max throws on an empty list.
            if (stars.Count > 0 && stars.Max() > best) Fail(t, i, s.ID, "StarScore", $"{stars.Max()} cannot be reached (best score {best})");
        }
        foreach (int key in BossKindKeys)
            if (_stages.Count > 0 && !bossKeys.Contains(key)) Fail(t, $"no stage fields the boss of key {key}");
    }

    private void CheckSpecialStages()
    {
        const string t = "specialStageData";
        Unique(t, _special, s => s.ID);
        for (int i = 0; i < _special.Count; i++)
        {
            SpecialStageStruct s = _special[i];
            if (All(t, i, s.ID, "Time", s.Time, PackedColumn.IntList).Count < 2) Fail(t, i, s.ID, "Time", "two numbers (monster|boss) are needed");
            if (All(t, i, s.ID, "DelayTime", s.DelayTime, PackedColumn.IntList).Count < 2) Fail(t, i, s.ID, "DelayTime", "two numbers (monster|boss) are needed");
            List<int> number = All(t, i, s.ID, "Number", s.Number, PackedColumn.IntList);
            // The count is tested first so that a short list is reported instead of being indexed
            // past its end. Equal numbers fail, since the maximum must be strictly larger.
            if (number.Count < 2 || number[1] <= number[0]) Fail(t, i, s.ID, "Number", $"\"{s.Number}\" is not min|max with max above min");
            List<WeightType> zombies = Fixed(t, i, s.ID, "Monster_Type", s.Monster_Type, 2, PackedColumn.WeightPairs);
            foreach (WeightType z in zombies)
                if (!IsZombie(z._type)) Fail(t, i, s.ID, "Monster_Type", $"{z._type} is not a zombie row");
            // Rows with weight 0 are allowed, but at least some weight must remain or the draw has
            // nothing to pick from.
            if (zombies.Sum(z => z._weight) <= 0) Fail(t, i, s.ID, "Monster_Type", "no zombie can be drawn");
            List<WeightType> bosses = Fixed(t, i, s.ID, "BOSS_type", s.BOSS_type, 2, PackedColumn.WeightPairs);
            foreach (WeightType b in bosses)
                if (!IsBoss(b._type)) Fail(t, i, s.ID, "BOSS_type", $"{b._type} is not a boss row");
            // Entries with no weight are dropped and repeats are merged before counting: the same
            // boss listed twice with weights 5 and 3 counts once and fails.
            if (bosses.Where(b => b._weight > 0).Select(b => b._type).Distinct().Count() < 2)
                Fail(t, i, s.ID, "BOSS_type", "at least two distinct bosses with positive weight are needed");
            if (All(t, i, s.ID, "Reward", s.Reward, PackedColumn.IntList).Count != 3) Fail(t, i, s.ID, "Reward", "3 entries are needed");
            if (All(t, i, s.ID, "StarScore", s.StarScore, PackedColumn.IntList).Count != 3) Fail(t, i, s.ID, "StarScore", "3 entries are needed");
        }
        // Runs from the stage table, so each stage ID must have a special-stage row with the same
        // ID.
        foreach (StageStruct s in _stages)
            if (!_special.Any(x => x.ID == s.ID)) Fail(t, $"no special-stage row for stage {s.ID}");
        // The kinds are collected over all rows together, so no single row has to offer each boss.
        // A boss with weight 0 does not count as met.
        MissingKinds(t, _special.SelectMany(s => PackedColumn.WeightPairs(s.BOSS_type)).Where(b => b._weight > 0).Select(b => b._type));
    }

    /// <summary>Every boss kind is met somewhere in a list of boss rows.</summary>
    private void MissingKinds(string t, IEnumerable<int> bossIds)
    {
        if (_special.Count == 0 && _challenge.Count == 0) return;
        // Row IDs are translated into template keys through the monster table, because several
        // rows can share one key. IDs without a monster row drop out here and are reported by the
        // caller's own row check.
        var keys = bossIds.Select(Monster).Where(m => m != null).Select(m => m!.Key).ToHashSet();
        foreach (int key in BossKindKeys)
            if (!keys.Contains(key)) Fail(t, $"no row fields the boss of key {key}");
    }

    private void CheckChallenge()
    {
        const string t = "ChallengeStageData";
        for (int i = 0; i < _challenge.Count; i++)
        {
            ChallengeStageStruct c = _challenge[i];
            List<StageTime> waves = Fixed(t, i, c.ID, "Time", c.Time, 5, PackedColumn.StageTimes);
            List<List<int>> zombies = All(t, i, c.ID, "Monster_Type", c.Monster_Type, PackedColumn.IntLists);
            List<List<int>> bosses = All(t, i, c.ID, "BOSS_type", c.BOSS_type, PackedColumn.IntLists);
            // Bosses and zombies are matched to waves by position, so each wave needs an item in
            // both columns.
            if (bosses.Count != waves.Count) Fail(t, i, c.ID, "BOSS_type", $"{bosses.Count} items for {waves.Count} waves");
            if (zombies.Count != waves.Count) Fail(t, i, c.ID, "Monster_Type", $"{zombies.Count} items for {waves.Count} waves");
            foreach (int id in zombies.SelectMany(z => z).Distinct())
                if (!IsZombie(id)) Fail(t, i, c.ID, "Monster_Type", $"{id} is not a zombie row");
            foreach (int id in bosses.SelectMany(b => b).Distinct())
                if (!IsBoss(id)) Fail(t, i, c.ID, "BOSS_type", $"{id} is not a boss row");
            // Here the boss field of a wave is a number of bosses, and they must come from
            // different ids: 3 bosses from the ids 9001, 9001 and 9107 fail, as only 2 are
            // distinct. The shorter length bounds the loop because a mismatch was reported but not
            // stopped above.
            for (int w = 0; w < Math.Min(waves.Count, bosses.Count); w++)
                if (waves[w]._is_boss > bosses[w].Distinct().Count())
                    Fail(t, i, c.ID, "BOSS_type", $"wave {w} fields {waves[w]._is_boss} bosses from {bosses[w].Distinct().Count()} distinct ids");
            if (c.HP_multiple <= 0f || c.Attack_multiple <= 0f || c.Gold_multiple <= 0f) Fail(t, i, c.ID, "HP_multiple", "the multiples must be positive");
        }
        if (_challenge.Count == 0) return;
        MissingKinds(t, _challenge.SelectMany(c => PackedColumn.IntLists(c.BOSS_type)).SelectMany(b => b));
        // Three difficulties with 15 levels need 45 combinations, each exactly once; a missing and
        // a doubled row give the same message.
        for (int d = 1; d <= 3; d++)
            for (int level = 1; level <= 15; level++)
                if (_challenge.Count(c => c.Difficulty == d && c.Level == level) != 1) Fail(t, $"difficulty {d} level {level} needs exactly one row");
    }

    // Rewards and quests ----------------------------------------------------------------------------------

    private void CheckChests()
    {
        const string t = "chestData";
        Unique(t, _chests, c => c.ID);
        for (int i = 0; i < _chests.Count; i++)
        {
            ChestStruct c = _chests[i];
            List<WeightType> roles = Fixed(t, i, c.ID, "RewardContent", c.RewardContent, 2, PackedColumn.WeightPairs);
            if (roles.Sum(r => r._weight) <= 0) Fail(t, i, c.ID, "RewardContent", "no role's fragments can be drawn");
            foreach (WeightType r in roles)
                if (r._type is < 1 or > 9) Fail(t, i, c.ID, "RewardContent", $"{r._type} is not a role");
            // Each chest must name an existing chest to upgrade to. The end of the chain is a
            // chest that names itself, which is checked for the top rank below.
            if (!HasChest(c.UP_ID)) Fail(t, i, c.ID, "UP_ID", $"chest {c.UP_ID} does not exist");
            if (c.Max_Number < c.Min_Number || c.Min_Number <= 0) Fail(t, i, c.ID, "Max_Number", "fragments run from Min_Number (positive) up to Max_Number");
        }
        if (_chests.Count == 0) return;
        // ID and rank are tied together: 1001 must have rank 1, up to 1004 with rank 4. An
        // existing ID with another rank is reported as missing.
        for (int rank = 1; rank <= 4; rank++)
            if (!_chests.Any(c => c.ID == 1000 + rank && c.Rank == rank)) Fail(t, $"chest {1000 + rank} of rank {rank} is missing");
        // The chest of the highest rank is the end of the upgrade chain; if several share that
        // rank, the first in the table is tested.
        ChestStruct? top = _chests.OrderByDescending(c => c.Rank).FirstOrDefault();
        if (top != null && top.UP_ID != top.ID) Fail(t, $"the top chest {top.ID} must upgrade to itself, not to {top.UP_ID}");
        foreach (int id in LibraryChests)
            if (!HasChest(id)) Fail(t, $"chest {id} of the sign-in rewards does not exist");
    }

    private void CheckQuests()
    {
        const string ta = "achievementData";
        Unique(ta, _achievements, a => a.ID);
        for (int i = 0; i < _achievements.Count; i++)
            CheckRewards(ta, i, _achievements[i].ID, "RewardContent", _achievements[i].RewardContent);
        // Achievements form one ladder for each type, and the rows need not be next to each other
        // or in order in the table.
        foreach (var group in _achievements.GroupBy(a => a.Type))
        {
            var levels = group.OrderBy(a => a.Level).ToList();
            for (int k = 0; k < levels.Count; k++)
            {
                // Sorting loses the position in the table, so it is looked up again to name the
                // right row in the report.
                int row = _achievements.IndexOf(levels[k]);
                // Levels must be 1, 2, 3 in sequence. A repeat shifts the rest: levels 1, 1, 2 are
                // reported at the second and the third entry.
                if (levels[k].Level != k + 1) Fail(ta, row, levels[k].ID, "Level", $"levels of {group.Key} do not run from 1 without gaps");
                if (k > 0 && levels[k].Number <= levels[k - 1].Number) Fail(ta, row, levels[k].ID, "Number", $"target does not rise above level {k}'s");
            }
        }

        const string tt = "taskData";
        Unique(tt, _tasks, x => x.ID);
        for (int i = 0; i < _tasks.Count; i++)
        {
            TaskStruct task = _tasks[i];
            CheckRewards(tt, i, task.ID, "RewardContent", task.RewardContent);
            // A TaskID of 0 or less ends a chain, so there is no follow-up to look for.
            if (task.TaskID <= 0) continue;
            TaskStruct? next = _tasks.FirstOrDefault(x => x.ID == task.TaskID);
            // Because the target must strictly rise along a chain, a task that passes cannot lead
            // back to itself.
            if (next == null) Fail(tt, i, task.ID, "TaskID", $"follow-up task {task.TaskID} does not exist");
            else if (next.Type != task.Type || next.TaskNumber <= task.TaskNumber) Fail(tt, i, task.ID, "TaskID", $"follow-up {next.ID} is not the same type with a higher target");
        }

        const string te = "eventData";
        Unique(te, _events, e => e.ID);
        // For events, RewardContent is a single mail ID and not a packed reward list as in the
        // achievement and task tables.
        for (int i = 0; i < _events.Count; i++)
            if (!_mails.Any(m => m.ID == _events[i].RewardContent)) Fail(te, i, _events[i].ID, "RewardContent", $"mail {_events[i].RewardContent} does not exist");

        const string tm = "mailData";
        Unique(tm, _mails, m => m.ID);
        for (int i = 0; i < _mails.Count; i++)
        {
            CheckRewards(tm, i, _mails[i].ID, "Reward", _mails[i].Reward);
            if (_mails[i].Type is not (1 or 2)) Fail(tm, i, _mails[i].ID, "Type", $"{_mails[i].Type} is neither 1 (video) nor 2 (free)");
        }
    }

    /// <summary>
    /// Shared by achievements, tasks and mails, whose reward columns all hold pairs of a reward
    /// code and a number.
    /// </summary>
    private void CheckRewards(string table, int row, int id, string column, string? text)
    {
        foreach (RewardStruct r in Fixed(table, row, id, column, text, 2, PackedColumn.RewardPairs))
        {
            if (r._type is not (RewardType.GOLD or RewardType.DIAMOND or RewardType.CHEST)) Fail(table, row, id, column, $"reward code {(int)r._type} is not 1-3");
            // For a chest the number is the chest's ID and not an amount, so it is looked up in
            // the chest table.
            if (r._type == RewardType.CHEST && !HasChest((int)r._number)) Fail(table, row, id, column, $"chest {r._number} does not exist");
            if (r._number <= 0) Fail(table, row, id, column, "an amount must be positive");
        }
    }

    private void CheckPlayerTables()
    {
        const string tb = "buffData";
        Unique(tb, _buffs, b => b.ID);
        // This 9001 is a buff ID; the monster row 9001 required by CheckMonsters belongs to
        // another table and is unrelated.
        if (_buffs.Count > 0 && !_buffs.Any(b => b.ID == 9001)) Fail(tb, "buff 9001 (social login) is missing");

        const string tu = "userData";
        Unique(tu, _users, u => u.ID);
        // Collects the player levels at which a role becomes available. Roles open from the start
        // have 0 and are left out, since they reward no level.
        var unlockLevels = _roles.Where(r => r.Rank == 1 && r.Unlook_Level > 0).Select(r => r.Unlook_Level).ToHashSet();
        for (int i = 0; i < _users.Count; i++)
        {
            UserStruct u = _users[i];
            List<int> buffs = All(tu, i, u.ID, "Buff", u.Buff, PackedColumn.IntList);
            foreach (int b in buffs.Where(b => b != 0))
                if (!_buffs.Any(x => x.ID == b)) Fail(tu, i, u.ID, "Buff", $"buff {b} does not exist");
            // A level without a buff is accepted only if a role unlocks exactly there: with the
            // buff column at 0, level 12 passes only when some rank-1 role row has an unlock level
            // of 12. Moving a role's unlock level can therefore break a row in this table.
            if (!buffs.Any(b => b != 0) && !unlockLevels.Contains(u.Level)) Fail(tu, i, u.ID, "Buff", "the level brings neither a buff nor a role");
            if (u.Exp <= 0) Fail(tu, i, u.ID, "Exp", "must be positive");
        }
        if (_users.Count == 0) return;
        // Each level from 1 to 50 must occur exactly once; the count finds gaps and repeats alike.
        for (int level = 1; level <= 50; level++)
            if (_users.Count(u => u.Level == level) != 1) Fail(tu, $"level {level} must be listed once");
    }

    private void CheckRewardTables()
    {
        const string tp = "packageData";
        for (int id = 1; id <= 5; id++)
            if (_packs.Count > 0 && !_packs.Any(p => p.ID == id)) Fail(tp, $"pack {id} is missing");
        // Which field is checked depends on the kind: for 5 (chest) and 10 (weapon) it is the
        // item's id, for the others its number.
        for (int i = 0; i < _packs.Count; i++)
            foreach (GiftPakageItems item in Fixed(tp, i, _packs[i].ID, "Items", _packs[i].Items, 3, PackedColumn.GiftTriples))
                CheckPackReward(tp, i, _packs[i].ID, "Items", item.type, item.type == 5 ? item.id : item.type == 10 ? item.id : item.number);

        const string ts = "SignData";
        // The count is checked even for an empty table, so a sign-in table that failed to load
        // gives this line in addition to the one from Load.
        if (_signIn.Count != 8) Fail(ts, $"{_signIn.Count} rows, exactly 8 (the seven days and the bonus) are needed");
        for (int i = 0; i < _signIn.Count; i++)
        {
            SevenDayStruct day = _signIn[i];
            if (day.ID != i + 1) Fail(ts, i, day.ID, "ID", $"expected {i + 1}: the rows are in day order");
            List<SevenDayReward> items = Fixed(ts, i, day.ID, "Items", day.Items, 3, PackedColumn.SevenDayTriples);
            if (items.Sum(x => x.weight) <= 0) Fail(ts, i, day.ID, "Items", "no reward can be drawn");
            // The allowed types depend on the level: level 1 has types 1-5, levels 2 and 3 have
            // 1-6. So 1|6 is reported and 2|6 passes.
            foreach (SevenDayReward x in items)
                if (x.level is < 1 or > 3 || x.type < 1 || x.type > (x.level == 1 ? 5 : 6)) Fail(ts, i, day.ID, "Items", $"{x.level}|{x.type} is not in the reward library");
        }

        const string tr = "RouletteData";
        Unique(tr, _roulette, r => r.ID);
        if (_roulette.Count > 0)
        {
            foreach (int q in new[] { 1, 2, 3 })
                if (!_roulette.Any(r => r.quality == q)) Fail(tr, $"no row of quality {q}");
            if (!_roulette.Any(r => r.ID == 1001)) Fail(tr, "row 1001 (the fallback) is missing");
        }
        for (int i = 0; i < _roulette.Count; i++)
        {
            RouletteStruct r = _roulette[i];
            // Kind 2 is accepted without looking at its value. For the others the value is cut to
            // a whole number first, so 0.5 becomes 0 and fails as an amount.
            if (r.type is < 1 or > 7) Fail(tr, i, r.ID, "type", $"{r.type} is not a turntable reward kind (1-7)");
            else if (r.type != 2) CheckPackReward(tr, i, r.ID, "value", r.type, (int)r.value);
        }

        const string tshop = "shopData";
        Unique(tshop, _shop, s => s.ID);
        if (_shop.Count > 0)
        {
            // The comparison includes the order, so the packs must stand in the table from
            // smallest to largest; swapping the rows for 20 and 75 is reported.
            int[] packs = _shop.Where(s => s.Type == 1).Select(s => s.Number).ToArray();
            if (!packs.SequenceEqual(new[] { 20, 75, 200, 800, 2000 })) Fail(tshop, $"the diamond packs are [{string.Join(", ", packs)}], not 20, 75, 200, 800, 2000");
            if (_shop.Count(s => s.Type == 2) < 4) Fail(tshop, "at least four chest rows are needed");
        }
        // The Number column changes meaning with Type: a pack size for type 1, a chest ID for type
        // 2.
        for (int i = 0; i < _shop.Count; i++)
            if (_shop[i].Type == 2 && !HasChest(_shop[i].Number)) Fail(tshop, i, _shop[i].ID, "Number", $"chest {_shop[i].Number} does not exist");
    }

    private void CheckPackReward(string table, int row, int id, string column, int kind, int value)
    {
        // The pattern reads as below 1, or above 7 but not 10, so 8, 9 and 11 are unknown and 10
        // passes. The value is a chest ID for kind 5, a weapon ID for kind 10 and an amount
        // otherwise; the else chain reports at most one problem per reward.
        if (kind is < 1 or > 7 and not 10) Fail(table, row, id, column, $"reward kind {kind} is unknown");
        else if (kind == 5 && !HasChest(value)) Fail(table, row, id, column, $"chest {value} does not exist");
        else if (kind == 10 && !_weapons.Any(w => w.ID == value)) Fail(table, row, id, column, $"weapon {value} does not exist");
        else if (value <= 0) Fail(table, row, id, column, "an amount must be positive");
    }
}
