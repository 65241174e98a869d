/*
 * Holds the layer table and the running scene to each other: no two constants share a number, and
 * the scene's canvases use exactly those numbers.
 */
using System.Reflection;
using Tidewater.Game.SceneSetup;

namespace Tidewater.Game.Tests.Screens;

public sealed class CanvasLayersTests
{
    [Fact]
    public void Every_canvas_takes_a_place_of_its_own_from_the_layer_table()
    {
        // IsLiteral keeps the constants alone, and the cast requires each to be an int.
        var table = typeof(CanvasLayers).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .ToDictionary(f => f.Name, f => (int)f.GetRawConstantValue()!);
        var ties = table.GroupBy(layer => layer.Value).Where(place => place.Count() > 1).Select(place => string.Join(" = ", place.Select(layer => layer.Key)));
        Assert.Empty(ties);

        using var host = GameHost.Launch();
        host.Step();
        var canvases = host.Scene.Rendering.Canvases;

        // One canvas on each place of the table, and none anywhere else.
        Assert.Equal(table.Values.Order(), canvases.Select(c => c.SortOrder));
        var drawn = canvases.Select(c => c.SceneObject.Name).ToList();
        // The canvases were just shown to be in ascending sort order, so a later index means drawn
        // on top.
        Assert.True(drawn.IndexOf("KeysCanvas") > drawn.IndexOf(FishingUiSetup.revealName), "the key list draws over the catch reveal");
    }
}
