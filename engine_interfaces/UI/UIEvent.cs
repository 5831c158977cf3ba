namespace MergeRoll.Engine;

/// <summary>
/// A list of listeners without arguments (click events, panel state changes). <see cref="Invoke"/>
/// calls the listeners present when it starts, in the order they were added; a listener that
/// throws is logged and the rest still run.
/// </summary>
public class UIEvent
{
    private readonly List<Action> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        if (listener is not null) _listeners.Add(listener);
    }

    /// <summary>Removes the most recently added copy of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener)
    {
        int i = _listeners.LastIndexOf(listener);
        if (i >= 0) _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        if (_listeners.Count == 0) return;
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(); }
            catch (Exception ex) { Log.Exception(ex, $"a listener of {Describe(listener)}"); }
        }
    }

    internal static string Describe(Delegate d) => $"{d.Method.DeclaringType?.Name}.{d.Method.Name}";
}
