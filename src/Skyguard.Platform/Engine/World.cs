/*
 * Drives component lifecycles and keeps the lists behind the frame loop. A new component is awoken
 * at once, or when the outermost batch ends; enabling it queues its Start and puts it in a pending
 * list, which RunStartsAndUpdates merges into the sorted update lists. RunLateUpdates walks its
 * own list, and ProcessDestroyed then carries out queued destruction. Destroyed entries are only
 * flagged at first and are taken out of the lists by Compact. The flags on Component (Awoken,
 * EnabledCalled, Started, PendingDestroy, IsDestroyed) decide which callbacks may still run. State
 * is static and unlocked, so calls must not overlap between threads.
 */
using Skyguard.Platform.Routines;

namespace Skyguard.Platform.Engine;

/// <summary>
/// Every live scene object and the component lists the frame loop walks. Lifecycle callbacks
/// are raised from here, so their order is written down in one place.
/// </summary>
internal static class World
{
    private static readonly List<SceneObject> s_Objects = new(256);
    /// <summary>
    /// Sorted by CompareOrder, like s_LateUpdaters. Disabled components stay in both lists and are
    /// skipped by their flags.
    /// </summary>
    private static readonly List<Component> s_Updaters = new(256);
    private static readonly List<Component> s_LateUpdaters = new(64);
    /// <summary>
    /// Newly enabled components wait here, so that enabling one inside an Update does not shift the
    /// list being walked.
    /// </summary>
    private static readonly List<Component> s_PendingUpdaters = new(64);
    private static readonly List<Component> s_StartQueue = new(64);
    private static readonly List<Component> s_StartWork = new(64);
    private static readonly List<Component> s_AwakeQueue = new(64);
    private static readonly List<object> s_DestroyQueue = new(32);
    private static readonly List<(SceneObject obj, float at)> s_DelayedDestroy = new(16);
    /// <summary>
    /// Holds components that are pending or already merged, so that switching one off and on again
    /// does not insert it twice.
    /// </summary>
    private static readonly HashSet<Component> s_InUpdateLists = new(ReferenceEqualityComparer.Instance);
    private static long s_Sequence;
    private static int s_BatchDepth;
    /// <summary>
    /// Set when a destroyed object or component may still be in the lists; Compact clears it.
    /// </summary>
    private static bool s_ObjectsDirty;

    public static IReadOnlyList<SceneObject> Objects => s_Objects;

    /// <summary>
    /// Whether an error thrown by a component callback is logged and the frame goes on (the game's
    /// runners), or reaches the caller of the frame (tests, which want to see it).
    /// </summary>
    public static bool LogCallbackErrors { get; set; }

    /// <summary>Logs an error from a callback or a routine of <paramref name="c"/>, or returns false to let it through.</summary>
    internal static bool ReportCallbackError(Component c, string callback, Exception e) => Report(c, callback, e);

    /// <summary>
    /// Called from exception filters: false means the catch does not take the exception, which goes
    /// on to the caller of the frame.
    /// </summary>
    private static bool Report(Component c, string callback, Exception e)
    {
        if (!LogCallbackErrors) return false;
        Diagnostics.Log.Error($"{c.GetType().Name} on '{c.SceneObject?.Name}' failed in {callback}: {e}");
        return true;
    }

    /// <summary>
    /// Drops the world without raising OnDisable or OnDestroy. The sequence counter is not
    /// restarted, so numbers stay unique across resets.
    /// </summary>
    internal static void Reset()
    {
        // References kept by static facilities (singletons, registries, listener lists) must not
        // see the old world's objects as live after a reset.
        foreach (var obj in s_Objects)
        {
            obj.IsDestroyed = true;
            foreach (var c in obj.Components) c.IsDestroyed = true;
        }
        s_Objects.Clear(); s_Updaters.Clear(); s_LateUpdaters.Clear(); s_PendingUpdaters.Clear();
        s_StartQueue.Clear(); s_StartWork.Clear(); s_AwakeQueue.Clear(); s_DestroyQueue.Clear();
        s_DelayedDestroy.Clear(); s_InUpdateLists.Clear(); s_BatchDepth = 0; s_ObjectsDirty = false;
    }

    public static void Register(SceneObject obj)
    {
        obj.Sequence = ++s_Sequence;
        s_Objects.Add(obj);
    }

    #region batches
    /// <summary>
    /// Components added inside a batch (a scene build, a template instantiation) are awoken
    /// together when the outermost batch ends, in priority order.
    /// </summary>
    public static void BeginBatch() => s_BatchDepth++;

    public static void EndBatch()
    {
        // With two open batches the first call lowers the depth to 1 and returns; the second
        // reaches 0 and flushes.
        if (--s_BatchDepth > 0) return;
        s_BatchDepth = 0;
        FlushAwakeQueue();
    }

    private static void FlushAwakeQueue()
    {
        while (s_AwakeQueue.Count > 0)
        {
            // Copied and cleared before any callback runs, so that a callback opening its own
            // batch can fill and flush the queue meanwhile. A component queued twice is harmless,
            // as TryAwake tests Awoken.
            var work = s_AwakeQueue.ToArray();
            s_AwakeQueue.Clear();
            Array.Sort(work, CompareOrder);
            // Each component is created and then enabled before the next one, lowest priority first.
            foreach (var c in work) TryAwake(c);
        }
    }
    #endregion

    public static void OnComponentAdded(Component c)
    {
        // Numbered before it can be sorted, because the number settles ties in CompareOrder.
        c.Sequence = ++s_Sequence;
        if (s_BatchDepth > 0) { s_AwakeQueue.Add(c); return; }
        TryAwake(c);
    }

    private static void TryAwake(Component c)
    {
        // On an inactive object nothing happens yet; ActivateSubtree tries again once the object
        // becomes active. Enabled is not tested, so a disabled component on an active object still
        // gets Awake.
        if (c.IsDestroyed || c.PendingDestroy || c.Awoken || !c.SceneObject.ActiveInHierarchy) return;
        // Set before the callback, so that an Awake which changes Enabled or the active flag
        // cannot cause a second Awake.
        c.Awoken = true;
        try { c.Awake(); } catch (Exception e) when (Report(c, "Awake", e)) { }
        // Tested again because Awake itself may have disabled the component or switched its object
        // off.
        if (!c.IsDestroyed && c.Enabled && c.SceneObject.ActiveInHierarchy) CallEnable(c);
    }

    private static void CallEnable(Component c)
    {
        if (c.EnabledCalled) return;
        // EnabledCalled pairs the callbacks: OnEnable runs only while it is false and OnDisable
        // only while it is true. Setting it first keeps nested calls from repeating the callback.
        c.EnabledCalled = true;
        try { c.OnEnable(); } catch (Exception e) when (Report(c, "OnEnable", e)) { }
        if (!c.Started)
        {
            // A type without its own Start counts as started at once. Otherwise Started stays
            // false and holds back Update and LateUpdate until RunStarts has reached the
            // component.
            if (c.TypeInfo.HasStart) s_StartQueue.Add(c);
            else c.Started = true;
        }
        if ((c.TypeInfo.HasUpdate || c.TypeInfo.HasLateUpdate) && s_InUpdateLists.Add(c))
            s_PendingUpdaters.Add(c);
    }

    private static void CallDisable(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        try { c.OnDisable(); } catch (Exception e) when (Report(c, "OnDisable", e)) { }
    }

    public static void RefreshEnabled(Component c)
    {
        // A component not yet awoken has had no OnEnable, so switching it off needs no callback.
        if (!c.Awoken) { if (c.Enabled) TryAwake(c); return; }
        bool shouldRun = c.Enabled && c.SceneObject.ActiveInHierarchy;
        if (shouldRun) CallEnable(c); else CallDisable(c);
    }

    public static void OnHierarchyActiveChanged(SceneObject obj, bool active)
    {
        // Walk the subtree; objects switched off themselves stay as they are.
        if (active)
        {
            // In a batch, first-time components wait for the common priority order, while those
            // awoken earlier are enabled straight away.
            if (s_BatchDepth > 0) { QueueAwakeSubtree(obj); return; }
            ActivateSubtree(obj);
        }
        else DeactivateSubtree(obj);
    }

    private static void QueueAwakeSubtree(SceneObject obj)
    {
        if (!obj.ActiveSelf) return;
        foreach (var c in obj.Components) if (!c.Awoken) s_AwakeQueue.Add(c); else if (c.Enabled) CallEnable(c);
        foreach (var child in obj.Transform.Children) QueueAwakeSubtree(child.SceneObject);
    }

    private static void ActivateSubtree(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var comps = obj.Components;
        // The count is read on each pass because a callback may add components. One added that way
        // is already awoken and enabled, and CallEnable returns early for it.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Awoken) TryAwake(c);
            else if (c.Enabled && !c.IsDestroyed) CallEnable(c);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) ActivateSubtree(children[i].SceneObject);
    }

    /// <summary>
    /// The starting object's own flag is not tested, since SetActive(false) has just cleared it.
    /// Children with a cleared flag were inactive before and are skipped.
    /// </summary>
    private static void DeactivateSubtree(SceneObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            CallDisable(comps[i]);
            // An inactive object runs no routines: they end, as they would when destroyed.
            RoutineScheduler.StopAll(comps[i]);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) DeactivateSubtree(children[i].SceneObject);
    }

    #region frame steps
    /// <summary>Started callbacks of components not yet started, then every per-frame callback.</summary>
    public static void RunStartsAndUpdates()
    {
        MergePending();
        RunStarts();
        // Merged again because a Start may have enabled further components, which then get their
        // first Update in this same frame.
        MergePending();
        // Components enabled during this loop go to the pending list, so their first Update comes
        // in the next frame.
        int count = s_Updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = s_Updaters[i];
            if (c.Started && c.TypeInfo.HasUpdate && c.EnabledCalled && !c.IsDestroyed)
            {
                try { c.Update(); } catch (Exception e) when (Report(c, "Update", e)) { }
            }
        }
    }

    private static void RunStarts()
    {
        int guard = 0;
        // A Start may add components that need a Start too, and they run in the next round. After
        // 64 rounds the rest stay queued for the next frame, so an endless chain cannot hang this
        // one.
        while (s_StartQueue.Count > 0 && guard++ < 64)
        {
            s_StartWork.Clear();
            s_StartWork.AddRange(s_StartQueue);
            s_StartQueue.Clear();
            s_StartWork.Sort(CompareOrder);
            for (int i = 0; i < s_StartWork.Count; i++)
            {
                var c = s_StartWork[i];
                // Switching a component off and on before its Start queues it twice; the Started
                // test drops the second entry.
                if (c.Started || c.IsDestroyed) continue;
                if (!c.EnabledCalled) { continue; } // re-queued when enabled again
                c.Started = true;
                try { c.Start(); } catch (Exception e) when (Report(c, "Start", e)) { }
            }
        }
        s_StartWork.Clear();
    }

    /// <summary>
    /// Pending components are not merged here, so one first enabled during Update gets its first
    /// LateUpdate in the next frame.
    /// </summary>
    public static void RunLateUpdates()
    {
        int count = s_LateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = s_LateUpdaters[i];
            if (c.Started && c.EnabledCalled && !c.IsDestroyed)
            {
                try { c.LateUpdate(); } catch (Exception e) when (Report(c, "LateUpdate", e)) { }
            }
        }
    }

    private static void MergePending()
    {
        if (s_PendingUpdaters.Count == 0) return;
        for (int i = 0; i < s_PendingUpdaters.Count; i++)
        {
            var c = s_PendingUpdaters[i];
            if (c.TypeInfo.HasUpdate) InsertSorted(s_Updaters, c);
            if (c.TypeInfo.HasLateUpdate) InsertSorted(s_LateUpdaters, c);
        }
        s_PendingUpdaters.Clear();
    }

    /// <summary>
    /// Binary search for the place after the last entry that does not sort later. With orders -10,
    /// 0, 0, 5, a newer component of order 0 goes to index 3, just before the 5.
    /// </summary>
    private static void InsertSorted(List<Component> list, Component c)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = lo + (hi - lo) / 2;
            if (CompareOrder(list[mid], c) <= 0) lo = mid + 1; else hi = mid;
        }
        list.Insert(lo, c);
    }

    /// <summary>
    /// Sequence numbers are unique, so two different components never compare equal. This fixes the
    /// order although Array.Sort and List.Sort are not stable: within one priority, the component
    /// added first comes first.
    /// </summary>
    private static int CompareOrder(Component a, Component b)
    {
        int o = a.TypeInfo.Order.CompareTo(b.TypeInfo.Order);
        return o != 0 ? o : a.Sequence.CompareTo(b.Sequence);
    }

    public static void NotifyPause(bool paused)
    {
        for (int i = 0; i < s_Objects.Count; i++)
        {
            var obj = s_Objects[i];
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) continue;
            var comps = obj.Components;
            // EnabledCalled limits this to components whose OnEnable has run without a later
            // OnDisable.
            for (int j = 0; j < comps.Count; j++)
                if (comps[j].TypeInfo.HasPause && comps[j].EnabledCalled)
                {
                    try { comps[j].OnApplicationPause(paused); } catch (Exception e) when (Report(comps[j], "OnApplicationPause", e)) { }
                }
        }
    }
    #endregion

    #region destruction
    public static void QueueDestroy(SceneObject obj) { obj.PendingDestroy = true; s_DestroyQueue.Add(obj); }
    public static void QueueDestroy(Component c) { c.PendingDestroy = true; s_DestroyQueue.Add(c); }
    /// <summary>
    /// Stores a deadline in game time, which ProcessDestroyed compares with the clock: 3 seconds
    /// asked at time 10 gives 13.
    /// </summary>
    public static void QueueDelayedDestroy(SceneObject obj, float seconds) => s_DelayedDestroy.Add((obj, Timing.Time.time + seconds));

    /// <summary>End of frame: everything destroyed this frame goes away now.</summary>
    public static void ProcessDestroyed()
    {
        // Walked backwards so that RemoveAt does not shift entries still to be visited. Expired
        // objects join the destroy queue and are destroyed by the loop below in this same call.
        for (int i = s_DelayedDestroy.Count - 1; i >= 0; i--)
        {
            var (obj, at) = s_DelayedDestroy[i];
            if (obj.IsDestroyed) { s_DelayedDestroy.RemoveAt(i); continue; }
            if (Timing.Time.time >= at) { s_DelayedDestroy.RemoveAt(i); SceneObject.Destroy(obj); }
        }
        // Destroying may queue more (OnDestroy destroying others); drain until quiet.
        for (int i = 0; i < s_DestroyQueue.Count; i++)
        {
            switch (s_DestroyQueue[i])
            {
                case SceneObject o: DestroyNow(o); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        s_DestroyQueue.Clear();
        if (s_ObjectsDirty) Compact();
    }

    /// <summary>Removes the object and its subtree at once, with their disable and destroy callbacks.</summary>
    public static void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var children = obj.Transform.Children;
        // Children go before their parent. The walk is backwards because each child removes itself
        // from this list in DetachAll.
        for (int i = children.Count - 1; i >= 0; i--) DestroyNow(children[i].SceneObject);
        var comps = obj.Components;
        // Every component is disabled before the first OnDestroy runs, so OnDestroy finds its
        // siblings already disabled.
        for (int i = 0; i < comps.Count; i++) if (!comps[i].IsDestroyed) CallDisable(comps[i]);
        for (int i = 0; i < comps.Count; i++) if (!comps[i].IsDestroyed) FinishComponent(comps[i]);
        comps.Clear();
        obj.Transform.DetachAll();
        // Set last, so that the callbacks above still see the object as live. It stays in
        // s_Objects until Compact, which keeps indexes valid for a caller looping over that list.
        obj.IsDestroyed = true;
        s_ObjectsDirty = true;
    }

    private static void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        CallDisable(c);
        FinishComponent(c);
        c.SceneObject.Components.Remove(c);
    }

    private static void FinishComponent(Component c)
    {
        // A component that was never awoken gets no OnDestroy.
        if (c.Awoken)
        {
            try { c.OnDestroy(); } catch (Exception e) when (Report(c, "OnDestroy", e)) { }
        }
        // Follows the callback, so during OnDestroy the component still passes Live.Is.
        c.IsDestroyed = true;
        RoutineScheduler.StopAll(c);
        if (s_InUpdateLists.Remove(c)) s_ObjectsDirty = true;
    }

    /// <summary>
    /// RemoveAll keeps the order of what remains, so the update lists stay sorted without another
    /// sort.
    /// </summary>
    private static void Compact()
    {
        s_Objects.RemoveAll(static o => o.IsDestroyed);
        s_Updaters.RemoveAll(static c => c.IsDestroyed);
        s_LateUpdaters.RemoveAll(static c => c.IsDestroyed);
        s_PendingUpdaters.RemoveAll(static c => c.IsDestroyed);
        s_ObjectsDirty = false;
    }

    /// <summary>Destroys every object not kept across loads, at once.</summary>
    public static void DestroyAllNonPersistent()
    {
        for (int i = 0; i < s_Objects.Count; i++)
        {
            var o = s_Objects[i];
            // Only roots are tested, as children are destroyed with them. The list does not shrink
            // during the loop, and objects created by callbacks are appended and reached as well.
            if (!o.IsDestroyed && o.Transform.Parent is null && !o.Persistent) DestroyNow(o);
        }
        s_DelayedDestroy.RemoveAll(static d => d.obj.IsDestroyed);
        Compact();
    }
    #endregion

    #region lookups
    /// <summary>
    /// Goes through objects in order of registration and skips inactive ones. A component's own
    /// Enabled flag is not considered.
    /// </summary>
    public static T? FindObjectOfType<T>() where T : class
    {
        for (int i = 0; i < s_Objects.Count; i++)
        {
            var o = s_Objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>
    /// Adds to the caller's list, keeping what it already holds.
    /// </summary>
    public static void FindObjectsOfType<T>(List<T> results) where T : class
    {
        for (int i = 0; i < s_Objects.Count; i++)
        {
            var o = s_Objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            o.GetComponents(results);
        }
    }
    #endregion
}
