namespace Tidewater.Engine.UI;

/// <summary>
/// Drawing parameters of an image by name. Images copy the material they are given, so changing
/// one image's property never changes another's.
/// </summary>
public sealed class Material(string name)
{
    /// <summary>Mixes the picture toward grey by this amount (0 to 1).</summary>
    public const string GrayscaleAmount = "_GrayscaleAmount";

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public float GetFloat(string property) => floats.TryGetValue(property, out var value) ? value : 0f;

    public void SetFloat(string property, float value) => floats[property] = value;

    public Material Copy()
    {
        var copy = new Material(Name);
        foreach (var (key, value) in floats)
        {
            copy.floats[key] = value;
        }

        return copy;
    }
}
