namespace MergeRoll.Engine;

/// <summary>
/// Raises an engine event one listener at a time: a listener that throws is logged and the ones after it
/// still hear the event.
/// </summary>
internal static class Listeners
{
    public static void Raise(Action? handlers, string what)
    {
        if (handlers is null) return;
        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            try { h(); }
            catch (Exception ex) { Log.Exception(ex, what); }
        }
    }

    public static void Raise<T>(Action<T>? handlers, T arg, string what)
    {
        if (handlers is null) return;
        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            try { h(arg); }
            catch (Exception ex) { Log.Exception(ex, what); }
        }
    }
}
