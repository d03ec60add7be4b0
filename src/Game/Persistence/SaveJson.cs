using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace MechaCity.Game.Persistence;

/// <summary>
/// The one serialiser setup behind the save file and the text its digest covers: pretty-printed, public fields in
/// declaration order, absent text written as "", an absent array as [] and an absent daily-rewards record as a fresh one,
/// so that whatever is read back re-serialises to the same text.
/// </summary>
internal static class SaveJson
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    public static string Serialize(SaveData record) => JsonSerializer.Serialize(record, Options);

    /// <summary>
    /// Overwrites the members of <paramref name="target"/> that <paramref name="text"/> holds; missing members keep
    /// their values and unknown ones are ignored. Throws <see cref="JsonException"/> when the text is not a JSON object
    /// of the save's shape or holds a number out of range.
    /// </summary>
    public static void Populate(SaveData target, string text)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"expected a JSON object, found {root.ValueKind}");
        var info = Options.GetTypeInfo(typeof(SaveData));
        foreach (var member in info.Properties)
        {
            if (member.Set == null || !root.TryGetProperty(member.Name, out var value)) continue;
            var read = value.Deserialize(member.PropertyType, Options);
            // 1e39 reads as infinity, which no JSON can hold: such a file could never be written back
            if (read is float f && !float.IsFinite(f)) throw new JsonException($"'{member.Name}' is out of range");
            member.Set(target, read);
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(WriteAbsentAsEmpty);
        var options = new JsonSerializerOptions
        {
            WriteIndented = true,
            IncludeFields = true,
            TypeInfoResolver = resolver,
        };
        options.Converters.Add(new AbsentTextAsEmpty());
        options.MakeReadOnly();
        return options;
    }

    private static void WriteAbsentAsEmpty(JsonTypeInfo type)
    {
        if (type.Kind != JsonTypeInfoKind.Object) return;
        foreach (var member in type.Properties)
        {
            var get = member.Get;
            if (get == null) continue;
            if (member.PropertyType.IsArray)
            {
                var empty = Array.CreateInstance(member.PropertyType.GetElementType()!, 0);
                member.Get = o => get(o) ?? empty;
            }
            else if (member.PropertyType == typeof(Keel_DailyRewardsSaveableData))
            {
                member.Get = o => get(o) ?? new Keel_DailyRewardsSaveableData();
            }
        }
    }

    private sealed class AbsentTextAsEmpty : JsonConverter<string>
    {
        public override bool HandleNull => true;

        public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Null ? null : reader.GetString();

        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value ?? "");
    }
}
