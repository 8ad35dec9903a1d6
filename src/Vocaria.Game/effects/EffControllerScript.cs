/*
 * Turns the template's time lists into one coroutine per cue: Init starts them for delayed
 * children, messages, sounds and the effect's end, each waiting for its time less progressTime.
 * Stop cancels the waits except those of sounds, adds the time run so far to progressTime and
 * stops the clocks in baseSc; ReStart takes a new start time and resumes the end countdown and
 * those clocks. SkipStart cancels, sets progressTime and runs Init again, then moves the
 * children's own EffBase clocks to the same time.
 */
using System.Collections;
using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.Effects;

/// <summary>
/// The timeline of an effect template: shows delayed children at their time, sends timed
/// messages by name, plays timed sounds and destroys the effect at its end. It can be
/// fast-forwarded to any time, paused and resumed; the timing itself is template data.
/// </summary>
public class EffControllerScript : Behaviour
{
    private const string DelayKind = "EffDelay";
    private const string DestroyKind = "EffDestroy";
    private const string MessageKind = "EffSendMessage";
    private const string AudioKind = "EffAudioClip";

    public GameObject[] effObject = [];
    public EffBase[] baseSc = [];
    public bool effLoop;
    public List<GameObject> activTrueObj = new();
    public List<GameObject> activFalseObj = new();
    public bool destroyFlag;
    public float destroyTime = 1f;
    private float startTime;
    private float timer;
    public bool timeScaleFlag = true;
    /// <summary>
    /// Effect time already behind when startTime was taken; while running, the current effect time
    /// is progressTime + timer − startTime.
    /// </summary>
    public float progressTime;
    /// <summary>
    /// The message lists share one index: entry i needs a methodName, a paramId and a
    /// sendMessageTime, and a value in the parameter list its paramId selects.
    /// </summary>
    public List<GameObject?> sendMessageObj = new();
    public List<string> methodName = new();
    public List<int> paramId = new();
    public List<float> sendMessageTime = new();
    public List<AudioClip> audioClip = new();
    public List<float> audioTime = new();
    public List<int> parameterInt = new();
    public List<float> parameterFloat = new();
    public List<string> parameterString = new();
    public List<GameObject?> parameterSceneObject = new();

    private AudioSource? source;

    /// <summary>The one sound source of the effect's sound cues, once the first has played.</summary>
    public AudioSource? Source => source;

    private float Now => timeScaleFlag ? Time.Elapsed : Time.RealtimeSinceStartup;

    public override void Awake() => Init();

    /// <summary>
    /// Sampled once a frame; the real-time waits and Stop measure with this value, not with the
    /// clock itself.
    /// </summary>
    public override void Update() => timer = Now;

    private void Init()
    {
        startTime = Now;
        timer = startTime;
        for (int i = 0; i < activFalseObj.Count; i++)
        {
            var go = activFalseObj[i];
            if (!go) continue;
            var b = go.GetComponent<EffBase>();
            if (b != null && b.delayTimer > progressTime) go.SetActive(false);
            StartCoroutine(EffDelay(go), DelayKind);
        }
        if (destroyFlag) StartCoroutine(EffDestroy(), DestroyKind);
        for (int i = 0; i < sendMessageObj.Count; i++) StartCoroutine(EffSendMessage(i), MessageKind);
        for (int i = 0; i < audioClip.Count; i++) StartCoroutine(EffAudioClip(i), AudioKind);
    }

    public void SkipStart(float flame)
    {
        CancelTimeline();
        progressTime = flame;
        Init();
        for (int i = 0; i < activTrueObj.Count; i++)
        {
            var go = activTrueObj[i];
            if (!go) continue;
            var b = go.GetComponent<EffBase>();
            if (b == null) continue;
            // A child that hid itself at its lifetime's end is shown again when the skip lands
            // before that end.
            if (b.thisDeleatFlag && b.thisDeleatTime > progressTime) go.SetActive(true);
            b.SkipStart(progressTime);
            b.ParticleSkipStart(progressTime);
        }
    }

    public void Stop()
    {
        CancelTimeline();
        // Folds the finished stretch into progressTime: started at 1 and run for 0.5 s gives 1.5.
        // The cap at destroyTime keeps the remaining wait in ReStart from going below zero.
        progressTime += timer - startTime;
        if (destroyFlag && progressTime > destroyTime) progressTime = destroyTime;
        for (int i = 0; i < baseSc.Length; i++) if (baseSc[i]) baseSc[i].Stop();
    }

    public void ReStart()
    {
        // Only the rest is waited for: with destroyTime 5 and a stop at 2, EffDestroy waits 3 more
        // seconds.
        startTime = Now;
        timer = startTime;
        if (destroyFlag) StartCoroutine(EffDestroy(), DestroyKind);
        for (int i = 0; i < baseSc.Length; i++) if (baseSc[i]) baseSc[i].ReStart();
    }

    // Sound cues already waiting keep their first due times: a skip replays the rest besides.
    private void CancelTimeline()
    {
        StopCoroutines(DestroyKind);
        StopCoroutines(DelayKind);
        StopCoroutines(MessageKind);
    }

    /// <summary>Scaled mode sleeps the wait once; real-time mode compares the elapsed time every frame.</summary>
    private IEnumerator WaitDue(float due)
    {
        if (timeScaleFlag)
        {
            // A due time of zero or less still costs one frame here, whereas the real-time loop
            // passes straight through.
            if (due <= 0) yield return null;
            else yield return new WaitForSeconds(due);
            yield break;
        }
        while (timer - startTime < due) yield return null;
    }

    private IEnumerator EffDelay(GameObject go)
    {
        var b = go.GetComponent<EffBase>();
        if (b == null)
        {
            DeviceLog.LogError("a delayed effect child has no clock: " + go.Name);
            yield break;
        }
        float d = b.updateDelayTime, p = progressTime;
        if (d > p)
        {
            yield return WaitDue(d - p);
            if (go) go.SetActive(true);
            yield break;
        }
        // The lifetime is added to the delay, so a delay of 1 and a lifetime of 2 end at 3; a skip
        // to 4 leaves the child as it is.
        float end = b.thisDeleatFlag ? b.thisDeleatTime + d : 999999f;
        if (p > end) yield break;
        go.SetActive(true);
        // The frame's wait lets the child's EffBase.Start, which sets its clock to 0, run before
        // the skip below; otherwise it would undo that skip.
        yield return null;
        if (!b) yield break;
        b.SkipStart(p);
        b.ParticleSkipStart(p);
    }

    private IEnumerator EffDestroy()
    {
        yield return WaitDue(destroyTime - progressTime);
        Destroy(GameObject);
    }

    private IEnumerator EffSendMessage(int i)
    {
        float due = sendMessageTime[i] - progressTime;
        // In scaled time a message already past is dropped; in real time it is delivered at once.
        if (timeScaleFlag && due < 0) yield break;
        yield return WaitDue(due);
        Deliver(i);
    }

    private void Deliver(int i)
    {
        var target = sendMessageObj[i];
        if (!target) return;
        var name = methodName[i];
        switch (paramId[i])
        {
            case 0: target!.SendMessage(name); break;
            case 1: target!.SendMessage(name, parameterInt[i]); break;
            case 2: target!.SendMessage(name, parameterFloat[i]); break;
            case 3: target!.SendMessage(name, parameterString[i]); break;
            case 4: target!.SendMessage(name, parameterSceneObject[i]); break;
            default: DeviceLog.Log("paramId"); break;
        }
    }

    private IEnumerator EffAudioClip(int i)
    {
        float due = audioTime[i] - progressTime;
        if (timeScaleFlag && due < 0) yield break;
        yield return WaitDue(due);
        // Later cues reuse the same source, so a new clip replaces the one before.
        source ??= GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        source.Clip = audioClip[i];
        source.Loop = false;
        source.PlayOnAwake = false;
        source.Play();
    }
}
