/*
 * Exercises scene replacement, component lookup across scenes and the build phase, each test
 * inside its own TestHost that is disposed on exit. LifecycleRecorder logs callbacks as
 * "label:callback" strings, so assertions can check their order as well as their presence.
 * LoadScene only requests a change, and host.Step then runs the frame that carries it out.
 */
using Vocaria.Engine;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Objects;

public class SceneTests
{
    [Fact]
    public void LoadingASceneReplacesItsObjectsAtTheEndOfTheFrameAndKeepsPersistentOnes()
    {
        using var host = new TestHost();
        var system = new GameObject("System");
        EngineObject.DontDestroyOnLoad(system);
        var old = new GameObject("OldThing");
        var oldRec = old.AddComponent<LifecycleRecorder>();
        LifecycleRecorder? built = null;
        var loaded = new List<string>();
        SceneManager.Register("Battle", () =>
        {
            var root = new GameObject("BattleRoot");
            built = root.AddComponent<LifecycleRecorder>();
            // Set after AddComponent returns, yet the log reads "built:Awake", so Awake must wait
            // until the scene builder has finished.
            built.Label = "built";
        });
        SceneManager.SceneLoaded += s => loaded.Add(s.Name);

        SceneManager.LoadScene("Battle");
        // The load is still pending here; the old object goes only during the Step below.
        Assert.True(old.IsAlive());
        host.Step();

        Assert.False(old.IsAlive());
        Assert.Equal(":OnDestroy", oldRec.Calls[^1]);
        Assert.True(system.IsAlive());
        Assert.True(system.Scene!.IsPersistent);
        Assert.Equal("Battle", SceneManager.ActiveScene.Name);
        Assert.Same(built!.GameObject, GameObject.Find("BattleRoot"));
        Assert.Equal(new[] { "built:Awake", "built:OnEnable" }, built.Calls);
        Assert.Equal(new[] { "Battle" }, loaded);
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
    }

    [Fact]
    public void FirstActiveComponentIsFoundInLoadedAndPersistentScenesButNotOnInactiveOrDyingObjects()
    {
        using var host = new TestHost();
        var hidden = new GameObject("Hidden");
        hidden.AddComponent<LifecycleRecorder>();
        hidden.SetActive(false);
        Assert.Null(SceneManager.FindFirstActive<LifecycleRecorder>());

        var persistent = new GameObject("Persistent");
        var kept = persistent.AddComponent<LifecycleRecorder>();
        EngineObject.DontDestroyOnLoad(persistent);
        Assert.Same(kept, SceneManager.FindFirstActive<LifecycleRecorder>());

        // Created after the persistent recorder but found ahead of it, so the loaded scene is
        // searched first.
        var first = new GameObject("Scene").AddComponent<LifecycleRecorder>();
        Assert.Same(first, SceneManager.FindFirstActive<LifecycleRecorder>());
        EngineObject.Destroy(first);
        // No frame has run since Destroy, so the lookup must skip a component as soon as it is
        // marked for destruction.
        Assert.Same(kept, SceneManager.FindFirstActive<LifecycleRecorder>());
    }

    [Fact]
    public void BuilderSetFieldsAreVisibleInAwake()
    {
        using var host = new TestHost();
        LifecycleRecorder? rec = null;
        host.World.RunBuild(() =>
        {
            rec = new GameObject("Built").AddComponent<LifecycleRecorder>();
            rec.Label = "late";
        });
        Assert.Equal(new[] { "late:Awake", "late:OnEnable" }, rec!.Calls);
    }
}
