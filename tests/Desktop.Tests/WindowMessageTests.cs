using System.Numerics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.RaylibBackend;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Desktop.Tests;

/// <summary>The mouse messages a Windows window gets, read onto the window's event queue and on to the game.</summary>
public sealed class WindowMessageTests
{
    private const uint KillFocus = 0x0008;
    private const uint KeyDown = 0x0100;
    private const uint MouseMove = 0x0200;
    private const uint LeftDown = 0x0201;
    private const uint LeftUp = 0x0202;
    private const uint LeftDoubleClick = 0x0203;
    private const uint RightDown = 0x0204;

    private readonly CapturedLog captured = new();

    public static TheoryData<uint, long, long, string?> Messages => new()
    {
        // Client pixels in the low and high words of lParam, signed: the cursor is captured off the client area while a button is held.
        { MouseMove, 0, Words(100, 200), "move 100 200" },
        { MouseMove, 0, Words(-10, 5), "move -10 5" },
        { MouseMove, 0, Words(300, -1), "move 300 -1" },
        { MouseMove, 0, Words(32767, -32768), "move 32767 -32768" },
        // An lParam widened with its sign reads the same.
        { MouseMove, 0, (int)Words(100, -2), "move 100 -2" },
        { LeftDown, 0x0001, Words(40, 50), "button 0 down 40 50" },
        { LeftUp, 0, Words(-4, 50), "button 0 up -4 50" },
        { LeftDoubleClick, 0x0001, Words(40, 50), "button 0 down 40 50" },
        { RightDown, 0x0002, Words(1, 2), "button 1 down 1 2" },
        { 0x0205, 0, Words(1, 2), "button 1 up 1 2" },
        { 0x0206, 0x0002, Words(1, 2), "button 1 down 1 2" },
        { 0x0207, 0x0010, Words(3, 4), "button 2 down 3 4" },
        { 0x0208, 0, Words(3, 4), "button 2 up 3 4" },
        { 0x0209, 0x0010, Words(3, 4), "button 2 down 3 4" },
        // The extra buttons say which in the high word of wParam.
        { 0x020B, Words(0x0020, 1), Words(5, 6), "button 3 down 5 6" },
        { 0x020C, Words(0, 2), Words(5, 6), "button 4 up 5 6" },
        { 0x020D, Words(0x0040, 2), Words(5, 6), "button 4 down 5 6" },
        // Not mouse input: keys stay with raylib, the wheel and the title bar with GLFW.
        { KeyDown, 0x49, 0x00170001, null },
        { 0x020A, Words(0, 120), Words(5, 6), null },
        { 0x00A1, 2, Words(5, 6), null },
        { KillFocus, 0, 0, null },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_mouse_message_reads_as_its_button_or_move_in_client_pixels(uint message, long wParam, long lParam, string? expected)
    {
        var read = WindowMessageReader.TryDecode(message, (nint)wParam, (nint)lParam, out var e);

        var seen = e.Kind == WindowEventKind.Move ? $"move {e.Position.X} {e.Position.Y}" : $"button {e.Code} {(e.Down ? "down" : "up")} {e.Position.X} {e.Position.Y}";
        Assert.Equal(expected, read ? seen : null);
        Assert.Equal(0, e.Mods);
    }

    [Fact]
    public void Clicks_whose_messages_come_in_one_batch_reach_the_game_a_change_a_frame()
    {
        var queue = new WindowEventQueue();
        queue.Open(holdsKeys: false);
        var reader = new WindowMessageReader(queue);
        var input = new RaylibInput(queue);
        void Batch(IInputSink sink, params (uint Message, long LParam)[] messages)
        {
            foreach (var (message, lParam) in messages)
            {
                reader.Read(message, message == LeftDown || message == LeftDoubleClick ? 1 : 0, (nint)lParam);
            }

            input.TakeEvents(sink, touching: false);
        }

        var window = new FakeWindow()
            .At(2, s => Batch(s, (MouseMove, Words(90, 190)), (MouseMove, Words(100, 200))))
            // A quick double click: the second press may come as a double-click message.
            .At(3, s => Batch(s, (LeftDown, Words(100, 200)), (LeftUp, Words(100, 200)), (LeftDoubleClick, Words(100, 200)), (LeftUp, Words(100, 200)), (MouseMove, Words(300, 500))))
            // The right button is no touch; a press that Windows repeats is one press.
            .At(8, s => Batch(s, (RightDown, Words(300, 500)), (LeftDown, Words(300, 500)), (LeftDown, Words(300, 500))))
            // Focus goes while the button is held, and no button-up comes.
            .At(10, s => Batch(s, (MouseMove, Words(-20, 480)), (KillFocus, 0)));
        new GameLoop(new Scene(new SceneServices { Log = captured.Log }), window, new GameLoopOptions { FixedStep = true, ExitAfter = 0.25 }).Run();

        var seen = window.Frames.Skip(2).Take(9).Select(f => (f.WentDown, f.Held, f.WentUp)).ToArray();
        (bool, bool, bool)[] expected =
        [
            (false, false, false),
            (true, true, false), (false, false, true), (true, true, false), (false, false, true),
            (false, false, false),
            (true, true, false), (false, true, false),
            (false, false, true),
        ];
        Assert.Equal(expected, seen);
        var layout = window.Layout;
        Assert.All(window.Frames[3..6], f => Assert.Equal(layout.WindowToScreen(new Vector2(100, 200)), f.Mouse));
        // The move after the clicks is no change of its own: it comes with the last release.
        Assert.Equal(layout.WindowToScreen(new Vector2(300, 500)), window.Frames[6].Mouse);
        // Released where the cursor was last seen, off the window.
        Assert.Equal(layout.WindowToScreen(new Vector2(-20, 480)), window.Frames[10].Mouse);
    }

    private static long Words(int low, int high) => (ushort)low | ((long)(ushort)high << 16);
}
