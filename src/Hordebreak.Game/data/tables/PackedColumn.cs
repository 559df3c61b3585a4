using System.Globalization;

namespace Hordebreak.Game.Data;

/// <summary>
/// The packed text columns of the tables: ";" between items, "|" between the fields of an item, split keeping empty
/// pieces. Fixed-width parsers keep only items with exactly their number of fields (others are skipped silently);
/// all-fields parsers need every piece to be a number. Numbers read the same in every locale. A number that does not
/// parse is a <see cref="FormatException"/>.
/// </summary>
public static class PackedColumn
{
    public const char ItemSeparator = ';';
    public const char FieldSeparator = '|';

    // Fixed-width item parsers -------------------------------------------------------------------------------

    public static List<RewardStruct> RewardPairs(string? text)
        => Items(text, 2, f => new RewardStruct { _type = (RewardType)Int(f[0]), _number = Long(f[1]) });

    public static List<WeightType> WeightPairs(string? text)
        => Items(text, 2, f => new WeightType { _type = Int(f[0]), _weight = Int(f[1]) });

    public static List<GiftPakageItems> GiftTriples(string? text)
        => Items(text, 3, f => new GiftPakageItems { type = Int(f[0]), number = Int(f[1]), id = Int(f[2]) });

    public static List<SevenDayReward> SevenDayTriples(string? text)
        => Items(text, 3, f => new SevenDayReward { level = Int(f[0]), type = Int(f[1]), weight = Int(f[2]) });

    public static List<StageTime> StageTimes(string? text)
        => Items(text, 5, f => new StageTime
        {
            _people_number = Int(f[0]),
            _salvation_number = Int(f[1]),
            _is_boss = Int(f[2]),
            _time = Int(f[3]),
            _wait_time = Float(f[4]),
        });

    /// <summary>The items a fixed-width parser of that width would skip, with their positions.</summary>
    public static List<(int index, string item)> SkippedItems(string? text, int fields)
    {
        var skipped = new List<(int, string)>();
        string[] items = (text ?? "").Split(ItemSeparator);
        for (int i = 0; i < items.Length; i++)
            if (items[i].Split(FieldSeparator).Length != fields) skipped.Add((i, items[i]));
        return skipped;
    }

    // All-fields parsers -----------------------------------------------------------------------------------

    /// <summary>Items on ";", each a list of integers on "|".</summary>
    public static List<List<int>> IntLists(string? text)
    {
        var result = new List<List<int>>();
        foreach (string item in (text ?? "").Split(ItemSeparator)) result.Add(IntList(item));
        return result;
    }

    /// <summary>Integers on "|" (the whole text is one item).</summary>
    public static List<int> IntList(string? text)
    {
        var result = new List<int>();
        foreach (string field in (text ?? "").Split(FieldSeparator)) result.Add(Int(field));
        return result;
    }

    /// <summary>Decimals on "|".</summary>
    public static List<float> FloatList(string? text)
    {
        var result = new List<float>();
        foreach (string field in (text ?? "").Split(FieldSeparator)) result.Add(Float(field));
        return result;
    }

    // Fields ---------------------------------------------------------------------------------------------

    public static int Int(string s)
        => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw NotANumber(s);

    public static long Long(string s)
        => long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : throw NotANumber(s);

    public static float Float(string s)
        => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : throw NotANumber(s);

    private static FormatException NotANumber(string s)
        => new(s.Length == 0 ? "an empty piece where a number belongs" : $"\"{s}\" is not a number");

    private static List<T> Items<T>(string? text, int fields, Func<string[], T> make)
    {
        var result = new List<T>();
        foreach (string item in (text ?? "").Split(ItemSeparator))
        {
            string[] f = item.Split(FieldSeparator);
            if (f.Length == fields) result.Add(make(f));
        }
        return result;
    }
}
