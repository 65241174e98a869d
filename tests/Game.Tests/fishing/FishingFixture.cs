using System.Numerics;
using Tidewater.Engine.Hosting;
using Tidewater.Game.Dialogs;
using Tidewater.Game.Fishing;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.World;
using Tidewater.PlaySteps;

namespace Tidewater.Game.Tests.Fishing;

/// <summary>The real scene in the close-up view, driven the way a player fishes: by touches or by keys.</summary>
internal sealed class FishingFixture : IDisposable
{
    public FishingFixture(params (string key, int value)[] saved)
    {
        Host = GameHost.Launch(saved);
        Boat = Host.Scene.Find(BoatSetup.BoatName)!;
        Fishing = Boat.GetComponent<FishingController>()!;
        Player = Boat.GetComponent<PlayerController>()!;
        Meter = Fishing.fishingMeter!;
        hands = new PlayerDriver(Host);
    }

    private readonly PlayerDriver hands;

    public HeadlessHost Host { get; }

    public Engine.SceneTree.SceneObject Boat { get; }

    public FishingController Fishing { get; }

    public PlayerController Player { get; }

    public UIFishingMeter Meter { get; }

    public Vector3 BoatPosition => Boat.Transform.Position;

    public static string DialogText => DialogManager.instance.monoDialogText!.Text;

    public static bool ShowsEarlyPressLine =>
        DialogManager.instance.monoDialogArea!.SceneObject.ActiveSelf && DialogManager.instance.earlyBobberPressTexts.Contains(DialogText);

    public List<string> CastLines => Host.LogLines.FindAll(line => line.StartsWith("Cast lost: ", StringComparison.Ordinal));

    /// <summary>Into the close-up view with the zoom-in button, past its settling.</summary>
    public FishingFixture ZoomIn()
    {
        hands.Play(PlayerSteps.ZoomIn());
        return this;
    }

    /// <summary>A tap whose release lands at the boat's position plus <paramref name="offset"/>.</summary>
    public void TapFromBoat(Vector3 offset) => hands.TapWorld(BoatPosition + offset);

    public void Key(string name)
    {
        Host.Scene.Input.PressKey(name);
        Host.Step();
        Host.Scene.Input.ReleaseKey(name);
        Host.Step();
    }

    public void Land()
    {
        TapFromBoat(new Vector3(0, 4, 0));
        Host.StepUntil(() => Fishing.isInFishingPhase);
    }

    public void Hook() => Host.StepUntil(() => Fishing.isOnHookedStage);

    /// <summary>Waits for the pointer to come into the band, stops it there and lets go: the stop counts as inside.</summary>
    public void StopInBand(PlayerSteps.Stop stop = PlayerSteps.Stop.Touch)
    {
        hands.StopInBand(stop);
        Assert.False(Meter.isTracking);
        Assert.True(Meter.isPointerInArea());
    }

    /// <summary>A press on the second frame of the run, with the pointer still short of any band.</summary>
    public void StopEarly()
    {
        Host.StepUntil(() => Meter.isTracking);
        Host.Step();
        Host.PointerDown(new Vector2(40, 40));
        Host.Step();
        Assert.False(Meter.isPointerInArea());
        Host.PointerUp(new Vector2(40, 40));
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
