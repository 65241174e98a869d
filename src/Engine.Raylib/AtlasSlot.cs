using Raylib_cs;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>Where an engine texture lives on the GPU: a page and the top-left corner of its pixels there.</summary>
internal sealed class AtlasSlot(Texture2D page, int x, int y)
{
    public Texture2D Page { get; } = page;

    public int X { get; } = x;

    public int Y { get; } = y;
}
