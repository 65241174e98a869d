using System.Numerics;
using Raylib_cs;
using Tidewater.Engine.Particles;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>Draws a particle effect's live particles, fading each out over its lifetime.</summary>
internal static class ParticleDrawer
{
    /// <param name="mapping">From the effect's units (world units, or canvas pixels under a canvas) to render-target pixels.</param>
    /// <param name="onCanvas">Sprites are then drawn one texel per canvas pixel instead of at their world size.</param>
    public static void Draw(TextureAtlas atlas, DrawCounter counter, ParticleEffect effect, PixelMapping mapping, bool onCanvas)
    {
        if (!effect.IsPlaying)
        {
            return;
        }

        var particles = effect.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            var particle = particles[i];
            if (!particle.Alive)
            {
                continue;
            }

            var fade = 1f - particle.Age / Math.Max(effect.Lifetime, 1e-3f);
            var tint = RaylibColors.ToRaylib(effect.Color, effect.Color.A * fade);
            var at = mapping.Map(particle.Position);
            if (effect.Sprite is { } sprite)
            {
                var size = onCanvas ? sprite.Region.Size : sprite.WorldSize * mapping.PixelsPerUnit;
                var source = atlas.Source(sprite, out var page);
                var corner = new Vector2(MathF.Round(at.X - size.X * sprite.Pivot.X), MathF.Round(at.Y - size.Y * (1 - sprite.Pivot.Y)));
                var area = new Rectangle(corner, size);
                Raylib.DrawTexturePro(page, source, area, Vector2.Zero, 0, tint);
                counter.Quad(page, area);
            }
            else
            {
                Raylib.DrawRectangle((int)MathF.Round(at.X), (int)MathF.Round(at.Y), 1, 1, tint);
                counter.Rectangle();
            }
        }
    }
}
