using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Bench.EffectMeshes;

/// <summary>Moves a force field to and fro across its button, so the deformers bend a changing shape.</summary>
public sealed class FieldSwing : Behaviour
{
    public override void Update() =>
        Transform.LocalPosition = new Vector3(MathF.Sin(Time.Elapsed * 2) * 60, MathF.Cos(Time.Elapsed * 3) * 20, 0);
}
