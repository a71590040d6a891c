namespace Groundwork.Engine.UI;

/// <summary>
/// The handlers bound to one event of a control. Each runs on its own, so a handler that throws is
/// logged and the rest still run; handlers added or removed while the event runs count from its
/// next firing.
/// </summary>
internal sealed class UiHandlers
{
    private Action[] _handlers = [];

    public void Add(Action? handler)
    {
        if (handler is not null)
        {
            _handlers = [.. _handlers, handler];
        }
    }

    public void Remove(Action? handler)
    {
        int index = handler is null ? -1 : Array.LastIndexOf(_handlers, handler);
        if (index >= 0)
        {
            _handlers = [.. _handlers.AsSpan(0, index), .. _handlers.AsSpan(index + 1)];
        }
    }

    public void Invoke(Component owner, string eventName)
    {
        foreach (var handler in _handlers)
        {
            try
            {
                handler();
            }
            catch (Exception ex)
            {
                owner.Log.Error($"{owner}: a {eventName} handler threw", ex);
            }
        }
    }
}

/// <summary>The handlers of an event that passes a value.</summary>
internal sealed class UiHandlers<T>
{
    private Action<T>[] _handlers = [];

    public void Add(Action<T>? handler)
    {
        if (handler is not null)
        {
            _handlers = [.. _handlers, handler];
        }
    }

    public void Remove(Action<T>? handler)
    {
        int index = handler is null ? -1 : Array.LastIndexOf(_handlers, handler);
        if (index >= 0)
        {
            _handlers = [.. _handlers.AsSpan(0, index), .. _handlers.AsSpan(index + 1)];
        }
    }

    public void Invoke(Component owner, string eventName, T value)
    {
        foreach (var handler in _handlers)
        {
            try
            {
                handler(value);
            }
            catch (Exception ex)
            {
                owner.Log.Error($"{owner}: a {eventName} handler threw", ex);
            }
        }
    }
}
