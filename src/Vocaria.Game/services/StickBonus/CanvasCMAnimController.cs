using System.Collections;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;

namespace Vocaria.Game.Services;

/// <summary>
/// "CanvasCMAnim": the carrier flies in, one stick drops per added stick, the carrier leaves and the
/// result dialog opens. The reward was paid before this canvas opened; skipping only shortens the show,
/// and the result is shown exactly once, from the skip or from the end of the animation.
/// </summary>
public class CanvasCMAnimController : Behaviour
{
    public const string TemplateName = "CanvasCMAnim";
    public const string SfxFly = "SfxFortuneFly";
    public const string SfxDrop = "SfxFortuneStickDrop";
    public const float CarrierInX = 37;
    public const float CarrierOutX = -720;
    public const float RodTopY = 257;
    public const float RodBottomY = -270;
    public const float MinStepSeconds = 0.15f;

    public RectTransform? vodere;
    public SimpleImageAnimation? miyako;
    public CanvasGroup? canvasGroup;
    public RectTransform? rod;
    public int addCount;

    /// <summary>The sticks dropped so far in this showing.</summary>
    public int droppedSticks;

    private StickBonusReward? reward;
    private bool resultShown;

    /// <summary>Seconds between two drops for <paramref name="sticks"/> sticks: 0.5 for up to two, else 1/n, never under 0.15.</summary>
    public static float StepSeconds(int sticks) => sticks > 2 ? Math.Max(1f / sticks, MinStepSeconds) : 0.5f;

    public void StartAnim(int addCount, StickBonusReward reward)
    {
        this.addCount = addCount;
        this.reward = reward;
        droppedSticks = 0;
        resultShown = false;
        StartCoroutine(Run(addCount));
    }

    private IEnumerator Run(int n)
    {
        yield return new WaitForSeconds(1f);
        Fade(1f);
        Play(SfxFly);
        MoveX(vodere, CarrierInX, 0.5f, Ease.InOutSine);
        miyako?.Play(null);
        yield return new WaitForSeconds(0.7f);

        float t = StepSeconds(n);
        for (int i = 0; i < n; i++)
        {
            if (rod != null)
            {
                rod.AnchoredPosition = new Vector2(rod.AnchoredPosition.X, RodTopY);
                var target = rod;
                Tweens.Value(rod.GameObject, RodTopY, RodBottomY, 2 * t, y => target.AnchoredPosition = new Vector2(target.AnchoredPosition.X, y))
                    .ReplaceSameKind().SetEase(Ease.OutBounce);
            }
            yield return new WaitForSeconds(t);
            Play(SfxDrop);
            droppedSticks++;
            yield return new WaitForSeconds(t);
        }

        yield return new WaitForSeconds(0.3f);
        Play(SfxFly);
        MoveX(vodere, CarrierOutX, 0.5f, Ease.InOutSine);
        yield return new WaitForSeconds(1f);

        ShowResult();
        Fade(0f);
        EffectManager.Instance?.EnableClick();
        yield return new WaitForSeconds(0.2f);
        CanvasManager.Instance?.Dismiss(GameObject);
    }

    public void ButtonSkip()
    {
        if (resultShown) return;
        ShowResult();
        CanvasManager.Instance?.Dismiss(GameObject);
    }

    private void ShowResult()
    {
        if (resultShown || reward == null) return;
        resultShown = true;
        ConfirmCMAfterController.Show(addCount, reward);
    }

    private void Fade(float to)
    {
        if (canvasGroup == null) return;
        var group = canvasGroup;
        Tweens.Value(GameObject, group.Alpha, to, 0.2f, a => group.Alpha = a).SetEase(Ease.InOutSine);
    }

    private static void MoveX(RectTransform? target, float x, float seconds, Ease ease)
    {
        if (target == null) return;
        Tweens.Value(target.GameObject, target.AnchoredPosition.X, x, seconds, v => target.AnchoredPosition = new Vector2(v, target.AnchoredPosition.Y))
            .ReplaceSameKind().SetEase(ease);
    }

    private static void Play(string sound) => SoundManagerFacede.FindInstance()?.PlayEffect(sound);
}
