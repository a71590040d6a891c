using System.Collections.Concurrent;
using System.Reflection;

namespace Groundwork.Engine;

/// <summary>
/// Calls components' methods by name after a delay of game time, optionally repeating. Calls are
/// kept sorted by due time; those due in the same frame run in the order they were asked for.
/// A call that has run is kept to be handed out again, and a method is called through a delegate
/// made once per type and name for any owner, so asking for a call allocates nothing once that
/// method has been asked for once.
/// </summary>
internal sealed class DelayedCallRunner
{
    /// <summary>Calls made with the loop, so a scene's first calls allocate nothing either.</summary>
    private const int Prepared = 64;

    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Methods = new();

    private readonly GameLoop _loop;
    private readonly List<DelayedCall> _calls = new(Prepared);
    private readonly Stack<DelayedCall> _free = new(Prepared);
    private long _nextId;

    public DelayedCallRunner(GameLoop loop)
    {
        _loop = loop;
        for (int i = 0; i < Prepared; i++)
        {
            _free.Push(new DelayedCall());
        }
    }

    public int Count => _calls.Count;

    public void Schedule(Component owner, string methodName, float delay, float interval)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        var method = Methods.GetOrAdd((owner.GetType(), methodName), static key => FindMethod(key.Item1, key.Item2));
        if (method is null)
        {
            _loop.Log.Error($"{owner.GetType().Name} has no parameterless method \"{methodName}\" to call later.");
            return;
        }

        if (owner.SceneObject.IsDestroyed)
        {
            return;
        }

        var call = _free.TryPop(out var free) ? free : new DelayedCall();
        call.Owner = owner;
        call.MethodName = methodName;
        call.Invoker = method;
        call.Interval = interval;
        call.Id = _nextId++;
        call.Due = _loop.Time.Now + Math.Max(0, delay);
        Insert(call);
        owner.PendingCalls++;
    }

    /// <summary>Cancels the owner's calls of one method, or all of its calls when the name is null.</summary>
    public void Cancel(Component owner, string? methodName)
    {
        if (owner.PendingCalls == 0)
        {
            return;
        }

        for (int i = _calls.Count - 1; i >= 0; i--)
        {
            var call = _calls[i];
            if (ReferenceEquals(call.Owner, owner) && (methodName is null || call.MethodName == methodName))
            {
                _calls.RemoveAt(i);
                owner.PendingCalls--;
                Free(call);
            }
        }
    }

    public bool IsPending(Component owner, string methodName)
    {
        if (owner.PendingCalls == 0)
        {
            return false;
        }

        foreach (var call in _calls)
        {
            if (ReferenceEquals(call.Owner, owner) && call.MethodName == methodName)
            {
                return true;
            }
        }

        return false;
    }

    public void Tick()
    {
        double now = _loop.Time.Now + GameTime.Epsilon;

        // Calls asked for during this pass wait for the next frame, even with no delay.
        long firstNew = _nextId;
        while (_calls.Count > 0 && _calls[0].Due <= now && _calls[0].Id < firstNew)
        {
            var call = _calls[0];
            _calls.RemoveAt(0);
            var owner = call.Owner;
            string methodName = call.MethodName;
            var invoker = call.Invoker;
            owner.PendingCalls--;
            if (owner.SceneObject.IsDestroyed)
            {
                Free(call);
                continue;
            }

            if (call.Interval > 0)
            {
                call.Due += call.Interval;
                Insert(call);
                owner.PendingCalls++;
            }
            else
            {
                Free(call);
            }

            try
            {
                invoker(owner);
            }
            catch (Exception ex)
            {
                _loop.Log.Error($"{owner.GetType().Name}.{methodName} on \"{owner.SceneObject.Name}\" threw", ex);
            }
        }
    }

    private static Action<Component>? FindMethod(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null && method.ReturnType == typeof(void))
            {
                var open = typeof(DelayedCallRunner).GetMethod(nameof(CallOn), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(t);
                return (Action<Component>)open.Invoke(null, [method])!;
            }
        }

        return null;
    }

    /// <summary>The method called on whichever owner of type <typeparamref name="T"/> is passed: one delegate for every owner, with no code emitted.</summary>
    private static Action<Component> CallOn<T>(MethodInfo method)
        where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return owner => call((T)owner);
    }

    /// <summary>Keeps a call that is done with to be handed out again, letting go of its owner.</summary>
    private void Free(DelayedCall call)
    {
        call.Owner = null!;
        call.Invoker = null!;
        _free.Push(call);
    }

    private void Insert(DelayedCall call)
    {
        // Stable: after every call due at the same time or earlier.
        int lo = 0, hi = _calls.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            // With due times 1, 2, 2, 3, a new call due at 2 lands at index 3.
            if (_calls[mid].Due <= call.Due)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        _calls.Insert(lo, call);
    }

    private sealed class DelayedCall
    {
        public Component Owner { get; set; } = null!;

        public string MethodName { get; set; } = "";

        public Action<Component> Invoker { get; set; } = null!;

        public float Interval { get; set; }

        public long Id { get; set; }

        public double Due { get; set; }
    }
}
