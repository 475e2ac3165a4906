using Furrow.Platform.Scene;

namespace Furrow.Platform.Sequences;

/// <summary>
/// One run of a timed sequence, owned by a component. It stops when the owner is disabled or destroyed.
/// </summary>
public sealed class Sequence
{
    private readonly IEnumerator<Wait> _routine;
    private Wait _wait;
    private double _waitStartedAt;
    private long _waitFrame;

    internal Sequence(Component owner, IEnumerator<Wait> routine, string name)
    {
        Owner = owner;
        _routine = routine;
        Name = name;
    }

    public Component Owner { get; }
    public string Name { get; }
    public bool IsFinished { get; private set; }

    internal void Stop() => IsFinished = true;

    /// <summary>Runs steps until the next wait; returns false once the routine has ended.</summary>
    internal void RunStep(double now, long frame)
    {
        if (IsFinished) return;
        bool more;
        try
        {
            more = _routine.MoveNext();
        }
        catch (Exception ex)
        {
            IsFinished = true;
            Owner.ReportFault(Name, ex);
            return;
        }
        if (!more)
        {
            IsFinished = true;
            return;
        }
        _wait = _routine.Current;
        _waitStartedAt = now;
        _waitFrame = frame;
    }

    /// <summary>Advances the sequence if its wait is over; a wait never ends in the frame it began.</summary>
    internal void Tick(double now, long frame)
    {
        if (IsFinished || frame <= _waitFrame) return;
        bool ready;
        switch (_wait.Kind)
        {
            case WaitKind.Seconds:
                ready = now - _waitStartedAt >= _wait.Seconds - 1e-6;
                break;
            case WaitKind.Frame:
                ready = true;
                break;
            default:
                try
                {
                    ready = _wait.Condition!();
                }
                catch (Exception ex)
                {
                    IsFinished = true;
                    Owner.ReportFault(Name, ex);
                    return;
                }
                break;
        }
        if (ready) RunStep(now, frame);
    }
}
