using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tolvern.Platform;

/// <summary>
/// The JSON form of save records: plain classes whose public fields are the data. A record is written
/// as one compact object with one member per public instance field, named exactly as the field and
/// in declaration order (base-class fields first); properties are not part of the form. Reading
/// starts from a newly constructed record, so members missing from the text keep their construction
/// values, unknown members are ignored, and an array in the text replaces the constructed one
/// whatever its length.
/// </summary>
public static class SaveJson
{
    static readonly JsonSerializerOptions options = CreateOptions();

    /// <summary>The record as one line of compact JSON.</summary>
    public static string Serialize<T>(T record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonSerializer.Serialize(record, options);
    }

    /// <summary>A new record with the members found in <paramref name="json"/>; throws <see cref="JsonException"/> when the text is not a record of this shape.</summary>
    public static T Deserialize<T>(string json) where T : new()
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonSerializer.Deserialize<T>(json, options)
               ?? throw new JsonException($"the text holds null, not a {typeof(T).Name} record");
    }

    /// <summary>
    /// Reads a record without throwing. On failure <paramref name="record"/> is a newly constructed
    /// record (its construction values), <paramref name="error"/> says what was wrong, and the result is false.
    /// </summary>
    public static bool TryDeserialize<T>(string? json, out T record, out string? error) where T : new()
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

    static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(FieldsInDeclarationOrder);
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            IgnoreReadOnlyFields = true,
            WriteIndented = false,
            Encoder = MinimalJsonEncoder.Instance,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            TypeInfoResolver = resolver,
        };
        o.MakeReadOnly();
        return o;
    }

    /// <summary>
    /// The serialiser lists properties before fields and a derived class's members before its base's;
    /// the save form wants fields only, base class first, each class in the order its fields are declared.
    /// </summary>
    static void FieldsInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var fields = new List<(JsonPropertyInfo property, int depth, int token)>();
        foreach (var p in info.Properties)
            if (p.AttributeProvider is FieldInfo f)
                fields.Add((p, Depth(f.DeclaringType!), f.MetadataToken));
        // Field tokens are assigned in declaration order within a class.
        fields.Sort(static (a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.token.CompareTo(b.token));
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
