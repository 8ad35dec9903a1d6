/*
 * Turns a time into a gradient position and writes the resulting colour to the sprite renderer.
 * The time comes from the object's timer on frames when it signals an update, or straight from a
 * caller through SendUpdate. Prepare must have found the renderer before a colour can show, and it
 * also swaps the material when the choice has changed.
 */
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;

namespace Vocaria.Game.Effects;

/// <summary>Runs its sprite's colour through a gradient on the object's <see cref="AnimationTimer"/>, optionally drawn additively.</summary>
public class SpritColorAnimation : Behaviour, IAnimationTimerReceiver
{
    public enum MODE
    {
        Clamp = 0,
        Loop = 1,
        PingPong = 2,
    }

    public enum SET_MATERIAL
    {
        SpriteDefault = 0,
        SpriteAdd = 1,
    }

    public AnimationTimer? timer;
    public SpriteRenderer? renderer;
    public Gradient gradientColor = new();
    /// <summary>
    /// Divides the time, so a larger value runs slower: at 0.25, Clamp and Loop cross the gradient
    /// in 0.25 of the timer's units.
    /// </summary>
    public float mColorSpeed = 0.25f;
    public MODE mode;
    public SET_MATERIAL setMat;
    public SET_MATERIAL saveMat;
    public Material? mat;
    public float setTimer;
    public float colorTime;

    public override void Start() => Prepare();

    /// <summary>Takes up the template values again: the renderer, the timer and the material choice.</summary>
    public void Prepare()
    {
        if (renderer is null)
        {
            renderer = GetComponent<SpriteRenderer>();
            // The grey is set only on a renderer found here; an assigned one keeps its colour
            // until the first update.
            if (renderer is not null) renderer.Color = new Color(0.5f, 0.5f, 0.5f, 1);
        }
        timer = GetComponent<AnimationTimer>();
        // Both choices begin as SpriteDefault, so the renderer's own material stays until setMat
        // differs from the last one applied.
        if (setMat == saveMat || renderer is null) return;
        // This component creates the additive material and so destroys it, here on a change and
        // again in OnDestroy.
        mat?.Destroy();
        mat = null;
        if (setMat == SET_MATERIAL.SpriteAdd)
        {
            mat = new Material(EffectShaders.SpriteAdd);
            renderer.Material = mat;
        }
        else
        {
            renderer.Material = null;
        }
        saveMat = setMat;
    }

    public override void Update()
    {
        if (timer is not null && timer.chackUpdate) SendUpdate(timer.setTimer);
    }

    public void SendUpdate(float flame)
    {
        setTimer = flame;
        float k = flame / mColorSpeed;
        // For flame 0.3 and speed 0.25, k is 1.2: Loop gives 0.2, Clamp gives 1 and PingPong about
        // 0.97. PingPong follows a sine, so at time 0 it starts in the middle of the gradient, at
        // 0.5.
        colorTime = mode switch
        {
            MODE.Loop => k - MathF.Floor(k),
            MODE.PingPong => MathF.Sin(k) * 0.5f + 0.5f,
            _ => MathF.Min(k, 1f),
        };
        if (renderer is not null) renderer.Color = gradientColor.Evaluate(colorTime);
    }

    public override void OnDestroy() => mat?.Destroy();
}
