/*
 * Checks the paths TileNaming.PathFor builds in both scale directions, and the names for which it
 * returns null.
 */
namespace Tidewater.Content.Tests;

public sealed class TileNamingTests
{
    /// <summary>
    /// The first row cuts at the last underscore: stem tileset_land_lake, index 17. The last row
    /// yields null because it is passed as zoomed but holds no _x2 to cut at.
    /// </summary>
    [Theory]
    [InlineData("tileset_land_lake_17", false, true, "Tiles/Base_x2/tileset_land_lake_x2_17")]
    [InlineData("tileset_land_lake_x2_17", true, false, "Tiles/Base/tileset_land_lake_17")]
    [InlineData("tileset_env_details_area_3_4", false, true, "Tiles/Area3_Details_x2/tileset_env_details_area_3_x2_4")]
    [InlineData("tileset_env_details_area_3_x2_4", true, false, "Tiles/Area3_Details/tileset_env_details_area_3_4")]
    [InlineData("tileset_land_lake_area_2_5", false, true, "Tiles/Area2_Base_x2/tileset_land_lake_area_2_x2_5")]
    [InlineData("tileset_water_5", false, true, null)]
    [InlineData("tileset_land_lake_3", true, false, null)]
    public void Variant_paths_follow_the_naming_rule(string name, bool isZoomed, bool shouldBeZoomed, string? expected) =>
        Assert.Equal(expected, TileNaming.PathFor(name, isZoomed, shouldBeZoomed));
}
