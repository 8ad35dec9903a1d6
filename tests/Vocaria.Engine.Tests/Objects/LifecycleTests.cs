/*
 * Checks the order and timing of lifecycle callbacks, destruction and application signals. Most
 * tests attach a recorder, change the object between frames, step the host and compare the list of
 * calls. Activation and enabling act at once, inside the call that changes them, while Start and
 * Update wait for a step and Destroy waits for the end of one.
 */
using Vocaria.Engine;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Objects;

public class LifecycleTests
{
    [Fact]
    public void ObjectCreatedAtRunTimeRunsAwakeEnableStartUpdateThenDisableDestroyInOrder()
    {
        using var host = new TestHost();
        var go = new GameObject("Hero");
        var rec = go.AddComponent<LifecycleRecorder>();
        // Both have run before the first step; Start has not.
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, rec.Calls);
        host.Step();
        host.Step();
        EngineObject.Destroy(go);
        // Destroy only marks the object. It goes through one more full frame, hence the third
        // Update and LateUpdate ahead of OnDisable and OnDestroy.
        Assert.True(go.IsAlive());
        host.Step();
        Assert.False(go.IsAlive());
        Assert.False(rec.IsAlive());
        Assert.Equal(new[]
        {
            ":Awake", ":OnEnable", ":Start", ":Update", ":LateUpdate", ":Update", ":LateUpdate",
            ":Update", ":LateUpdate", ":OnDisable", ":OnDestroy",
        }, rec.Calls);
    }

    [Fact]
    public void ComponentOnAnInactiveObjectWakesOnlyWhenTheObjectIsActivated()
    {
        using var host = new TestHost();
        var parent = new GameObject("Parent");
        parent.SetActive(false);
        var child = new GameObject("Child", parent);
        var rec = child.AddComponent<LifecycleRecorder>();
        // An inactive parent holds back even Awake, although the child's own flag is on.
        host.Step(2);
        Assert.Empty(rec.Calls);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, rec.Calls);
        host.Step();
        // Turning the parent off and on between frames gives OnDisable and OnEnable at once, but
        // Awake and Start do not run again.
        parent.SetActive(false);
        parent.SetActive(true);
        host.Step();

        Assert.Equal(new[]
        {
            ":Awake", ":OnEnable", ":Start", ":Update", ":LateUpdate",
            ":OnDisable", ":OnEnable", ":Update", ":LateUpdate",
        }, rec.Calls);
    }

    [Fact]
    public void DisabledBehaviourSkipsUpdatesAndStartWaitsForItsFirstEnable()
    {
        using var host = new TestHost();
        var go = new GameObject("Go");
        var rec = go.AddComponent<LifecycleRecorder>();
        // The component was enabled when added, so Awake and OnEnable are already recorded and
        // OnDisable follows here. Start had no frame to run in.
        rec.Enabled = false;
        host.Step(2);
        Assert.Equal(new[] { ":Awake", ":OnEnable", ":OnDisable" }, rec.Calls);
        Assert.False(rec.IsActiveAndEnabled);

        rec.Enabled = true;
        // Start runs in the first frame that finds the component enabled, just before its first
        // Update.
        host.Step();
        Assert.Equal(new[] { ":Awake", ":OnEnable", ":OnDisable", ":OnEnable", ":Start", ":Update", ":LateUpdate" }, rec.Calls);
    }

    [Fact]
    public void ObjectsMadeDuringUpdateStartAndUpdateFromTheNextFrame()
    {
        using var host = new TestHost();
        var calls = new List<string>();
        var spawner = new GameObject("Spawner").AddComponent<SpawnOnce>();
        // The list is handed over before the first step, in which the spawner makes its child.
        spawner.Calls = calls;
        host.Step();
        // The child wakes at once within the frame that makes it, but its Start and Update wait
        // for the next.
        Assert.Equal(new[] { "child:Awake", "child:OnEnable" }, calls);
        host.Step();
        Assert.Equal(new[] { "child:Awake", "child:OnEnable", "child:Start", "child:Update", "child:LateUpdate" }, calls);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameForObjectsAndComponents()
    {
        using var host = new TestHost();
        var parent = new GameObject("Parent");
        var child = new GameObject("Child", parent);
        var childRec = child.AddComponent<LifecycleRecorder>();
        var other = new GameObject("Other");
        var removable = other.AddComponent<LifecycleRecorder>();
        host.Step();

        EngineObject.Destroy(parent);
        EngineObject.Destroy(removable);
        // Until the step ends, pending objects count as alive and are still found by lookups, so
        // scripts can go on using them for the rest of the frame.
        Assert.True(parent.IsDestroyPending);
        Assert.True(parent);
        Assert.NotNull(parent.FindChild("Child"));
        Assert.Same(removable, other.GetComponent<LifecycleRecorder>());

        host.Step();

        Assert.False(parent);
        // The child was not destroyed by name; it goes with its parent.
        Assert.False(child.IsAlive());
        Assert.False(EngineObject.Alive(childRec));
        Assert.Equal(":OnDestroy", childRec.Calls[^1]);
        Assert.Null(GameObject.Find("Child"));
        // Destroying a component leaves its object alive.
        Assert.True(other.IsAlive());
        Assert.Null(other.GetComponent<LifecycleRecorder>());
        Assert.Equal(":OnDestroy", removable.Calls[^1]);
        Assert.False(EngineObject.Alive(removable));
        // A plain object counts as alive, since it has no destroyed state; null does not.
        Assert.True(EngineObject.Alive("a plain object"));
        Assert.False(EngineObject.Alive(null));
    }

    [Fact]
    public void DelayedDestroyWaitsScaledSeconds()
    {
        using var host = new TestHost(frameSeconds: 0.1f);
        var go = new GameObject("Go");
        // At 0.1 s a frame the object is still there after 0.2 s and gone once the third frame
        // ends.
        EngineObject.Destroy(go, 0.3f);
        host.Step(2);
        Assert.True(go.IsAlive());
        host.Step(1);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void ScriptExceptionIsLoggedAndTheFrameGoesOnWhenNotRethrowing()
    {
        // With this option off, an exception from a callback is logged as an error and the other
        // object still gets its Update. With it on, the exception would leave Step.
        using var host = new TestHost(new EngineOptions { ThrowCallbackExceptions = false });
        new GameObject("Bad").AddComponent<ThrowsInUpdate>();
        var rec = new GameObject("Good").AddComponent<LifecycleRecorder>();

        host.Step();

        Assert.Contains(":Update", rec.Calls);
        Assert.True(host.Log.Contains(LogLevel.Error, "update failed"));
    }

    [Fact]
    public void FocusAndPauseReachActiveBehaviours()
    {
        using var host = new TestHost();
        var rec = new GameObject("Go").AddComponent<FocusRecorder>();
        var hidden = new GameObject("Hidden").AddComponent<FocusRecorder>();
        // Deactivated before the signals are sent, so it must record nothing.
        hidden.GameObject.SetActive(false);

        // Both signals are delivered inside these calls, with no frame stepped.
        host.Engine.SetApplicationPause(true);
        host.Engine.SetApplicationFocus(false);

        Assert.Equal(new[] { "pause:True", "focus:False" }, rec.Calls);
        Assert.Empty(hidden.Calls);
    }

    [Fact]
    public void AMinimisedWindowIsThePauseAndItsRestoreTheResume()
    {
        using var host = new TestHost();
        var rec = new GameObject("Go").AddComponent<FocusRecorder>();
        host.Step();
        host.Backend.Minimized = true;
        // Three frames spent minimised give one pause, as only the change is reported. The restore
        // gives one resume, and neither brings a focus call.
        host.Step(3);
        host.Backend.Minimized = false;
        host.Step(2);
        Assert.Equal(new[] { "pause:True", "pause:False" }, rec.Calls);
    }
}
