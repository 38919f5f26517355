/*
 * Drives components from creation to destruction. A new component is registered, then woken at
 * once or held back until its batch or scene build ends. Enabling it puts it in the start queue;
 * RunStarts calls Start and moves it to the update lists, which RunUpdates and RunLateUpdates
 * walk. Destruction is queued and carried out by FlushDestroys. The flags on each component
 * (awakened, started, enabledCalled, deferred, destroyed) decide which callback may still run, and
 * they are set before most callbacks so that re-entrant changes see the new state.
 */
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine;

/// <summary>
/// Calls components at their lifecycle moments and keeps the lists the frame walks.
/// Lists keep holes (null) while they are walked and are compacted between frames, so
/// adding or removing during a frame never disturbs the walk and never allocates.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    /// <summary>
    /// Registered components in creation order; each one's registryIndex is its slot here and must
    /// be updated whenever the slot moves.
    /// </summary>
    private readonly List<Component?> _all = new(1024);
    private readonly UpdateList _updaters = new(late: false);
    private readonly UpdateList _lateUpdaters = new(late: true);
    /// <summary>
    /// Enabled components still waiting for Start. One switched off and on again can be in here
    /// twice; the started flag stops a second call.
    /// </summary>
    private readonly List<Component> _startQueue = new(64);
    private readonly List<Component> _startWork = new(64);
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    /// <summary>
    /// The due moment is in game time, not wall time.
    /// </summary>
    private readonly List<(GameObject obj, float at)> _destroyLater = new();
    private readonly List<Component> _batch = new();
    private readonly List<Component> _built = new();
    private Scene? _building;
    private int _batchDepth;
    private int _holesAll;

    public Lifecycle(World world) => _world = world;

    public void Register(Component c)
    {
        c.registryIndex = _all.Count;
        _all.Add(c);
    }

    /// <summary>Slots the next Update walk visits: what is live, not what was ever made.</summary>
    internal int UpdateSlots => _updaters.SlotCount;

    /// <summary>Puts a started, enabled component on the update lists its type needs.</summary>
    private void BecameLive(Component c)
    {
        var (update, late) = Component.OverridesOf(c.GetType());
        if (update) _updaters.Join(c);
        if (late) _lateUpdaters.Join(c);
    }

    private void NoLongerLive(Component c)
    {
        _updaters.Leave(c);
        _lateUpdaters.Leave(c);
    }

    private void Unregister(Component c)
    {
        NoLongerLive(c);
        // Leaves a hole instead of removing the slot, so the registryIndex of every later
        // component stays right. The hole count tells Compact when to act.
        if (c.registryIndex >= 0) { _all[c.registryIndex] = null; c.registryIndex = -1; _holesAll++; }
    }

    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        // Batches nest and only the outermost end wakes anything: after two begins, the first end
        // leaves the depth at 1 and returns.
        if (--_batchDepth > 0) return;
        // The list is copied and cleared before waking, because an Awake may open a batch of its
        // own and fill it again.
        var work = _batch.ToArray();
        _batch.Clear();
        Wake(work);
    }

    /// <summary>
    /// Components added to this scene's objects wait until <see cref="EndSceneBuild"/>, however many frames the
    /// build takes; components of other scenes are created as usual meanwhile.
    /// </summary>
    public void BeginSceneBuild(Scene scene) => _building = scene;

    public void EndSceneBuild()
    {
        // Cleared before Wake, so components that an Awake adds to this scene are no longer held
        // back.
        _building = null;
        var work = _built.ToArray();
        _built.Clear();
        Wake(work);
    }

    // Awake everything first, so every OnEnable sees a fully created tree.
    private void Wake(Component[] work)
    {
        for (int i = 0; i < work.Length; i++)
        {
            var c = work[i];
            if (!c.destroyed && !c.awakened && c.gameObject.activeInHierarchy) CallAwake(c);
        }
        // While deferred is set, RefreshEnabled and the activation walks leave these components
        // alone, so an Awake that toggles one cannot cause an early OnEnable. Clearing it before
        // the Awake loop would break that order.
        foreach (var c in work) c.deferred = false;
        foreach (var c in work)
            if (!c.destroyed && c.isActiveAndEnabled && !c.enabledCalled) CallEnable(c);
    }

    public void ComponentAdded(Component c)
    {
        // The scene build is checked before the batch, so a component of the scene being built
        // waits for EndSceneBuild even when added inside a batch.
        if (_building != null && c.gameObject.scene == _building) { c.deferred = true; _built.Add(c); return; }
        if (_batchDepth > 0) { c.deferred = true; _batch.Add(c); return; }
        // On an inactive object nothing runs yet; WalkAwake calls Awake when the object first
        // becomes active.
        if (!c.gameObject.activeInHierarchy) return;
        CallAwake(c);
        // Awake may have switched the component off, or already caused its OnEnable, so both are
        // checked again.
        if (c.isActiveAndEnabled && !c.enabledCalled) CallEnable(c);
    }

    public void RefreshEnabled(Component c)
    {
        if (c.destroyed || !c.gameObject.activeInHierarchy) return;
        if (c.deferred) return;
        if (c.enabled && !c.enabledCalled)
        {
            // Covers a component whose Awake has not run yet, so OnEnable never comes first here.
            if (!c.awakened) CallAwake(c);
            CallEnable(c);
        }
        else if (!c.enabled && c.enabledCalled) CallDisable(c);
    }

    public void HierarchyActivationChanged(GameObject obj, bool nowActive)
    {
        if (nowActive)
        {
            // Awake the whole subtree before enabling any of it.
            WalkAwake(obj);
            WalkEnable(obj);
        }
        else WalkDisable(obj);
    }

    private void WalkAwake(GameObject obj)
    {
        // Checked at each node during the walk, since an Awake that just ran may have switched
        // this branch off.
        if (!obj.activeInHierarchy) return;
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.awakened && !c.destroyed && !InBatch(c)) CallAwake(c);
        }
        var ch = obj.transform.children;
        for (int i = 0; i < ch.Count; i++) WalkAwake(ch[i].gameObject);
    }

    private void WalkEnable(GameObject obj)
    {
        if (!obj.activeInHierarchy) return;
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.enabled && !c.enabledCalled && !c.destroyed && c.awakened && !InBatch(c)) CallEnable(c);
        }
        var ch = obj.transform.children;
        for (int i = 0; i < ch.Count; i++) WalkEnable(ch[i].gameObject);
    }

    private void WalkDisable(GameObject obj)
    {
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Routines stop even for a disabled component, which may still own running ones while
            // its object is active.
            _world.Routines.StopAll(c);
            if (c.enabledCalled) CallDisable(c);
        }
        // Children that are switched off themselves are skipped, as their branch was already
        // inactive. The test uses activeSelf because after SetActive(false) activeInHierarchy is
        // false for all of them.
        var ch = obj.transform.children;
        for (int i = 0; i < ch.Count; i++)
            if (ch[i].gameObject.activeSelf) WalkDisable(ch[i].gameObject);
    }

    private static bool InBatch(Component c) => c.deferred;

    private void CallAwake(Component c)
    {
        // Set before the call, so an Awake that throws or re-enters this class is not run twice.
        c.awakened = true;
        Guard(c, "Awake", static x => x.Awake());
    }

    private void CallEnable(Component c)
    {
        // Set before OnEnable runs, so a component that switches itself off there gets its
        // matching OnDisable.
        c.enabledCalled = true;
        if (!c.started) _startQueue.Add(c);
        else BecameLive(c);
        Guard(c, "OnEnable", static x => x.OnEnable());
    }

    private void CallDisable(Component c)
    {
        c.enabledCalled = false;
        // Leaves the update lists but not the start queue; RunStarts sorts out a stale entry when
        // it reaches it.
        NoLongerLive(c);
        Guard(c, "OnDisable", static x => x.OnDisable());
    }

    /// <summary>A failing component is logged and skipped; the frame goes on.</summary>
    private static void Guard(Component c, string moment, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Log.Error($"{moment} of {c} failed: {e}"); }
    }

    public void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        _startWork.Clear();
        // Works on a copy, so a component enabled by some Start waits for the next call instead of
        // changing the list being walked.
        _startWork.AddRange(_startQueue);
        _startQueue.Clear();
        foreach (var c in _startWork)
        {
            if (c.started || c.destroyed) continue;
            // A component switched off before its first frame is queued again by its next OnEnable,
            // so a pool made and switched off at once costs nothing per frame.
            if (!c.isActiveAndEnabled) { if (c.enabledCalled) _startQueue.Add(c); continue; }
            c.started = true;
            Guard(c, "Start", static x => x.Start());
            // Start may have switched the component off or destroyed it. One whose Start threw
            // still goes on to receive updates.
            if (c.enabledCalled && !c.destroyed) BecameLive(c);
        }
        _startWork.Clear();
    }

    public void RunUpdates()
    {
        var list = _updaters.BeginWalk();
        // The count is fixed up front, so slots appended during the walk are not visited in it.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            // An earlier update in this walk may have disabled or removed the component, so its
            // state is checked just before the call.
            if (c == null || !c.started || !c.enabledCalled) continue;
            // A failing component is only logged and keeps its place, so it is called again next
            // frame.
            try { c.Update(); }
            catch (Exception e) { Log.Error($"Update of {c} failed: {e}"); }
        }
    }

    public void RunLateUpdates()
    {
        var list = _lateUpdaters.BeginWalk();
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c.started || !c.enabledCalled) continue;
            try { c.LateUpdate(); }
            catch (Exception e) { Log.Error($"LateUpdate of {c} failed: {e}"); }
        }
    }

    public void QueueDestroy(GameObject obj)
    {
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        _destroyObjects.Add(obj);
    }

    public void QueueDestroy(Component c)
    {
        if (c.destroyQueued) return;
        c.destroyQueued = true;
        _destroyComponents.Add(c);
    }

    /// <summary>
    /// With game time at 12 and a delay of 0.5, the object goes at the first flush where time has
    /// reached 12.5.
    /// </summary>
    public void DestroyLater(GameObject obj, float delay) => _destroyLater.Add((obj, _world.Time.Time + delay));

    public void FlushDestroys()
    {
        if (_destroyLater.Count > 0)
        {
            float now = _world.Time.Time;
            // Walks backwards so that RemoveAt shifts only entries already visited.
            for (int i = _destroyLater.Count - 1; i >= 0; i--)
            {
                if (_destroyLater[i].at > now) continue;
                QueueDestroy(_destroyLater[i].obj);
                _destroyLater.RemoveAt(i);
            }
        }
        // Destroying may queue more (OnDestroy that destroys), so loop until calm.
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            if (_destroyComponents.Count > 0)
            {
                // The queue is copied and cleared first, because OnDestroy may add to it; the
                // outer loop picks up those additions.
                var comps = _destroyComponents.ToArray();
                _destroyComponents.Clear();
                foreach (var c in comps) DestroyComponentNow(c);
            }
            if (_destroyObjects.Count > 0)
            {
                var objs = _destroyObjects.ToArray();
                _destroyObjects.Clear();
                foreach (var o in objs) DestroyNow(o);
            }
        }
    }

    private void DestroyComponentNow(Component c)
    {
        // The component may have gone already with its object in an earlier round of the same
        // flush.
        if (c.destroyed) return;
        _world.Routines.StopAll(c);
        if (c.enabledCalled) CallDisable(c);
        if (c.awakened) Guard(c, "OnDestroy", static x => x.OnDestroy());
        // Set only after OnDisable and OnDestroy, so during those callbacks the component still
        // counts as existing.
        c.destroyed = true;
        c.gameObject.components.Remove(c);
        Unregister(c);
        _world.Singletons.Forget(c);
    }

    /// <summary>Destroys an object tree at once: disable notices first, then destroy notices, children first.</summary>
    public void DestroyNow(GameObject obj)
    {
        if (obj.destroyed) return;
        // An inactive tree had its OnDisable calls when it was switched off, so only an active one
        // needs the walk.
        if (obj.activeInHierarchy) WalkDisable(obj);
        DestroyTree(obj);
        // Only the top object is unlinked from its parent or scene; the nodes below it go with the
        // tree.
        var parent = obj.transform.parent;
        if (parent != null) parent.children.Remove(obj.transform);
        else obj.scene.roots.Remove(obj);
    }

    private void DestroyTree(GameObject obj)
    {
        var ch = obj.transform.children;
        for (int i = ch.Count - 1; i >= 0; i--) DestroyTree(ch[i].gameObject);
        var comps = obj.components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            var c = comps[i];
            _world.Routines.StopAll(c);
            if (c.awakened) Guard(c, "OnDestroy", static x => x.OnDestroy());
            c.destroyed = true;
            Unregister(c);
            _world.Singletons.Forget(c);
        }
        obj.destroyed = true;
    }

    public void Compact()
    {
        // Needs more than 256 holes and more than a quarter of the slots: 1000 slots compact at
        // 257 holes, 4000 at 1001. Must not run during a walk over the list, since it moves slots
        // and shortens it.
        if (_holesAll > 256 && _holesAll > _all.Count / 4) { CompactList(_all, static (c, i) => c.registryIndex = i); _holesAll = 0; }
    }

    private static void CompactList(List<Component?> list, Action<Component, int> setIndex)
    {
        // Slides live entries down in order: A, null, B becomes A at 0 and B at 1, then the last
        // slot is cut. Keeping the order preserves FindFirst's creation order.
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c == null) continue;
            list[w] = c;
            setIndex(c, w);
            w++;
        }
        list.RemoveRange(w, list.Count - w);
    }

    /// <summary>The first component of type T on an active object, in creation order.</summary>
    public T? FindFirst<T>() where T : class
    {
        for (int i = 0; i < _all.Count; i++)
            if (_all[i] is T t && _all[i]!.gameObject.activeInHierarchy && !_all[i]!.destroyQueued) return t;
        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Adds to results without clearing what the caller already put there.
        for (int i = 0; i < _all.Count; i++)
            if (_all[i] is T t && (includeInactive || _all[i]!.gameObject.activeInHierarchy)) results.Add(t);
    }

    /// <summary>Sends an app notice to every awake component of live objects.</summary>
    public void Broadcast(Action<Component> notice)
    {
        // Fixed before the loop, so components created by a notice do not receive that same
        // notice.
        int n = _all.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _all[i];
            if (c == null || !c.awakened || c.destroyed) continue;
            try { notice(c); }
            catch (Exception e) { Log.Error($"App notice to {c} failed: {e}"); }
        }
    }
}
