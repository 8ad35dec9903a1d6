using Vocaria.Engine;

namespace Vocaria.Game.Tests.Effects;

/// <summary>Receives the messages an effect sends by name and records them with the frame they came in.</summary>
public sealed class CueProbe : Behaviour
{
    public readonly List<(string What, object? Arg, int Frame)> Heard = new();

    public void OnCue() => Heard.Add(("OnCue", null, Time.FrameCount));
    public void OnInt(int v) => Heard.Add(("OnInt", v, Time.FrameCount));
    public void OnFloat(float v) => Heard.Add(("OnFloat", v, Time.FrameCount));
    public void OnText(string v) => Heard.Add(("OnText", v, Time.FrameCount));
    public void OnObject(GameObject v) => Heard.Add(("OnObject", v, Time.FrameCount));
    public void OnDone() => Heard.Add(("OnDone", null, Time.FrameCount));
    public void TakeValue(float v) => Heard.Add(("TakeValue", v, Time.FrameCount));
}
