/*
 * Turns a scene's canvases into raylib draw calls for one frame. Draw stores the target height,
 * then DrawTree recurses from each enabled canvas and sends images, texts and particle effects to
 * their drawing code. That stored height is shared state: ToTarget, the text drawer and the
 * particle mapping use it, so nothing here may draw before Draw has set it. Before a picture or
 * effect is drawn, the waiting texts are checked, and nextLayer is called first if one could end
 * up beneath it.
 */
using System.Numerics;
using Raylib_cs;
using Tidewater.Engine.Particles;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Material = Tidewater.Engine.UI.Material;
using Transform = Tidewater.Engine.SceneTree.Transform;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// Draws every canvas, lowest sort order first, walking its objects depth-first in child order
/// (later siblings draw on top) and skipping inactive subtrees. Texts wait for the window's own
/// pixels; a picture that would cover a waiting text first asks for the next layer.
/// </summary>
internal sealed class CanvasDrawer(TextureAtlas atlas, GrayscaleShader grayscale, DrawCounter counter, TextDrawer texts, Action nextLayer)
{
    private int screenHeight;

    /// <summary>Texts wait for the window's pass; otherwise they are drawn with the art.</summary>
    public bool textsInWindow;

    public void Draw(Scene scene, int height)
    {
        screenHeight = height;
        var canvases = scene.Rendering.Canvases;
        // Canvases are taken in list order and nothing here sorts them, so the sort order must
        // already be in the list.
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                DrawTree(canvas.Transform);
            }
        }
    }

    private void DrawTree(Transform transform)
    {
        var sceneObject = transform.SceneObject;
        // Returning before the child loop is what drops the whole subtree.
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }

        var components = sceneObject.Components;
        // An object's own components are drawn before its children, in list order, so children
        // cover their parent.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UIImage image when image.IsActiveAndEnabled:
                    DrawImage(image);
                    break;
                case UIText text when text.IsActiveAndEnabled:
                    if (textsInWindow)
                    {
                        texts.Queue(text);
                    }
                    else
                    {
                        texts.DrawWithArt(text, screenHeight);
                    }

                    break;
                case ParticleEffect effect when effect.IsDrawn:
                    // No bounds are compared for particles: any queued text at all starts a new
                    // layer, wherever the effect is.
                    if (texts.HasQueued)
                    {
                        nextLayer();
                    }

                    ParticleDrawer.Draw(atlas, counter, effect, PixelMapping.ForCanvas(screenHeight), onCanvas: true);
                    break;
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawTree(children[i]);
        }
    }

    private void DrawImage(UIImage image)
    {
        var alpha = image.EffectiveAlpha;
        // This comes before the layer check, so an invisible image never starts a layer.
        if (alpha <= 0)
        {
            return;
        }

        var rect = image.RectTransform.ScreenRect;
        // Must precede this image's first draw call, or the picture would land in the layer below
        // the text it should cover.
        if (texts.IsCovered(rect))
        {
            nextLayer();
        }

        var tint = RaylibColors.ToRaylib(image.Color, alpha);
        var area = ToTarget(rect);
        // Without a sprite the image is a flat tinted rectangle, and its material's grayscale is
        // not applied.
        if (image.Sprite is not { } sprite)
        {
            Raylib.DrawRectangleRec(area, tint);
            counter.Rectangle();
            return;
        }

        var gray = image.Material?.GetFloat(Material.GrayscaleAmount) ?? 0f;
        var shaded = gray > 0 && grayscale.IsValid;
        if (shaded)
        {
            grayscale.Begin(gray);
        }

        var source = atlas.Source(sprite, out var page);
        var border = sprite.Border;
        // Border holds left, bottom, right, top in X, Y, Z, W. A bordered sprite stretches to the
        // whole area, so PreserveAspect has no effect on it.
        if (border != Vector4.Zero)
        {
            var patch = new NPatchInfo
            {
                Source = source,
                Left = (int)border.X,
                Bottom = (int)border.Y,
                Right = (int)border.Z,
                Top = (int)border.W,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(page, patch, area, Vector2.Zero, 0, tint);
            counter.Quad(page, area, pieces: 9);
        }
        else
        {
            if (image.PreserveAspect)
            {
                area = Fit(area, source.Width / source.Height);
            }

            Raylib.DrawTexturePro(page, source, area, Vector2.Zero, 0, tint);
            counter.Quad(page, area);
        }

        // Tests the same flag as Begin, so the two calls stay paired.
        if (shaded)
        {
            GrayscaleShader.End();
        }
    }

    /// <summary>A screen rectangle (y up) in render-target pixels (y down), on whole pixels.</summary>
    private Rectangle ToTarget(Rect rect)
    {
        // Edges are rounded, not sizes, so neighbours sharing an edge leave no gap. With height
        // 100, Y 10.4 and Height 20.2, top is 69 and bottom 90, giving 21 pixels.
        var left = MathF.Round(rect.X);
        var right = MathF.Round(rect.X + rect.Width);
        var top = MathF.Round(screenHeight - (rect.Y + rect.Height));
        var bottom = MathF.Round(screenHeight - rect.Y);
        return new Rectangle(left, top, right - left, bottom - top);
    }

    /// <summary>The largest rectangle of the given aspect centred inside <paramref name="area"/>.</summary>
    private static Rectangle Fit(Rectangle area, float aspect)
    {
        // Tries full width first, then falls back to full height. Aspect 1 in 200 × 100 gives
        // height 200, too tall, so it becomes 100 × 100, moved right by 50.
        var width = area.Width;
        var height = width / aspect;
        if (height > area.Height)
        {
            height = area.Height;
            width = height * aspect;
        }

        return new Rectangle(
            MathF.Round(area.X + (area.Width - width) / 2),
            MathF.Round(area.Y + (area.Height - height) / 2),
            MathF.Round(width),
            MathF.Round(height));
    }
}
