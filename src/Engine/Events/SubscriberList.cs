namespace Tidewater.Engine.Events;

/// <summary>
/// The callbacks of one event, in subscription order. Changed in place while no dispatch walks
/// them, so once the list has had room for its most subscribers, joining and leaving make nothing
/// (screens that open and close in play do both). A change during a dispatch goes to another array,
/// so each dispatch walks the list as it stood when it began; the array it walked is kept for the
/// next such change once every dispatch has ended.
/// </summary>
internal sealed class SubscriberList<TDelegate>(int room) where TDelegate : Delegate
{
    private TDelegate?[] items = room > 0 ? new TDelegate?[room] : [];
    private TDelegate?[]? spare;
    private int count;
    private int dispatching;

    // Whether a running dispatch walks items, which must then stay as they are.
    private bool walked;

    public int Count => count;

    public void Add(TDelegate callback)
    {
        MakeWritable(count + 1);
        items[count++] = callback;
    }

    /// <summary>Removes the first matching callback, like removing from a delegate list.</summary>
    public void Remove(TDelegate callback)
    {
        var index = Array.IndexOf(items, callback, 0, count);
        if (index < 0)
        {
            return;
        }

        MakeWritable(count);
        Array.Copy(items, index + 1, items, index, count - index - 1);
        items[--count] = null;
    }

    public void Clear()
    {
        MakeWritable(0);
        Array.Clear(items, 0, count);
        count = 0;
    }

    /// <summary>The callbacks to call, as they stand now; hand the array back to <see cref="EndDispatch"/>, even when a callback throws.</summary>
    public TDelegate?[] BeginDispatch(out int length)
    {
        dispatching++;
        walked = true;
        length = count;
        return items;
    }

    public void EndDispatch(TDelegate?[] walkedItems)
    {
        if (--dispatching > 0)
        {
            return;
        }

        walked = false;
        if (!ReferenceEquals(walkedItems, items))
        {
            Array.Clear(walkedItems);
            spare = walkedItems;
        }
    }

    private void MakeWritable(int needed)
    {
        if (walked)
        {
            var copy = spare is { } kept && kept.Length >= needed ? kept : new TDelegate?[Math.Max(needed, items.Length)];
            spare = null;
            Array.Copy(items, copy, count);
            items = copy;
            walked = false;
        }
        else if (items.Length < needed)
        {
            Array.Resize(ref items, Math.Max(needed, Math.Max(4, items.Length * 2)));
        }
    }
}
