/*
 * Runs an endless highlight over one sprite: enabling prepares the shine material and starts a
 * tween whose completion starts the next one, and disabling kills the tween and with it the chain.
 */
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Effects;

namespace Vocaria.Game.Cards;

/// <summary>A highlight band that sweeps across its picture again and again for as long as the object is on.</summary>
public class IconShineNew : Behaviour
{
    public const float Seconds = 0.6f;

    private SpriteRenderer? picture;

    public override void OnEnable()
    {
        picture = GetComponent<SpriteRenderer>();
        if (picture == null) return;
        picture.Material ??= new Material(EffectShaders.Shine);
        Write(IconShine.EndTime, 1);
        Sweep();
    }

    public override void OnDisable() => Tweens.Kill(GameObject);

    private void Sweep()
    {
        // Ends the chain when a completion arrives on an inactive object; OnEnable starts a new
        // one.
        if (!GameObject.ActiveInHierarchy) return;
        Tweens.Value(GameObject, 0, 1, Seconds, v => Write(IconShine.NowTime, v)).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            Write(IconShine.NowTime, IconShine.Off);
            Sweep();
        });
    }

    private void Write(string name, float value) => IconShine.Write(picture, name, value);
}
