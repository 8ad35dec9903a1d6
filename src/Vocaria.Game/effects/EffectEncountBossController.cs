using System.Collections;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;

using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Effects;

/// <summary>
/// The boss alarm: a banner that slides in over a red backdrop, pulses with the alarm sound and
/// slides out, then dismisses itself (1.9 s in all). It plays once per instance, when first shown.
/// </summary>
public class EffectEncountBossController : Behaviour
{
    public const float OffRight = 720;
    public const float Length = 1.9f;
    public const string SfxBossAlerm = "SfxBossAlerm";

    public GameObject? bossLabel;
    public SpriteRenderer? back;

    public override void Start()
    {
        if (bossLabel == null) return;
        bossLabel.Transform.SetLocalPositionX(OffRight);
        TweenFacade.FadeTo(bossLabel, 0, 0, null, null);
        if (back != null) back.Color = new Color(0, 0, 0, 0);
        StartCoroutine(Banner(bossLabel));
    }

    public void ChangeColor(float alpha)
    {
        if (back != null) back.Color = new Color(1, 0, 0, alpha);
    }

    private IEnumerator Banner(GameObject label)
    {
        label.Transform.SetLocalPositionX(OffRight);
        var s = label.Transform.LocalScale;
        label.Transform.LocalScale = new Vector3(s.X, 0, s.Z);
        TweenFacade.ValueTo(GameObject, 0, 0.3f, 0.3f, nameof(ChangeColor));
        TweenFacade.MoveXYBy(label, 0.3f, -OffRight, 0, null, null);
        TweenFacade.ScaleXYTo(label, 0.3f, 1, 1, null, null);
        yield return new WaitForSeconds(0.1f);

        TweenFacade.FadeTo(label, 0.2f, 1, null, null);
        yield return new WaitForSeconds(0.2f);

        UiHooks.PlayEffect(SfxBossAlerm);
        TweenFacade.ScaleXYTo(label, 0.3f, 1.2f, 1.2f, TweenEase.easeOutBack, TweenLoop.pingPong, null, null);
        // The pulse is a tween of the label (it ends with the label's tweens) that tints the backdrop.
        Tweens.Value(label, 0.3f, 0.1f, 0.3f, ChangeColor).SetLoops(LoopType.PingPong);
        yield return new WaitForSeconds(1.2f);

        // Looping tweens never end by themselves; the pulse stops where the banner settles.
        TweenFacade.Stop(label);
        TweenFacade.ScaleXYTo(label, 0.1f, 1, 1, null, null);
        TweenFacade.ValueTo(GameObject, 0.3f, 0, 0.4f, nameof(ChangeColor));
        yield return new WaitForSeconds(0.1f);

        TweenFacade.MoveXYBy(label, 0.3f, -OffRight, 0, null, null);
        TweenFacade.FadeTo(label, 0.2f, 0, null, null);
        TweenFacade.ScaleXYTo(label, 0.3f, 1, 0, null, null);
        yield return new WaitForSeconds(0.3f);

        var manager = EffectManager.FindInstance();
        if (manager != null) manager.Dismiss(GameObject);
        else Destroy(GameObject);
    }
}
