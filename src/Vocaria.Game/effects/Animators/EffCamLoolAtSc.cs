using Vocaria.Engine;

namespace Vocaria.Game.Effects;

/// <summary>Turns its object's forward axis towards a target each frame.</summary>
public class EffCamLoolAtSc : Behaviour
{
    public GameObject? target;

    public override void Update()
    {
        if (target is null || target.IsDestroyed) return;
        EffBillboardSc.FaceTowards(Transform, target.Transform.Position);
    }
}
