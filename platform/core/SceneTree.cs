/*
 * Runs component hooks as scene objects are activated, deactivated and destroyed, and as each
 * frame passes. A component comes in through Register, is created and activated by
 * ActivateComponent, waits in a queue until RunFirstFrameHooks reaches it, and only then takes
 * part in the frame and late frame walks. Hooks may call back into this class, so state flags are
 * set before a hook runs and list walks read the count afresh. Destruction marks components and
 * leaves them in the lists; Compact drops them later and should run between walks, since it shifts
 * entries.
 */
namespace GemFlood.Platform;

/// <summary>Holds a world's scene objects and components and runs their lifecycle hooks, from creation to destruction.</summary>
internal sealed class SceneTree
{
    private static readonly Comparison<Component> byCreation = static (a, b) => a.creation.CompareTo(b.creation);

    private readonly Log log;
    private readonly Clock clock;
    private readonly RoutineScheduler routines;
    private readonly List<SceneObject> roots = new();
    /// <summary>
    /// In creation order, which Register's appends and Compact's order-keeping pass preserve;
    /// destroyed components stay until Compact, so readers test the destroyed flag.
    /// </summary>
    private readonly List<Component> components = new();
    // Each frame walks only the components that have something to do in it: those waiting for their first-frame hook,
    // and those whose kind has a frame or late frame hook. A component with no frame hooks costs nothing per frame.
    private readonly List<Component> awaitingFirstFrame = new();
    private readonly List<Component> frameHooks = new();
    private readonly List<Component> lateFrameHooks = new();
    // Whether the components awaiting their first frame were queued in creation order, as they nearly always are:
    // a board of many gems then needs no sort.
    private bool awaitingInOrder = true;
    /// <summary>
    /// Never reused, so no two registered components compare equal and the unstable List.Sort still
    /// gives one definite order.
    /// </summary>
    private long createdCount;
    private bool componentsDirty;

    public SceneTree(Log log, Clock clock, RoutineScheduler routines)
    {
        this.log = log;
        this.clock = clock;
        this.routines = routines;
    }

    public int RootCount => roots.Count;

    public SceneObject GetRoot(int index) => roots[index];

    /// <summary>
    /// Must come before ActivateComponent, which compares creation numbers when it queues the
    /// component. The frame lists are joined here whatever the active state; RunHooks checks that
    /// on each walk.
    /// </summary>
    public void Register(Component c)
    {
        c.creation = createdCount++;
        components.Add(c);
        if ((c.frameHooks & FrameHooks.Frame) != 0)
        {
            frameHooks.Add(c);
        }

        if ((c.frameHooks & FrameHooks.LateFrame) != 0)
        {
            lateFrameHooks.Add(c);
        }
    }

    public void AttachRoot(SceneObject obj)
    {
        // Templates are kept out, so walks from the roots meet scene objects only.
        if (obj.InScene && !roots.Contains(obj))
        {
            roots.Add(obj);
        }
    }

    /// <summary>
    /// Transform.SetParent calls this for objects that are not roots too; the removal then does
    /// nothing.
    /// </summary>
    public void DetachRoot(SceneObject obj) => roots.Remove(obj);

    /// <summary>Drops the destroyed objects from the roots, in one pass.</summary>
    public void RemoveDestroyedRoots() => roots.RemoveAll(static r => r.IsDestroyed);

    public T? FindComponent<T>(bool includeInactive) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed || c is not T t)
            {
                continue;
            }

            if (includeInactive || c.SceneObject.ActiveInHierarchy)
            {
                return t;
            }
        }
        return null;
    }

    public void FindComponents<T>(List<T> into, bool includeInactive) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed || c is not T t)
            {
                continue;
            }

            if (includeInactive || c.SceneObject.ActiveInHierarchy)
            {
                into.Add(t);
            }
        }
    }

    public SceneObject? FindObject(Func<SceneObject, bool> match)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindBelow(roots[i], match);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static SceneObject? FindBelow(SceneObject obj, Func<SceneObject, bool> match)
    {
        // An inactive object hides its whole subtree. As the walk starts at the roots, testing
        // each object's own flag amounts to testing ActiveInHierarchy, without climbing the
        // parents each time.
        if (!obj.ActiveSelf)
        {
            return null;
        }

        if (match(obj))
        {
            return obj;
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = FindBelow(obj.Transform.GetChild(i).SceneObject, match);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    // First-frame hooks run in creation order, whatever order the components were activated in. One activated during
    // this frame (by a hook of this walk, too) waits for the next; one deactivated meanwhile leaves the queue and joins
    // it again when it is next activated.
    public void RunFirstFrameHooks(int frame)
    {
        if (awaitingFirstFrame.Count == 0)
        {
            return;
        }

        if (!awaitingInOrder)
        {
            awaitingFirstFrame.Sort(byCreation);
            // Reset before the walk, not after it: a hook below may queue a component out of
            // order, and that must still force a sort next time.
            awaitingInOrder = true;
        }

        int kept = 0;
        for (int i = 0; i < awaitingFirstFrame.Count; i++)
        {
            var c = awaitingFirstFrame[i];
            // A component activated in frame 7 is kept when this runs for frame 7 and gets its
            // hook in frame 8. Kept entries are packed to the front; kept never passes i, so no
            // unread entry is overwritten.
            if (c.activated && c.activationFrame >= frame)
            {
                awaitingFirstFrame[kept++] = c;
                continue;
            }
            // Cleared as the entry leaves the queue, so that ActivateComponent can queue a
            // component that was deactivated before its turn.
            c.awaitingFirstFrame = false;
            if (!c.activated)
            {
                continue;
            }

            // Set even when the kind has no first-frame hook, because RunHooks requires it. Being
            // set before the call, it also holds when the hook throws or reactivates its own
            // component, so the hook is not queued again.
            c.hadFirstFrame = true;
            if ((c.frameHooks & FrameHooks.FirstFrame) != 0)
            {
                Invoke(c, LifecycleHook.FirstFrame);
            }
        }
        if (kept < awaitingFirstFrame.Count)
        {
            awaitingFirstFrame.RemoveRange(kept, awaitingFirstFrame.Count - kept);
        }
    }

    public void RunFrameHooks() => RunHooks(frameHooks, LifecycleHook.Frame);

    public void RunLateFrameHooks() => RunHooks(lateFrameHooks, LifecycleHook.LateFrame);

    private void RunHooks(List<Component> list, LifecycleHook hook)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // A component registered by a hook during this walk is reached by it, but is passed
            // over until it has been through the first-frame queue.
            if (c.activated && c.hadFirstFrame)
            {
                Invoke(c, hook);
            }
        }
    }

    public void ActivateTree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        for (int i = 0; i < obj.components.Count; i++)
        {
            // Checked before each component because the previous one's hook may have deactivated
            // this object or a parent.
            if (!obj.ActiveInHierarchy)
            {
                return;
            }

            var c = obj.components[i];
            if (!c.activated && !c.destroyed)
            {
                ActivateComponent(c);
            }
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.ActiveSelf)
            {
                // If a hook above has switched this object off meanwhile, the check at the start
                // of the nested call ends it there.
                ActivateTree(child);
            }
        }
    }

    public void DeactivateTree(SceneObject obj)
    {
        for (int i = 0; i < obj.components.Count; i++)
        {
            var c = obj.components[i];
            // Done for components that are not activated as well: the scheduler asks only that the
            // owner's object be active, so a disabled component can have routines running.
            routines.StopRoutinesOf(c);
            if (c.activated)
            {
                DeactivateComponent(c, stopRoutines: false);
            }
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.ActiveSelf)
            {
                DeactivateTree(child);
            }
        }
    }

    public void ActivateComponent(Component c)
    {
        if (!c.created)
        {
            // Set before the hook so that a nested activation cannot create the component twice.
            c.created = true;
            c.baseCalled = false;
            Invoke(c, LifecycleHook.Created);
            if (!c.baseCalled)
            {
                log.Error($"{c.GetType().Name}.OnCreated must call base.OnCreated() first.", c);
            }

            // The creation hook may have destroyed the component or switched its object off. A
            // disabled component gets this far too: it is created, but not activated.
            if (c.destroyed || !c.SceneObject.ActiveInHierarchy)
            {
                return;
            }
        }
        if (!c.Enabled || c.activated)
        {
            return;
        }

        c.activated = true;
        c.activationFrame = clock.FrameCount;
        // One deactivated and activated again while still queued is not added twice; only its
        // activation frame moves on.
        if (!c.hadFirstFrame && !c.awaitingFirstFrame)
        {
            c.awaitingFirstFrame = true;
            // Comparing with the last entry is enough: if 9 joins after 12 a sort is needed, while
            // 13 after 12 keeps the order.
            if (awaitingFirstFrame.Count > 0 && awaitingFirstFrame[^1].creation > c.creation)
            {
                awaitingInOrder = false;
            }

            awaitingFirstFrame.Add(c);
        }
        Invoke(c, LifecycleHook.Activated);
    }

    public void DeactivateComponent(Component c, bool stopRoutines)
    {
        c.activated = false;
        if (stopRoutines)
        {
            routines.StopRoutinesOf(c);
        }

        Invoke(c, LifecycleHook.Deactivated);
    }

    /// <summary>Destroys an object with its tree at once and takes it out of its parent's children (or the roots).</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // The hooks run while the object is still linked to its parent, so they can look up the
        // hierarchy; unlinking comes after.
        DestroyInPlace(obj);
        if (obj.Transform.Parent is null)
        {
            roots.Remove(obj);
        }

        obj.Transform.RemoveFromParentForDestruction();
    }

    /// <summary>
    /// Runs the deactivation and destruction hooks of an object's tree and marks it destroyed, leaving it among its
    /// parent's children (or the roots) for the caller to tidy away.
    /// </summary>
    public void DestroyInPlace(SceneObject obj)
    {
        if (obj.InScene && obj.ActiveInHierarchy)
        {
            // Deactivates the whole tree before the first destruction hook runs, so those hooks
            // find the rest of the tree already deactivated.
            DeactivateTree(obj);
        }

        DestroyTree(obj);
    }

    public void DestroyImmediate(Component component)
    {
        if (component.destroyed)
        {
            return;
        }

        if (component.activated)
        {
            DeactivateComponent(component, stopRoutines: true);
        }

        DestroyComponentNow(component);
        // Takes it off its object only; this class's own lists keep it until Compact.
        component.SceneObject.RemoveComponent(component);
    }

    /// <summary>Destroys every root object at once, last first.</summary>
    public void DestroyAll()
    {
        while (roots.Count > 0)
        {
            DestroyImmediate(roots[^1]);
        }
    }

    private void DestroyTree(SceneObject obj)
    {
        for (int i = 0; i < obj.components.Count; i++)
        {
            DestroyComponentNow(obj.components[i]);
        }

        obj.components.Clear();
        // Set after this object's own hooks and before its children are destroyed, so a child's
        // destruction hook sees its parent as destroyed and without components.
        obj.IsDestroyed = true;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            DestroyTree(t.GetChild(i).SceneObject);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed)
        {
            return;
        }

        // Repeated after DeactivateTree because a deactivation hook may have started a routine
        // while the object still counted as active.
        routines.StopRoutinesOf(c);
        if (c.activated)
        {
            DeactivateComponent(c, stopRoutines: false);
        }

        // Pairs with the creation hook: a component whose object was never active in the scene was
        // not created, and gets no destruction hook.
        if (c.created)
        {
            c.baseCalled = false;
            Invoke(c, LifecycleHook.Destroyed);
            if (!c.baseCalled)
            {
                log.Error($"{c.GetType().Name}.OnDestroyed must call base.OnDestroyed() first.", c);
            }
        }
        c.destroyed = true;
        componentsDirty = true;
    }

    /// <summary>Drops destroyed components from the lists the frame walks, when any was destroyed.</summary>
    public void Compact(bool always = false)
    {
        if (!componentsDirty && !always)
        {
            return;
        }

        // The first-frame queue needs no pass here: destroyed components were deactivated first,
        // and RunFirstFrameHooks drops those.
        DropDestroyed(components);
        DropDestroyed(frameHooks);
        DropDestroyed(lateFrameHooks);
        componentsDirty = false;
    }

    private static void DropDestroyed(List<Component> list)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            if (!list[r].destroyed)
            {
                // Packs survivors forward in order: for A, B (destroyed), C, C moves to index 1
                // and the one entry from index 2 is cut.
                list[w++] = list[r];
            }
        }

        if (w < list.Count)
        {
            list.RemoveRange(w, list.Count - w);
        }
    }

    private void Invoke(Component c, LifecycleHook hook)
    {
        try
        {
            c.RunHook(hook);
        }
        catch (Exception ex)
        {
            // Logging instead of rethrowing lets the walk go on to the other components when one
            // hook fails; the flags set before the call stay as they are.
            log.Exception(ex, c);
        }
    }
}
