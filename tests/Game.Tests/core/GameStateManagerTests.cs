/*
 * Checks the state machine's immediate and timed changes, its change event and its modal registry.
 * The constructor subscribes a recorder, so seen lists the state in force at every notification,
 * in order. Immediate changes take effect inside setState, while timed ones pass through
 * TRANSITION and need the host to be stepped past their end time.
 */
using Tidewater.Game.Core;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.Core;

public sealed class GameStateManagerTests : IDisposable
{
    private readonly CoreSceneFixture fixture = new();
    private readonly List<STATE> seen = [];

    /// <summary>
    /// The test framework creates a new instance per test, so each one starts with its own scene
    /// and an empty list.
    /// </summary>
    public GameStateManagerTests() => fixture.States.onStateChangedEvent.Subscribe(() => seen.Add(fixture.States.currentState));

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Asking_for_the_state_in_force_does_nothing()
    {
        fixture.States.setState(STATE.GAME_ZOOMED_OUT, false, 0);

        Assert.Empty(seen);
        Assert.Empty(fixture.StateLines);
        // Before any change, lastState already equals the starting state.
        Assert.Equal(STATE.GAME_ZOOMED_OUT, fixture.States.lastState);
    }

    [Fact]
    public void An_immediate_change_logs_the_state_and_remembers_the_previous_one()
    {
        fixture.States.setState(STATE.GAME_ZOOMED_IN, false, 0);
        fixture.States.setState(STATE.INVENTORY, false, 0);

        Assert.Equal(STATE.GAME_ZOOMED_IN, fixture.States.lastState);
        Assert.Equal([STATE.GAME_ZOOMED_IN, STATE.INVENTORY], seen);
        Assert.Equal("<color=green>GameStateManager - </color>Setting state: INVENTORY", fixture.StateLines.Last());
    }

    [Fact]
    public void A_timed_change_completes_on_the_first_frame_after_its_end_time()
    {
        // Starting at 0.25 makes the end time 0.25 + 0.5 = 0.75, which differs from the duration,
        // so a mix-up of the two would show.
        fixture.Host.Step(0.25f);
        fixture.States.setState(STATE.SHOP, true, 0.5f);

        Assert.Equal(STATE.TRANSITION, fixture.States.currentState);
        Assert.Equal([STATE.TRANSITION], seen);
        Assert.Equal("<color=green>GameStateManager - </color>Setting state: TRANSITION, duration: 0.5", fixture.StateLines.Last());

        fixture.Host.Step(0.5f);
        Assert.Equal(0.75f, fixture.Scene.Time.Time);
        // At exactly 0.75 the change is still pending: the end time has to be passed, not merely
        // reached.
        Assert.Equal(STATE.TRANSITION, fixture.States.currentState);

        fixture.Host.Step();
        Assert.Equal(STATE.SHOP, fixture.States.currentState);
        Assert.Equal([STATE.TRANSITION, STATE.SHOP], seen);
        // TRANSITION is not remembered as the previous state; lastState skips back to the one in
        // force before the timed change.
        Assert.Equal(STATE.GAME_ZOOMED_OUT, fixture.States.lastState);
        Assert.Equal("<color=green>GameStateManager - </color>Setting state: SHOP", fixture.StateLines.Last());
    }

    [Fact]
    public void An_immediate_change_during_a_timed_one_abandons_it()
    {
        fixture.States.setState(STATE.SHOP, true, 0.5f);
        fixture.States.setState(STATE.FISHDEX, false, 0);
        // One second is well beyond the 0.5 second duration, so a change still pending would have
        // switched to SHOP by now.
        fixture.Host.StepSeconds(1f);

        Assert.Equal(STATE.FISHDEX, fixture.States.currentState);
        Assert.Equal(STATE.GAME_ZOOMED_OUT, fixture.States.lastState);
        Assert.DoesNotContain(STATE.SHOP, seen);
    }

    [Fact]
    public void A_change_inside_a_callback_dispatches_fully_before_the_outer_dispatch_goes_on()
    {
        var order = new List<string>();
        var states = fixture.States;
        states.onStateChangedEvent.Subscribe(() =>
        {
            order.Add($"first:{states.currentState}");
            if (states.currentState == STATE.GAME_ZOOMED_IN)
            {
                states.setState(STATE.SHOP, false, 0);
            }
        });
        states.onStateChangedEvent.Subscribe(() => order.Add($"second:{states.currentState}"));

        states.setState(STATE.GAME_ZOOMED_IN, false, 0);

        // The outer dispatch calls the first listener, which sets SHOP. That nested dispatch runs
        // both listeners before returning, and then the outer one goes on to the second listener.
        // It reads the live state, so it reports SHOP a second time and never sees GAME_ZOOMED_IN.
        Assert.Equal(["first:GAME_ZOOMED_IN", "first:SHOP", "second:SHOP", "second:SHOP"], order);
        Assert.Equal(STATE.GAME_ZOOMED_IN, states.lastState);
    }

    [Fact]
    public void Modals_open_through_the_registry_and_absent_ones_are_skipped()
    {
        var states = fixture.States;
        // Nothing is registered yet, so both calls must return without throwing.
        states.showFishModal();
        states.showInventoryModal(STATE.SHOP_SHOPPING);

        var inventory = new InventoryModalProbe();
        states.registerInventoryModal(inventory);
        states.showInventoryModal(STATE.SHOP_SHOPPING);
        Assert.Equal(STATE.SHOP_SHOPPING, inventory.openedWith);

        var dismissed = 0;
        states.onFishdexModalDismissedEvent.Subscribe(() => dismissed++);
        states.triggerFishdexModalDismissed();
        // The fish modal has a separate dismissal, so the fishdex counter must stay at 1.
        states.triggerFishModalDismissed();
        Assert.Equal(1, dismissed);
    }

    private sealed class InventoryModalProbe : IInventoryModal
    {
        /// <summary>
        /// Stays null until showModal runs, which tells "not opened" apart from any real state.
        /// </summary>
        public STATE? openedWith;

        public void showModal(STATE returnState) => openedWith = returnState;
    }
}
