using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Game.World;

/// <summary>
/// Fits the orthographic camera so the screen always shows 16 world units across. It refits when
/// the screen's width or height changes: the virtual screen keeps its width and changes only its
/// height when the window changes shape.
/// </summary>
public sealed class CameraSetup : Component
{
    public int sizeReference;
    public Camera? camera;

    private int heightReference;

    protected override void OnEnable() => SubscribeWhileEnabled(Scene.Screen.Resized, fitIfChanged);

    // Fitting at start as well as on the frame tick means the first frame's touches already
    // meet the fitted camera; the resize hook likewise refits before touches are routed.
    protected override void OnStart()
    {
        camera = GetComponent<Camera>();
        heightReference = Scene.Screen.Height;
        fitIfChanged();
    }

    protected override void OnUpdate() => fitIfChanged();

    private void fitIfChanged()
    {
        var current = Scene.Screen;
        if (camera == null || (current.Width == sizeReference && current.Height == heightReference))
        {
            return;
        }

        sizeReference = current.Width;
        heightReference = current.Height;
        float width = current.Width;
        float height = current.Height;
        camera.OrthographicSize = height / (width * 0.0078125f) * 0.0625f;
    }
}
