/*
 * Takes objects from creation to destruction and keeps each scene's list of roots. Adopt places a
 * new object, and OnComponentAdded wakes its behaviours at once or, between BeginDeferWake and
 * EndDeferWake, queues them. Enable enters a behaviour in the update lists and the start queue,
 * which RunStarts empties; Disable takes it off the update lists. Destruction is queued by
 * QueueDestroy and carried out by RunEndOfFrameDestroys, with OnDisable ahead of OnDestroy.
 * Templates stay outside all this: they get no scene and no wake.
 */
namespace Zorvane.Engine;

/// <summary>Owns the loaded scenes and drives the life cycle of their objects.</summary>
internal static class World
{
    static readonly ContextStatic<List<Scene>> scenesSlot = new(() => new());
    internal static List<Scene> scenes => scenesSlot.Value;
    /// <summary>
    /// Held apart from the scenes list; AllScenes yields it last, after the loaded ones.
    /// </summary>
    static readonly ContextStatic<Scene> persistentSlot = new(() => new("DontDestroyOnLoad", -1));
    internal static ref Scene persistent => ref persistentSlot.Ref;
    static readonly ContextStatic<Scene?> activeSceneSlot = new();
    internal static ref Scene? activeScene => ref activeSceneSlot.Ref;
    /// <summary>The scene a builder is filling; new objects land there.</summary>
    internal static ref Scene? buildingScene => ref buildingSceneSlot.Ref;
    static readonly ContextStatic<Scene?> buildingSceneSlot = new();
    static readonly ContextStatic<int> templateDepthSlot = new();
    internal static ref int templateDepth => ref templateDepthSlot.Ref;
    static readonly ContextStatic<int> wakeDeferralSlot = new();
    internal static ref int wakeDeferral => ref wakeDeferralSlot.Ref;
    static readonly ContextStatic<List<Behaviour>> pendingWakeSlot = new(() => new());
    static List<Behaviour> pendingWake => pendingWakeSlot.Value;
    // The same behaviours as a set: a clone of a big tree asks for each of its behaviours whether it waits already.
    static readonly ContextStatic<HashSet<Behaviour>> pendingWakeSetSlot = new(() => new(ReferenceEqualityComparer.Instance));
    static HashSet<Behaviour> pendingWakeSet => pendingWakeSetSlot.Value;

    static readonly ContextStatic<BehaviourList> updatesSlot = new(() => new(b => b.CallUpdate()));
    internal static BehaviourList updates => updatesSlot.Value;
    static readonly ContextStatic<BehaviourList> lateUpdatesSlot = new(() => new(b => b.CallLateUpdate()));
    internal static BehaviourList lateUpdates => lateUpdatesSlot.Value;
    static readonly ContextStatic<BehaviourList> fixedUpdatesSlot = new(() => new(b => b.CallFixedUpdate()));
    internal static BehaviourList fixedUpdates => fixedUpdatesSlot.Value;
    static readonly ContextStatic<List<Behaviour>> startQueueSlot = new(() => new());
    static List<Behaviour> startQueue => startQueueSlot.Value;
    static readonly ContextStatic<List<EngineObject>> endOfFrameDestroysSlot = new(() => new());
    static List<EngineObject> endOfFrameDestroys => endOfFrameDestroysSlot.Value;
    static readonly ContextStatic<List<(EngineObject obj, double at)>> delayedDestroysSlot = new(() => new());
    static List<(EngineObject obj, double at)> delayedDestroys => delayedDestroysSlot.Value;
    static readonly ContextStatic<long> enableCounterSlot = new();
    static ref long enableCounter => ref enableCounterSlot.Ref;

    internal static void Reset()
    {
        // Destroying comes first because it runs OnDisable and OnDestroy, which may queue more
        // work; the clears below then drop whatever they left.
        foreach (var s in scenes.ToArray()) DestroyScene(s);
        DestroyScene(persistent);
        scenes.Clear();
        persistent = new Scene("DontDestroyOnLoad", -1);
        activeScene = null;
        buildingScene = null;
        templateDepth = 0;
        wakeDeferral = 0;
        pendingWake.Clear();
        pendingWakeSet.Clear();
        updates.Clear(); lateUpdates.Clear(); fixedUpdates.Clear();
        startQueue.Clear();
        endOfFrameDestroys.Clear();
        delayedDestroys.Clear();
    }

    static Scene TargetScene()
    {
        // A scene being built wins, then the active scene if still loaded, then the first loaded
        // one. With none at all an "Untitled" scene is made, so a new object has somewhere to go.
        if (buildingScene != null) return buildingScene;
        if (activeScene == null || !activeScene.isLoaded)
        {
            activeScene = scenes.FirstOrDefault(s => s.isLoaded);
            if (activeScene == null)
            {
                activeScene = new Scene("Untitled", 0) { isLoaded = true };
                scenes.Add(activeScene);
            }
        }
        return activeScene;
    }

    /// <summary>A new object starts at the root of the scene being built (or the active scene), or as a template.</summary>
    internal static void Adopt(GameObject go)
    {
        if (templateDepth > 0) { go.isTemplate = true; return; }
        AddRoot(go, null);
    }

    internal static void AddRoot(GameObject go, Scene? scene)
    {
        if (go.isTemplate) { go.sceneField = null; return; }
        // An explicit scene comes first, then the one the object already carries, and only then
        // TargetScene's choice.
        var s = scene ?? go.sceneField ?? TargetScene();
        go.sceneField = s;
        s.roots.Add(go);
    }

    internal static void RemoveRoot(GameObject go)
    {
        go.sceneField?.roots.Remove(go);
    }

    /// <summary>
    /// Gives 0 for an object with no scene, and -1 if its scene does not list it as a root.
    /// </summary>
    internal static int RootIndex(GameObject go) => go.sceneField?.roots.IndexOf(go) ?? 0;

    internal static void SetRootIndex(GameObject go, int index)
    {
        var roots = go.sceneField?.roots;
        if (roots == null) return;
        // The index counts places after the removal, as in Transform.SetSiblingIndex.
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    internal static void MoveToPersistent(GameObject root)
    {
        if (root.sceneField == persistent || root.isTemplate) return;
        RemoveRoot(root);
        root.sceneField = persistent;
        persistent.roots.Add(root);
    }

    /// <summary>Moves a root object into another loaded scene (so it dies with that scene).</summary>
    internal static void MoveToScene(GameObject go, Scene scene)
    {
        // Works on the root, so naming a deep child moves its whole tree.
        var root = go.transform.root.gameObject;
        RemoveRoot(root);
        root.sceneField = scene;
        scene.roots.Add(root);
    }

    // ---- life cycle ----

    internal static void OnComponentAdded(Component c)
    {
        if (c is not Behaviour b) return;
        var go = b.gameObject;
        if (go.isTemplate) return;
        // Inactive objects' behaviours are queued too, since activity is checked when the deferral
        // ends. The set's Add is false for one already waiting, which keeps the list free of
        // duplicates.
        if (wakeDeferral > 0) { if (pendingWakeSet.Add(b)) pendingWake.Add(b); return; }
        if (go.activeInHierarchy) Activate(b);
    }

    /// <summary>Holds Awake and OnEnable of new behaviours until the matching <see cref="EndDeferWake"/>,
    /// so a builder can set their fields first.</summary>
    internal static void BeginDeferWake() => wakeDeferral++;

    internal static void EndDeferWake()
    {
        // Deferrals nest: with two open, the first end only lowers the count from 2 to 1, and the
        // second one wakes the batch.
        if (--wakeDeferral > 0) return;
        if (pendingWake.Count == 0) return;
        // Copied and cleared before anything wakes, because an Awake may open a deferral of its
        // own and fill the same queue.
        var batch = pendingWake.ToArray();
        pendingWake.Clear();
        pendingWakeSet.Clear();
        SortByExecutionOrder(batch);
        foreach (var b in batch)
            if (!b.destroyed && !b.gameObject.isTemplate && b.gameObject.activeInHierarchy) Activate(b);
    }

    /// <summary>Stable: by execution order, then by creation order. Most batches (one object's behaviours) are in
    /// order already and are left as they are.</summary>
    internal static void SortByExecutionOrder(Behaviour[] batch)
    {
        int i = 1;
        while (i < batch.Length && batch[i - 1].kind.order <= batch[i].kind.order) i++;
        if (i >= batch.Length) return;
        var keys = new long[batch.Length];
        // The order fills the high half and the batch position the low half, so equal orders keep
        // their sequence although Array.Sort is not stable. Order -1 at position 2 gives
        // -4294967294, which sorts before order 0 at position 0, whose key is 0.
        for (int k = 0; k < batch.Length; k++) keys[k] = ((long)batch[k].kind.order << 32) | (uint)k;
        Array.Sort(keys, batch);
    }

    static void Activate(Behaviour b)
    {
        // Awake runs even when the behaviour is disabled; only OnEnable waits for enabled.
        if (!b.awakeCalled)
        {
            b.CallAwake();
            // Awake may have destroyed the behaviour or switched its object off, and then OnEnable
            // must not follow.
            if (b.destroyed || !b.gameObject.activeInHierarchy) return;
        }
        if (b.enabled && !b.live) Enable(b);
    }

    static void Enable(Behaviour b)
    {
        // Set before OnEnable runs, so a behaviour that disables itself in there is seen as live
        // and Disable takes it off the lists again.
        b.live = true;
        b.enableSequence = ++enableCounter;
        if (b.kind.hasUpdate) updates.Add(b);
        if (b.kind.hasLateUpdate) lateUpdates.Add(b);
        if (b.kind.hasFixedUpdate) fixedUpdates.Add(b);
        // startQueued stops a second entry when a behaviour is disabled and enabled again before
        // its Start.
        if (!b.startCalled && !b.startQueued)
        {
            b.startQueued = true;
            startQueue.Add(b);
        }
        b.CallOnEnable();
    }

    static void Disable(Behaviour b)
    {
        if (!b.live) return;
        // Cleared before OnDisable, so a nested call returns at once. A waiting start entry stays
        // in the queue, and RunStarts passes over it.
        b.live = false;
        updates.Remove(b); lateUpdates.Remove(b); fixedUpdates.Remove(b);
        b.CallOnDisable();
    }

    internal static void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (b.gameObject.isTemplate || !b.gameObject.activeInHierarchy) return;
        // A behaviour still waiting for its Awake needs nothing here: EndDeferWake reads enabled
        // when it activates the batch.
        if (wakeDeferral > 0 && !b.awakeCalled) return;
        if (b.enabled) Activate(b);
        else Disable(b);
    }

    internal static void OnActiveChanged(GameObject go, bool active)
    {
        if (go.isTemplate) return;
        if (active) ActivateTree(go);
        else DeactivateTree(go);
    }

    static void ActivateTree(GameObject go)
    {
        // An object switched off itself keeps its whole subtree asleep, even when its parent
        // becomes active.
        if (!go.activeSelfField || go.destroyed) return;
        if (wakeDeferral > 0)
        {
            foreach (var c in go.components) if (c is Behaviour b && !b.awakeCalled && pendingWakeSet.Add(b)) pendingWake.Add(b);
        }
        else
        {
            // Indexed, since an Awake may add components and a foreach would throw. Activity is
            // checked again each time because an Awake may also switch the object off.
            for (int i = 0; i < go.components.Count; i++)
                if (go.components[i] is Behaviour b && !b.destroyed && go.activeInHierarchy) Activate(b);
        }
        var kids = go.transformField.children;
        for (int i = 0; i < kids.Count; i++) ActivateTree(kids[i].gameObject);
    }

    static void DeactivateTree(GameObject go)
    {
        for (int i = 0; i < go.components.Count; i++)
        {
            if (go.components[i] is not Behaviour b) continue;
            // Done for disabled behaviours too, whereas Disable returns early for those that are
            // not live.
            b.StopAllCoroutines();
            Disable(b);
        }
        var kids = go.transformField.children;
        // A child switched off itself is skipped, as its subtree was not active before.
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].gameObject.activeSelfField) DeactivateTree(kids[i].gameObject);
    }

    internal static void RunStarts()
    {
        // Count is read on each pass, so behaviours enabled by a Start get theirs in this same
        // call.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            // Cleared before the checks, so a behaviour skipped because it is not live is queued
            // again by its next Enable.
            b.startQueued = false;
            if (b.destroyed || b.startCalled || !b.live) continue;
            b.CallStart();
        }
        startQueue.Clear();
    }

    // ---- destruction ----

    internal static void QueueDestroy(EngineObject o, float delay)
    {
        // Due times use scaled time: a delay of 2 asked at 10 falls due on the first check at 12
        // or later, and does not advance while the time scale is 0. destroyQueued stays unset, so
        // an immediate destroy can still come first.
        if (delay > 0f) { delayedDestroys.Add((o, Time.timeAsDouble + delay)); return; }
        if (o.destroyQueued) return;
        o.destroyQueued = true;
        endOfFrameDestroys.Add(o);
    }

    internal static void RunDelayedDestroys()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be checked. Due objects
        // join the end-of-frame queue and are not destroyed here.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (Time.timeAsDouble < delayedDestroys[i].at) continue;
            var o = delayedDestroys[i].obj;
            delayedDestroys.RemoveAt(i);
            QueueDestroy(o, 0);
        }
    }

    internal static void RunEndOfFrameDestroys()
    {
        // Objects queued by an OnDestroy during this loop are handled in the same pass.
        for (int i = 0; i < endOfFrameDestroys.Count; i++)
        {
            var o = endOfFrameDestroys[i];
            if (!o.destroyed) DestroyNow(o);
        }
        endOfFrameDestroys.Clear();
    }

    internal static void DestroyNow(EngineObject o)
    {
        switch (o)
        {
            case GameObject go: DestroyObject(go, true); break;
            case Transform t: Debug.LogError($"Destroying the transform of '{t.name}' is not permitted; destroy the object instead."); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    static void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            b.StopAllCoroutines();
            Disable(b);
            // A behaviour that never woke gets no OnDestroy. The destroyed flag is set afterwards,
            // so the callbacks still see a live component.
            if (b.awakeCalled) b.CallOnDestroy();
        }
        c.destroyed = true;
        c.gameObjectField?.components.Remove(c);
        if (c is ColorGroup) Renderer.GroupsChanged();
    }

    /// <summary>
    /// detach is false when a whole scene goes, since DestroyScene clears the root list itself.
    /// </summary>
    static void DestroyObject(GameObject go, bool detach)
    {
        if (go.destroyed) return;
        // OnDisable for the whole subtree first, then OnDestroy, children after their parent.
        if (!go.isTemplate) DeactivateTree(go);
        DestroyTree(go);
        if (detach)
        {
            var p = go.transformField.parentField;
            if (p != null) p.children.Remove(go.transformField);
            else RemoveRoot(go);
        }
    }

    static void DestroyTree(GameObject go)
    {
        // Marked before the callbacks, so any OnDestroy below finds its object already destroyed,
        // unlike in DestroyComponent.
        go.destroyed = true;
        foreach (var c in go.components)
        {
            if (c is Behaviour b && b.awakeCalled && !b.destroyed) b.CallOnDestroy();
            c.destroyed = true;
        }
        foreach (var child in go.transformField.children) DestroyTree(child.gameObject);
    }

    internal static void DestroyScene(Scene s)
    {
        // Walks a copy, because callbacks may add or remove roots. Unloading leaves the scene in
        // the scenes list, where isLoaded makes TargetScene and AllScenes pass over it.
        foreach (var root in s.roots.ToArray()) DestroyObject(root, false);
        s.roots.Clear();
        s.isLoaded = false;
        EngineContext.Current.ForgetDestroyedObjects();
        EventSystem.current.ForgetDestroyed();
    }

    // ---- finds ----

    internal static IEnumerable<Scene> AllScenes()
    {
        foreach (var s in scenes) if (s.isLoaded) yield return s;
        yield return persistent;
    }

    /// <summary>
    /// Lazy, parents before children. Each scene's roots are copied when the walk reaches it, so
    /// the caller may change that list during the loop.
    /// </summary>
    internal static IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        foreach (var s in AllScenes())
            foreach (var root in s.roots.ToArray())
                foreach (var go in Walk(root, includeInactive))
                    yield return go;
    }

    static IEnumerable<GameObject> Walk(GameObject go, bool includeInactive)
    {
        if (go.destroyed) yield break;
        // An inactive object cuts off its whole subtree, active children included.
        if (!includeInactive && !go.activeSelfField) yield break;
        yield return go;
        var kids = go.transformField.children;
        for (int i = 0; i < kids.Count; i++)
            foreach (var x in Walk(kids[i].gameObject, includeInactive))
                yield return x;
    }

    internal static GameObject? FindObjectByName(string name)
    {
        if (name.Contains('/'))
        {
            // "/A/B/C" splits into "A", which must be the name of a root, and "B/C", which is left
            // to Transform.Find. A name without a slash matches an active object at any depth.
            var parts = name.TrimStart('/').Split('/', 2);
            foreach (var s in AllScenes())
                foreach (var root in s.roots)
                    if (root.name == parts[0] && root.activeInHierarchy)
                    {
                        var t = parts.Length > 1 ? root.transform.Find(parts[1]) : root.transform;
                        // Transform.Find also returns inactive objects, so activity is checked
                        // here.
                        if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
                    }
            return null;
        }
        foreach (var go in AllObjects(false)) if (go.name == name) return go;
        return null;
    }

    internal static GameObject? FindFirstWhere(Func<GameObject, bool> pred)
    {
        foreach (var go in AllObjects(false)) if (pred(go)) return go;
        return null;
    }

    /// <summary>
    /// T may be an interface or a base class, as the match is by type test. Loaded scenes are
    /// searched before the persistent one.
    /// </summary>
    internal static T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var go in AllObjects(includeInactive))
            foreach (var c in go.components)
                if (c is T t && !c.destroyed) return t;
        return null;
    }

    internal static IEnumerable<T> FindAll<T>(bool includeInactive) where T : class
    {
        foreach (var go in AllObjects(includeInactive))
            for (int i = 0; i < go.components.Count; i++)
                if (go.components[i] is T t && !go.components[i].destroyed) yield return t;
    }

    internal static void BroadcastApplicationPause(bool paused)
    {
        // The array fixes who is called before any callback can change the scenes; live is read at
        // each turn, so one disabled by an earlier callback is left out.
        foreach (var b in FindAll<Behaviour>(false).ToArray()) if (b.live) b.CallOnApplicationPause(paused);
    }

    internal static void BroadcastApplicationQuit()
    {
        foreach (var b in FindAll<Behaviour>(false).ToArray()) if (b.live) b.CallOnApplicationQuit();
    }
}
