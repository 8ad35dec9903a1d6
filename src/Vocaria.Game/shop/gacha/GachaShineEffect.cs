using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.Shop;

/// <summary>The turning, fading ring of a reveal's shine, or the stars flying out of it, started when the effect is shown.</summary>
public class GachaShineEffect : Behaviour
{
    public const float Duration = 1.5f;

    public GameObject? ring;
    public readonly List<GameObject> stars = new();

    public override void Start()
    {
        if (ring != null)
        {
            Tweens.RotateBy(ring, new Vector3(0, 0, -360), Duration).SetEase(Ease.Linear);
            Tweens.FadeTo(ring, 0, Duration);
        }
        foreach (var star in stars)
        {
            var p = star.Transform.LocalPosition;
            Tweens.MoveBy(star, new Vector3(p.X * 3, p.Y * 3, 0), Duration);
            Tweens.FadeTo(star, 0, Duration);
        }
    }
}
