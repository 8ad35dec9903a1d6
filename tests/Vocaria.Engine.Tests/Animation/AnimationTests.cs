/*
 * Drives the clip player and the state machine through a TestHost whose frames last 0.1 seconds,
 * so a number of steps stands for a known time. The host is created before the game objects, and
 * nothing advances until Step is called.
 */
using Vocaria.Engine.Animation;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Animation;

public class AnimationTests
{
    public sealed class EventProbe : Behaviour
    {
        public readonly List<string> Heard = new();
        public void OnHalf() => Heard.Add("half");
        public void OnEnd() => Heard.Add("end");
    }

    [Fact]
    public void ClipPlayerPlaysTheDefaultClipAndCallsItsEventsByName()
    {
        using var host = new TestHost(frameSeconds: 0.1f);
        var go = new GameObject("Cam");
        var probe = go.AddComponent<EventProbe>();
        var player = go.AddComponent<AnimationClipPlayer>();
        player.AddClip("sway", 1f);
        player.AddClip("other", 3f);
        player.AddEvent("sway", 0.5f, "OnHalf");
        player.AddEvent("sway", 1f, "OnEnd");
        Assert.True(player.Play());
        Assert.Equal("sway", player.CurrentClip);
        // Five steps reach 0.5 seconds, which fires only the half event; six more pass the
        // one-second end, where the clip stops by itself.
        host.Step(5);
        Assert.Equal(["half"], probe.Heard);
        host.Step(6);
        Assert.Equal(["half", "end"], probe.Heard);
        Assert.False(player.IsPlaying);
        Assert.Equal(3f, player.LengthOf("other"));
        Assert.False(player.Play("missing"));
    }

    [Fact]
    public void StateMachineMovesOnTriggersAndDurationsPerLayer()
    {
        using var host = new TestHost(frameSeconds: 0.1f);
        var sm = new GameObject("Cut").AddComponent<StateMachine>();
        sm.AddState("idle", 0);
        sm.AddState("cutin", 1f, next: "idle");
        sm.AddTransition("idle", "cutinanim", "cutin");
        sm.AddState("glow", 0, layer: 1);
        sm.SetTrigger("cutinanim");
        host.Step(1);
        Assert.Equal("cutin", sm.CurrentState());
        Assert.Equal("glow", sm.CurrentState(1));
        // Taking the transition uses the trigger up, so it cannot start the cut-in again after the
        // state returns to idle.
        Assert.False(sm.IsTriggerSet("cutinanim"));
        // Eleven steps run past the one-second duration, and next leads back to idle.
        host.Step(11);
        Assert.Equal("idle", sm.CurrentState());
    }
}
