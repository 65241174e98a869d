using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;

namespace Tidewater.Engine.Hosting;

/// <summary>
/// Turns a window's raw input into the scene's <see cref="InputState"/> and, when asked, records it
/// in the replay format. Each control (the pointer, every key and pad button, the pad's connection) changes at most once a frame: a
/// second change in the same frame, and everything after it, waits for the next frame in order, so
/// a quick tap shows both its press and its release, exactly as a replayed script does, and two
/// taps between frames are two taps.
/// </summary>
internal sealed class LiveInput : IInputSink
{
    // The pointer's and the pad connection's names among the controls changed this frame; no key
    // is called these. Pad buttons go by names of their own, made once.
    private const string PointerControl = "\0pointer";
    private const string PadControl = "\0pad";
    private static readonly string[] PadButtonControls = [.. InputPadButtons.All.Select(static name => "\0pad " + name)];

    private readonly InputState input;
    private readonly InputRecording? recording;
    private readonly Func<Vector2, Vector2> windowToScreen;
    private readonly Queue<InputEvent> waiting = new(64);
    private readonly List<string> changedThisFrame = new(16);
    private ScreenLayout layout;
    private double frameTime;
    private bool holding;

    public LiveInput(InputState input, InputRecording? recording)
    {
        this.input = input;
        this.recording = recording;
        windowToScreen = p => layout.WindowToScreen(p);
    }

    /// <summary>Starts a frame at <paramref name="time"/> of game time, delivering what waited from the last one.</summary>
    public void BeginFrame(double time, ScreenLayout currentLayout)
    {
        frameTime = time;
        layout = currentLayout;
        changedThisFrame.Clear();
        holding = false;
        for (var n = waiting.Count; n > 0; n--)
        {
            Deliver(waiting.Dequeue());
        }
    }

    public void Pointer(InputEventKind kind, Vector2 windowPosition) => Deliver(new InputEvent(0, kind, windowPosition));

    public void Key(string name, bool down) => Deliver(new InputEvent(0, down ? InputEventKind.KeyDown : InputEventKind.KeyUp, default, name));

    public void PadConnection(bool connected) =>
        Deliver(new InputEvent(0, connected ? InputEventKind.PadConnect : InputEventKind.PadDisconnect, default));

    public void PadButton(string name, bool down) =>
        Deliver(new InputEvent(0, down ? InputEventKind.PadButtonDown : InputEventKind.PadButtonUp, default, name));

    public void PadStick(Vector2 stick) => Deliver(new InputEvent(0, InputEventKind.PadStick, stick));

    public void Touches(ReadOnlySpan<Touch> touches) => input.SetTouches(touches);

    private void Deliver(InputEvent e)
    {
        // Moves are not changes: the latest position simply counts.
        var changes = e.Kind is not (InputEventKind.PointerMove or InputEventKind.PadStick);
        var control = ControlOf(e);
        // Once one event waits, every later one queues behind it, so the order holds.
        if (holding || (changes && changedThisFrame.Contains(control)))
        {
            holding = true;
            waiting.Enqueue(e);
            return;
        }

        if (changes)
        {
            changedThisFrame.Add(control);
        }

        Apply(e);
    }

    private static string ControlOf(InputEvent e) => e.Kind switch
    {
        InputEventKind.KeyDown or InputEventKind.KeyUp => e.Key,
        InputEventKind.PadButtonDown or InputEventKind.PadButtonUp => PadButtonControls[InputPadButtons.SlotOf(e.Key)],
        InputEventKind.PadConnect or InputEventKind.PadDisconnect => PadControl,
        _ => PointerControl,
    };

    private void Apply(InputEvent e)
    {
        e.ApplyTo(input, windowToScreen);
        recording?.Add(e with { Time = frameTime });
    }
}
