using System.Diagnostics;
using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.TestSupport;

/// <summary>
/// A player's actions on the headless engine, in the words of the screens: what is shown, tap a
/// child of the shown screen or dialog, step until one is shown. Whoever owns the engine (a test
/// host, a driven client) gives the world and how it steps a frame and taps an object.
/// </summary>
public sealed class ScreenPlayer
{
    private readonly Func<World> world;
    private readonly Action step;
    private readonly Action<GameObject> tap;

    public ScreenPlayer(Func<World> world, Action step, Action<GameObject> tap)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        this.step = step ?? throw new ArgumentNullException(nameof(step));
        this.tap = tap ?? throw new ArgumentNullException(nameof(tap));
    }

    /// <summary>
    /// Taps the child of that name in the topmost shown instance of a screen or dialog: a covered
    /// instance of the same dialog below it never takes the tap.
    /// </summary>
    public void TapIn(string screenOrDialog, string childName)
    {
        var owner = Shown(screenOrDialog) ?? throw new InvalidOperationException("\"" + screenOrDialog + "\" is not shown; shown now: " + ShownNames() + ".");
        var child = FindActiveChild(owner, childName) ?? throw new InvalidOperationException("\"" + screenOrDialog + "\" has no active child \"" + childName + "\".");
        tap(child);
    }

    /// <summary>
    /// Steps until a screen or dialog of that name is shown and returns the frames it took; the failure
    /// names what was shown instead. A screen that frames alone bring is met exactly as without a clock;
    /// with a <paramref name="realGrace"/>, one still missing after <paramref name="maxFrames"/> frames
    /// (it waits on a server's answer or a worker's job, which a loaded machine delays) gets frames a
    /// millisecond apart until that much real time has passed, as the engine's frame-counted wait does.
    /// </summary>
    public int StepUntilShown(string screenOrDialog, int maxFrames = 600, TimeSpan realGrace = default)
    {
        long started = Stopwatch.GetTimestamp();
        for (int i = 0; ; i++)
        {
            if (Shown(screenOrDialog) != null) return i;
            if (i >= maxFrames)
            {
                if (Stopwatch.GetElapsedTime(started) >= realGrace)
                    throw new TimeoutException("\"" + screenOrDialog + "\" was not shown within " + maxFrames + " frames; shown instead: " + ShownNames() + ".");
                Thread.Sleep(1);
            }
            step();
        }
    }

    /// <summary>The last shown active instance of the screen or dialog (its own name or its "(Clone)"), or null.</summary>
    public GameObject? Shown(string screenOrDialog)
    {
        GameObject? last = null;
        ForEachActive(go =>
        {
            if (go.Name == screenOrDialog || go.Name == screenOrDialog + UiEngine.CloneSuffix) last = go;
            return true;
        });
        return last;
    }

    /// <summary>What is shown: the active template instances that are not parts of another instance, or "nothing".</summary>
    public string ShownNames()
    {
        var names = new List<string>();
        ForEachActive(go =>
        {
            bool partOfAnother = go.Parent != null && go.Parent.Name.EndsWith(UiEngine.CloneSuffix, StringComparison.Ordinal);
            if (go.Name.EndsWith(UiEngine.CloneSuffix, StringComparison.Ordinal) && !partOfAnother && !names.Contains(go.Name))
                names.Add(go.Name);
            return true;
        });
        return names.Count == 0 ? "nothing" : string.Join(", ", names);
    }

    /// <summary>
    /// Visits the active objects depth first in scene order (the persistent scene last), so of two
    /// instances the later shown comes later; the visit returns false to stop.
    /// </summary>
    public void ForEachActive(Func<GameObject, bool> visit)
    {
        var scenes = world();
        for (int s = 0; s <= scenes.SceneCount; s++)
        {
            var scene = s < scenes.SceneCount ? scenes.GetScene(s) : scenes.PersistentScene;
            foreach (var root in scene.GetRootGameObjects())
                if (!Walk(root, visit)) return;
        }
    }

    private static bool Walk(GameObject go, Func<GameObject, bool> visit)
    {
        if (!go.ActiveInHierarchy) return true;
        if (!visit(go)) return false;
        foreach (var child in go.Children)
            if (!Walk(child, visit)) return false;
        return true;
    }

    /// <summary>The first active child of that name (or its "(Clone)") below the owner, depth first.</summary>
    public static GameObject? FindActiveChild(GameObject owner, string name)
    {
        ArgumentNullException.ThrowIfNull(owner);
        foreach (var child in owner.Children)
        {
            if (!child.ActiveInHierarchy) continue;
            if (child.Name == name || child.Name == name + UiEngine.CloneSuffix) return child;
            var deep = FindActiveChild(child, name);
            if (deep != null) return deep;
        }
        return null;
    }
}
