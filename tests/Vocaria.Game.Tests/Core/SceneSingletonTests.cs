using Vocaria.Engine;
using Vocaria.Engine.Testing;
using Vocaria.Game.Core;

namespace Vocaria.Game.Tests.Core;

public class SceneSingletonTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    private sealed class Manager : SceneSingleton<Manager>
    {
    }

    private enum Step { Waiting, Ready, Busy }

    private static DelayedCallHost NewDelayHost() => new GameObject("SystemContainer").AddComponent<DelayedCallHost>();

    [Fact]
    public void The_first_manager_is_the_instance_and_a_second_copy_removes_itself()
    {
        Assert.Null(Manager.Instance);
        Assert.Contains(typeof(Manager).FullName + " is nothing", log.Errors);

        var first = new GameObject("A").AddComponent<Manager>();
        var second = new GameObject("B").AddComponent<Manager>();
        host.Step();

        Assert.Same(first, Manager.Instance);
        Assert.True(second.IsDestroyed);
        Assert.True(Manager.HasInstance());
    }

    [Fact]
    public void A_destroyed_manager_is_searched_for_again()
    {
        var first = new GameObject("A").AddComponent<Manager>();
        Assert.Same(first, Manager.Instance);
        EngineObject.DestroyImmediate(first.GameObject);
        var next = new GameObject("B").AddComponent<Manager>();
        Assert.Same(next, Manager.Instance);
    }

    [Fact]
    public void Frame_delays_count_frames_and_zero_runs_inside_the_call()
    {
        NewDelayHost();
        var ran = new List<string>();
        DelayedCallHost.CallWaitForOneFrame(() => ran.Add("now"), 0);
        Assert.Equal(new[] { "now" }, ran);

        DelayedCallHost.CallWaitForOneFrame(() => ran.Add("two"), 2);
        host.Step();
        Assert.Single(ran);
        host.Step();
        Assert.Equal(new[] { "now", "two" }, ran);
    }

    [Fact]
    public void Time_delays_wait_scaled_time_and_a_failing_action_is_logged_without_stopping_others()
    {
        NewDelayHost();
        var ran = new List<string>();
        DelayedCallHost.CallWaitForSeconds(1, () => throw new InvalidOperationException("boom"));
        DelayedCallHost.CallWaitForSeconds(1, () => ran.Add("later"));
        Time.TimeScale = 0;
        host.StepSeconds(2);
        Assert.Empty(ran);

        Time.TimeScale = 1;
        host.StepSeconds(1.1f);
        Assert.Equal(new[] { "later" }, ran);
        Assert.Contains("error in DoCallWaitForSeconds:boom", log.Errors);
    }

    [Fact]
    public void Stopping_delayed_calls_drops_them()
    {
        NewDelayHost();
        var ran = false;
        DelayedCallHost.CallWaitForSeconds(0.1f, () => ran = true);
        DelayedCallHost.StopAllDelayedCalls();
        host.StepSeconds(1);
        Assert.False(ran);
    }

    [Fact]
    public void The_main_thread_queue_runs_everything_queued_including_work_queued_while_draining()
    {
        new GameObject("Runner").AddComponent<MainThreadRunner>();
        var ran = new List<int>();
        MainThreadRunner.EnqueueWork(() => { ran.Add(1); MainThreadRunner.EnqueueWork(() => ran.Add(2)); });
        MainThreadRunner.EnqueueWork(null);
        host.Step();
        Assert.Equal(new[] { 1, 2 }, ran);
    }

    [Fact]
    public void A_guarded_change_in_the_wrong_state_is_logged_and_ignored()
    {
        var state = new HalvikState<Step>(Step.Waiting);
        Assert.True(state.ChangeStateIfFailReturnTrue(Step.Ready, Step.Busy));
        Assert.True(state.IsState(Step.Waiting));
        Assert.Contains("now State is Waiting but from is Ready", log.Lines.Select(l => l.Text));
        Assert.False(state.ChangeStateIfFailReturnTrue(Step.Waiting, Step.Busy));
        Assert.True(state.IsState(Step.Busy));

        _ = new HalvikState<int>(3);
        Assert.Contains("T must be an enumerated type:Int32", log.Errors);
    }

    [Fact]
    public void Enumeration_captions_and_keys()
    {
        Assert.Equal("P_K_WEEKLY_GACHA_DRAWABLE_DATE", EnumWeeklyGachaType.Choco.GetPrefsKey(MyConst.P_K_WEEKLY_GACHA_DRAWABLE_DATE));
        Assert.Equal("GachaTagEvent", EnumWeeklyGachaType.TagEvent.GetWeeklyType());
        Assert.StartsWith("難易度：ハード", EnumStageDifficulty.Normal.ToText());
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => ((EnumStageDifficulty)4).ToText());
        Assert.Equal("param", e.ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => ((EnumWeeklyGachaType)4).GetName());
    }

    [Fact]
    public void Transform_shortcuts_set_one_component()
    {
        var t = new GameObject("T").Transform;
        t.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        t.SetLocalPositionZ(-900);
        t.SetLocalScaleY(0.5f);
        Assert.Equal(new System.Numerics.Vector3(1, 2, -900), t.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(1, 0.5f, 1), t.LocalScale);
    }

    [Fact]
    public void The_storage_facade_opened_in_a_running_engine_lives_on_its_system_object()
    {
        using var box = new CoreSandbox();
        var facade = StorageManagerFacade.Open();
        Assert.Equal("SystemStorage", facade.GameObject.Name);
        StorageManagerFacade.Forget();
        Assert.Same(facade, StorageManagerFacade.Instance);
        facade.SetIntPref("k", 1);
        Assert.Equal(1, StorageManagerFacade.GetInst().GetIntPref("k", 0));
    }
}
