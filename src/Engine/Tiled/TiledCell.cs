namespace Tidewater.Engine.Tiled;

/// <summary>One cell of a tile layer: the tile's global id with Tiled's flip bits taken apart.</summary>
public readonly record struct TiledCell(uint Gid, bool FlipHorizontal, bool FlipVertical, bool FlipDiagonal)
{
    public const uint FlipHorizontalBit = 0x80000000;
    public const uint FlipVerticalBit = 0x40000000;
    public const uint FlipDiagonalBit = 0x20000000;
    private const uint RotatedHexBit = 0x10000000;
    private const uint FlagBits = FlipHorizontalBit | FlipVerticalBit | FlipDiagonalBit | RotatedHexBit;

    public bool IsEmpty => Gid == 0;

    public static TiledCell Decode(uint raw) => new(
        raw & ~FlagBits,
        (raw & FlipHorizontalBit) != 0,
        (raw & FlipVerticalBit) != 0,
        (raw & FlipDiagonalBit) != 0);
}
