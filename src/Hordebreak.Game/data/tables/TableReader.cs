using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>
/// What every table reader shares: the text resource, its parse into the holder record, the row pass that expands
/// the packed columns and fills the indexes, and the report of table errors (table, row, column) in the log.
/// A broken table never stops the game: a missing or unparsable resource leaves the reader empty, a broken packed
/// column leaves that row's list empty, a repeated key keeps the first row.
/// </summary>
public abstract class TableReader<THolder> : ReadDataBase where THolder : class
{
    public TextAsset? assetText;
    public string? JsonText;
    /// <summary>The parsed rows, in file order.</summary>
    public THolder? DataClass;

    /// <summary>True once the table has been read and indexed.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>"Json/stageData" and so on.</summary>
    public abstract string ResourcePath { get; }

    /// <summary>Four readers load when they start; the others when they wake.</summary>
    protected virtual bool LoadsOnStart => false;

    /// <summary>Stores the single instance and makes the empty index containers.</summary>
    protected abstract void Register();

    protected abstract void Unregister();

    /// <summary>Parses the packed columns of each row in file order and adds the rows to the indexes.</summary>
    protected abstract void IndexRows(THolder holder);

    protected override void Awake()
    {
        Register();
        if (!LoadsOnStart) Load();
    }

    protected override void Start()
    {
        if (LoadsOnStart) Load();
    }

    protected override void OnDestroy() => Unregister();

    private void Load()
    {
        if (IsLoaded) return;
        assetText = Resources.Load<TextAsset>(ResourcePath);
        if (assetText == null)
        {
            Log.Error($"{ResourcePath}: the table resource is missing; {GetType().Name} stays empty");
            return;
        }
        JsonText = assetText.text;
        THolder? holder;
        try
        {
            holder = DataWarmUp.Take<THolder>(ResourcePath, JsonText) ?? TableJson.Read<THolder>(JsonText);
        }
        catch (FormatException ex)
        {
            Log.Error($"{ResourcePath}: the table does not parse ({ex.Message}); {GetType().Name} stays empty");
            return;
        }
        if (holder == null)
        {
            Log.Error($"{ResourcePath}: the table is empty; {GetType().Name} stays empty");
            return;
        }
        DataClass = holder;
        IndexRows(holder);
        IsLoaded = true;
    }

    /// <summary>The rows of a holder list, or none (logged) when the root member is missing.</summary>
    protected List<TRow> RowsOf<TRow>(List<TRow>? rows, string root)
    {
        if (rows != null) return rows;
        Log.Error($"{ResourcePath}: no \"{root}\" list");
        return new List<TRow>();
    }

    /// <summary>A packed column's list; a table error is logged with its place and gives an empty list.</summary>
    protected List<T> Column<T>(int row, int id, string column, string? text, Func<string?, List<T>> parser)
    {
        try
        {
            return parser(text);
        }
        catch (FormatException ex)
        {
            Log.Error($"{ResourcePath} row {row} (ID {id}) column {column}: {ex.Message} in \"{text}\"");
            return new List<T>();
        }
    }

    /// <summary>Keys the rows by id in file order, each after <paramref name="expand"/> has read its packed columns.</summary>
    protected void IndexById<TRow>(List<TRow> rows, Dictionary<int, TRow> index, Func<TRow, int> id, Action<int, TRow>? expand = null)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            TRow row = rows[i];
            expand?.Invoke(i, row);
            AddKeyed(index, id(row), row, i);
        }
    }

    /// <summary>Adds a row under its key; a key met again is logged and its later row left out of the index.</summary>
    protected void AddKeyed<TRow>(Dictionary<int, TRow> index, int key, TRow row, int rowNumber)
    {
        if (index.TryAdd(key, row)) return;
        Log.Error($"{ResourcePath} row {rowNumber}: ID {key} occurs twice; the first row is kept");
    }

    /// <summary>The row under that key; null (logged) when the table lacks it.</summary>
    protected TRow? RowOrMissing<TRow>(Dictionary<int, TRow> index, int key, string lookup) where TRow : class
        => index.TryGetValue(key, out TRow? row) ? row : Missing<TRow>(lookup, key);

    /// <summary>Reports a lookup by a key the table lacks.</summary>
    protected T? Missing<T>(string lookup, int key) where T : class
    {
        Log.Error($"{GetType().Name}.{lookup}: no row {key} in {ResourcePath}");
        return null;
    }
}
