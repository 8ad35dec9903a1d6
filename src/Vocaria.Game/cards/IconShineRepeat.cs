/*
 * Sweeps a highlight over one sprite on request and, once DoFlashRepeat has been called, on a
 * timer in Update. Start puts the shine material on the picture and zeroes the timer. Flash runs
 * the tween in both cases and keeps its last non-zero duration in shineTime for the timed repeats.
 */
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Effects;

namespace Vocaria.Game.Cards;

/// <summary>A picture that flashes once when asked and then again every <see cref="interval"/> seconds.</summary>
public class IconShineRepeat : Behaviour
{
    public Material? shineMat;
    public SpriteRenderer? spriteRenderer;
    public float timer;
    public float interval = 8;
    public bool fflag;
    public float shineTime = 2;
    private bool repeating;

    public override void Start()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (spriteRenderer != null) spriteRenderer.Material = shineMat ?? new Material(EffectShaders.Shine);
        Write(IconShine.NowTime, 0.5f);
        Write(IconShine.EndTime, 1);
        timer = 0;
    }

    public void DoFlashRepeat(float shinetime)
    {
        Flash(shinetime);
        repeating = true;
    }

    public void Flash(float shinetime)
    {
        // Zero keeps the duration used before.
        if (shinetime != 0) shineTime = shinetime;
        Tweens.Value(GameObject, -0.3f, 0.3f, shineTime, v => Write(IconShine.NowTime, v)).SetEase(Ease.InQuad).OnComplete(() => Write(IconShine.NowTime, 1));
    }

    public override void Update()
    {
        if (!repeating) return;
        // Counted from the start of a timed flash: with an interval of 8 and a shineTime of 2 the
        // picture rests about 6 seconds.
        timer += Time.DeltaTime;
        if (timer > interval)
        {
            timer = 0;
            Flash(shineTime);
        }
        else if (fflag)
        {
            // A flash asked for through fflag leaves the timer running.
            Flash(shineTime);
            fflag = false;
        }
    }

    private void Write(string name, float value) => IconShine.Write(spriteRenderer, name, value);
}
