/*
 * Drives a windowed game by stepping its host at 1/60 s a frame and pressing touch points through
 * the backend. Waiting repeats frames until a condition holds, and tapping takes a point from the
 * target object, then spreads press and release over separate frames. Names are resolved against
 * the live scene tree at the moment of the call, so a screen must already be shown, usually by
 * waiting for it, before a child in it is tapped.
 */
using System.Diagnostics;
using Vocaria.Engine;
using Vocaria.Engine.Testing;
using Vocaria.Game.UI;

namespace Vocaria.App.Tests.Raylib;

/// <summary>Frames and taps on the window as a player gives them; waits for server replies in real time.</summary>
internal sealed class WindowPlayer(EngineHost host, TappableRaylibBackend backend)
{
    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) host.Step(1f / 60);
    }

    /// <summary>
    /// Tests the condition before each frame, so one that already holds runs none. The limit is
    /// wall-clock time, checked between frames, however many frames have run.
    /// </summary>
    public void Until(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException(what + " did not come within 20 s; shown: " + string.Join(", ", ShownNames()));
            host.Step(1f / 60);
        }
    }

    public GameObject WaitFor(string name)
    {
        GameObject? shown = null;
        Until(() => (shown = Shown(name)) != null, "\"" + name + "\"");
        // The object found above is returned after these two frames without a second lookup.
        Step(2);
        return shown!;
    }

    /// <summary>Presses and releases on the named child of the topmost shown screen or dialog of that name.</summary>
    public void TapIn(string owner, string child)
    {
        var root = Shown(owner) ?? throw new InvalidOperationException("\"" + owner + "\" is not shown; shown: " + string.Join(", ", ShownNames()));
        var target = FindActive(root, child) ?? throw new InvalidOperationException("\"" + owner + "\" has no active \"" + child + "\".");
        var point = TapPoint.Of(target);
        backend.Touch.Press(point.X, point.Y);
        // Runs a frame with the finger down, so press and release do not fall into the same frame.
        Step(1);
        backend.Touch.Release(point.X, point.Y);
        Step(2);
    }

    /// <summary>Presses and releases on the object where the window draws it.</summary>
    public void Tap(GameObject target)
    {
        var point = TapPoint.Of(target);
        backend.Touch.Press(point.X, point.Y);
        Step(1);
        backend.Touch.Release(point.X, point.Y);
        Step(2);
    }

    /// <summary>
    /// The last match in walk order wins, so a later sibling or a deeper object hides an earlier
    /// one of that name.
    /// </summary>
    private GameObject? Shown(string name)
    {
        GameObject? last = null;
        foreach (var go in Active())
            if (go.Name == name || go.Name == name + UiEngine.CloneSuffix) last = go;
        return last;
    }

    private IEnumerable<string> ShownNames() =>
        Active().Where(g => g.Name.EndsWith(UiEngine.CloneSuffix, StringComparison.Ordinal)
                            && g.Parent?.Name.EndsWith(UiEngine.CloneSuffix, StringComparison.Ordinal) != true).Select(g => g.Name).Distinct();

    private IEnumerable<GameObject> Active()
    {
        var world = host.Engine.World;
        // The extra pass takes the persistent scene: with two scenes, s = 0 and 1 are those and s
        // = 2 is it.
        for (int s = 0; s <= world.SceneCount; s++)
        {
            var scene = s < world.SceneCount ? world.GetScene(s) : world.PersistentScene;
            foreach (var root in scene.GetRootGameObjects())
                foreach (var go in Walk(root))
                    yield return go;
        }
    }

    private static IEnumerable<GameObject> Walk(GameObject go)
    {
        // An inactive object ends its whole branch.
        if (!go.ActiveInHierarchy) yield break;
        yield return go;
        foreach (var child in go.Children)
            foreach (var deep in Walk(child))
                yield return deep;
    }

    /// <summary>
    /// Depth first, and unlike Shown the first match wins; the owner itself is not tested.
    /// </summary>
    private static GameObject? FindActive(GameObject owner, string name)
    {
        foreach (var child in owner.Children)
        {
            if (!child.ActiveInHierarchy) continue;
            if (child.Name == name || child.Name == name + UiEngine.CloneSuffix) return child;
            if (FindActive(child, name) is { } deep) return deep;
        }
        return null;
    }
}
