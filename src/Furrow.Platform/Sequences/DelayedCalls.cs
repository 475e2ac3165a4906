/*
 * Holds calls that Component.CallLater has resolved to a method and a due time, and invokes them
 * by reflection from Tick. The list keeps scheduling order, so among calls due in one pass the
 * earliest scheduled runs first, whatever their due times. Destroying a component drops its calls
 * through CancelAll; hiding it does not.
 */
using System.Reflection;
using Furrow.Platform.Scene;

namespace Furrow.Platform.Sequences;

/// <summary>Calls of a component's operation by name after a span of scaled time; cancellable by name.</summary>
public sealed class DelayedCalls
{
    private readonly struct Pending
    {
        public Pending(Component target, string name, MethodInfo method, double due, long frame)
        {
            Target = target; Name = name; Method = method; Due = due; Frame = frame;
        }
        public Component Target { get; }
        public string Name { get; }
        public MethodInfo Method { get; }
        public double Due { get; }
        public long Frame { get; }
    }

    private readonly List<Pending> _pending = new();
    private readonly Engine _engine;

    internal DelayedCalls(Engine engine) => _engine = engine;

    public int Count => _pending.Count;

    internal void Schedule(Component target, string name, MethodInfo method, double due) =>
        _pending.Add(new Pending(target, name, method, due, _engine.Time.FrameCount));

    internal void Cancel(Component target, string name) =>
        _pending.RemoveAll(p => p.Target == target && p.Name == name);

    internal void CancelAll(Component target)
    {
        if (_pending.Count > 0) _pending.RemoveAll(p => p.Target == target);
    }

    internal bool IsPending(Component target, string name)
    {
        foreach (var p in _pending)
            if (p.Target == target && p.Name == name) return true;
        return false;
    }

    internal void Tick(double now, long frame)
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            // A call waits for a frame later than the one it was scheduled in, so one that
            // reschedules itself with zero delay does not loop within this pass. The tolerance
            // absorbs rounding: due at 2.0, it already runs at 1.9999995.
            if (p.Frame >= frame || now < p.Due - 1e-6) continue;
            // Removed before the invoke, so a call that throws is not repeated next frame.
            _pending.RemoveAt(i);
            i--;
            if (p.Target.IsDestroyed) continue;
            try
            {
                p.Method.Invoke(p.Target, null);
            }
            catch (TargetInvocationException ex)
            {
                // Reflection wraps what the operation threw, so the inner exception is reported.
                _engine.ReportFault(p.Target, p.Name, ex.InnerException ?? ex);
            }
            // The call may have cancelled others (LateInvoke cancels its own kind): restart the scan.
            i = -1;
        }
    }
}
