using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;

namespace Vocaria.Game.Cards;

/// <summary>
/// A named clip of keyframed scale over the objects it drives, with a settable time: a skip sets the time to
/// the end and every object takes its final pose at once. Track i drives targets[i] with scaleX[i] and scaleY[i]
/// (parallel lists, so a copied template drives its own objects).
/// </summary>
public class KeyframeClip : Behaviour
{
    public string clipName = string.Empty;
    public float length;
    public bool loop;
    public bool playing;
    public List<GameObject?> targets = new();
    public List<AnimationCurve?> scaleX = new();
    public List<AnimationCurve?> scaleY = new();

    public float time { get; private set; }

    public void AddTrack(GameObject target, AnimationCurve x, AnimationCurve y)
    {
        targets.Add(target);
        scaleX.Add(x);
        scaleY.Add(y);
    }

    public void Play()
    {
        playing = true;
        SetTime(0);
    }

    public void SetTime(float t)
    {
        time = loop && length > 0 ? t % length : Math.Min(t, length);
        for (int i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (!target) continue;
            var s = target!.Transform.LocalScale;
            target.Transform.LocalScale = new Vector3(scaleX[i]?.Evaluate(time) ?? s.X, scaleY[i]?.Evaluate(time) ?? s.Y, s.Z);
        }
    }

    public override void Update()
    {
        if (!playing) return;
        SetTime(time + Time.DeltaTime);
        if (!loop && time >= length) playing = false;
    }
}
