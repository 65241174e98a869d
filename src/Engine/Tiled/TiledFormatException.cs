namespace Tidewater.Engine.Tiled;

/// <summary>A map or tileset file that cannot be read; the message starts with the file's path.</summary>
public sealed class TiledFormatException(string file, string problem, Exception? inner = null)
    : Exception($"{Diagnostics.LogText.Printable(file)}: {Diagnostics.LogText.Printable(problem)}", inner)
{
    public string File { get; } = file;
}
