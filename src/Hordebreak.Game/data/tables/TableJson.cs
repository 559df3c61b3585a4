/*
 * Maps JSON text onto records by walking the tokens once and letting the target type decide how
 * each value is read. Read starts the walk, ReadValue dispatches on the type, and ReadObject and
 * ReadList call back into ReadValue for nested values. On entry a read method finds the reader on
 * the first token of its value and leaves it on the last one, and the loops depend on that.
 * Reflected fields are cached per type and shared by all calls.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Hordebreak.Game.Data;

/// <summary>
/// Reads the shipped tables and text files into their records the way the object mapper's defaults do (members
/// matched by name exactly, else ignoring case; unknown members ignored; missing ones left at their defaults;
/// enumerations as numbers or names; <c>[JsonIgnore]</c> fields untouched), on the framework's own JSON reader,
/// which starts fast: the game reads its twenty-one data files once at start-up. Save files keep the full object
/// mapper (<see cref="WriteReadDJsonData"/>).
/// </summary>
public static class TableJson
{
    /// <summary>
    /// Filled on first use of a type and kept afterwards, so reflection over its fields isn't
    /// repeated for each row; access goes through the lock in MembersOf.
    /// </summary>
    private static readonly Dictionary<Type, Members> Cache = new();

    /// <summary>The record in a JSON text; null for the text "null".</summary>
    /// <exception cref="FormatException">The text is not JSON or does not fit the record.</exception>
    public static T? Read<T>(string json) where T : class
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        try
        {
            if (!reader.Read()) throw new FormatException("the text is empty");
            object? value = ReadValue(ref reader, typeof(T));
            // One more Read has to find the end, so text following the value fails instead of
            // being ignored.
            if (reader.Read()) throw new FormatException($"unexpected text after the end at byte {reader.TokenStartIndex}");
            return (T?)value;
        }
        catch (JsonException ex)
        {
            throw new FormatException(ex.Message, ex);
        }
        catch (InvalidOperationException ex)
        {
            // The JSON reader throws this when a token can't be decoded as asked, for example a
            // string with invalid UTF-8. Converting it lets callers such as
            // ReadTextConfig.LoadJson catch FormatException alone.
            throw new FormatException($"{ex.Message} (at byte {reader.TokenStartIndex})", ex);
        }
    }

    private static object? ReadValue(ref Utf8JsonReader reader, Type type)
    {
        // A null for a value type becomes its default, so null in an int field gives 0; reference
        // types get null.
        if (reader.TokenType == JsonTokenType.Null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        // Order matters here: string and List are classes too, so they must be tested before the
        // general object case further down.
        if (type == typeof(string)) return ReadString(ref reader);
        if (type == typeof(int)) return (int)ReadIntegral(ref reader, int.MinValue, int.MaxValue);
        if (type == typeof(long)) return ReadIntegral(ref reader, long.MinValue, long.MaxValue);
        if (type == typeof(float)) return (float)ReadDouble(ref reader);
        if (type == typeof(double)) return ReadDouble(ref reader);
        if (type == typeof(bool)) return ReadBool(ref reader);
        if (type.IsEnum) return ReadEnum(ref reader, type);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(ref reader, type);
        if (type.IsClass || (type.IsValueType && !type.IsPrimitive)) return ReadObject(ref reader, type);
        throw new FormatException($"{type.Name} members are not read from tables");
    }

    private static object ReadObject(ref Utf8JsonReader reader, Type type)
    {
        Expect(ref reader, JsonTokenType.StartObject, type.Name);
        Members members = MembersOf(type);
        // A struct record is boxed here, and SetValue writes into that same box, so its fields are
        // kept; unboxing it before the loop would lose them.
        object target = Activator.CreateInstance(type)!;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string name = reader.GetString()!;
            reader.Read();
            FieldInfo? field = members.Find(name);
            // Skip moves past a whole nested object or list, leaving the loop at the next member
            // name. Without it, inner names would be taken for members of this record.
            if (field == null) { reader.Skip(); continue; }
            // A name occurring twice is set twice, so the last value wins.
            field.SetValue(target, ReadValue(ref reader, field.FieldType));
        }
        return target;
    }

    private static object ReadList(ref Utf8JsonReader reader, Type type)
    {
        Expect(ref reader, JsonTokenType.StartArray, type.Name);
        var list = (IList)Activator.CreateInstance(type)!;
        Type element = type.GetGenericArguments()[0];
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) list.Add(ReadValue(ref reader, element));
        return list;
    }

    /// <summary>
    /// Lets a text field accept bare numbers and booleans. A number keeps its spelling in the file:
    /// 1.50 becomes "1.50", not "1.5".
    /// </summary>
    private static string ReadString(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString()!,
        JsonTokenType.Number => Encoding.UTF8.GetString(reader.ValueSpan),
        JsonTokenType.True => "True",
        JsonTokenType.False => "False",
        _ => throw Mismatch(ref reader, "a text"),
    };

    private static long ReadIntegral(ref Utf8JsonReader reader, long min, long max)
    {
        long v;
        if (reader.TokenType == JsonTokenType.Number)
        {
            if (!reader.TryGetInt64(out v))
            {
                // Reached by numbers not written as plain integers: 3.0 gives 3 and 1e3 gives
                // 1000, while 2.5 is refused.
                double d = reader.GetDouble();
                if (d != Math.Floor(d) || d < min || d > max) throw Mismatch(ref reader, "a whole number");
                v = (long)d;
            }
        }
        else if (reader.TokenType == JsonTokenType.String && long.TryParse(reader.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long parsed)) v = parsed;
        else throw Mismatch(ref reader, "a whole number");
        // Keeps the int cast in ReadValue from cutting off digits: 3000000000 fits a long but is
        // refused for an int field.
        if (v < min || v > max) throw Mismatch(ref reader, "a number in range");
        return v;
    }

    private static double ReadDouble(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number) return reader.GetDouble();
        // The invariant culture makes "0.5" read alike whatever decimal sign the device's language
        // uses.
        if (reader.TokenType == JsonTokenType.String && double.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d)) return d;
        throw Mismatch(ref reader, "a number");
    }

    private static bool ReadBool(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw Mismatch(ref reader, "true or false"),
    };

    private static object ReadEnum(ref Utf8JsonReader reader, Type type)
    {
        // A number is not checked against the declared names, so an undefined one is kept as that
        // enum value. Text is matched ignoring case, and an unknown name throws.
        if (reader.TokenType == JsonTokenType.Number) return Enum.ToObject(type, ReadIntegral(ref reader, int.MinValue, int.MaxValue));
        if (reader.TokenType == JsonTokenType.String && Enum.TryParse(type, reader.GetString(), true, out object? value)) return value!;
        throw Mismatch(ref reader, "a " + type.Name);
    }

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType token, string what)
    {
        if (reader.TokenType != token) throw Mismatch(ref reader, token == JsonTokenType.StartObject ? $"an object ({what})" : $"a list ({what})");
    }

    private static FormatException Mismatch(ref Utf8JsonReader reader, string expected)
        => new($"{expected} was expected, not {reader.TokenType} at byte {reader.TokenStartIndex}");

    private static Members MembersOf(Type type)
    {
        // Lookup and insertion share one lock because Dictionary doesn't support concurrent
        // writes. The Members object isn't changed after construction, so it can be used outside
        // the lock.
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out Members? m)) Cache[type] = m = new Members(type);
            return m;
        }
    }

    /// <summary>The public instance fields of a record the mapper reads, by exact and by case-blind name.</summary>
    private sealed class Members
    {
        private readonly Dictionary<string, FieldInfo> _exact = new(StringComparer.Ordinal);
        private readonly Dictionary<string, FieldInfo> _anyCase = new(StringComparer.OrdinalIgnoreCase);

        public Members(Type type)
        {
            foreach (FieldInfo f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // Readonly and ignored fields are left out of both maps, so a JSON key naming one
                // is skipped like an unknown key.
                if (f.IsInitOnly || f.IsDefined(typeof(Newtonsoft.Json.JsonIgnoreAttribute))) continue;
                _exact[f.Name] = f;
                // With fields differing only in case, the first one reflection returns answers
                // inexact spellings; exact spellings still reach their own field through the other
                // map.
                _anyCase.TryAdd(f.Name, f);
            }
        }

        public FieldInfo? Find(string name) => _exact.TryGetValue(name, out FieldInfo? f) ? f : _anyCase.GetValueOrDefault(name);
    }
}
