using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.Battle;

/// <summary>The shake of a hit character: a punch of (10, 10) in local space that ends where it began.</summary>
public static class CharactorShake
{
    public const float Time = 1f;
    public static readonly Vector3 Amount = new(10, 10, 0);

    public static void Shake(GameObject target)
    {
        Tweens.Kill(target);
        Tweens.MoveBy(target, Amount, Time, local: true).SetEase(Ease.Punch);
    }
}
