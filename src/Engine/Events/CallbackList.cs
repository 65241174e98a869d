/*
 * Removes by building a new array, so an Invoke already walking the old one is undisturbed.
 */
namespace Tidewater.Engine.Events;

internal static class CallbackList
{
    /// <summary>Removes the first matching callback, like removing from a delegate list.</summary>
    public static TDelegate[] Without<TDelegate>(TDelegate[] list, TDelegate callback) where TDelegate : Delegate
    {
        // Delegates compare by target and method, so a freshly made method group still matches.
        var index = Array.IndexOf(list, callback);
        if (index < 0)
        {
            return list;
        }

        var copy = new TDelegate[list.Length - 1];
        Array.Copy(list, 0, copy, 0, index);
        Array.Copy(list, index + 1, copy, index, list.Length - index - 1);
        return copy;
    }
}
