/*
 * Holds what there is to draw and picks the camera to draw through. Track files renderers and
 * canvases by type and ignores other components, and Compact drops the destroyed ones. Cameras
 * come and go through CameraEnabled and CameraDisabled, which also choose MainCamera.
 */
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;

namespace Tidewater.Engine.Rendering;

/// <summary>What the backend draws: world renderers by sorting order, then canvases by sort order.</summary>
public sealed class RenderRegistry
{
    private readonly List<Renderer> renderers = [];
    private readonly List<Canvas> canvases = [];
    private readonly List<Camera> cameras = [];

    public Camera? MainCamera { get; private set; }

    /// <summary>World renderers in draw order (inactive ones included; check <see cref="Renderer.IsDrawn"/>).</summary>
    public IReadOnlyList<Renderer> Renderers
    {
        get
        {
            // Sorting on each read picks up changed sorting orders. It writes to the list, so
            // reading this property again inside a foreach over it breaks that loop.
            SortRenderers();
            return renderers;
        }
    }

    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void Track(Component component)
    {
        switch (component)
        {
            case Renderer renderer:
                renderers.Add(renderer);
                break;
            case Canvas canvas:
                canvases.Add(canvas);
                canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
                break;
        }
    }

    internal void CameraEnabled(Camera camera)
    {
        cameras.Add(camera);
        // A camera already chosen stays, even when another main one is enabled.
        MainCamera ??= camera.IsMain ? camera : null;
    }

    internal void CameraDisabled(Camera camera)
    {
        cameras.Remove(camera);
        if (MainCamera == camera)
        {
            // The earliest enabled camera still marked main takes over, or null if there is none.
            MainCamera = cameras.Find(static c => c.IsMain);
        }
    }

    internal void Compact()
    {
        renderers.RemoveAll(static r => r.IsDestroyed);
        canvases.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>Insertion sort: stable, and cheap because the list is nearly always in order already.</summary>
    private void SortRenderers()
    {
        for (var i = 1; i < renderers.Count; i++)
        {
            var item = renderers[i];
            var j = i - 1;
            // Strictly greater keeps ties in place: orders 0, 2, 2, 1 become 0, 1, 2, 2 without
            // swapping the two 2s.
            while (j >= 0 && renderers[j].SortingOrder > item.SortingOrder)
            {
                renderers[j + 1] = renderers[j];
                j--;
            }

            renderers[j + 1] = item;
        }

    }
}
