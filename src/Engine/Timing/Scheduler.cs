/*
 * Holds delayed calls to controllers' parameterless methods, timed by the game clock. Schedule
 * resolves the name by reflection and queues a due time; RunDue later moves what has come due into
 * a second list, sorts it and invokes each through the runtime. Because callbacks run from that
 * second list, one that schedules again, even with zero delay, adds to the waiting list and is not
 * called until a later RunDue.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Timing;

/// <summary>
/// Delayed callbacks by method name. A request runs once when its time comes, even if the
/// controller's object went inactive or the controller was disabled meanwhile; it dies with the
/// controller's object. A name the controller's class lacks is logged and calls nothing.
/// </summary>
public sealed class Scheduler
{
    /// <summary>
    /// Failed lookups are cached as null too, so a missing name is searched once per type but
    /// logged on each request.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly Runtime runtime;
    private readonly List<Pending> pending = new();
    private readonly List<Pending> due = new();
    private long nextOrder;

    internal Scheduler(Runtime runtime) => this.runtime = runtime;

    private readonly record struct Pending(double Due, long Order, Controller Target, string Name, MethodInfo Method);

    public int PendingCount => pending.Count;

    /// <summary>The game time the earliest delayed callback is due at; infinity when none waits.</summary>
    public double NextDue
    {
        get
        {
            var next = double.PositiveInfinity;
            for (var i = 0; i < pending.Count; i++)
            {
                next = Math.Min(next, pending[i].Due);
            }

            return next;
        }
    }

    public void Schedule(Controller target, string methodName, float seconds)
    {
        var method = MethodCache.GetOrAdd((target.GetType(), methodName), static key => FindMethod(key.Item1, key.Item2));
        if (method == null)
        {
            runtime.Log.Error($"'{target.GameObject.Path}': {target.GetType().Name} has no method '{methodName}' to call later; nothing will be called.");
            return;
        }

        // A negative delay counts as zero.
        pending.Add(new Pending(runtime.Clock.Time + Math.Max(0f, seconds), nextOrder++, target, methodName, method));
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        // Walks from the most derived class upwards, one class at a time, because reflection on a
        // derived type does not return private methods of its bases. Stopping before Controller
        // keeps that class's own methods out of reach.
        for (var t = type; t != null && t != typeof(Controller); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method != null)
            {
                return method;
            }
        }

        return null;
    }

    internal void RunDue()
    {
        // The small allowance absorbs rounding in the summed frame times, which could otherwise
        // delay a call by a frame.
        var now = runtime.Clock.Time + 1e-6;
        due.Clear();
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].Due <= now)
            {
                due.Add(pending[i]);
            }
            else
            {
                // Compacts in place: with dues 1, 5, 2 at time 2, 5 moves to index 0 and the two
                // leftover slots are trimmed below.
                pending[kept++] = pending[i];
            }
        }

        if (due.Count == 0)
        {
            return;
        }

        pending.RemoveRange(kept, pending.Count - kept);
        // List.Sort is unstable, so equal due times need Order to run in the order requested.
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var call in due)
        {
            // Checked just before each call, since an earlier callback in this loop may have
            // destroyed the object.
            if (call.Target.GameObject.IsDestroyed)
            {
                continue;
            }

            runtime.Dispatch(call.Target.GameObject, call.Name, call, static c => c.Method.Invoke(c.Target, null));
        }
    }

    internal void DropDestroyed() => pending.RemoveAll(p => p.Target.GameObject.IsDestroyed);
}
