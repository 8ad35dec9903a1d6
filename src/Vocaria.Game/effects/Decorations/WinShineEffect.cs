/*
 * Gives its renderer a shine material at Start and animates that material's _NowTime through
 * Sweep, from −0.5 to 0.5 and then to 1. FlashOnce runs a single sweep; DoFlashRepeat runs one at
 * once and starts Repeat, which counts frame time and sweeps again with the stored flashTime.
 * Start must come first, since it fetches the renderer that Write needs.
 */
using System.Collections;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;

namespace Vocaria.Game.Effects;

/// <summary>A shine band swept across a label once, or once now and then every <see cref="interval"/> seconds.</summary>
public class WinShineEffect : Behaviour
{
    public Material? shineMat;
    public Renderer? myRenderer;
    public float timer;
    public float interval = 8;
    public bool fflag;
    public float flashTime;
    public bool flashed;

    public const string NowTime = "_NowTime";
    public const string EndTime = "_EndTime";

    public override void Start()
    {
        myRenderer = GetComponent<Renderer>();
        // A template that brings no material of its own sweeps with the game's shine shader.
        if (myRenderer is not null) myRenderer.Material = shineMat ?? new Material(EffectShaders.Shine);
        Write(NowTime, 0.5f);
        Write(EndTime, 1);
        timer = 0;
    }

    public bool IsFlashed() => flashed;

    public void FlashOnce(float flashTime) => Sweep(flashTime);

    public void DoFlashRepeat(float flashTime)
    {
        flashed = true;
        this.flashTime = flashTime;
        Sweep(flashTime);
        StartCoroutine(Repeat());
    }

    private IEnumerator Repeat()
    {
        while (true)
        {
            yield return null;
            timer += Time.DeltaTime;
            // The interval runs from sweep start to sweep start: with interval 8 and a flashTime
            // of 2, about 6 seconds pass between sweeps.
            if (timer > interval)
            {
                timer = 0;
                fflag = true;
                Sweep(flashTime);
                fflag = false;
            }
        }
    }

    private void Sweep(float time)
    {
        Tweens.Value(GameObject, -0.5f, 0.5f, time, v => Write(NowTime, v))
            .SetEase(Ease.OutQuad)
            .OnComplete(() => Write(NowTime, 1));
    }

    private void Write(string name, float value)
    {
        // A missing renderer or material is thrown and caught here, so it ends as a log line and
        // the calling tween or Start goes on.
        try
        {
            if (myRenderer is null || myRenderer.IsDestroyed) throw new InvalidOperationException("the shine's renderer is gone");
            (myRenderer.Material ?? throw new InvalidOperationException("the shine's renderer has no material")).SetFloat(name, value);
        }
        catch (InvalidOperationException e)
        {
            DeviceLog.Log(e.Message);
        }
    }
}
