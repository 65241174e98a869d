/*
 * Gathers the boat's components from a launched scene into one record for the tests; a missing
 * boat or player component makes Of throw.
 */
using Tidewater.Engine.Animation;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Physics;
using Tidewater.Game.World;

namespace Tidewater.Game.Tests.World;

/// <summary>The real scene's boat and the parts of it the tests look at.</summary>
internal sealed record BoatFixture(PlayerController Player, Rigidbody2D Body, BoxCollider2D Box, Animator Animator, AudioSource Audio)
{
    public static BoatFixture Of(HeadlessHost host)
    {
        var boat = host.Scene.Find("Boat")!;
        var player = boat.GetComponent<PlayerController>()!;
        return new BoatFixture(player, boat.GetComponent<Rigidbody2D>()!, boat.GetComponent<BoxCollider2D>()!, player.animator!, boat.GetComponent<AudioSource>()!);
    }

    /// <summary>
    /// Built anew from the history at each read, so a list kept from earlier shows no later sounds.
    /// </summary>
    public List<string> Sounds => Audio.History.Select(r => r.Clip.Name).ToList();
}
