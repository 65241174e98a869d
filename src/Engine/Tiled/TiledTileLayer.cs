namespace Tidewater.Engine.Tiled;

/// <summary>A grid of cells, row by row from the top-left, as in the file.</summary>
public sealed record TiledTileLayer(int Id, string Name, int Width, int Height, IReadOnlyList<TiledCell> Cells, bool Visible)
{
    public TiledCell Cell(int x, int y) => Cells[y * Width + x];
}
