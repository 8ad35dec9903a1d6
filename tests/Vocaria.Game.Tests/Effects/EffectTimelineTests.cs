/*
 * Steps timeline effects through simulated frames and checks when delayed children, message cues,
 * sounds and self-destruction happen, including after a skip, a stop or a restart. A timeline test
 * creates a host, then a TimelineFixture whose lambda fills the timeline's lists before Start. It
 * then steps the host, may call SkipStart, Stop or ReStart, and reads the outcome from the object,
 * a CueProbe or the audio source. Game time advances through host steps, so expected frame counts
 * are tenths of a second. Two tests drive a lone clock or a repeater without a timeline.
 */
using Vocaria.Engine;
using Vocaria.Game.Effects;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Effects;

public class EffectTimelineTests
{
    /// <summary>
    /// Game objects are constructed without naming a host, so a test calls this before making any
    /// of them and disposes the result at its end. At 0.1 s a frame, a delay of 0.5 s lasts five
    /// frames.
    /// </summary>
    private static GameTestHost NewHost()
    {
        var host = new GameTestHost(new GameTestHostOptions { Ui = true });
        host.Engine.FrameSeconds = 0.1f;
        return host;
    }

    /// <summary>
    /// The wait is the delay less the skip: 1.5 - 1 leaves 0.5 s, or five frames. A skip of 2 is
    /// already 0.5 s past the delay, so the child shows at once with 0.5 s on its own clock. With a
    /// life of 1 s after a delay of 0.5 s the child ends at 1.5 s: a skip to 1.6 never shows it,
    /// while a skip to 1.4 shows it at local time 0.9.
    /// </summary>
    [Theory]
    // skip, delay, life-limited, life, frames until shown (-1 = never within 30), local time one frame after showing
    [InlineData(1f, 1.5f, false, 0f, 5, -1f)]
    [InlineData(2f, 1.5f, false, 0f, 0, 0.5f)]
    [InlineData(1.6f, 0.5f, true, 1f, -1, -1f)]
    [InlineData(1.4f, 0.5f, true, 1f, 0, 0.9f)]
    [InlineData(0f, 0.3f, false, 0f, 3, -1f)]
    public void SkipStartShowsDelayedChildrenWhenTheyWouldHaveBeenShown(float skip, float delay, bool lifeLimited, float life, int framesUntilShown, float localTime)
    {
        using var host = NewHost();
        GameObject? child = null;
        EffBase? clock = null;
        Vocaria.Engine.Effects.ParticleEmitter? emitter = null;
        var fx = new TimelineFixture(t =>
        {
            (child, clock, emitter) = TimelineFixture.Child(t, "Late", delay, lifeLimited, life);
            // The child starts hidden and goes into activFalseObj, the list from which the
            // timeline shows it once its delay is over.
            child.SetActive(false);
            t.activFalseObj.Add(child);
        }).Start();
        // One frame runs before the skip, yet the row with skip 0 still waits its full three
        // frames, so SkipStart counts from the given time and not from what has already run.
        host.Step();
        fx.Timeline.SkipStart(skip);
        int shownAt = -1;
        // The check comes before the step, so 0 means that SkipStart itself showed the child,
        // without waiting for a frame.
        for (int f = 0; f <= 30 && shownAt < 0; f++)
        {
            if (child!.ActiveSelf) { shownAt = f; break; }
            host.Step();
        }
        Assert.Equal(framesUntilShown, shownAt);
        if (localTime < 0) return;
        host.Step(2);
        clock!.ChackUpdate();
        // The upper margin of 0.21 s covers the two frames just stepped, plus rounding.
        Assert.InRange(clock.setTimer, localTime, localTime + 0.21f);
        // The emitter is compared with the whole skip, not with the child's local time: for skip 2
        // and delay 1.5 its play time is about 2, while the child's clock is near 0.5.
        Assert.InRange(emitter!.PlayTime, skip - 0.01f, skip + 0.11f);
    }

    /// <summary>
    /// A cue that the skip has passed is dropped on the scaled clock but fires at once on the
    /// other. A cue at exactly the skipped time arrives one frame later on the scaled clock, and
    /// one 0.5 s ahead takes five frames on both.
    /// </summary>
    [Theory]
    [InlineData(true, 0.3f, 1f, -1)]
    [InlineData(false, 0.3f, 1f, 0)]
    [InlineData(true, 1f, 1f, 1)]
    [InlineData(true, 1.5f, 1f, 5)]
    [InlineData(false, 1.5f, 1f, 5)]
    public void MessageCuesFollowTheirClock(bool scaled, float cueTime, float skip, int framesUntilHeard)
    {
        using var host = NewHost();
        var target = new GameObject("Screen");
        var probe = target.AddComponent<CueProbe>();
        var fx = new TimelineFixture(t =>
        {
            // The cue lists run in parallel: one index describes one cue, so every list gets an
            // entry, even the parameter lists that kind 0 doesn't use.
            t.sendMessageObj.Add(target);
            t.methodName.Add("OnCue");
            t.paramId.Add(0);
            t.sendMessageTime.Add(cueTime);
            t.parameterInt.Add(0); t.parameterFloat.Add(0); t.parameterString.Add(""); t.parameterSceneObject.Add(null);
        }, scaled).Start();
        host.Step();
        // Clearing here leaves only what is heard from the skip onwards, and the frame count taken
        // next is the zero for the expected value.
        probe.Heard.Clear();
        int from = Time.FrameCount;
        fx.Timeline.SkipStart(skip);
        host.Step(12);
        if (framesUntilHeard < 0) { Assert.Empty(probe.Heard); return; }
        var heard = Assert.Single(probe.Heard);
        Assert.Equal(framesUntilHeard, heard.Frame - from);
    }

    /// <summary>
    /// The last column is what the probe should receive. An attribute can't hold a game object, so
    /// "Arg" in the row for kind 4 is a mere label and that case compares references instead.
    /// </summary>
    [Theory]
    [InlineData(0, "OnCue", null)]
    [InlineData(1, "OnInt", 7)]
    [InlineData(2, "OnFloat", 2.5f)]
    [InlineData(3, "OnText", "hello")]
    [InlineData(4, "OnObject", "Arg")]
    [InlineData(9, null, null)]
    public void MessageCuesCarryTheArgumentOfTheirKind(int kind, string? expected, object? arg)
    {
        using var host = NewHost();
        var target = new GameObject("Screen");
        var probe = target.AddComponent<CueProbe>();
        var argObject = new GameObject("Arg");
        // The unknown kind still names a real handler, OnCue, so an empty probe shows that the
        // kind stopped the message and not a missing method.
        string method = expected ?? "OnCue";
        new TimelineFixture(t =>
        {
            t.sendMessageObj.Add(target);
            t.methodName.Add(method);
            t.paramId.Add(kind);
            t.sendMessageTime.Add(0.2f);
            // All four parameter lists are filled with different values, so paramId alone decides
            // which one arrives.
            t.parameterInt.Add(7); t.parameterFloat.Add(2.5f); t.parameterString.Add("hello"); t.parameterSceneObject.Add(argObject);
        }).Start();
        host.Step(5);
        if (expected is null)
        {
            Assert.Empty(probe.Heard);
            Assert.Contains(host.Engine.Log.Entries, e => e.Message == "paramId");
            return;
        }
        var heard = Assert.Single(probe.Heard);
        Assert.Equal(expected, heard.What);
        if (kind == 4) Assert.Same(argObject, heard.Arg);
        else Assert.Equal(arg, heard.Arg);
    }

    [Fact]
    public void SoundCuesShareOneSourceSoALaterCueCutsTheEarlierOff()
    {
        using var host = NewHost();
        var fx = new TimelineFixture(t =>
        {
            t.audioClip.Add(new AudioClip("SfxLong", 3f));
            t.audioTime.Add(0.1f);
            t.audioClip.Add(new AudioClip("SfxShort", 0.2f));
            t.audioTime.Add(0.25f);
        }).Start();
        host.Step(2);
        Assert.Equal("SfxLong", fx.Timeline.Source!.Clip!.Name);
        // The third frame ends at 0.3 s, past the second cue's 0.25 s.
        host.Step(1);
        Assert.Equal("SfxShort", fx.Timeline.Source.Clip!.Name);
        Assert.Single(fx.Root.GetComponents<AudioSource>());
        host.Step(4);
        // At 0.7 s the short clip, begun at about 0.3 s, is over. The long one would have sounded
        // until about 3.1 s, so silence proves that it was cut off.
        Assert.False(fx.Timeline.Source.IsPlaying);
    }

    [Fact]
    public void SkipStartLeavesEarlierSoundCuesPendingAndReplaysTheRest()
    {
        using var host = NewHost();
        var fx = new TimelineFixture(t =>
        {
            t.audioClip.Add(new AudioClip("SfxA", 0.1f));
            t.audioTime.Add(1f);
        }).Start();
        host.Step(2);
        fx.Timeline.SkipStart(0.5f);
        // Twelve frames leave room for both starts: the cue set up at the beginning is due 0.8 s
        // after the skip, and the one counted from the skipped time after 0.5 s.
        host.Step(12);
        Assert.Equal(2, fx.Timeline.Source!.StartCount);
    }

    [Fact]
    public void StopMidRunRecordsTheElapsedEffectTime()
    {
        using var host = NewHost();
        var fx = new TimelineFixture(t => { t.destroyFlag = true; t.destroyTime = 2f; }).Start();
        host.Step(15);
        fx.Timeline.Stop();
        Assert.InRange(fx.Timeline.progressTime, 1.4f, 1.6f);
        // Three seconds pass while stopped, well beyond the destroy time of 2 s, and the object
        // must survive them.
        host.Step(30);
        Assert.False(fx.Root.IsDestroyed);
        fx.Timeline.ReStart();
        // About 0.5 s of life remained at the stop, so seven frames are enough for the
        // destruction.
        host.Step(7);
        Assert.True(fx.Root.IsDestroyed);

        var late = new TimelineFixture(t => { t.destroyFlag = true; t.destroyTime = 2f; }).Start();
        host.Step(3);
        // Stop adds the run since the start to progressTime and caps it at destroyTime: 1.9 + 0.3
        // would be 2.2, so exactly 2 is recorded.
        late.Timeline.progressTime = 1.9f;
        late.Timeline.Stop();
        Assert.Equal(2f, late.Timeline.progressTime);
    }

    [Fact]
    public void HalfRateClockLetsItsUsersUpdateEverySecondCall()
    {
        using var host = NewHost();
        var clock = new GameObject("Child").AddComponent<EffBase>();
        clock.halfUpdateFlag = true;
        // No frame is stepped between the calls, so the alternation goes by call, not by time, and
        // begins with true.
        var calls = Enumerable.Range(0, 5).Select(_ => clock.ChackUpdate()).ToArray();
        Assert.Equal([true, false, true, false, true], calls);
    }

    /// <summary>
    /// Endless copies are numbered modulo maxSize: the 17th of 16 is "0" again, and the sixth of 4
    /// is "1" (5 mod 4). A finite loop stops by loopNuber, so its third copy is "2" whatever
    /// maxSize says.
    /// </summary>
    [Theory]
    [InlineData(true, 16, 17, "0")]
    [InlineData(true, 4, 6, "1")]
    [InlineData(false, 16, 3, "2")]
    public void RepeaterNamesItsCopies(bool endless, int maxSize, int copies, string lastName)
    {
        using var host = NewHost();
        var holder = new GameObject("Holder");
        // The holder stays inactive until the repeater's fields are set, so it wakes up with its
        // final settings.
        holder.SetActive(false);
        var root = new GameObject("Loop", holder);
        var template = new GameObject("Spark", root);
        var loop = root.AddComponent<EffLoopScript>();
        loop.loopObject = template;
        loop.infiniteFlag = endless;
        loop.maxSize = maxSize;
        loop.loopNuber = 3;
        loop.loopDelayTime = 0.1f;
        holder.SetActive(true);
        host.Step(40);
        var shown = root.Children.Where(c => c.ActiveSelf).ToList();
        // Endless loops go on past the checked copy within the 40 frames, hence a lower bound and
        // not an exact count.
        Assert.True(shown.Count >= copies);
        Assert.Equal(lastName, shown[copies - 1].Name);
        Assert.False(template.ActiveSelf);
    }

    [Fact]
    public void StopReStartAndSkipStartReachTheWholeTreeByMessage()
    {
        using var host = NewHost();
        EffBase? clock = null;
        var fx = new TimelineFixture(t =>
        {
            var c = TimelineFixture.Child(t, "Spark");
            clock = c.Clock;
            t.activTrueObj.Add(c.Go);
            t.baseSc = [c.Clock];
        }).Start();
        host.Step(5);
        fx.Root.BroadcastMessage("Stop");
        Assert.True(clock!.IsStopped);
        Assert.False(clock.ChackUpdate());
        fx.Root.BroadcastMessage("ReStart");
        Assert.False(clock.IsStopped);
        // The message carries the skip time as its argument; both the timeline and the child's
        // clock must take it over.
        fx.Root.BroadcastMessage("SkipStart", 3f);
        Assert.Equal(3f, fx.Timeline.progressTime);
        clock.ChackUpdate();
        Assert.InRange(clock.setTimer, 2.99f, 3.01f);
    }
}
