/*
 * Checks where ShelfPacker puts rectangles on 100 x 100 pages, comparing each page and corner with
 * a spot worked out by hand; calls share one packer, so their order decides every expected spot.
 */
using Tidewater.Engine.RaylibBackend;

namespace Tidewater.Desktop.Tests;

public sealed class ShelfPackerTests
{
    private readonly record struct Spot(int Page, int X, int Y);

    private static Spot Place(ShelfPacker packer, int width, int height)
    {
        Assert.True(packer.TryPlace(width, height, out var page, out var x, out var y));
        return new Spot(page, x, y);
    }

    [Fact]
    public void Rectangles_fill_a_shelf_then_the_next_shelf_then_a_new_page()
    {
        var packer = new ShelfPacker(100);

        Assert.Equal(new Spot(0, 0, 0), Place(packer, 60, 30));
        Assert.Equal(new Spot(0, 60, 0), Place(packer, 40, 20));
        // The first shelf is full (60 + 40 = 100), so this one opens at y 30, below the tallest
        // rectangle.
        Assert.Equal(new Spot(0, 0, 30), Place(packer, 50, 50));
        Assert.Equal(new Spot(0, 50, 30), Place(packer, 50, 50));
        // The shelves end at 80 and 80 + 60 passes 100, hence page 1.
        Assert.Equal(new Spot(1, 0, 0), Place(packer, 60, 60));
        Assert.Equal(2, packer.PageCount);
    }

    [Fact]
    public void A_rectangle_too_large_to_share_a_page_leaves_the_shared_shelves_as_they_were()
    {
        var packer = new ShelfPacker(100);
        Place(packer, 30, 30);

        Assert.False(packer.TryPlace(101, 10, out _, out _, out _));
        Assert.False(packer.TryPlace(10, 101, out _, out _, out _));

        Assert.Equal(new Spot(0, 30, 0), Place(packer, 30, 30));
        Assert.Equal(1, packer.PageCount);
    }
}
