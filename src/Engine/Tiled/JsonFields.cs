/*
 * Fetches typed members from JSON objects for the Tiled readers. The required getters go through
 * Member and throw a TiledFormatException carrying the file and the caller's where text; the
 * optional ones return a fallback for an absent member.
 */
using System.Text.Json;

namespace Tidewater.Engine.Tiled;

/// <summary>Reads required and optional JSON members, naming the file and the place when one is missing or wrong.</summary>
internal sealed class JsonFields(string file)
{
    public string File { get; } = file;

    public TiledFormatException Error(string problem, Exception? inner = null) => new(File, problem, inner);

    public JsonElement Member(JsonElement obj, string name, string where)
    {
        // Tested first because TryGetProperty itself throws InvalidOperationException on anything
        // but an object.
        if (obj.ValueKind != JsonValueKind.Object) throw Error($"{where} is not a JSON object");
        return obj.TryGetProperty(name, out var v) ? v : throw Error($"{where} has no \"{name}\"");
    }

    public int Int(JsonElement obj, string name, string where)
    {
        var v = Member(obj, name, where);
        // The kind is tested first because TryGetInt32 throws on a non-number; for 1.5 or
        // 3000000000 it returns false, which ends in the same error.
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Error($"{where}: \"{name}\" is not an integer");
    }

    public float Float(JsonElement obj, string name, string where, float fallback)
    {
        // Only an absent member gives the fallback; one of the wrong kind, null included, throws.
        if (!obj.TryGetProperty(name, out var v)) return fallback;
        return v.ValueKind == JsonValueKind.Number ? v.GetSingle() : throw Error($"{where}: \"{name}\" is not a number");
    }

    public string String(JsonElement obj, string name, string where)
    {
        var v = Member(obj, name, where);
        return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Error($"{where}: \"{name}\" is not a string");
    }

    /// <summary>
    /// A member of the wrong kind counts as absent here, unlike in Float.
    /// </summary>
    public string OptionalString(JsonElement obj, string name, string fallback = "") =>
        obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : fallback;

    public bool OptionalBool(JsonElement obj, string name, bool fallback) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;

    public JsonElement Array(JsonElement obj, string name, string where)
    {
        var v = Member(obj, name, where);
        return v.ValueKind == JsonValueKind.Array ? v : throw Error($"{where}: \"{name}\" is not an array");
    }
}
