/*
 * Checks the scene-bound helpers of the core: the singleton base, delayed calls, the main thread
 * queue, the guarded state holder, enumeration captions, transform shortcuts and the storage
 * facade's life in a scene. Each test builds its own game objects inside a fresh TestHost, then
 * moves time by hand with Step or StepSeconds, so nothing depends on the real clock. The helpers
 * are mostly reached through static calls, so the component behind them must be added to the scene
 * first. Errors are expected as captured log lines more often than as exceptions.
 */
using Vocaria.Engine;
using Vocaria.Engine.Testing;
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Tests.Core;

public class SceneSingletonTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly LogCapture log = new();

    /// <summary>
    /// Runs after each test, in reverse order of creation: the log capture ends while the host
    /// still exists.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    private sealed class Manager : SceneSingleton<Manager>
    {
    }

    private enum Step { Waiting, Ready, Busy }

    /// <summary>
    /// The tests ignore the returned component, because the calls that follow are static. It has to
    /// exist before the first of them.
    /// </summary>
    private static DelayedCallHost NewDelayHost() => new GameObject("SystemContainer").AddComponent<DelayedCallHost>();

    [Fact]
    public void TheFirstManagerIsTheInstanceAndASecondCopyRemovesItself()
    {
        // Must come before a manager is added: with none in the scene the read answers null and
        // logs an error instead of throwing.
        Assert.Null(Manager.Instance);
        Assert.Contains(typeof(Manager).FullName + " is nothing", log.Errors);

        var first = new GameObject("A").AddComponent<Manager>();
        var second = new GameObject("B").AddComponent<Manager>();
        // The second copy is checked only after a frame has passed, while first stays the
        // instance.
        host.Step();

        Assert.Same(first, Manager.Instance);
        Assert.True(second.IsDestroyed);
        Assert.True(Manager.HasInstance());
    }

    [Fact]
    public void ADestroyedManagerIsSearchedForAgain()
    {
        var first = new GameObject("A").AddComponent<Manager>();
        Assert.Same(first, Manager.Instance);
        // Removes the object at once. No frame is stepped here, so Instance has to notice by
        // itself that its manager is gone and find the one on B.
        EngineObject.DestroyImmediate(first.GameObject);
        var next = new GameObject("B").AddComponent<Manager>();
        Assert.Same(next, Manager.Instance);
    }

    [Fact]
    public void FrameDelaysCountFramesAndZeroRunsInsideTheCall()
    {
        NewDelayHost();
        var ran = new List<string>();
        // A delay of 0 needs no frame: the list is already filled before any Step.
        DelayedCallHost.CallWaitForOneFrame(() => ran.Add("now"), 0);
        Assert.Equal(new[] { "now" }, ran);

        // With a delay of 2 the first Step leaves only "now" in the list and the second adds
        // "two".
        DelayedCallHost.CallWaitForOneFrame(() => ran.Add("two"), 2);
        host.Step();
        Assert.Single(ran);
        host.Step();
        Assert.Equal(new[] { "now", "two" }, ran);
    }

    [Fact]
    public void TimeDelaysWaitScaledTimeAndAFailingActionIsLoggedWithoutStoppingOthers()
    {
        NewDelayHost();
        var ran = new List<string>();
        // The throwing call is queued first with the same delay as the good one, so "later" can
        // only appear if the exception was contained.
        DelayedCallHost.CallWaitForSeconds(1, () => throw new InvalidOperationException("boom"));
        DelayedCallHost.CallWaitForSeconds(1, () => ran.Add("later"));
        // At scale 0 the two stepped seconds add no scaled time, so neither call is due. Back at
        // scale 1, stepping 1.1 seconds passes the delay of 1.
        Time.TimeScale = 0;
        host.StepSeconds(2);
        Assert.Empty(ran);

        Time.TimeScale = 1;
        host.StepSeconds(1.1f);
        Assert.Equal(new[] { "later" }, ran);
        Assert.Contains("error in DoCallWaitForSeconds:boom", log.Errors);
    }

    [Fact]
    public void StoppingDelayedCallsDropsThem()
    {
        NewDelayHost();
        var ran = false;
        DelayedCallHost.CallWaitForSeconds(0.1f, () => ran = true);
        DelayedCallHost.StopAllDelayedCalls();
        host.StepSeconds(1);
        Assert.False(ran);
    }

    [Fact]
    public void TheMainThreadQueueRunsEverythingQueuedIncludingWorkQueuedWhileDraining()
    {
        new GameObject("Runner").AddComponent<MainThreadRunner>();
        var ran = new List<int>();
        // The first action queues a second one while the queue is being drained. A single Step
        // must run both, in the order 1, 2, and the null queued after them must neither run nor
        // break the drain.
        MainThreadRunner.EnqueueWork(() => { ran.Add(1); MainThreadRunner.EnqueueWork(() => ran.Add(2)); });
        MainThreadRunner.EnqueueWork(null);
        host.Step();
        Assert.Equal(new[] { 1, 2 }, ran);
    }

    [Fact]
    public void AGuardedChangeInTheWrongStateIsLoggedAndIgnored()
    {
        var state = new HalvikState<Step>(Step.Waiting);
        // The result is true on failure. The state is Waiting but the call expects Ready, so
        // nothing changes and a line is logged; the later call names the right state, answers
        // false and moves to Busy.
        Assert.True(state.ChangeStateIfFailReturnTrue(Step.Ready, Step.Busy));
        Assert.True(state.IsState(Step.Waiting));
        Assert.Contains("now State is Waiting but from is Ready", log.Lines.Select(l => l.Text));
        Assert.False(state.ChangeStateIfFailReturnTrue(Step.Waiting, Step.Busy));
        Assert.True(state.IsState(Step.Busy));

        // A type argument that is not an enumeration is reported in the log; the constructor still
        // returns.
        _ = new HalvikState<int>(3);
        Assert.Contains("T must be an enumerated type:Int32", log.Errors);
    }

    [Fact]
    public void EnumerationCaptionsAndKeys()
    {
        Assert.Equal("P_K_WEEKLY_GACHA_DRAWABLE_DATE", EnumWeeklyGachaType.Choco.GetPrefsKey(MyConst.P_K_WEEKLY_GACHA_DRAWABLE_DATE));
        Assert.Equal("GachaTagEvent", EnumWeeklyGachaType.TagEvent.GetWeeklyType());
        // The caption of a Japanese device; the machine's own language must not choose it.
        LocalizeFacade.Use(new LocalizeManager(new LanguageSettingStub((int)EnumLaungageSetting.JP)));
        try
        {
            // The caption does not follow the member's name: Normal gives the text for "hard".
            // Only the beginning is compared.
            Assert.StartsWith("難易度：ハード", EnumStageDifficulty.Normal.ToText());
        }
        finally
        {
            // The language choice is shared, so it is put back even when the assertion fails;
            // otherwise later tests would read Japanese captions.
            LocalizeFacade.Reset();
        }
        // Casting 4 gives a value that these methods have no case for, and they throw rather than
        // return a fallback text.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => ((EnumStageDifficulty)4).ToText());
        Assert.Equal("param", e.ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => ((EnumWeeklyGachaType)4).GetName());
    }

    [Fact]
    public void TransformShortcutsSetOneComponent()
    {
        var t = new GameObject("T").Transform;
        t.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        // Only Z is replaced, so (1, 2, 3) becomes (1, 2, -900). The scale starts at 1 on every
        // axis, and only Y changes.
        t.SetLocalPositionZ(-900);
        t.SetLocalScaleY(0.5f);
        Assert.Equal(new System.Numerics.Vector3(1, 2, -900), t.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(1, 0.5f, 1), t.LocalScale);
    }

    [Fact]
    public void TheStorageFacadeOpenedInARunningEngineLivesOnItsSystemObject()
    {
        using var box = new CoreSandbox();
        var facade = StorageManagerFacade.Open();
        Assert.Equal("SystemStorage", facade.GameObject.Name);
        // Forgetting drops the static reference but leaves the component in the scene, so the next
        // read of Instance finds the same object again.
        StorageManagerFacade.Forget();
        Assert.Same(facade, StorageManagerFacade.Instance);
        facade.SetIntPref("k", 1);
        Assert.Equal(1, StorageManagerFacade.GetInst().GetIntPref("k", 0));
    }
    [Fact]
    public void AnOwnerCancelsOnlyItsOwnCallsAndAHandleCancelsOneCall()
    {
        NewDelayHost();
        var ran = new List<string>();
        var seat = new object();
        var screen = new object();
        // Five calls are queued: two owned by seat, two by screen and one without an owner.
        // Cancelling seat drops its two whether they count seconds or frames, cancelling retry
        // drops one of screen's, and "release" and "unowned" are left to run.
        DelayedCallHost.CallWaitForSeconds(1, () => ran.Add("seat lock"), seat);
        DelayedCallHost.CallWaitForOneFrame(() => ran.Add("seat frame"), 2, seat);
        var retry = DelayedCallHost.CallWaitForSeconds(1, () => ran.Add("retry"), screen);
        DelayedCallHost.CallWaitForSeconds(1, () => ran.Add("release"), screen);
        DelayedCallHost.CallWaitForSeconds(1, () => ran.Add("unowned"));
        Assert.Equal(2, DelayedCallHost.PendingFor(seat));

        DelayedCallHost.CancelOwner(seat);
        DelayedCallHost.Cancel(retry);
        // Cancelling a handle that is already done must have no effect.
        DelayedCallHost.Cancel(retry);
        Assert.Equal(0, DelayedCallHost.PendingFor(seat));
        host.StepSeconds(1.5f);

        // The names are sorted first, because the order of calls due at the same moment is not
        // part of the check.
        Assert.Equal(new[] { "release", "unowned" }, ran.OrderBy(x => x));
        Assert.True(retry.IsDone);
        Assert.Equal(0, DelayedCallHost.PendingFor(screen));
    }

    [Fact]
    public void StoppingEveryCallMarksTheirHandlesDone()
    {
        NewDelayHost();
        var ran = false;
        // The handle and the owner are kept to show that stopping everything also settles the
        // bookkeeping: the handle reads as done and the owner has nothing pending, though the
        // action never ran.
        var handle = DelayedCallHost.CallWaitForSeconds(1, () => ran = true, this);
        DelayedCallHost.StopAllDelayedCalls();
        host.StepSeconds(2);
        Assert.False(ran);
        Assert.True(handle.IsDone);
        Assert.Equal(0, DelayedCallHost.PendingFor(this));
    }
}
