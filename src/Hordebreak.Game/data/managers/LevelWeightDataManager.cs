using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>
/// Pity draws: per draw id and role, outcome weights that grow with every miss and go back to the table's weights
/// when the last (best) outcome comes up. Saved in "LevelWeightDataManager.json".
/// </summary>
public class LevelWeightDataManager : ReadDataBase, IPityDraw
{
    public const string FileName = "LevelWeightDataManager.json";

    private static readonly HostSlot<LevelWeightDataManager?> _instanceSlot = new();

    public static LevelWeightDataManager? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public List<LevelWeightSaveData> _weight_data = new();
    public Dictionary<int, LevelWeightSaveData> _weight_data_i = new();

    protected override void Awake()
    {
        _instance = this;
        _weight_data = new List<LevelWeightSaveData>();
        _weight_data_i = new Dictionary<int, LevelWeightSaveData>();
    }

    protected override void Start() => LoadData();

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The manager, for callers that need it; a missing one is a set-up error.</summary>
    public static LevelWeightDataManager Instance
        => _instance.IsAlive() ? _instance! : throw new InvalidOperationException("LevelWeightDataManager is not in the scene");

    // Draws ------------------------------------------------------------------------------------------------

    /// <summary>Each outcome's current probability. A total weight of 0 or less puts everything on the last outcome,
    /// which is what a draw then gives.</summary>
    public List<float> GetProbability(int id, RoleType roleType) => Probabilities(Weights(id, roleType), 0);

    /// <summary>True when the draw has weights for the role; a damaged table can lack them.</summary>
    public bool HasDraw(int id, RoleType roleType) => _weight_data_i.TryGetValue(id, out var rec) && rec.Weight.ContainsKey(roleType);

    /// <summary>Probabilities of the outcomes from <paramref name="grade"/> on, normalised over them.</summary>
    public List<float> GetProbabilityGreater(int id, RoleType roleType, int grade)
        => Probabilities(Weights(id, roleType), Math.Clamp(grade, 0, Weights(id, roleType).Count));

    /// <summary>One pity draw: a miss raises the weights, the last outcome resets them. Saves.</summary>
    public int Extract(int id, RoleType roleType) => Draw(id, roleType, 0);

    /// <summary>A pity draw over the outcomes from <paramref name="grade"/> on; the result is at least <paramref name="grade"/>.</summary>
    public int ExtractGreater(int id, RoleType roleType, int grade)
        => Draw(id, roleType, Math.Clamp(grade, 0, Math.Max(0, Weights(id, roleType).Count - 1)));

    private int Draw(int id, RoleType roleType, int from)
    {
        if (!HasDraw(id, roleType))
        {
            // A table without this draw must not stop the caller: the lowest outcome, nothing saved.
            Log.Error($"LevelWeightDataManager: no draw {id} for {roleType}; outcome {from} is given");
            return from;
        }
        List<float> p = from == 0 ? GetProbability(id, roleType) : GetProbabilityGreater(id, roleType, from);
        int last = from + p.Count - 1;
        float x = Rng.Range(0f, 1f);
        for (int i = 0; i < p.Count; i++)
        {
            x -= p[i];
            if (x >= 0f) continue;
            int outcome = from + i;
            if (outcome == last) ClearWeight(id, roleType);
            else ChangeWeight(id, roleType, 1);
            return outcome;
        }
        // x drawn as 1, or a single-precision sum short of 1: the last outcome.
        ClearWeight(id, roleType);
        return last;
    }

    private static List<float> Probabilities(List<int> weights, int from)
    {
        var p = new List<float>(weights.Count - from);
        float sum = 0f;
        for (int i = from; i < weights.Count; i++) sum += Math.Max(0, weights[i]);
        for (int i = from; i < weights.Count; i++) p.Add(sum > 0f ? Math.Max(0, weights[i]) / sum : 0f);
        if (sum <= 0f && p.Count > 0) p[^1] = 1f;
        return p;
    }

    /// <summary>Adds <paramref name="count"/> increments to every outcome's weight (never below 0). Saves.</summary>
    public void ChangeWeight(int id, RoleType roleType, int count)
    {
        if (!HasDraw(id, roleType)) return;
        LevelWeightSaveData rec = Record(id);
        List<int> w = Weights(id, roleType);
        List<int> inc = Increments(id);
        for (int i = 0; i < w.Count; i++) w[i] = Math.Max(0, w[i] + count * At(inc, i));
        rec.Count[roleType] = rec.Count.GetValueOrDefault(roleType) + count;
        SaveData();
    }

    /// <summary>Puts the role's weights back to the table's initial weights and its count to 0. Saves.</summary>
    public void ClearWeight(int id, RoleType roleType)
    {
        if (!HasDraw(id, roleType)) return;
        LevelWeightSaveData rec = Record(id);
        List<int> w = Weights(id, roleType);
        for (int i = 0; i < w.Count; i++) w[i] = At(rec.InitWeight, i);
        rec.Count[roleType] = 0;
        SaveData();
    }

    private LevelWeightSaveData Record(int id)
        => _weight_data_i.TryGetValue(id, out var rec) ? rec : throw new KeyNotFoundException($"LevelWeightDataManager: no draw {id}");

    private List<int> Weights(int id, RoleType roleType)
        => _weight_data_i.TryGetValue(id, out var rec) && rec.Weight.TryGetValue(roleType, out var w) ? w : new List<int>();

    private static List<int> Increments(int id)
        => ReadLevelWeightData._instance.IsAlive() && ReadLevelWeightData._instance.LevelWeightAddList.TryGetValue(id, out var inc) ? inc : new List<int>();

    private static int At(List<int> list, int i) => i < list.Count ? list[i] : 0;

    // File ------------------------------------------------------------------------------------------------

    public void SaveData() => WriteReadDJsonData.SaveRecord(_weight_data, FileName);

    /// <summary>Reads the file, then brings every record in line with the table (new ids, lengths, initial weights).</summary>
    public void LoadData()
    {
        List<LevelWeightSaveData>? saved = WriteReadDJsonData.LoadRecord<List<LevelWeightSaveData>>(FileName);
        if (saved != null)
        {
            _weight_data = saved.Where(r => r != null).ToList();
            _weight_data_i = new Dictionary<int, LevelWeightSaveData>();
            foreach (LevelWeightSaveData rec in _weight_data)
            {
                rec.Weight ??= new Dictionary<RoleType, List<int>>();
                rec.Count ??= new Dictionary<RoleType, int>();
                rec.InitWeight ??= new List<int>();
                _weight_data_i[rec.Id] = rec;
            }
        }

        bool changed = false;
        ReadLevelWeightData? table = ReadLevelWeightData._instance;
        if (table.IsAlive())
        {
            foreach (RoleType role in Enum.GetValues<RoleType>().OrderBy(r => (int)r))
                foreach (KeyValuePair<int, List<int>> row in table.LevelWeightList)
                    changed |= Reconcile(role, row.Key, row.Value);
        }
        if (changed) SaveData();
        Log.Info("LoadData");
    }

    private bool Reconcile(RoleType role, int id, List<int> tableWeights)
    {
        if (!_weight_data_i.TryGetValue(id, out LevelWeightSaveData? rec))
        {
            rec = new LevelWeightSaveData { Id = id, InitWeight = new List<int>(tableWeights) };
            rec.Weight[role] = new List<int>(tableWeights);
            rec.Count[role] = 0;
            _weight_data.Add(rec);
            _weight_data_i[id] = rec;
            return true;
        }

        bool changed = false;
        if (!rec.Weight.TryGetValue(role, out List<int>? w) || w == null)
        {
            rec.Weight[role] = w = new List<int>(tableWeights);
            rec.Count[role] = 0;
            changed = true;
        }
        if (!rec.Count.ContainsKey(role)) { rec.Count[role] = 0; changed = true; }
        changed |= FitLength(w, tableWeights);
        changed |= FitLength(rec.InitWeight, tableWeights);

        bool initChanged = false;
        for (int i = 0; i < tableWeights.Count; i++)
        {
            if (rec.InitWeight[i] == tableWeights[i]) continue;
            rec.InitWeight[i] = tableWeights[i];
            initChanged = true;
        }
        if (initChanged)
        {
            // New initial weights: every role's weights follow from its count of misses.
            List<int> inc = Increments(id);
            foreach (KeyValuePair<RoleType, List<int>> entry in rec.Weight)
            {
                int count = rec.Count.GetValueOrDefault(entry.Key);
                FitLength(entry.Value, tableWeights);
                for (int i = 0; i < tableWeights.Count; i++) entry.Value[i] = Math.Max(0, tableWeights[i] + count * At(inc, i));
            }
            changed = true;
        }
        return changed;
    }

    // Cuts a list to the table's length, or appends the table's weights it lacks.
    private static bool FitLength(List<int> list, List<int> tableWeights)
    {
        if (list.Count == tableWeights.Count) return false;
        if (list.Count > tableWeights.Count) list.RemoveRange(tableWeights.Count, list.Count - tableWeights.Count);
        else list.AddRange(tableWeights.Skip(list.Count));
        return true;
    }
}
