using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tolvern.Platform.Storage;

/// <summary>
/// The JSON form of save records: plain classes whose public fields are the data. A record is written
/// as one compact object with one member per public instance field, named exactly as the field and
/// in declaration order (base-class fields first); properties are not part of the form. Reading
/// starts from a newly constructed record, so members missing from the text keep their construction
/// values, unknown members are ignored, and an array in the text replaces the constructed one
/// whatever its length. A text is refused when it lacks a member the record marks
/// <see cref="System.Text.Json.Serialization.JsonRequiredAttribute"/>, or shares no member at all
/// with the record (<c>{}</c>, or another record's file).
/// </summary>
/// <remarks>
/// The metadata is the record's generated one (<see cref="ISaveRecord{TSelf}"/>), reordered once per
/// record type; nothing is looked up by reflection beyond the fields' own declarations.
/// </remarks>
public static class SaveJson
{
    // One finished description per record type, made on first use.
    static class Form<T> where T : ISaveRecord<T>
    {
        internal static readonly JsonTypeInfo<T> Info = (JsonTypeInfo<T>)CreateOptions(T.JsonMetadata).GetTypeInfo(typeof(T));
    }

    /// <summary>The record as one line of compact JSON.</summary>
    public static string Serialize<T>(T record) where T : ISaveRecord<T>
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonSerializer.Serialize(record, Form<T>.Info);
    }

    /// <summary>A new record with the members found in <paramref name="json"/>; throws <see cref="JsonException"/> when the text is not a record of this shape.</summary>
    public static T Deserialize<T>(string json) where T : ISaveRecord<T>, new()
    {
        ArgumentNullException.ThrowIfNull(json);
        var info = Form<T>.Info;
        var record = JsonSerializer.Deserialize(json, info)
                     ?? throw new JsonException($"the text holds null, not a {typeof(T).Name} record");
        RequireSharedMember(json, info);
        return record;
    }

    /// <summary>
    /// Reads a record without throwing. On failure <paramref name="record"/> is a newly constructed
    /// record (its construction values), <paramref name="error"/> says what was wrong, and the result is false.
    /// </summary>
    public static bool TryDeserialize<T>(string? json, out T record, out string? error) where T : ISaveRecord<T>, new()
    {
        if (json == null)
        {
            record = new T();
            error = "there is no text";
            return false;
        }
        try
        {
            record = Deserialize<T>(json);
            error = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            record = new T();
            error = e.Message;
            return false;
        }
    }

    /// <summary>The text parsed as an object; one member of the record's own must be among its top-level members.</summary>
    static void RequireSharedMember(string json, JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count == 0) return;
        var reader = new Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(json),
            new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        reader.Read();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            foreach (var p in info.Properties)
                if (p.Name == name) return;
            reader.Read();
            reader.Skip();
        }
        throw new JsonException($"the text shares no member with a {info.Type.Name} record");
    }

    static JsonSerializerOptions CreateOptions(IJsonTypeInfoResolver metadata)
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            IgnoreReadOnlyFields = true,
            WriteIndented = false,
            Encoder = MinimalJsonEncoder.Instance,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            TypeInfoResolver = metadata.WithAddedModifier(FieldsInDeclarationOrder),
        };
        o.MakeReadOnly();
        return o;
    }

    /// <summary>
    /// The serialiser lists a derived class's members before its base's, and the generated metadata
    /// has properties too; the save form wants fields only, base class first, each class in the
    /// order its fields are declared (the order the metadata keeps within one class).
    /// </summary>
    static void FieldsInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var fields = new List<(JsonPropertyInfo property, int depth, int place)>();
        foreach (var p in info.Properties)
            if (p.AttributeProvider is System.Reflection.FieldInfo)
                fields.Add((p, Depth(p.DeclaringType), fields.Count));
        fields.Sort(static (a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.place.CompareTo(b.place));
        info.Properties.Clear();
        for (int i = 0; i < fields.Count; i++)
        {
            fields[i].property.Order = i;
            info.Properties.Add(fields[i].property);
        }
    }

    static int Depth(Type type)
    {
        int depth = 0;
        for (var t = type.BaseType; t != null; t = t.BaseType) depth++;
        return depth;
    }
}
