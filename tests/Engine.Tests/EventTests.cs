/*
 * Pins down how GameEvent, with and without an argument, treats subscribers that change while it
 * fires. A dispatch calls the subscribers it had when it began, and changes made by a callback
 * count from the next dispatch. Nested dispatches and callbacks that throw must leave the list
 * usable. Two tests also require that leaving and joining allocate nothing once some first firings
 * have made room, measured on the calling thread.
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
        // This callback runs first and removes Second before its turn, yet the dispatch under way
        // still calls it. In the next one Late is heard once, although it is subscribed a second
        // time meanwhile.
        e.Subscribe(() =>
        {
            calls.Add("first");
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
    public void Leaving_and_joining_during_firings_makes_nothing_once_the_storage_has_been_copied_once()
    {
        var e = new GameEvent();
        var calls = 0;
        // Both delegates are made once and kept, since creating them inside the measured loop
        // would itself allocate.
        Action other = () => calls++;
        Action rejoin = () =>
        {
            e.Unsubscribe(other);
            e.Subscribe(other);
        };
        e.Subscribe(rejoin);
        e.Subscribe(other);
        e.Invoke();
        e.Invoke();

        // The fewest bytes of three passes, as the log's test takes them: the runtime's own one-off
        // work can land in one pass; a firing that allocates shows in all.
        var fewest = long.MaxValue;
        var passes = 0;
        // Stops after the first pass that allocates nothing, so passes ends as the number of
        // passes run. With one clean pass the count below is 2 + 10 = 12.
        for (; passes < 3 && fewest > 0; passes++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++)
            {
                e.Invoke();
            }

            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        // Each firing still calls the one that left and joined again during it.
        Assert.Equal(2 + (10 * passes), calls);
        Assert.Equal(2, e.SubscriberCount);
    }

    [Fact]
    public void Dispatch_may_nest_and_the_outer_one_continues_afterwards()
    {
        var calls = new List<string>();
        var e = new GameEvent<int>();
        e.Subscribe(n =>
        {
            calls.Add($"a{n}");
            // Only the outer value fires again, which ends the nesting after one level. The inner
            // dispatch reaches both callbacks before the outer one goes on to its second.
            if (n == 0)
            {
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
        e.Unsubscribe(Handler);
        e.Invoke();
        Assert.Equal(1, count);
    }

    [Fact]
    public void Joining_and_leaving_make_nothing_once_the_list_has_had_room_also_during_a_dispatch()
    {
        var heard = 0;
        var e = new GameEvent<int>();
        Action<int> listener = _ => heard++;
        // Declared before it is assigned because the callback names itself; it must remove and add
        // the very delegate that was subscribed.
        Action<int> rejoining = null!;
        rejoining = _ =>
        {
            e.Unsubscribe(rejoining);
            e.Subscribe(rejoining);
        };
        e.Subscribe(listener);
        e.Subscribe(rejoining);
        // Changes the list both outside a dispatch and, through the rejoining callback, during
        // one. The listener is heard once a round: 2 rounds to warm up + 10 measured = 12.
        void Round()
        {
            e.Unsubscribe(listener);
            e.Subscribe(listener);
            e.Invoke(1);
        }

        // The first round makes the room: a second array for changes while a dispatch walks the first.
        Round();
        Round();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            Round();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(12, heard);
        Assert.Equal(2, e.SubscriberCount);
    }

    [Fact]
    public void A_callback_that_throws_leaves_the_list_whole_and_later_dispatches_keep_their_snapshot()
    {
        var calls = new List<string>();
        var e = new GameEvent();
        void Throwing() => throw new InvalidOperationException("broken listener");
        void Late() => calls.Add("late");
        e.Subscribe(Throwing);
        // The exception reaches the caller of Invoke. What follows shows that the event has not
        // been left in a half-finished dispatch.
        Assert.Throws<InvalidOperationException>(e.Invoke);

        e.Unsubscribe(Throwing);
        e.Subscribe(() =>
        {
            calls.Add("first");
            e.Subscribe(Late);
        });
        e.Invoke();
        Assert.Equal(["first"], calls);
        // The callback itself and Late, which joined during the dispatch and so was not called in
        // it.
        Assert.Equal(2, e.SubscriberCount);

        e.Clear();
        e.Invoke();
        Assert.Equal(["first"], calls);
    }
}
