using System.Collections;

namespace GemFlood.Platform;

/// <summary>Keeps a world's routines in start order and steps each at most once a frame.</summary>
internal sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Routine> routines = new();
    // Takes a restarted routine's old place in the list (see Restart).
    private readonly Routine stoppedStandIn;

    public RoutineScheduler(World world)
    {
        this.world = world;
        stoppedStandIn = Routine.Finished(world);
    }

    /// <summary>The number of routines that are running.</summary>
    public int RunningCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < routines.Count; i++)
            {
                if (routines[i].IsRunning)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public Routine Start(Component? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner is not null && !CanRun(owner))
        {
            return Routine.Finished(world);
        }
        var routine = new Routine(world, owner, body);
        routines.Add(routine);
        routine.Advance();
        return routine;
    }

    public Routine MakeRestartable(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return new Routine(world, owner, body, restartable: true);
    }

    public void Restart(Routine routine)
    {
        if (!CanRun(routine.Owner!))
        {
            routine.Stop();
            return;
        }

        // The old run's place in the start order is taken by a stopped stand-in (the list is not shifted: a restart
        // may come in the middle of the routines' walk), and the new run joins at the end, as a new routine would.
        int place = routines.IndexOf(routine);
        if (place >= 0)
        {
            routines[place] = stoppedStandIn;
        }

        routine.BeginRun();
        routines.Add(routine);
        routine.Advance();
    }

    public void StopRoutinesOf(Component owner)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            if (routines[i].Owner == owner)
            {
                routines[i].Stop();
            }
        }
    }

    public void StopAll()
    {
        for (int i = 0; i < routines.Count; i++)
        {
            routines[i].Stop();
        }

        routines.Clear();
    }

    /// <summary>Steps every routine that is ready, in start order; one started during the walk is reached by it.</summary>
    public void Step(int frame)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && r.lastStepFrame != frame && r.IsReady())
            {
                r.Advance();
            }
        }
    }

    /// <summary>Drops the routines that have finished or been stopped.</summary>
    public void Compact()
    {
        int w = 0;
        for (int r = 0; r < routines.Count; r++)
        {
            if (routines[r].IsRunning)
            {
                routines[w++] = routines[r];
            }
        }

        if (w < routines.Count)
        {
            routines.RemoveRange(w, routines.Count - w);
        }
    }

    private bool CanRun(Component owner)
    {
        if (owner.destroyed || !owner.SceneObject.InScene || !owner.SceneObject.ActiveInHierarchy)
        {
            world.Log.Warning($"A routine could not start because \"{owner.Name}\" is inactive or destroyed.", owner);
            return false;
        }

        return true;
    }
}
