namespace Tidewater.Engine.Events;

/// <summary>
/// An event's callbacks in subscription order, changed in place so subscribing and leaving make
/// nothing once the storage has room. A firing walks the storage as it stood when it began; a
/// change while a firing walks it goes into a copy, which the next firing walks. The storage a
/// firing let go of is kept for the next such copy, so changes during firings make nothing either
/// once both have room.
/// </summary>
internal struct CallbackList<TDelegate>
    where TDelegate : Delegate
{
    private TDelegate[]? callbacks;
    private TDelegate[]? spare;
    private int count;

    // A firing walks the current storage, so a change must not touch it.
    private bool walked;

    public readonly int Count => count;

    public void Add(TDelegate callback)
    {
        var capacity = callbacks?.Length ?? 0;
        if (count == capacity)
        {
            Copy(Math.Max(4, capacity * 2));
        }
        else if (walked)
        {
            Copy(capacity);
        }

        callbacks![count++] = callback;
    }

    /// <summary>Removes the first matching callback, like removing from a delegate list.</summary>
    public void Remove(TDelegate callback)
    {
        var index = callbacks == null ? -1 : Array.IndexOf(callbacks, callback, 0, count);
        if (index < 0)
        {
            return;
        }

        if (walked)
        {
            Copy(callbacks!.Length);
        }

        Array.Copy(callbacks!, index + 1, callbacks!, index, count - index - 1);
        callbacks![--count] = null!;
    }

    public void Clear()
    {
        if (walked)
        {
            callbacks = null;
            walked = false;
        }
        else if (callbacks != null)
        {
            Array.Clear(callbacks, 0, count);
        }

        count = 0;
    }

    /// <summary>Starts a firing: the storage to walk (its first <paramref name="walking"/> callbacks), kept as it is until <see cref="EndFiring"/>.</summary>
    public TDelegate[] BeginFiring(out int walking, out bool wasWalked)
    {
        walking = count;
        wasWalked = walked;
        if (callbacks == null)
        {
            return [];
        }

        walked = true;
        return callbacks;
    }

    /// <summary>Ends a firing of <paramref name="storage"/>; storage copied meanwhile was never walked by it.</summary>
    public void EndFiring(TDelegate[] storage, bool wasWalked)
    {
        if (ReferenceEquals(storage, callbacks))
        {
            walked = wasWalked;
        }
        else if (!wasWalked && storage.Length > (spare?.Length ?? 0))
        {
            // The outermost firing of storage since replaced: nothing walks it any more.
            Array.Clear(storage);
            spare = storage;
        }
    }

    private void Copy(int capacity)
    {
        TDelegate[] copy;
        if (spare != null && spare.Length >= capacity)
        {
            copy = spare;
            spare = null;
        }
        else
        {
            copy = new TDelegate[capacity];
        }

        if (callbacks != null)
        {
            Array.Copy(callbacks, copy, count);
        }

        callbacks = copy;
        walked = false;
    }
}
