using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Game.Core;
using Tidewater.Game.Model;
using Tidewater.Game.SceneSetup;

namespace Tidewater.Game.Tests.Monkey;

/// <summary>
/// Makes up a player's input one frame at a time: taps, drags, holds and clicks anywhere, on the
/// controls shown, on the shops and on open water, key presses and window resizes. Every event is kept in the
/// input-script form so a failing run can be played again with <c>--replay</c>.
/// </summary>
internal sealed class MonkeyInput(int seed, MonkeyTargets firstTargets)
{
    // Keys a player reaches for most; the rest of the list still comes up now and then.
    private static readonly string[] FavouriteKeys = ["space", "enter", "escape", "backspace", "i", "tab", "up", "down", "left", "right", "w", "a", "s", "d"];

    private static readonly (int width, int height)[] Sizes =
    [
        (540, 960), (360, 640), (1080, 1920), (960, 540), (256, 256), (1, 1), (3000, 200), (200, 3000), (541, 961),
    ];

    private readonly Random random = new(seed);
    private readonly List<(int frame, InputEvent e)> pending = [];
    private readonly List<InputEvent> due = [];
    private readonly Dictionary<string, int> keyReleaseFrame = new(StringComparer.Ordinal);
    private int pointerBusyUntil;
    private bool calm;
    private int moodUntil;
    private MonkeyTargets targets = firstTargets;

    public List<InputEvent> Events { get; } = [];

    /// <summary>Resizes as (game time, width, height); input scripts cannot carry them.</summary>
    public List<(double time, int width, int height)> Resizes { get; } = [];

    /// <summary>Game times of a quit and a new launch; input scripts cannot carry them either.</summary>
    public List<double> Relaunches { get; } = [];

    public (int width, int height) WindowSize { get; private set; } = (GameLaunch.WindowSize.X, GameLaunch.WindowSize.Y);

    /// <summary>What is due at <paramref name="frame"/>, stamped with the frame's end time <paramref name="time"/>.</summary>
    public IReadOnlyList<InputEvent> eventsFor(int frame, double time)
    {
        plan(frame);
        due.Clear();
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].frame > frame)
            {
                continue;
            }

            // Through the text form, so the run sees exactly what a replay of the script sees.
            var stamped = InputScript.Parse(InputScript.Format(pending[i].e with { Time = Math.Round(time, 6) }), "monkey")[0];
            pending.RemoveAt(i--);
            Events.Add(stamped);
            due.Add(stamped);
        }

        return due;
    }

    /// <summary>Rarely, a quit and a new launch over the same save; written into the script as a comment.</summary>
    public bool relaunchFor(double time)
    {
        if (random.NextDouble() >= 1.0 / 9000)
        {
            return false;
        }

        Relaunches.Add(Math.Round(time, 6));
        return true;
    }

    /// <summary>Aims at the controls of a new launch.</summary>
    public void aimAt(MonkeyTargets next) => targets = next;

    /// <summary>A resize due this frame, if the monkey wants one.</summary>
    public (int width, int height)? resizeFor(double time)
    {
        if (random.NextDouble() >= 1.0 / 1500)
        {
            return null;
        }

        WindowSize = Sizes[random.Next(Sizes.Length)];
        Resizes.Add((Math.Round(time, 6), WindowSize.width, WindowSize.height));
        return WindowSize;
    }

    private void plan(int frame)
    {
        // Frantic spells between calm ones: only a calm hand lets a cast sit long enough to bite.
        if (frame >= moodUntil)
        {
            calm = !calm;
            moodUntil = frame + random.Next(calm ? 1200 : 300, calm ? 4800 : 2400);
        }

        if (calm)
        {
            planCalm(frame);
        }

        if (frame >= pointerBusyUntil && random.NextDouble() < (calm ? 0.008 : 0.08))
        {
            planPointer(frame);
        }

        if (random.NextDouble() < (calm ? 0.002 : 0.02))
        {
            planKey(frame);
        }
    }

    /// <summary>A hand that knows the game: it casts, strikes a hooked fish and stops the meter in its band.</summary>
    private void planCalm(int frame)
    {
        if (frame < pointerBusyUntil)
        {
            return;
        }

        if ((targets.isIdleForCast() && random.NextDouble() < 0.02) || (targets.isFishHooked() && random.NextDouble() < 0.1))
        {
            tapAt(frame, targets.pickWater(random, WindowSize) ?? pointAt());
            return;
        }

        if (targets.isMeterInBand() && random.NextDouble() < 0.3)
        {
            press(frame, "space", 1);
        }

        // And it heads for the next step of the game from wherever it is.
        var full = InventoryManager.instance.items.Count >= InventoryManager.INVENTORY_LIMIT;
        switch (GameStateManager.instance.currentState)
        {
            case GameStateManager.STATE.GAME_ZOOMED_OUT when random.NextDouble() < 0.01:
                if (full && targets.pickShop(random, WindowSize) is { } building)
                {
                    tapAt(frame, building);
                }
                else
                {
                    press(frame, "space", 2);
                }

                break;
            case GameStateManager.STATE.SHOP when random.NextDouble() < 0.02 && targets.pickShop(random, WindowSize) is { } door:
                tapAt(frame, door);
                break;
            case GameStateManager.STATE.SHOP_SHOPPING or GameStateManager.STATE.SHOP_SELLING or GameStateManager.STATE.FISH_MODAL
                when random.NextDouble() < 0.02 && targets.pickControl(random, WindowSize) is { } control:
                tapAt(frame, control);
                break;
            case GameStateManager.STATE.SHOP_SHOPPING or GameStateManager.STATE.SHOP_SELLING when random.NextDouble() < 0.004:
                press(frame, "i", 2);
                break;
        }
    }

    private void tapAt(int frame, Vector2 window)
    {
        var at = new Vector2(MathF.Round(window.X), MathF.Round(window.Y));
        add(frame, InputEventKind.PointerDown, at);
        add(frame + 1, InputEventKind.PointerUp, at);
        pointerBusyUntil = frame + 2;
    }

    private void press(int frame, string key, int frames)
    {
        if (keyReleaseFrame.GetValueOrDefault(key, -1) >= frame)
        {
            return;
        }

        keyReleaseFrame[key] = frame + frames;
        pending.Add((frame, new InputEvent(0, InputEventKind.KeyDown, default, key)));
        pending.Add((frame + frames, new InputEvent(0, InputEventKind.KeyUp, default, key)));
    }

    private void planPointer(int frame)
    {
        var start = pointAt();
        var roll = random.NextDouble();
        int length;
        if (roll < 0.55)
        {
            // A tap, sometimes so quick that press and release share a frame.
            length = random.Next(0, 6);
            add(frame, InputEventKind.PointerDown, start);
            add(frame + length, InputEventKind.PointerUp, start);
        }
        else if (roll < 0.8)
        {
            // A drag, ending anywhere, off the window too.
            length = random.Next(3, 90);
            add(frame, InputEventKind.PointerDown, start);
            var end = random.NextDouble() < 0.5 ? pointAt() : start + new Vector2(random.Next(-300, 301), random.Next(-300, 301));
            for (var i = 1; i < length; i += random.Next(1, 4))
            {
                add(frame + i, InputEventKind.PointerMove, Vector2.Lerp(start, end, i / (float)length));
            }

            add(frame + length, InputEventKind.PointerUp, end);
        }
        else if (roll < 0.95)
        {
            // A hold in place: the joystick pad, a waiting meter.
            length = random.Next(10, 240);
            add(frame, InputEventKind.PointerDown, start);
            add(frame + length, InputEventKind.PointerUp, start);
        }
        else
        {
            // A stray move with the button up.
            length = 1;
            add(frame, InputEventKind.PointerMove, start);
        }

        pointerBusyUntil = frame + length + 1;
    }

    private void planKey(int frame)
    {
        var device = random.NextDouble();
        if (device < 0.2)
        {
            planPad(frame);
            return;
        }

        var key = random.NextDouble() < 0.8
            ? FavouriteKeys[random.Next(FavouriteKeys.Length)]
            : InputKeyNames.All[random.Next(InputKeyNames.All.Count)];
        press(frame, key, random.NextDouble() < 0.7 ? random.Next(1, 8) : random.Next(8, 180));
    }

    /// <summary>A pad button tapped or held, the stick pushed somewhere for a while, or now and then the pad pulled out.</summary>
    private void planPad(int frame)
    {
        var roll = random.NextDouble();
        if (roll < 0.7)
        {
            var button = InputPadButtons.All[random.Next(InputPadButtons.All.Count)];
            var pad = "pad " + button;
            var frames = random.NextDouble() < 0.7 ? random.Next(0, 8) : random.Next(8, 180);
            if (keyReleaseFrame.GetValueOrDefault(pad, -1) >= frame)
            {
                return;
            }

            keyReleaseFrame[pad] = frame + frames;
            pending.Add((frame, new InputEvent(0, InputEventKind.PadButtonDown, default, button)));
            pending.Add((frame + frames, new InputEvent(0, InputEventKind.PadButtonUp, default, button)));
        }
        else if (roll < 0.97)
        {
            var stick = new Vector2((float)(random.NextDouble() * 2 - 1), (float)(random.NextDouble() * 2 - 1));
            pending.Add((frame, new InputEvent(0, InputEventKind.PadStick, stick)));
            pending.Add((frame + random.Next(1, 240), new InputEvent(0, InputEventKind.PadStick, Vector2.Zero)));
        }
        else
        {
            pending.Add((frame, new InputEvent(0, InputEventKind.PadDisconnect, default)));
        }
    }

    /// <summary>A window pixel: often a shown control or open water, sometimes anywhere, rarely off the window.</summary>
    private Vector2 pointAt()
    {
        var (width, height) = WindowSize;
        var roll = random.NextDouble();
        Vector2 point;
        if (roll < 0.45 && targets.pickControl(random, WindowSize) is { } control)
        {
            point = control;
        }
        else if (roll < 0.55 && targets.pickShop(random, WindowSize) is { } shop)
        {
            point = shop;
        }
        else if (roll < 0.75 && targets.pickWater(random, WindowSize) is { } water)
        {
            point = water;
        }
        else if (roll < 0.95)
        {
            point = new Vector2(random.Next(width), random.Next(height));
        }
        else
        {
            point = new Vector2(random.Next(-width, 2 * width), random.Next(-height, 2 * height));
        }

        return new Vector2(MathF.Round(point.X), MathF.Round(point.Y));
    }

    private void add(int frame, InputEventKind kind, Vector2 window) => pending.Add((frame, new InputEvent(0, kind, window)));
}
