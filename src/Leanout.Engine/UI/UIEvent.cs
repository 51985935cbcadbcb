namespace Leanout.Engine.UI;

/// <summary>
/// An ordered list of handlers run one after another. A handler that throws is logged and the
/// rest still run; handlers added or removed while it runs take effect from the next call.
/// </summary>
public class UIEvent
{
    private readonly List<Action> _listeners = [];

    public int listenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes the first registration of that handler.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Error($"A click handler failed: {e}");
            }
        }
    }
}

/// <summary>The click handlers of a button.</summary>
public sealed class ButtonClickedEvent : UIEvent;
