using System.Numerics;
using Tidewater.Engine.Rendering;

namespace Tidewater.Engine.Particles;

/// <summary>
/// A burst of sprite particles from its object's position. Under a canvas its units are canvas
/// pixels, otherwise world units. Particles live in a fixed pool made with the effect, so playing
/// allocates nothing (unless <see cref="Count"/> changed since).
/// </summary>
public sealed class ParticleEffect : Renderer
{
    private Particle[] pool = [];

    public Sprite? Sprite { get; set; }

    public int Count { get; set; } = 12;

    public float Lifetime { get; set; } = 0.8f;

    public float Speed { get; set; } = 40f;

    public Vector2 Gravity { get; set; } = new(0, -120f);

    public Color Color { get; set; } = Color.White;

    public ReadOnlySpan<Particle> Particles => pool;

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        // Count takes effect here, not during a burst; playing again at the same Count overwrites
        // particles still in flight.
        if (pool.Length != Count)
        {
            pool = new Particle[Count];
        }

        var origin = Transform.Position;
        for (var i = 0; i < pool.Length; i++)
        {
            var angle = Scene.EffectsRandom.Range(0f, MathF.Tau);
            var speed = Speed * Scene.EffectsRandom.Range(0.5f, 1f);
            pool[i] = new Particle(new Vector2(origin.X, origin.Y), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed, 0f, true);
        }

        IsPlaying = true;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        pool = new Particle[Count];
    }

    protected internal override void OnUpdate()
    {
        if (!IsPlaying)
        {
            return;
        }

        var dt = Scene.Time.DeltaTime;
        var alive = false;
        for (var i = 0; i < pool.Length; i++)
        {
            ref var p = ref pool[i];
            if (!p.Alive)
            {
                continue;
            }

            p.Age += dt;
            // Velocity changes before position, so the move uses the new value: with default
            // gravity and a dt of 0.1, a Y velocity of 30 becomes 18 and the particle rises 1.8.
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Alive = p.Age < Lifetime;
            alive |= p.Alive;
        }

        IsPlaying = alive;
    }

    public record struct Particle(Vector2 Position, Vector2 Velocity, float Age, bool Alive);
}
