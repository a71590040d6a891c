/*
 * Resolves a method name on a component to a bound delegate and runs it once game time reaches its
 * due time. Schedule stamps each call with a due time and a rising id and inserts it into a list
 * sorted by due time, so Tick only looks at the front. The owner's PendingCalls mirrors how many
 * entries the list holds for it, which lets Cancel and IsPending return early; code that adds or
 * removes an entry must adjust that count too.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Groundwork.Engine;

/// <summary>
/// Calls components' methods by name after a delay of game time, optionally repeating. Calls are
/// kept sorted by due time; those due in the same frame run in the order they were asked for.
/// </summary>
internal sealed class DelayedCallRunner
{
    /// <summary>
    /// Lookup results by runtime type and name, shared by all runners. A failed search is kept as
    /// null, so it is not repeated, though the error is logged on each request.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly GameLoop _loop;
    private readonly List<DelayedCall> _calls = [];
    private long _nextId;

    public DelayedCallRunner(GameLoop loop) => _loop = loop;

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

        var call = new DelayedCall(owner, methodName, (Action)Delegate.CreateDelegate(typeof(Action), owner, method), interval, _nextId++)
        {
            // A negative delay counts as zero, so a call is never due before the moment it was
            // asked for.
            Due = _loop.Time.Now + Math.Max(0, delay),
        };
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
            call.Owner.PendingCalls--;
            if (call.Owner.SceneObject.IsDestroyed)
            {
                continue;
            }

            if (call.Interval > 0)
            {
                // Counts from the previous due time, not from now, so repeats do not drift, and a
                // long frame can run one call several times. Due at 1.0 with interval 0.5 and the
                // clock at 2.1, it runs for 1.0, 1.5 and 2.0, then waits for 2.5. Reinserting
                // before the method runs lets it cancel its own repeats.
                call.Due += call.Interval;
                Insert(call);
                call.Owner.PendingCalls++;
            }

            try
            {
                call.Action();
            }
            catch (Exception ex)
            {
                // One throwing method does not end the pass, and its repeats stay scheduled.
                _loop.Log.Error($"{call.Owner.GetType().Name}.{call.MethodName} on \"{call.Owner.SceneObject.Name}\" threw", ex);
            }
        }
    }

    /// <summary>
    /// Searches from the runtime type upwards, stopping before object. Looking at each level
    /// separately finds private methods of base classes, which a lookup on the derived type leaves
    /// out; a match that returns a value is passed over.
    /// </summary>
    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null && method.ReturnType == typeof(void))
            {
                return method;
            }
        }

        return null;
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

    private sealed class DelayedCall(Component owner, string methodName, Action action, float interval, long id)
    {
        public Component Owner { get; } = owner;

        public string MethodName { get; } = methodName;

        public Action Action { get; } = action;

        public float Interval { get; } = interval;

        public long Id { get; } = id;

        public double Due { get; set; }
    }
}
