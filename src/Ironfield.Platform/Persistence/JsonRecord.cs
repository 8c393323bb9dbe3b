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
    /// Sets the members the text has. Malformed text changes nothing and returns false; a member
    /// of the wrong kind is skipped (its name goes into skipped) and the rest still apply.
    /// </summary>
    public static bool FromJsonOverwrite(string? json, object record, List<string>? skipped = null)
    {
        if (json is null) return false;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException) { return false; }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            var fields = Fields(record.GetType()).ToDictionary(f => f.Name, StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (!fields.TryGetValue(member.Name, out var f)) continue;
                if (TryRead(member.Value, f.FieldType, out var value)) f.SetValue(record, value);
                else skipped?.Add(member.Name);
            }
        }
        return true;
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
        try { value = e.Deserialize(t, Options); return value is not null; }
        catch (Exception failure) when (failure is JsonException or NotSupportedException or InvalidOperationException) { return false; }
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
