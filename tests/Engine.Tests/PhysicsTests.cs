/*
 * Checks the 2D physics by numbers: the signed distance between two boxes, and a damped body that
 * runs into a solid wall.
 */
using System.Numerics;
using Tidewater.Engine.Physics;

namespace Tidewater.Engine.Tests;

public sealed class PhysicsTests : IDisposable
{
    private readonly SceneFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(3, 0, 1)]      // apart along x by one unit
    [InlineData(5, 5, 4.2426)] // apart diagonally: corner to corner
    [InlineData(2, 0, 0)]      // touching
    [InlineData(1.5, 0, -0.5)] // overlapping by half a unit
    public void Box_distance_is_the_gap_between_edges(float x, float y, float expected)
    {
        // Corners at the origin and size 2 make this box span 0 to 2. In the overlapping case the
        // boxes share 0.5 along x and 2 along y, and the shallower overlap gives the result, -0.5.
        var a = new Rect(0, 0, 2, 2);
        var b = new Rect(x, y, 2, 2);
        Assert.Equal(expected, Physics2D.Distance(a, b), 3);
    }

    [Fact]
    public void A_body_moves_with_its_velocity_slows_with_damping_and_stops_at_a_solid_box()
    {
        var wall = fixture.Scene.CreateObject("shore");
        wall.Transform.LocalPosition = new Vector3(3, 0, 0);
        wall.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(2, 10));

        var boat = fixture.Scene.CreateObject("boat");
        boat.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1, 1));
        var body = boat.AddComponent<Rigidbody2D>(b => b.LinearDamping = 1f);
        body.Velocity = new Vector2(4, 0);

        // Sixty steps of 1/60 s make one second, enough for the body to reach the wall despite its
        // damping.
        for (var i = 0; i < 60; i++)
        {
            fixture.Step();
        }

        // The wall is centred at 3 and 2 wide, so its near face is at x = 2; the boat's half width
        // of 0.5 stops its centre at 1.5.
        Assert.Equal(1.5f, boat.Transform.Position.X, 3);
        Assert.Equal(0f, body.Velocity.X);
    }
}
