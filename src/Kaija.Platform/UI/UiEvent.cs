namespace Kaija.Platform.UI;

/// <summary>
/// The actions a control runs. A listener that changes the list while the event runs takes effect from
/// the next time: the running call goes on with the listeners it started with.
/// </summary>
public sealed class UiEvent
{
    private Action? _listeners;

    public void AddListener(Action listener) => _listeners += listener;

    public void RemoveListener(Action listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    /// <summary>Makes <paramref name="listener"/> the only action.</summary>
    public void ReplaceListeners(Action listener) => _listeners = listener;

    public int ListenerCount => _listeners?.GetInvocationList().Length ?? 0;

    /// <summary>Whether any action is listening; asked every frame, so without listing them as the count does.</summary>
    public bool HasListeners => _listeners is not null;

    public void Invoke() => _listeners?.Invoke();
}

/// <summary>The actions a control runs with a value (a toggle's state, an input field's text).</summary>
public sealed class UiEvent<T>
{
    private Action<T>? _listeners;

    public void AddListener(Action<T> listener) => _listeners += listener;

    public void RemoveListener(Action<T> listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    public void ReplaceListeners(Action<T> listener) => _listeners = listener;

    public void Invoke(T value) => _listeners?.Invoke(value);
}
