namespace GemFlood.Platform;

/// <summary>Holds the destructions asked for later (at the end of the frame, or after a delay of game time) and carries them out when due.</summary>
internal sealed class DestructionQueue
{
    private readonly Clock clock;
    private readonly SceneTree tree;
    private readonly List<(object target, double due)> pending = new();
    private readonly List<Transform> parentsToTidy = new();
    private bool rootsToTidy;

    public DestructionQueue(Clock clock, SceneTree tree)
    {
        this.clock = clock;
        this.tree = tree;
    }

    /// <summary>Queues a scene object, component or mesh to be destroyed <paramref name="delaySeconds"/> of game time from now.</summary>
    public void Add(object? target, float delaySeconds)
    {
        if (target is null)
        {
            return;
        }

        pending.Add((target, clock.TimeAsDouble + Math.Max(0, delaySeconds)));
    }

    // One pass over what is queued, however much falls due: a board of ten thousand gems goes at once. Objects due
    // together leave their parents' child lists together too, once their hooks have run, instead of one by one.
    public void RunDue()
    {
        if (pending.Count == 0)
        {
            return;
        }

        double now = clock.TimeAsDouble;
        int kept = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var (target, due) = pending[i];
            if (due > now + 1e-9)
            {
                pending[kept++] = pending[i];
                continue;
            }
            if (target is SceneObject o)
            {
                DestroyKeepingPlace(o);
            }
            else if (target is Component c)
            {
                tree.DestroyImmediate(c);
            }
            else if (target is Mesh m)
            {
                m.Destroy();
            }
        }
        // A hook that unloaded the scene emptied the queue meanwhile.
        if (kept < pending.Count)
        {
            pending.RemoveRange(kept, pending.Count - kept);
        }

        for (int i = 0; i < parentsToTidy.Count; i++)
        {
            parentsToTidy[i].RemoveDestroyedChildren();
        }

        parentsToTidy.Clear();
        if (rootsToTidy)
        {
            tree.RemoveDestroyedRoots();
            rootsToTidy = false;
        }
    }

    /// <summary>Forgets everything queued; meshes are released now, since no frame will come to do it.</summary>
    public void Clear()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].target is Mesh m)
            {
                m.Destroy();
            }
        }
        pending.Clear();
    }

    private void DestroyKeepingPlace(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        tree.DestroyInPlace(obj);
        var parent = obj.Transform.Parent;
        if (parent is null)
        {
            rootsToTidy = true;
        }
        else if (parentsToTidy.Count == 0 || parentsToTidy[^1] != parent)
        {
            parentsToTidy.Add(parent);
        }
    }
}
