using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Ironfield.Platform.Persistence;

/// <summary>
/// Writes a record's public instance fields as one JSON object without white space, in
/// declaration order, base class first (ints and enums as integers, floats as numbers, strings as
/// strings, bools, arrays and lists as arrays); reads JSON over an existing record, setting only
/// the members present and ignoring unknown ones.
/// </summary>
public static class JsonRecord
{
    public static string ToJson(object record)
    {
        var sb = new StringBuilder("{");
        var first = true;
        foreach (var f in Fields(record.GetType()))
        {
            if (!first) sb.Append(',');
            first = false;
            sb.Append(JsonSerializer.Serialize(f.Name)).Append(':');
            sb.Append(f.GetValue(record) switch
            {
                null => "null",
                string s => JsonSerializer.Serialize(s),
                int i => i.ToString(CultureInfo.InvariantCulture),
                long l => l.ToString(CultureInfo.InvariantCulture),
                float x => float.IsFinite(x) ? x.ToString("R", CultureInfo.InvariantCulture) : "0",
                double d => double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "0",
                bool b => b ? "true" : "false",
                Enum e => Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
                // arrays, lists and nested records of the same kinds
                var other => JsonSerializer.Serialize(other, f.FieldType, Options),
            });
        }
        return sb.Append('}').ToString();
    }

    /// <summary>
    /// Sets the members the text has; true when it is one well-formed object. Where the text
    /// breaks off or goes wrong, every member complete before that point still applies (a number
    /// once something follows it, since "1" may be the start of "10"). A member of the wrong kind
    /// is skipped (its name goes into skipped) and the rest still apply.
    /// </summary>
    public static bool FromJsonOverwrite(string? json, object record, List<string>? skipped = null)
    {
        if (json is null) return false;
        var text = Utf8UpToALoneSurrogate(json, out var sound);
        var fields = Fields(record.GetType()).ToDictionary(f => f.Name, StringComparer.Ordinal);
        // Not the final block: a token that the text cuts off is never taken for a whole one.
        var reader = new Utf8JsonReader(text, isFinalBlock: false, state: default);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.EndObject)
                    return sound && text.AsSpan((int)reader.BytesConsumed).Trim(" \t\r\n"u8).IsEmpty;
                var name = NameOf(ref reader);
                if (!reader.Read()) return false;
                var start = (int)reader.TokenStartIndex;
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray && !reader.TrySkip()) return false;
                if (name is null) { sound = false; continue; }
                if (!fields.TryGetValue(name, out var f)) continue;
                if (TryRead(text.AsMemory(start, (int)reader.BytesConsumed - start), f.FieldType, out var value)) f.SetValue(record, value);
                else skipped?.Add(name);
            }
            return false;
        }
        catch (JsonException) { return false; }
    }

    // Null for a name that is no text (half a surrogate pair).
    private static string? NameOf(ref Utf8JsonReader reader)
    {
        try { return reader.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    // Half a surrogate pair has no UTF-8 form: the text is read as if it ended just before it.
    private static byte[] Utf8UpToALoneSurrogate(string json, out bool whole)
    {
        var bytes = new byte[Encoding.UTF8.GetMaxByteCount(json.Length)];
        var status = System.Text.Unicode.Utf8.FromUtf16(json, bytes, out _, out var written, replaceInvalidSequences: false);
        whole = status == System.Buffers.OperationStatus.Done;
        return bytes[..written];
    }

    private static bool TryRead(ReadOnlyMemory<byte> json, Type t, out object? value)
    {
        value = null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            return TryRead(doc.RootElement, t, out value);
        }
        // a string that is no text, an unreadable escape, a nested record of the wrong shape
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException) { return false; }
    }

    private static bool TryRead(JsonElement e, Type t, out object? value)
    {
        value = null;
        if (t == typeof(string))
        {
            if (e.ValueKind == JsonValueKind.String) { value = e.GetString(); return true; }
            return false;
        }
        if (t == typeof(int) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i)) { value = i; return true; }
        if (t == typeof(long) && e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var l)) { value = l; return true; }
        if (t == typeof(float) && e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var x) && float.IsFinite(x)) { value = x; return true; }
        if (t == typeof(double) && e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d)) { value = d; return true; }
        if (t == typeof(bool) && e.ValueKind is JsonValueKind.True or JsonValueKind.False) { value = e.GetBoolean(); return true; }
        if (t.IsEnum)
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt64(out var n)) return false;
            value = Enum.ToObject(t, n);
            return true;
        }
        if (t.IsPrimitive || e.ValueKind == JsonValueKind.Null) return false;
        value = e.Deserialize(t, Options);
        return value is not null;
    }

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    // Base class members first, then each class's own in declaration order.
    private static IEnumerable<FieldInfo> Fields(Type t)
    {
        var chain = new Stack<Type>();
        for (var k = t; k is not null && k != typeof(object); k = k.BaseType) chain.Push(k);
        foreach (var k in chain)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly).OrderBy(f => f.MetadataToken))
                yield return f;
    }
}
