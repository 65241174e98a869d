using System.Numerics;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Fishing;
using Tidewater.Game.SceneSetup;

namespace Tidewater.Game.Tests.Fishing;

/// <summary>Casting only on water: the shore and the shop building throw nothing, the water beside them does.</summary>
public sealed class DryLandTests
{
    private static readonly string dryLandLine = FishingController.dryLandText.ToUpperInvariant();

    public enum Spot
    {
        InlandOfTheCoast,
        OnTheShopBuilding,
        WaterBesideTheCoast,
    }

    // The window lets each picture's pixels go once they are on the device: land is told from what is kept.
    [Theory]
    [InlineData(Spot.InlandOfTheCoast, false, false)]
    [InlineData(Spot.OnTheShopBuilding, false, false)]
    [InlineData(Spot.WaterBesideTheCoast, true, false)]
    [InlineData(Spot.InlandOfTheCoast, false, true)]
    [InlineData(Spot.OnTheShopBuilding, false, true)]
    [InlineData(Spot.WaterBesideTheCoast, true, true)]
    public void A_release_throws_only_on_water(Spot spot, bool throws, bool pixelsLetGo)
    {
        using var f = new FishingFixture().ZoomIn();
        if (pixelsLetGo)
        {
            foreach (var sprite in f.Host.Scene.Resources.LoadedSprites)
            {
                sprite.Texture.ReleasePixels();
            }
        }

        var point = spot switch
        {
            Spot.OnTheShopBuilding => new PlayerDriver(f.Host).Building().Transform.Position,
            Spot.InlandOfTheCoast => CoastAbove(f, -4).inland,
            _ => CoastAbove(f, -4).water,
        };

        new PlayerDriver(f.Host).TapWorld(point);

        Assert.Equal(throws, f.Fishing.hasTargetLocation);
        Assert.Equal(throws, f.Fishing.bobber != null);
        Assert.Equal(throws, f.Player.hasThrownBobber);
        Assert.Equal(!throws, DialogManagerShows(dryLandLine));
        var refusals = f.Host.LogLines.FindAll(line => line.StartsWith("Cast refused: dry land at (", StringComparison.Ordinal));
        Assert.Equal(throws ? 0 : 1, refusals.Count);
        if (throws)
        {
            // It lands and fish bite there as anywhere on the water.
            f.Host.StepUntil(() => f.Fishing.isInFishingPhase);
        }
        else
        {
            f.Host.StepSeconds(3);
            Assert.False(f.Fishing.isInFishingPhase);
            Assert.Empty(f.CastLines);
        }
    }

    [Fact]
    public void The_keys_aim_marker_turns_red_over_land_and_its_throw_is_refused_there()
    {
        using var f = new FishingFixture();
        var building = new PlayerDriver(f.Host).Building();
        // Far enough below the building not to dock on zooming in; three close-up units ahead is its deck.
        f.Boat.Transform.Position = building.mapPosition() + new Vector3(0, -2.1f, 0);
        f.ZoomIn();
        f.Host.Step();
        var marker = f.Host.Scene.Find("AimMarker")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(f.Fishing.aimOnLandTint, marker.Color);

        f.Key("space");
        Assert.False(f.Fishing.hasTargetLocation);
        Assert.True(DialogManagerShows(dryLandLine));

        f.Key("down");
        Assert.Equal(f.Fishing.aimOnWaterTint, marker.Color);
        f.Key("space");
        Assert.True(f.Fishing.hasTargetLocation);
    }

    /// <summary>
    /// Up the column <paramref name="dx"/> units beside the boat in the close-up: a point a tenth of a
    /// cell short of the first shore tile (water beside the coast), and one a cell and a half inland.
    /// </summary>
    private static (Vector3 water, Vector3 inland) CoastAbove(FishingFixture f, float dx)
    {
        var shore = f.Host.Scene.Find("Area1")!.GetComponent<AreaLayoutHolder>()!.layout.Tilemaps.Single(t => t.SceneObject.Name == AreaMapBuilder.ShoreLayer);
        var grid = shore.Grid!;
        var step = grid.CellSize.Y + grid.CellGap.Y;
        var cell = grid.WorldToCell(f.BoatPosition + new Vector3(dx, 0, 0));
        var y = cell.Y;
        while (shore.GetTile(cell.X, y) == null)
        {
            y++;
        }

        var edge = grid.CellToWorld(cell.X, y);
        var middleX = edge.X + grid.CellSize.X / 2;
        return (new Vector3(middleX, edge.Y - step / 10, 0), new Vector3(middleX, edge.Y + 1.5f * step, 0));
    }

    private static bool DialogManagerShows(string line) =>
        Tidewater.Game.Dialogs.DialogManager.instance.monoDialogArea!.SceneObject.ActiveSelf && FishingFixture.DialogText == line;
}
