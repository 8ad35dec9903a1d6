/*
 * Works on its own once awake: a delayed colour tween reveals the sprite, while a coroutine starts
 * hops for as long as the component runs. Each hop is a tween that writes the local position and
 * puts the starting position back when it completes.
 */
using System.Collections;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;

namespace Vocaria.Game.Effects;

/// <summary>Fades its sprite in after a second, then hops every 2.5 seconds while it is shown.</summary>
public class FadeOutOnAwake : Behaviour
{
    public bool hasActiveEffect;

    public const float JumpHeight = 15;
    public const float JumpSeconds = 0.6f;

    public override void Awake()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite is not null)
        {
            sprite.Enabled = false;
            sprite.Color = new Color(1, 1, 1, 0);
            sprite.Enabled = true;
            Tweens.ColorTo(GameObject, Color.White, 0.5f).SetDelay(1);
        }
        StartCoroutine(Hop());
    }

    private IEnumerator Hop()
    {
        yield return new WaitForSeconds(2.5f);
        while (true)
        {
            // The flag stays set until the running hop completes, so a second hop can't take a
            // mid-air position as its ground.
            if (GameObject.ActiveInHierarchy && !hasActiveEffect)
            {
                hasActiveEffect = true;
                var from = Transform.LocalPosition;
                // The parabola is 0 at both ends and peaks halfway: v = 0.5 gives 4 * 15 * 0.5 *
                // 0.5 = 15.
                Tweens.Value(GameObject, 0, 1, JumpSeconds, v => Transform.LocalPosition = from + new Vector3(0, 4 * JumpHeight * v * (1 - v), 0))
                    .OnComplete(() =>
                    {
                        Transform.LocalPosition = from;
                        hasActiveEffect = false;
                    });
            }
            yield return new WaitForSeconds(2.5f);
        }
    }
}
