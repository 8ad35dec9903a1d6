using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;

namespace Vocaria.Game.Cards;

/// <summary>
/// A named clip of keyframed scale and alpha over the objects it drives, with a settable time: a skip sets
/// the time to the end and every object takes its final pose at once.
/// </summary>
public class KeyframeClip : Behaviour
{
    public sealed class Track
    {
        public required GameObject target;
        public AnimationCurve? scaleX;
        public AnimationCurve? scaleY;
        public AnimationCurve? alpha;
    }

    public string clipName = string.Empty;
    public float length;
    public bool loop;
    public bool playing;
    public readonly List<Track> tracks = new();

    public float time { get; private set; }

    public void Play()
    {
        playing = true;
        SetTime(0);
    }

    public void SetTime(float t)
    {
        time = loop && length > 0 ? t % length : Math.Min(t, length);
        foreach (var track in tracks)
        {
            if (!track.target) continue;
            var s = track.target.Transform.LocalScale;
            track.target.Transform.LocalScale = new Vector3(track.scaleX?.Evaluate(time) ?? s.X, track.scaleY?.Evaluate(time) ?? s.Y, s.Z);
            if (track.alpha != null) UI.UiEngine.SetAlpha(track.target, track.alpha.Evaluate(time));
        }
    }

    public override void Update()
    {
        if (!playing) return;
        SetTime(time + Time.DeltaTime);
        if (!loop && time >= length) playing = false;
    }
}
