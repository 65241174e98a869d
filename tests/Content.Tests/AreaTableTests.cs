/*
 * Checks the rows of Areas.all against the enum of maps, against each other and against the asset
 * folders. One test needs only the table; the other looks on disk for what each row's paths and
 * prefixes lead to.
 */
using Tidewater.Game.Model;

namespace Tidewater.Content.Tests;

/// <summary>The table of areas is complete and in the one order the setup, the shop and the fishdex rely on.</summary>
public sealed class AreaTableTests
{
    [Fact]
    public void Every_area_has_one_row_in_order_with_its_own_good_key_and_page()
    {
        // GetValues gives the enum by ascending value, so a missing, extra or misplaced row fails.
        Assert.Equal(Enum.GetValues<MapManager.MAP>(), Areas.all.Select(area => area.map));
        // Pages count from 1 without gaps, in row order.
        Assert.Equal(Enumerable.Range(1, Areas.all.Length), Areas.all.Select(area => area.fishdexPage));
        Assert.Equal(Areas.all.Length, Areas.all.Select(area => area.good).Distinct().Count());
        Assert.Equal(Areas.all.Length, Areas.all.Select(area => area.saveKey).Distinct().Count());
        Assert.Equal(Areas.all.Length, Areas.all.Select(area => area.containerName).Distinct().Count());
        Assert.Equal(0, Areas.all[0].price);
    }

    [Fact]
    public void Every_area_names_a_map_and_close_up_tiles_that_exist()
    {
        foreach (var area in Areas.all)
        {
            Assert.True(File.Exists(RepoPaths.Asset(area.mapPath + ".tmj")), area.mapPath);
            foreach (var set in new[] { "Base", "Base_x2", "Details", "Details_x2" })
            {
                var folder = RepoPaths.Asset("Tiles/" + area.tileFolderPrefix + set);
                Assert.True(Directory.Exists(folder), folder);
                // An area with an empty mark needs only its folders; for the others one marked
                // file in each is enough.
                if (area.tileMark.Length > 0)
                {
                    Assert.Contains(Directory.EnumerateFiles(folder), file => Path.GetFileName(file).Contains(area.tileMark, StringComparison.Ordinal));
                }
            }
        }
    }
}
