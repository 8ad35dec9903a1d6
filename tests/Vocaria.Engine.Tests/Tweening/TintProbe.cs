using Vocaria.Engine;

namespace Vocaria.Engine.Tests.Tweening;

/// <summary>A colour target standing in for a renderer, plus a completion handler that counts.</summary>
public sealed class TintProbe : Behaviour, IColorTarget
{
    public Color Color { get; set; } = Color.White;
    public int Finished;
    public readonly List<float> Values = new();

    public void OnTweenDone() => Finished++;

    public void TakeValue(float v) => Values.Add(v);
}
