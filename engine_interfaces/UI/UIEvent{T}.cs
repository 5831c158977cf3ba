/*
 * Keeps listeners in the order added and passes one value to each on Invoke, catching exceptions
 * per listener.
 */
namespace MergeRoll.Engine;

/// <summary>A list of listeners taking one argument (toggle and slider changes); same rules as <see cref="UIEvent"/>.</summary>
public class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        if (listener is not null) _listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener)
    {
        int i = _listeners.LastIndexOf(listener);
        if (i >= 0) _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        if (_listeners.Count == 0) return;
        // Iterating a copy lets a listener add or remove listeners while running, which would
        // otherwise break the loop; one removed midway still gets this value.
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception ex) { Log.Exception(ex, $"a listener of {UIEvent.Describe(listener)}"); }
        }
    }
}
