using System.Numerics;
using Tidewater.Engine.Hosting;
using Tidewater.Game.Core;
using Tidewater.Game.Dialogs;
using Tidewater.Game.Fishing;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.World;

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

    /// <summary>Into the close-up view, past the settling frame.</summary>
    public FishingFixture ZoomIn()
    {
        GameHost.SetState(GameStateManager.STATE.GAME_ZOOMED_IN);
        Host.Step();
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

    /// <summary>Waits for the pointer to enter the band before its centre, then stops it there (a press), then lets go.</summary>
    public void StopInBand(Action press, Action release)
    {
        Host.StepUntil(() => Meter.isTracking && Meter.pointerPositionP >= Meter.rangePositionP - Meter.rangeSizeP / 2 && Meter.pointerPositionP <= Meter.rangePositionP);
        press();
        Host.Step();
        Assert.False(Meter.isTracking);
        Assert.True(Meter.isPointerInArea());
        release();
        Host.Step();
    }

    public void StopInBandByTouch()
    {
        var anywhere = new Vector2(40, 40);
        StopInBand(() => Host.PointerDown(anywhere), () => Host.PointerUp(anywhere));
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
