using Tidewater.Engine.SceneTree;

namespace Tidewater.Game.Core;

/// <summary>Writes one log line when a gamepad is plugged in or pulled out, found as the frame begins.</summary>
public sealed class PadConnectionLog : Component
{
    public const string connectedLine = "Gamepad: connected";
    public const string disconnectedLine = "Gamepad: disconnected";

    private bool connected;

    // Before every control, so the line comes before anything the pad does in that frame.
    public override int ExecutionOrder => -1000;

    protected override void OnUpdate()
    {
        var now = Scene.Input.PadConnected;
        if (now != connected)
        {
            connected = now;
            Scene.Log.Write(now ? connectedLine : disconnectedLine);
        }
    }
}
