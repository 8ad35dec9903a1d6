/*
 * Drives behaviours from creation to destruction and owns the scenes they live in. A new behaviour
 * is activated at once, or held in a pending list while a build runs and activated when the
 * outermost build ends. Activation calls Awake once, then Enable puts the behaviour on the
 * per-frame lists its type needs, and the Run methods walk those lists. Destroys and scene loads
 * asked for during a frame are only recorded; FlushDestroys and ApplyPendingSceneLoad carry them
 * out. Callbacks may re-enter this code, so flags are set before each call and state is checked
 * again after it.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Vocaria.Engine;

/// <summary>
/// The loaded scenes and everything that drives their objects: lifecycle calls, the per-frame
/// lists, deferred destroys and scene loads. One per <see cref="Engine"/>.
/// </summary>
public sealed class World
{
    /// <summary>
    /// Which per-frame methods a type overrides; Enable uses it to keep a behaviour off lists where
    /// its call would do nothing of its own.
    /// </summary>
    [Flags]
    private enum Overrides { None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4 }

    /// <summary>
    /// Static, hence shared by all worlds and concurrent; the answer depends on the type alone.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Overrides> OverrideCache = new();

    private readonly Engine _engine;
    private readonly List<Scene> _scenes = new();
    private readonly BehaviourList _update = new(BehaviourList.Kind.Update);
    private readonly BehaviourList _late = new(BehaviourList.Kind.LateUpdate);
    private readonly BehaviourList _fixed = new(BehaviourList.Kind.FixedUpdate);
    private readonly BehaviourList _start = new(BehaviourList.Kind.Start);
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject Target, float Remaining)> _delayedDestroys = new();
    /// <summary>
    /// Not readonly: EndBuild swaps in another list before it wakes the current one.
    /// </summary>
    private List<Behaviour> _buildPending = new();
    /// <summary>
    /// Emptied batch lists kept for reuse, a stack because wakes can nest.
    /// </summary>
    private readonly Stack<List<Behaviour>> _spareBatches = new();
    private readonly List<GameObject> _scratchRoots = new();
    /// <summary>
    /// Objects made during the current builds in creation order. Each RunBuild remembers the count
    /// at its start, so a failed build removes only its own tail.
    /// </summary>
    private readonly List<GameObject> _buildCreated = new();
    private readonly Dictionary<string, Action> _sceneBuilders = new(StringComparer.Ordinal);
    /// <summary>
    /// Number of open builds; behaviours are held back while it is above zero.
    /// </summary>
    private int _buildDepth;
    private string? _pendingScene;

    internal World(Engine engine)
    {
        _engine = engine;
        // The persistent and template scenes stay out of _scenes, so a scene load does not clear
        // them. Searches add the persistent one explicitly and do not visit the template one.
        PersistentScene = new Scene("DontDestroyOnLoad", persistent: true);
        TemplateScene = new Scene("Templates", persistent: true, hidden: true);
        ActiveScene = new Scene("", persistent: false);
        _scenes.Add(ActiveScene);
    }

    /// <summary>Raised after a scene was loaded and its objects were awoken.</summary>
    public event Action<Scene>? SceneLoaded;

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    internal Scene TemplateScene { get; }

    private readonly Dictionary<string, GameObject?> _prototypes = new(StringComparer.Ordinal);
    /// <summary>
    /// The builder each prototype was made with, compared by reference in LoadTemplate to spot a
    /// changed registration.
    /// </summary>
    private readonly Dictionary<string, Func<GameObject>> _prototypeBuilders = new(StringComparer.Ordinal);

    /// <summary>Loaded scenes, not counting the persistent one.</summary>
    public int SceneCount => _scenes.Count;

    public Scene GetScene(int index) => _scenes[index];

    public bool IsSceneRegistered(string name) => _sceneBuilders.ContainsKey(name);

    // ---- scenes ----

    /// <summary>Registers a scene: a builder that creates its root objects.</summary>
    public void RegisterScene(string name, Action builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        // Registering a name again replaces its builder.
        _sceneBuilders[name] = builder;
    }

    /// <summary>Replaces the loaded scenes at the end of this frame; persistent objects stay.</summary>
    public void LoadScene(string name)
    {
        if (!_sceneBuilders.ContainsKey(name))
            throw new ArgumentException("No scene named \"" + name + "\" is registered.", nameof(name));
        // Only the last request before the load is applied counts.
        _pendingScene = name;
    }

    internal void ApplyPendingSceneLoad()
    {
        if (_pendingScene is null) return;
        string name = _pendingScene;
        // Cleared before any callback runs, so a LoadScene call from OnDestroy, the builder or a
        // SceneLoaded handler is kept as a new request.
        _pendingScene = null;
        for (int s = 0; s < _scenes.Count; s++)
        {
            var scene = _scenes[s];
            // Works on a copy because destroying a root changes the tree while the loop runs.
            _scratchRoots.Clear();
            scene.GetRootGameObjects(_scratchRoots);
            for (int i = 0; i < _scratchRoots.Count; i++) DestroyNow(_scratchRoots[i]);
            scene.IsLoaded = false;
        }
        _scratchRoots.Clear();
        _scenes.Clear();
        var loaded = new Scene(name, persistent: false);
        _scenes.Add(loaded);
        // Set before the builder runs, so code in it already sees the new scene as active. If the
        // builder throws, SceneLoaded is not raised.
        ActiveScene = loaded;
        RunBuild(_sceneBuilders[name]);
        SceneLoaded?.Invoke(loaded);
    }

    /// <summary>
    /// Runs a builder with Awake and OnEnable held back until it returns, so behaviours see the
    /// fields and children the builder set up (as a template instance or a loaded scene should).
    /// </summary>
    /// <remarks>When the builder throws, every object it created is destroyed before the error goes on.</remarks>
    public void RunBuild(Action builder)
    {
        int mark = _buildCreated.Count;
        BeginBuild();
        try { builder(); }
        catch
        {
            // Runs before EndBuild in the finally block, so the pending behaviours are already
            // destroyed when the batch is walked and are not awoken.
            DestroyCreatedSince(mark);
            throw;
        }
        finally { EndBuild(); }
    }

    public T RunBuild<T>(Func<T> builder)
    {
        int mark = _buildCreated.Count;
        BeginBuild();
        try { return builder(); }
        catch
        {
            DestroyCreatedSince(mark);
            throw;
        }
        finally { EndBuild(); }
    }

    private void DestroyCreatedSince(int mark)
    {
        // Goes newest first and skips what an earlier destroy already took along. With mark 3 and
        // five entries, indexes 4 and 3 are destroyed and two entries removed, leaving an
        // enclosing build's three.
        for (int i = _buildCreated.Count - 1; i >= mark; i--)
            if (!_buildCreated[i].IsDestroyed) DestroyNow(_buildCreated[i]);
        _buildCreated.RemoveRange(mark, _buildCreated.Count - mark);
    }

    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild()
    {
        // An inner build leaves its behaviours pending for the outermost one, so nothing wakes
        // while an outer builder is still at work.
        if (--_buildDepth > 0) return;
        _buildCreated.Clear();
        if (_buildPending.Count == 0) return;
        // An Awake may run a build of its own (a controller instancing a template): that inner build
        // must wake only what it made, so this batch is taken off the shared list before any wakes.
        var batch = _buildPending;
        _buildPending = _spareBatches.Count > 0 ? _spareBatches.Pop() : new List<Behaviour>();
        try
        {
            for (int i = 0; i < batch.Count; i++)
            {
                var b = batch[i];
                // Cleared one at a time: behaviours later in the batch stay flagged, so active or
                // enabled changes made by an earlier Awake pass over them until their own turn.
                b.PendingBuild = false;
                // A behaviour on an inactive object is not awoken here; PropagateActive does it
                // when the object first becomes active.
                if (!b.IsDestroyed && b.Owner is { ActiveInHierarchy: true }) ActivateBehaviour(b);
            }
        }
        finally
        {
            // Report may rethrow and cut the loop short, and a flag left set would keep that
            // behaviour out of later activation.
            for (int i = 0; i < batch.Count; i++) batch[i].PendingBuild = false;
            batch.Clear();
            _spareBatches.Push(batch);
        }
    }

    internal void AddRoot(GameObject go, Scene scene)
    {
        go.RootScene = scene;
        scene.AddRoot(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        go.RootScene?.RemoveRoot(go);
        go.RootScene = null;
    }

    internal void MoveToPersistent(GameObject go)
    {
        // Whole trees move: asking for a child takes its root and everything below it along.
        var root = go.Root;
        if (root.RootScene == PersistentScene) return;
        RemoveRoot(root);
        AddRoot(root, PersistentScene);
    }

    internal void OnObjectCreated(GameObject go)
    {
        if (_buildDepth > 0) _buildCreated.Add(go);
    }

    /// <summary>The template object for a registered path, built once per engine and kept inactive; null when unknown.</summary>
    internal GameObject? LoadTemplate(string path)
    {
        var builder = Templates.GetBuilder(path);
        // A template object stands while its builder does; an override (or its end) builds it anew.
        if (_prototypes.TryGetValue(path, out var cached) && cached.IsAlive()
            && _prototypeBuilders.TryGetValue(path, out var madeBy) && ReferenceEquals(madeBy, builder)) return cached;
        if (builder is null) return null;
        // Built as a build so that Awake is held back; the tree is made inactive before the build
        // ends, and EndBuild then finds nothing active to wake.
        var prototype = RunBuild(() =>
        {
            var root = builder();
            // The builder may return an object it placed under a parent; only a root can be listed
            // in a scene.
            if (root.Parent is not null) root.SetParent(null, worldPositionStays: false);
            RemoveRoot(root);
            AddRoot(root, TemplateScene);
            PropagateActive(root, parentActive: false);
            return root;
        });
        prototype.TemplatePath = path;
        _prototypes[path] = prototype;
        _prototypeBuilders[path] = builder;
        return prototype;
    }

    // ---- lifecycle ----

    internal void OnBehaviourAdded(Behaviour b)
    {
        // Activation waits for EndBuild, whatever the object's active state is now.
        if (_buildDepth > 0)
        {
            b.PendingBuild = true;
            _buildPending.Add(b);
            return;
        }
        if (b.GameObject.ActiveInHierarchy) ActivateBehaviour(b);
    }

    private void ActivateBehaviour(Behaviour b)
    {
        if (!b.Awoken)
        {
            // Set first, so activation re-entered from within Awake does not call it twice. Awake
            // runs even when the behaviour is disabled.
            b.Awoken = true;
            try { b.Awake(); }
            catch (Exception e) { Report(e, b); }
        }
        // Awake may have destroyed, disabled or deactivated the behaviour, or already enabled it
        // through a nested call, so everything is checked again.
        if (b.IsDestroyed || !b.Enabled || b.Live || b.Owner is not { ActiveInHierarchy: true }) return;
        Enable(b);
    }

    private void Enable(Behaviour b)
    {
        // Flag and lists are set before OnEnable, so an OnEnable that disables its own behaviour
        // finds the full state to undo.
        b.Live = true;
        var o = OverridesOf(b.GetType());
        if ((o & Overrides.Update) != 0) _update.Add(b);
        if ((o & Overrides.LateUpdate) != 0) _late.Add(b);
        if ((o & Overrides.FixedUpdate) != 0) _fixed.Add(b);
        // Start is due once in a lifetime; enabling again after it has run does not queue it.
        if (!b.Started) _start.Add(b);
        try { b.OnEnable(); }
        catch (Exception e) { Report(e, b); }
    }

    /// <summary>
    /// Undoes Enable. objectDeactivated tells a lost object (inactive or being destroyed) from a
    /// mere Enabled = false, and only the former reaches the engine's host callback.
    /// </summary>
    private void Disable(Behaviour b, bool objectDeactivated)
    {
        if (!b.Live)
        {
            // A disabled behaviour keeps its routines running, but not past its object going inactive.
            if (objectDeactivated) _engine.OnHostDeactivated(b);
            return;
        }
        b.Live = false;
        _update.Remove(b);
        _late.Remove(b);
        _fixed.Remove(b);
        _start.Remove(b);
        if (objectDeactivated) _engine.OnHostDeactivated(b);
        try { b.OnDisable(); }
        catch (Exception e) { Report(e, b); }
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        // When any of these hold, the change needs no action now: activation reads Enabled itself
        // once the behaviour's turn comes.
        if (!b.Awoken || b.IsDestroyed || b.PendingBuild || b.Owner is not { ActiveInHierarchy: true }) return;
        if (b.Enabled) { if (!b.Live) Enable(b); }
        else Disable(b, objectDeactivated: false);
    }

    internal void PropagateActive(GameObject go, bool parentActive)
    {
        bool now = parentActive && go.ActiveSelf && !go.IsDestroyed;
        // An unchanged state ends the walk, since the children's state depends on this one. An
        // object with ActiveSelf false under a parent being activated stays inactive along with
        // its subtree.
        if (now == go.ActiveInHierarchyFlag) return;
        // Set before the callbacks, because ActivateBehaviour tests the object's active state.
        go.ActiveInHierarchyFlag = now;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.PendingBuild || b.IsDestroyed) continue;
            if (now) ActivateBehaviour(b);
            else Disable(b, objectDeactivated: true);
        }
        // Passes the flag as it stands now rather than the local value, as a callback above may
        // have switched the object again.
        for (int i = 0; i < go.ChildCount; i++) PropagateActive(go.GetChild(i), go.ActiveInHierarchyFlag);
    }

    private static Overrides OverridesOf(Type t) => OverrideCache.GetOrAdd(t, static type =>
    {
        var o = Overrides.None;
        if (Declares(type, nameof(Behaviour.Update))) o |= Overrides.Update;
        if (Declares(type, nameof(Behaviour.LateUpdate))) o |= Overrides.LateUpdate;
        if (Declares(type, nameof(Behaviour.FixedUpdate))) o |= Overrides.FixedUpdate;
        return o;
    });

    /// <summary>
    /// True for an override at any level between Behaviour and the type, so a subclass of a class
    /// that overrides Update counts too. The base definition check leaves out a method that merely
    /// hides Update with "new".
    /// </summary>
    private static bool Declares(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }

    // ---- per-frame passes ----

    internal void RunStarts()
    {
        // Count is read on each turn, so behaviours queued by a Start call are started in this
        // same pass.
        for (int i = 0; i < _start.Count; i++)
        {
            var b = _start[i];
            if (b is null) continue;
            _start.Remove(b);
            if (!b.Live || b.Started) continue;
            // Set before the call, so a Start that throws is not tried again and the per-frame
            // calls still follow.
            b.Started = true;
            try { b.Start(); }
            catch (Exception e) { Report(e, b); }
        }
        _start.Compact();
    }

    internal void RunUpdate() => RunEachFrame(_update);

    internal void RunLateUpdate() => RunEachFrame(_late);

    internal void RunFixedUpdate() => RunEachFrame(_fixed);

    /// <summary>Calls the list's per-frame method on each started behaviour; behaviours added meanwhile wait for the next pass.</summary>
    private void RunEachFrame(BehaviourList list)
    {
        var kind = list.ListKind;
        // Fixed up front, unlike in RunStarts, to keep additions out of this pass.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            // Slots can be null, and a behaviour enabled after the last RunStarts is skipped until
            // its Start has run.
            if (b is null || !b.Started) continue;
            try
            {
                switch (kind)
                {
                    case BehaviourList.Kind.Update: b.Update(); break;
                    case BehaviourList.Kind.LateUpdate: b.LateUpdate(); break;
                    default: b.FixedUpdate(); break;
                }
            }
            catch (Exception e) { Report(e, b); }
        }
        // Done after the loop so that indexes hold still while callbacks add and remove.
        list.Compact();
    }

    // ---- destroy ----

    internal void QueueDestroy(EngineObject o)
    {
        // FindFirstActive skips objects and components flagged this way, though they live until
        // the flush.
        o.IsDestroyPending = true;
        _destroyQueue.Add(o);
    }

    internal void QueueDelayedDestroy(EngineObject o, float seconds) => _delayedDestroys.Add((o, seconds));

    internal void TickDelayedDestroys(float scaledDelta)
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, remaining) = _delayedDestroys[i];
            remaining -= scaledDelta;
            // The small margin absorbs rounding: with 0.000005 seconds left the target is queued
            // now instead of a tick later. A target destroyed by other means is just dropped.
            if (remaining > 1e-5f && !target.IsDestroyed)
            {
                _delayedDestroys[i] = (target, remaining);
                continue;
            }
            _delayedDestroys.RemoveAt(i);
            if (!target.IsDestroyed && !target.IsDestroyPending) QueueDestroy(target);
        }
    }

    /// <summary>Runs the destroys asked for during the frame (and any they ask for in turn).</summary>
    internal void FlushDestroys()
    {
        // Count is read on each turn, which lets destroys queued by OnDestroy run in the same
        // flush.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    internal void DestroyNow(EngineObject o)
    {
        if (o.IsDestroyed) return;
        switch (o)
        {
            case GameObject go:
                // The whole tree is disabled before any of it is destroyed, so OnDisable callbacks
                // see their objects not yet marked destroyed. Detaching comes last, so OnDestroy
                // can still reach parent and children.
                DisableTree(go);
                DestroyTree(go);
                go.DetachFromTree();
                break;
            // Must stand before the Component case, which would match a Transform as well.
            // Clearing the pending flag keeps the refused object visible to searches that skip
            // pending ones.
            case Transform t:
                Log.Error("A Transform cannot be destroyed on its own; destroy its object \"" + t.Name + "\" instead.", t);
                t.IsDestroyPending = false;
                break;
            case Component c:
                DestroyComponent(c);
                c.Owner?.DetachComponent(c);
                break;
        }
    }

    private void DisableTree(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) Disable(b, objectDeactivated: true);
        for (int i = 0; i < go.ChildCount; i++) DisableTree(go.GetChild(i));
        // Cleared after the children, without going through PropagateActive, since each behaviour
        // here has already been disabled.
        go.ActiveInHierarchyFlag = false;
    }

    private void DestroyTree(GameObject go)
    {
        var components = go.Components;
        // Components go last to first, and a parent's before its children's; the object itself is
        // marked only after its subtree.
        for (int i = components.Count - 1; i >= 0; i--) DestroyComponent(components[i]);
        for (int i = 0; i < go.ChildCount; i++) DestroyTree(go.GetChild(i));
        go.IsDestroyed = true;
        go.IsDestroyPending = false;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            // When a single component is destroyed this is where OnDisable runs; within a tree,
            // DisableTree has already cleared Live, so OnDisable is not called twice.
            Disable(b, objectDeactivated: true);
            _engine.OnHostDeactivated(b);
            // OnDestroy pairs with Awake: a behaviour that never woke, as in a failed build or on
            // an object that was never active, gets neither.
            if (b.Awoken)
            {
                try { b.OnDestroy(); }
                catch (Exception e) { Report(e, b); }
            }
        }
        c.IsDestroyed = true;
        c.IsDestroyPending = false;
    }

    // ---- finding ----

    /// <summary>The first component of type T on an active object in the loaded scenes (persistent ones last).</summary>
    public T? FindFirstActive<T>() where T : class
    {
        // The extra turn at s == Count stands for the persistent scene: with one loaded scene, 0
        // is that scene and 1 the persistent one.
        for (int s = 0; s <= _scenes.Count; s++)
        {
            var scene = s < _scenes.Count ? _scenes[s] : PersistentScene;
            for (int r = 0; r < scene.RootCount; r++)
            {
                var found = FindActiveIn<T>(scene.GetRoot(r));
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static T? FindActiveIn<T>(GameObject go) where T : class
    {
        // Depth first, an object's own components before its children's. An inactive or pending
        // object rules out its whole subtree.
        if (!go.ActiveInHierarchy || go.IsDestroyPending) return null;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyPending) return t;
        for (int i = 0; i < go.ChildCount; i++)
        {
            var found = FindActiveIn<T>(go.GetChild(i));
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Adds every T in the loaded scenes to <paramref name="results"/> (not cleared first), inactive objects only when asked.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int s = 0; s <= _scenes.Count; s++)
        {
            var scene = s < _scenes.Count ? _scenes[s] : PersistentScene;
            for (int r = 0; r < scene.RootCount; r++) scene.GetRoot(r).AppendComponentsInChildren(results, includeInactive);
        }
    }

    internal GameObject? Find(string nameOrPath)
    {
        // Leading slashes are dropped. A bare name is looked for at any depth; with a slash, the
        // first part must name a root. "Menu/Panel/Title" splits at 4, so root "Menu" is asked for
        // "Panel/Title".
        string path = nameOrPath.TrimStart('/');
        int slash = path.IndexOf('/');
        for (int s = 0; s <= _scenes.Count; s++)
        {
            var scene = s < _scenes.Count ? _scenes[s] : PersistentScene;
            for (int r = 0; r < scene.RootCount; r++)
            {
                var root = scene.GetRoot(r);
                if (slash < 0)
                {
                    var found = FindActiveByName(root, path);
                    if (found is not null) return found;
                }
                else if (root.Name.AsSpan().SequenceEqual(path.AsSpan(0, slash)))
                {
                    var found = root.FindByPath(path[(slash + 1)..]);
                    // An inactive match does not end the search; a later root of the same name may
                    // hold an active one.
                    if (found is { ActiveInHierarchy: true }) return found;
                }
            }
        }
        return null;
    }

    private static GameObject? FindActiveByName(GameObject go, string name)
    {
        // An inactive parent makes its descendants inactive, so the branch can be left here.
        if (!go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        for (int i = 0; i < go.ChildCount; i++)
        {
            var found = FindActiveByName(go.GetChild(i), name);
            if (found is not null) return found;
        }
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        // Gathers every match first, so it costs as much as FindAllWithTag; the result is the
        // first in scene and tree order.
        var all = FindAllWithTag(tag);
        return all.Length > 0 ? all[0] : null;
    }

    internal GameObject[] FindAllWithTag(string tag)
    {
        var results = new List<GameObject>();
        for (int s = 0; s <= _scenes.Count; s++)
        {
            var scene = s < _scenes.Count ? _scenes[s] : PersistentScene;
            for (int r = 0; r < scene.RootCount; r++) CollectTagged(scene.GetRoot(r), tag, results);
        }
        return results.ToArray();
    }

    private static void CollectTagged(GameObject go, string tag, List<GameObject> results)
    {
        if (!go.ActiveInHierarchy) return;
        if (go.Tag == tag) results.Add(go);
        for (int i = 0; i < go.ChildCount; i++) CollectTagged(go.GetChild(i), tag, results);
    }

    // ---- application events ----

    internal void BroadcastFocus(bool focus)
    {
        // Collected up front because a callback may add or destroy objects. Live is then checked
        // per behaviour, which leaves out disabled ones and those an earlier callback switched
        // off.
        var list = new List<Behaviour>();
        FindAll(list);
        foreach (var b in list)
        {
            if (!b.Live) continue;
            try { b.OnApplicationFocus(focus); }
            catch (Exception e) { Report(e, b); }
        }
    }

    internal void BroadcastPause(bool paused)
    {
        var list = new List<Behaviour>();
        FindAll(list);
        foreach (var b in list)
        {
            if (!b.Live) continue;
            try { b.OnApplicationPause(paused); }
            catch (Exception e) { Report(e, b); }
        }
    }

    /// <summary>A script's exception: logged and the frame goes on, or rethrown when the engine is set to (tests).</summary>
    internal void Report(Exception e, object? context)
    {
        // Throwing through the captured info keeps the script's own stack trace. In this mode the
        // exception leaves the calling pass, so the behaviours after it are not called.
        if (_engine.ThrowCallbackExceptions) ExceptionDispatchInfo.Capture(e).Throw();
        Log.Exception(e, context);
    }
}
