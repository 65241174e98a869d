namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// Places rectangles on square pages in rows ("shelves"), left to right and top to bottom,
/// opening a new page when one is full. Pure bookkeeping, so placement is testable without a GPU.
/// </summary>
internal sealed class ShelfPacker(int pageSize)
{
    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    /// <summary>Pages opened so far; a placement may open one more.</summary>
    public int PageCount { get; private set; }

    /// <summary>
    /// Finds room for a <paramref name="width"/> by <paramref name="height"/> rectangle; false when it
    /// is larger than a page and so cannot share one.
    /// </summary>
    public bool TryPlace(int width, int height, out int page, out int x, out int y)
    {
        if (width > pageSize || height > pageSize)
        {
            page = x = y = -1;
            return false;
        }

        if (shelfX + width > pageSize)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }

        if (PageCount == 0 || shelfY + height > pageSize)
        {
            PageCount++;
            shelfX = 0;
            shelfY = 0;
            shelfHeight = 0;
        }

        page = PageCount - 1;
        x = shelfX;
        y = shelfY;
        shelfX += width;
        shelfHeight = Math.Max(shelfHeight, height);
        return true;
    }
}
