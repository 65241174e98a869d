/*
 * Pins down how GameEvent dispatches: which subscribers a running Invoke reaches, how a nested
 * Invoke interleaves, and what one Unsubscribe removes.
 */
using Tidewater.Engine.Events;

namespace Tidewater.Engine.Tests;

public sealed class EventTests
{
    [Fact]
    public void Subscribers_changed_during_a_dispatch_take_effect_from_the_next_one()
    {
        var calls = new List<string>();
        var e = new GameEvent();
        void Late() => calls.Add("late");
        void Second() => calls.Add("second");
        e.Subscribe(() =>
        {
            calls.Add("first");
            // Runs on both dispatches. The second one registers Late again, yet "late" appears
            // once there, because that new registration waits for a third dispatch.
            e.Subscribe(Late);
            e.Unsubscribe(Second);
        });
        e.Subscribe(Second);

        e.Invoke();
        Assert.Equal(["first", "second"], calls);

        calls.Clear();
        e.Invoke();
        Assert.Equal(["first", "late"], calls);
    }

    [Fact]
    public void Dispatch_may_nest_and_the_outer_one_continues_afterwards()
    {
        var calls = new List<string>();
        var e = new GameEvent<int>();
        e.Subscribe(n =>
        {
            calls.Add($"a{n}");
            if (n == 0)
            {
                // Only the value 0 nests, which ends the recursion. The inner dispatch reaches
                // both subscribers (a1, b1) before the outer one moves on to b0.
                e.Invoke(1);
            }
        });
        e.Subscribe(n => calls.Add($"b{n}"));

        e.Invoke(0);
        Assert.Equal(["a0", "a1", "b1", "b0"], calls);
    }

    [Fact]
    public void Unsubscribing_removes_one_registration_of_the_callback()
    {
        var count = 0;
        var e = new GameEvent();
        void Handler() => count++;
        e.Subscribe(Handler);
        e.Subscribe(Handler);
        // Two registrations less one leave a single call, so count ends at 1 rather than 0 or 2.
        e.Unsubscribe(Handler);
        e.Invoke();
        Assert.Equal(1, count);
    }
}
