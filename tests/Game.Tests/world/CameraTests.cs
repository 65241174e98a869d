/*
 * Checks how the camera is sized to the screen and how it follows a target, on a headless scene
 * with a camera rig. The constructor's build callback creates the rig and fills the fields; xUnit
 * makes a new instance for each test, so no host is shared, and Dispose ends it. The tests change
 * the screen or the target, step the host where a frame is needed, and then read the camera.
 */
using System.Numerics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Rendering;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.World;

namespace Tidewater.Game.Tests.World;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host;
    private Camera camera = null!;
    private CameraSetup setup = null!;
    private CameraController follow = null!;

    public CameraTests() =>
        host = GameLaunch.Headless(build: scene =>
        {
            var rig = scene.CreateObject("Camera");
            rig.Transform.LocalPosition = new Vector3(0, 0, -10);
            // No fit in these tests gives a size of 1, so reading 1 later shows that none has run.
            camera = rig.AddComponent<Camera>(c => c.OrthographicSize = 1);
            setup = rig.AddComponent<CameraSetup>();
            follow = rig.AddComponent<CameraController>();
        });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The size is half the view height, so 16 units across give 8 * height / width: 8 * 1920 /
    /// 1080 = 14.2222.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 14.2222f)]
    [InlineData(1920, 1080, 4.5f)]
    [InlineData(1080, 2340, 17.3333f)]
    public void The_fit_shows_sixteen_units_across(int width, int height, float size)
    {
        host.Scene.Screen.Resize(width, height);
        host.Step();

        Assert.Equal(size, camera.OrthographicSize, 3);
        Assert.Equal(16, camera.ViewWidth, 3);
        Assert.Equal(width, setup.sizeReference);
    }

    [Fact]
    public void A_change_of_width_or_of_height_refits_before_the_next_frame()
    {
        host.Scene.Screen.Resize(1080, 1920);
        host.Step();

        host.Scene.Screen.Resize(1080, 2340);
        Assert.Equal(17.3333f, camera.OrthographicSize, 3);

        // The window's 800 by 800 becomes a screen of 256 by 360, and 8 * 360 / 256 = 11.25.
        host.Resize(800, 800);
        Assert.Equal((256, 360), (host.Scene.Screen.Width, host.Scene.Screen.Height));
        Assert.Equal(11.25f, camera.OrthographicSize, 3);

        host.Scene.Screen.Resize(1920, 1080);
        Assert.Equal(4.5f, camera.OrthographicSize, 3);
    }

    [Fact]
    public void A_size_reference_set_to_the_width_skips_the_first_fit_until_the_screen_changes()
    {
        setup.sizeReference = host.Scene.Screen.Width;
        host.StepFrames(3);

        Assert.Equal(1, camera.OrthographicSize);

        host.Resize(800, 800);
        Assert.Equal(11.25f, camera.OrthographicSize, 3);
    }

    [Fact]
    public void Without_a_camera_nothing_is_fitted_and_nothing_fails()
    {
        host.Step();
        setup.camera = null;
        // Worked out before the resize, since the camera must keep this old size afterwards.
        var fitted = 8f * host.Layout.ScreenHeight / host.Layout.ScreenWidth;

        host.Resize(800, 800);
        host.Step();

        Assert.Equal(fitted, camera.OrthographicSize, 3);
    }

    [Fact]
    public void The_camera_covers_a_share_of_the_way_each_frame_and_lands_at_once_after_a_long_one()
    {
        var boat = host.Scene.CreateObject("Boat").Transform;
        boat.LocalPosition = new Vector3(6, -3, 0);
        host.Step();
        Assert.Equal(new Vector3(0, 0, -10), camera.Transform.Position);

        follow.target = boat;
        host.Step();
        // One frame of 1/60 s covers a sixth of the way: 6 / 6 = 1 and -3 / 6 = -0.5. The step of
        // 0.1 s below covers all of it.
        Assert.Equal(1, camera.Transform.Position.X, 4);
        Assert.Equal(-0.5f, camera.Transform.Position.Y, 4);
        Assert.Equal(-10, camera.Transform.Position.Z);

        host.Step(0.1f);
        Assert.Equal(new Vector3(6, -3, -10), camera.Transform.Position);

        follow.offset = new Vector3(0, 2, 0);
        follow.invalidateImmediate();
        Assert.Equal(new Vector3(6, -1, -10), camera.Transform.Position);
    }

    [Fact]
    public void The_first_frame_asks_for_the_display_refresh_rate_and_a_target_starts_the_camera_on_it()
    {
        host.Scene.Screen.RefreshRate = 144;
        var boat = host.Scene.CreateObject("Boat").Transform;
        boat.LocalPosition = new Vector3(-4, 2, 0);
        follow.target = boat;

        host.Step();

        Assert.Equal(144, host.Scene.Screen.TargetFrameRate);
        // A target known before the first frame is reached whole; a sixth of the way would give X
        // = -0.67.
        Assert.Equal(new Vector3(-4, 2, -10), camera.Transform.Position);
    }
}
