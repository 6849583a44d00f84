using System.Collections;

namespace GemFlood.Platform;

/// <summary>
/// A cooperative task stepped once a frame on behalf of its owner. Its body is an iterator; what it yields says how long
/// to wait: null for the next frame, <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, <see cref="WaitWhile"/>,
/// another <see cref="Routine"/>, or an iterator that is started as a routine and waited for. A stopped routine never resumes.
/// <para>
/// The one exception is a restartable routine (<see cref="Component.MakeRestartableRoutine"/>): one object whose body is
/// run again from its beginning by <see cref="Restart"/>, so that a task begun over and over (an effect replayed on each
/// press) allocates nothing once made.
/// </para>
/// </summary>
public sealed class Routine
{
    // Wait lengths are floats: without some slack 0.3f seconds would end a frame late on a 0.1 s step.
    private const double TOLERANCE = 1e-5;

    private enum WaitKind { NextFrame, GameTime, RealTime, Condition, Routine }

    private readonly World world;
    private readonly IEnumerator body;
    private readonly bool restartable;
    private bool advancing;
    private WaitKind kind;
    private double deadline;
    private Func<bool>? condition;
    private Routine? awaited;
    private Routine? child;
    private Routine? waiter;
    internal int lastStepFrame = -1;

    internal Routine(World world, Component? owner, IEnumerator body, bool restartable = false)
    {
        this.world = world;
        Owner = owner;
        this.body = body;
        this.restartable = restartable;
        IsRunning = !restartable;
    }

    /// <summary>The component that owns the routine.</summary>
    public Component? Owner { get; }

    /// <summary>Whether the routine has neither finished nor been stopped.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Stops the routine and any routine it started by yielding an iterator; it never resumes (a restartable one runs again only when restarted).</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        child?.Stop();
        child = null;
        condition = null;
        awaited = null;
    }

    /// <summary>
    /// Runs a restartable routine from its body's beginning (the body's <see cref="IEnumerator.Reset"/>), at once up
    /// to its first wait, stopping the run that is going and any routine it started; it then steps after the routines
    /// already running, as a newly started one does. A routine that waits on it waits for the new run. When the owner
    /// is inactive or destroyed it logs a warning and stays stopped, as <see cref="Component.StartRoutine"/> does.
    /// </summary>
    /// <exception cref="InvalidOperationException">The routine is not restartable, or its own body restarts it.</exception>
    /// <exception cref="NotSupportedException">The body cannot reset (a compiler-made iterator cannot).</exception>
    public void Restart()
    {
        if (!restartable)
        {
            throw new InvalidOperationException("Only a routine made restartable can restart: a stopped routine never resumes.");
        }

        if (advancing)
        {
            throw new InvalidOperationException("A restartable routine cannot restart itself from inside its own body.");
        }

        world.Routines.Restart(this);
    }

    // Called by the world once the routine has left its place in the start order.
    internal void BeginRun()
    {
        Stop();
        body.Reset();
        IsRunning = true;
        lastStepFrame = -1;
    }

    internal static Routine Finished(World world) => new(world, null, EmptyBody()) { IsRunning = false };

    private static IEnumerator EmptyBody() { yield break; }

    internal bool IsReady()
    {
        switch (kind)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.GameTime: return world.Clock.TimeAsDouble + TOLERANCE >= deadline || (condition is not null && Evaluate(out bool early) && early);
            case WaitKind.RealTime: return world.Clock.UnscaledTimeAsDouble + TOLERANCE >= deadline;
            case WaitKind.Routine: return awaited is null || !awaited.IsRunning;
            case WaitKind.Condition: return Evaluate(out bool holds) && !holds;
            default: return true;
        }
    }

    // A condition that throws stops its routine, said in the log: false then, and the routine never goes on.
    private bool Evaluate(out bool holds)
    {
        try
        {
            holds = condition!();
            return true;
        }
        catch (Exception ex)
        {
            world.Log.Exception(ex, Owner);
            Stop();
            holds = false;
            return false;
        }
    }

    internal void Advance()
    {
        lastStepFrame = world.Clock.FrameCount;
        bool more;
        advancing = true;
        try
        {
            more = body.MoveNext();
        }
        catch (Exception ex)
        {
            world.Log.Exception(ex, Owner);
            Stop();
            return;
        }
        finally
        {
            advancing = false;
        }
        if (!IsRunning)
        {
            return;
        }

        if (!more)
        {
            IsRunning = false;
            // Whoever waits on this routine goes on in the same frame, as if the two were one body.
            var w = waiter;
            waiter = null;
            if (w is not null && w.IsRunning && w.awaited == this && w.lastStepFrame != world.Clock.FrameCount)
            {
                w.Advance();
            }

            return;
        }
        Interpret(body.Current);
    }

    private void Interpret(object? wait)
    {
        condition = null;
        awaited = null;
        switch (wait)
        {
            case null:
                kind = WaitKind.NextFrame;
                break;
            case WaitSeconds s:
                kind = WaitKind.GameTime;
                deadline = world.Clock.TimeAsDouble + s.Seconds;
                condition = s.EndsEarly;
                break;
            case WaitRealSeconds r:
                kind = WaitKind.RealTime;
                deadline = world.Clock.UnscaledTimeAsDouble + r.Seconds;
                break;
            case WaitWhile w:
                kind = WaitKind.Condition;
                condition = w.Condition;
                break;
            case Routine other:
                kind = WaitKind.Routine;
                awaited = other;
                other.waiter = this;
                break;
            case IEnumerator nested:
                kind = WaitKind.Routine;
                child = world.Routines.Start(Owner, nested);
                awaited = child;
                child.waiter = this;
                break;
            default:
                kind = WaitKind.NextFrame;
                break;
        }
    }
}
