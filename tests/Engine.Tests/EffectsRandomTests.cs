/*
 * Checks that particle effects and gameplay draw random numbers from separate streams of one seed.
 * Run plays bursts in a scene of its own, then takes a gameplay draw, so runs with different burst
 * counts can be compared. The second test covers GameRandom.Derive directly.
 */
using Tidewater.Engine.Particles;

namespace Tidewater.Engine.Tests;

public sealed class EffectsRandomTests
{
    /// <summary>The next gameplay draw of a seeded scene, after playing <paramref name="bursts"/> particle bursts.</summary>
    private static (ulong gameplay, float firstParticleX) Run(int bursts)
    {
        using var fixture = new SceneFixture();
        var effect = fixture.Scene.CreateObject("splash").AddComponent<ParticleEffect>();
        var firstX = 0f;
        for (var i = 0; i < bursts; i++)
        {
            effect.Play();
            fixture.Step(0.1f);
            // Keeps the value from the first burst alone, so that Run(1) and Run(5) report the
            // same moment.
            firstX = i == 0 ? effect.Particles[0].Position.X : firstX;
        }

        return (fixture.Scene.Random.NewGenerator().NextULong(), firstX);
    }

    [Fact]
    public void Effects_draw_from_their_own_seeded_stream_and_leave_gameplay_draws_alone()
    {
        var none = Run(0);
        var one = Run(1);
        var many = Run(5);

        Assert.Equal(none.gameplay, one.gameplay);
        Assert.Equal(none.gameplay, many.gameplay);
        Assert.Equal(one.firstParticleX, many.firstParticleX);
        // Run reports 0 when no burst was played, so a non-zero X shows that the equality above
        // compared a real draw.
        Assert.NotEqual(0f, one.firstParticleX);
    }

    [Fact]
    public void A_derived_stream_repeats_for_a_seed_and_differs_from_its_parent()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        var derivedA = a.Derive(1);
        var derivedB = b.Derive(1);

        Assert.Equal(derivedA.Range(0, 1_000_000), derivedB.Range(0, 1_000_000));
        Assert.NotEqual(a.Derive(1).NewGenerator().NextULong(), a.Derive(2).NewGenerator().NextULong());
        Assert.NotEqual(a.NewGenerator().NextULong(), a.Derive(1).NewGenerator().NextULong());
    }
}
