/*
 * Exercises how GameInput routes one touch per frame to registered receivers. Tests add receivers
 * through Register, feed pointer or touch input to the headless host, and call Step to run the
 * routing. They then read the result either from getTouchFor, which answers by sender hash, or
 * from the receiver's own touch field. The two can differ, as the tracking test shows.
 */
using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;

namespace Tidewater.Game.Tests.Core;

public sealed class GameInputTests : IDisposable
{
    private readonly CoreSceneFixture fixture = new();
    private readonly List<string> offered = [];

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Registers a receiver whose default area test accepts everything and records the hash in
    /// offered. Passing a custom area replaces that recorder, so such a receiver leaves no trace in
    /// the list.
    /// </summary>
    private TouchReceiver Register(int hash, int order, Func<Touch?, bool>? consume = null, Func<Touch?, bool>? area = null)
    {
        var receiver = new TouchReceiver
        {
            senderHash = hash,
            inputOrder = order,
            isInArea = area ?? (t =>
            {
                offered.Add($"{hash}");
                return true;
            }),
            shouldConsume = consume,
        };
        fixture.Input.registerTouchReceiver(receiver);
        return receiver;
    }

    [Fact]
    public void Receivers_are_offered_the_touch_by_ascending_order_whatever_the_registration_order()
    {
        Register(200, 200);
        Register(0, 0);
        Register(100, 100);

        // No pointer is down here, yet the area tests still run, which is why they take a nullable
        // touch.
        fixture.Host.Step();

        Assert.Equal(["0", "100", "200"], offered);
    }

    [Fact]
    public void A_consumed_touch_is_hidden_from_lower_priorities_only_in_that_frame()
    {
        // Consumes the Began phase alone, so the same held touch gets through to the lower
        // receivers once it reads Moved on the next frame.
        var shop = Register(1, 0, consume: t => t?.Phase == TouchPhase.Began);
        var joystick = Register(2, 100);
        var fishing = Register(3, 200);

        fixture.Host.PointerDown(new Vector2(50, 50));
        fixture.Host.Step();
        Assert.Equal(TouchPhase.Began, fixture.Input.getTouchFor(1)?.Phase);
        Assert.Null(fixture.Input.getTouchFor(2));
        Assert.Null(fixture.Input.getTouchFor(3));

        // The pointer has not moved, but a held press reads as Moved from its second frame on.
        fixture.Host.Step();
        Assert.Equal(TouchPhase.Moved, fixture.Input.getTouchFor(2)?.Phase);
        Assert.Equal(TouchPhase.Moved, fixture.Input.getTouchFor(3)?.Phase);
        Assert.Equal(new Vector2(50, 50), fishing.touch?.Position);
        Assert.NotNull(shop.touch);
        Assert.NotNull(joystick.touch);
    }

    [Fact]
    public void A_failed_area_test_gives_nothing_and_rectangles_test_the_touch_position()
    {
        var button = fixture.Scene.CreateObject("button").AddComponent<RectTransform>();
        // The rectangle is 20 by 20, so the press at (10, 10) falls inside it and the later move
        // to (30, 10) falls outside.
        button.Place(Vector2.Zero, Vector2.Zero, new Vector2(20, 20));
        fixture.Input.registerTouchReceiver(new TouchReceiver { senderHash = 5, inputOrder = 0, activeArea = button });
        Register(6, 100, area: _ => false);

        fixture.Host.PointerDown(new Vector2(10, 10));
        fixture.Host.Step();
        Assert.NotNull(fixture.Input.getTouchFor(5));
        Assert.Null(fixture.Input.getTouchFor(6));

        fixture.Host.PointerMove(new Vector2(30, 10));
        fixture.Host.Step();
        Assert.Null(fixture.Input.getTouchFor(5));
    }

    [Fact]
    public void The_mouse_reads_as_one_began_then_moved_while_held_then_one_ended_then_nothing()
    {
        // The probe samples once per update, so five frames give five entries, including a null
        // for the frame after the release.
        var probe = fixture.Scene.CreateObject("probe").AddComponent<FirstTouchProbe>();
        var phases = probe.phases;
        void Frame() => fixture.Host.Step();

        fixture.Host.PointerDown(new Vector2(5, 5));
        Frame();
        Frame();
        Frame();
        fixture.Host.PointerUp(new Vector2(5, 5));
        Frame();
        Frame();

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Ended, null], phases);
        // No step follows this press, so getFirstTouchPos must read the current input and not a
        // result kept from the last routing. The mouse carries finger id -1.
        fixture.Host.PointerDown(new Vector2(5, 5));
        Assert.Equal(-1, fixture.Input.getFirstTouchPos()?.FingerId);
    }

    private sealed class FirstTouchProbe : Tidewater.Engine.SceneTree.Component
    {
        public readonly List<TouchPhase?> phases = [];

        protected override void OnUpdate() => phases.Add(GameInput.instance.getFirstTouchPos()?.Phase);
    }

    [Fact]
    public void Only_the_platforms_first_touch_is_routed()
    {
        var receiver = Register(1, 100);
        // Finger 4 comes first in the list and wins, even though finger 9 is the one that has just
        // begun.
        fixture.Scene.Input.SetTouches([
            new Touch { FingerId = 4, Position = new Vector2(1, 2), Phase = TouchPhase.Stationary },
            new Touch { FingerId = 9, Position = new Vector2(3, 4), Phase = TouchPhase.Began },
        ]);

        fixture.Host.Step();

        Assert.Equal(4, receiver.touch?.FingerId);
        Assert.Equal(TouchPhase.Stationary, fixture.Input.getFirstTouchPos()?.Phase);
    }

    [Fact]
    public void With_tracking_off_nothing_is_handed_out_though_receivers_keep_their_touch()
    {
        var receiver = Register(1, 100);
        fixture.Host.PointerDown(new Vector2(5, 5));
        fixture.Host.Step();

        // Turning tracking off gates the two query methods; the touch already stored on the
        // receiver is not cleared, so code reading that field directly still sees it.
        fixture.Input.isTracking = false;
        fixture.Host.Step();

        Assert.NotNull(receiver.touch);
        Assert.Null(fixture.Input.getTouchFor(1));
        Assert.Null(fixture.Input.getFirstTouchPos());
    }

    [Fact]
    public void Removing_and_registering_again_restores_the_place_by_order()
    {
        var front = Register(1, 0);
        Register(2, 100);
        Register(3, 200);

        fixture.Input.removeTouchReceiver(1);
        // Hash 42 was never registered; removing it must neither throw nor disturb the others.
        fixture.Input.removeTouchReceiver(42);
        Assert.Null(fixture.Input.getTouchFor(1));
        fixture.Input.registerTouchReceiver(front);

        // Receiver 1 is registered last but has order 0, so it returns to index 0, and receiver 3
        // with order 200 sits at index 2. The hash-to-index map has to follow every such shift.
        Assert.Equal(0, fixture.Input.senderToReceiverIndex[1]);
        Assert.Equal(2, fixture.Input.senderToReceiverIndex[3]);
    }

    [Fact]
    public void A_receiver_registered_during_routing_is_served_in_the_same_walk()
    {
        var late = new TouchReceiver { senderHash = 9, inputOrder = 300, isInArea = _ => true };
        Register(1, 100, area: _ =>
        {
            // The area test can run again on later frames, so this guard keeps the registration to
            // a single time. Order 300 places the newcomer behind the receiver being served, where
            // the walk has yet to arrive.
            if (!fixture.Input.senderToReceiverIndex.ContainsKey(9))
            {
                fixture.Input.registerTouchReceiver(late);
            }

            return true;
        });
        fixture.Host.PointerDown(new Vector2(5, 5));

        fixture.Host.Step();

        Assert.Equal(TouchPhase.Began, late.touch?.Phase);
    }
}
