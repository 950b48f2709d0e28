using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Fleeceworks.Engine;

/// <summary>
/// Plain records to and from JSON by public field name. Only public instance fields are written (no
/// properties, no readonly or <see cref="NonSerializedAttribute"/> fields), in declaration order with the
/// base class's fields first, named exactly as declared. Reading never throws: unreadable text gives the
/// default and one warning.
/// </summary>
public static class JsonUtility
{
    internal static readonly JsonSerializerOptions Options = CreateOptions();

    private static readonly JsonWriterOptions CompactWriter = new() { Encoder = Options.Encoder };
    private static readonly JsonWriterOptions IndentedWriter = new() { Encoder = Options.Encoder, Indented = true };

    /// <summary>The JSON text of <paramref name="obj"/>'s public fields; "" for null.</summary>
    public static string ToJson(object? obj, bool prettyPrint = false)
    {
        if (obj == null) return "";
        var type = obj.GetType();
        try
        {
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer, prettyPrint ? IndentedWriter : CompactWriter))
            {
                JsonSerializer.Serialize(writer, obj, type, Options);
            }
            return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            // A record we cannot write (a reference cycle, an unsupported member) is our bug, but a save must not crash the game.
            Debug.LogError("JsonUtility: cannot write " + type.Name + " as JSON: " + e.Message);
            return "";
        }
    }

    /// <summary>A new <typeparamref name="T"/> read from <paramref name="json"/>, or the default (with a warning).</summary>
    public static T? FromJson<T>(string? json)
    {
        var value = FromJson(json, typeof(T));
        return value is T typed ? typed : default;
    }

    /// <summary>A new instance of <paramref name="type"/> read from <paramref name="json"/>, or null (with a warning).</summary>
    public static object? FromJson(string? json, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return TryRead(json, type, out var value, out var reason) ? value : Warn(type, reason);
    }

    /// <summary>
    /// Reads a new <typeparamref name="T"/> from <paramref name="json"/> without logging; false with the
    /// reason when the text is not such a record.
    /// </summary>
    public static bool TryFromJson<T>(string? json, out T? value, out string reason)
    {
        value = default;
        if (!TryRead(json, typeof(T), out var read, out reason)) return false;
        if (read is not T typed)
        {
            reason = "the text is not a " + typeof(T).Name;
            return false;
        }
        value = typed;
        return true;
    }

    /// <summary>
    /// The path of the first stored float of <paramref name="record"/> that is NaN or infinite ("money",
    /// "GarbagePos[2].y"), looking into nested records, vectors, arrays and lists; null when all are finite.
    /// </summary>
    public static string? FindNonFinite(object? record) => FindNonFinite(record, "");

    private static string? FindNonFinite(object? value, string path)
    {
        switch (value)
        {
            case null or string:
                return null;
            case float f:
                return float.IsFinite(f) ? null : path;
            case double d:
                return double.IsFinite(d) ? null : path;
            case Vector2 v2:
                return FindNonFinite(v2.X, path + ".x") ?? FindNonFinite(v2.Y, path + ".y");
            case Vector3 v3:
                return FindNonFinite(v3.X, path + ".x") ?? FindNonFinite(v3.Y, path + ".y") ?? FindNonFinite(v3.Z, path + ".z");
            case System.Collections.IDictionary map:
                foreach (System.Collections.DictionaryEntry item in map)
                {
                    if (FindNonFinite(item.Value, path + "[" + item.Key + "]") is { } found) return found;
                }
                return null;
            case System.Collections.IEnumerable list:
                var i = 0;
                foreach (var item in list)
                {
                    if (FindNonFinite(item, path + "[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]") is { } found) return found;
                    i++;
                }
                return null;
        }
        var info = Options.GetTypeInfo(value.GetType());
        if (info.Kind != JsonTypeInfoKind.Object) return null;
        foreach (var property in info.Properties)
        {
            var field = (FieldInfo)property.AttributeProvider!;
            if (FindNonFinite(field.GetValue(value), path.Length == 0 ? field.Name : path + "." + field.Name) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// Sets the fields of <paramref name="target"/> that <paramref name="json"/> names; the others keep their
    /// values, also inside nested records. Unreadable text leaves the target as it was (with a warning).
    /// </summary>
    public static void FromJsonOverwrite(string? json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var type = target.GetType();
        if (type.IsValueType || Options.GetTypeInfo(type).Kind != JsonTypeInfoKind.Object)
            throw new ArgumentException("FromJsonOverwrite needs a record object, not " + type.Name + ".", nameof(target));

        // Reading the whole text first means a bad value half-way through cannot leave a half-written target.
        if (!TryRead(json, type, out var fresh, out var reason))
        {
            Warn(type, reason);
            return;
        }
        using var document = JsonDocument.Parse(json!);
        Merge(document.RootElement, target, fresh!);
    }

    private static bool TryRead(string? json, Type type, out object? value, out string reason)
    {
        value = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            reason = json == null ? "the text is null" : "the text is empty";
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize(json, type, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException or ArgumentException)
        {
            reason = e.Message;
            return false;
        }
        if (value == null)
        {
            reason = "the text is JSON null";
            return false;
        }
        reason = "";
        return true;
    }

    private static object? Warn(Type type, string reason)
    {
        Debug.LogWarning("JsonUtility: cannot read " + type.Name + " from JSON: " + reason);
        return null;
    }

    // Copies into target the fields that element names, taking the values from fresh (the same text, already
    // read and checked). Nested records that exist on both sides are merged instead of replaced.
    private static void Merge(JsonElement element, object target, object fresh)
    {
        var info = Options.GetTypeInfo(target.GetType());
        foreach (var property in info.Properties)
        {
            if (!element.TryGetProperty(property.Name, out var child)) continue;
            var field = (FieldInfo)property.AttributeProvider!;
            var incoming = field.GetValue(fresh);
            var current = field.GetValue(target);
            if (child.ValueKind == JsonValueKind.Object && current != null && incoming != null
                && Options.GetTypeInfo(field.FieldType).Kind == JsonTypeInfoKind.Object)
            {
                // Structs arrive boxed: merge into the box, then store the box back.
                Merge(child, current, incoming);
                field.SetValue(target, current);
            }
            else
            {
                field.SetValue(target, incoming);
            }
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            // NaN and the infinities are written as "NaN", "Infinity", "-Infinity" and read back the same way.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            // Keeps Chinese text and the quotes of JSON-in-JSON save records readable. What it relaxes is only
            // the escaping for embedding in HTML; the output stays valid JSON and never reaches a browser.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { PublicFieldsInOrder } },
        };
        options.Converters.Add(new Vector2Converter());
        options.Converters.Add(new Vector3Converter());
        options.MakeReadOnly();
        return options;
    }

    private static void PublicFieldsInOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;

        var kept = new List<JsonPropertyInfo>(info.Properties.Count);
        foreach (var property in info.Properties)
        {
            if (property.AttributeProvider is not FieldInfo field) continue;
            if (field.IsStatic || field.IsInitOnly || !field.IsPublic) continue;
            if (field.IsDefined(typeof(NonSerializedAttribute), false)) continue;
            kept.Add(property);
        }
        kept.Sort(static (x, y) => CompareDeclaration((FieldInfo)x.AttributeProvider!, (FieldInfo)y.AttributeProvider!));

        info.Properties.Clear();
        foreach (var property in kept) info.Properties.Add(property);
    }

    // Base-class fields first; within a class, metadata order, which is the order of declaration.
    private static int CompareDeclaration(FieldInfo x, FieldInfo y)
    {
        var byDepth = Depth(x.DeclaringType).CompareTo(Depth(y.DeclaringType));
        return byDepth != 0 ? byDepth : x.MetadataToken.CompareTo(y.MetadataToken);
    }

    private static int Depth(Type? type)
    {
        var depth = 0;
        for (var t = type?.BaseType; t != null; t = t.BaseType) depth++;
        return depth;
    }

    internal static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
    }

    internal static float ReadFloat(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var number)) return number;
        if (reader.TokenType == JsonTokenType.String)
        {
            if (reader.ValueTextEquals("NaN")) return float.NaN;
            if (reader.ValueTextEquals("Infinity")) return float.PositiveInfinity;
            if (reader.ValueTextEquals("-Infinity")) return float.NegativeInfinity;
        }
        // Without a message the serializer writes its own, with the path of the bad value.
        throw new JsonException();
    }

    // Absent components stay 0 and unknown ones are skipped, as for any other record.
    private static Vector3 ReadComponents(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException();
        var v = Vector3.Zero;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            reader.Read();
            switch (name)
            {
                case "x": v.X = ReadFloat(ref reader); break;
                case "y": v.Y = ReadFloat(ref reader); break;
                case "z": v.Z = ReadFloat(ref reader); break;
                default: reader.Skip(); break;
            }
        }
        return v;
    }

    private static void WriteComponent(Utf8JsonWriter writer, string name, float value)
    {
        writer.WritePropertyName(name);
        WriteFloat(writer, value);
    }

    // System.Numerics vectors name their fields X, Y, Z; records store them as x, y, z.
    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadComponents(ref reader);
            return new Vector2(v.X, v.Y);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            WriteComponent(writer, "x", value.X);
            WriteComponent(writer, "y", value.Y);
            writer.WriteEndObject();
        }
    }

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            ReadComponents(ref reader);

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            WriteComponent(writer, "x", value.X);
            WriteComponent(writer, "y", value.Y);
            WriteComponent(writer, "z", value.Z);
            writer.WriteEndObject();
        }
    }
}
