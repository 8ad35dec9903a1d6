/*
 * Plays one row's change from old to new in timed steps. Show stores the record and puts the
 * widgets at their starting values; RateStep then reveals the ratio, and GraphStep moves the bar
 * one step and, if the level differs, swaps the level name. Both steps are coroutines that start
 * tweens and then wait while those run, so the public durations set the pace as well as the
 * motion. Show has to come first, because both steps end at once without a record.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Review;

/// <summary>One category's row on the level-change canvas: its correct ratio, its accuracy bar and its level name.</summary>
public class PartCanvasLevelChangeRecordController : Behaviour
{
    /// <summary>
    /// BarValue works with the literals 5 and 10, so changing these limits alone does not rescale
    /// the bar.
    /// </summary>
    public const int DEF_ACCURACY_COUNT = 0;
    public const int MAX_ACCURACY_COUNT = 5;
    public const int MIN_ACCURACY_COUNT = -5;

    public ChangeLevelInfo? changeLevelInfo;
    public Text? categoryNameText;
    public Text? levelText;
    public Text? correctRatioText;
    public Image? pointUp;
    public Image? pointDown;
    public Image? bar;
    public Image? barWhite;
    public float barChange = 1f;
    public float beforeLevelChange = 1.1f;
    public float afterLevelChange = 0.5f;
    public float levelHide = 0.3f;
    public float levelShow = 0.3f;
    public float waitbeforeLevelChange = 0.4f;
    public float waitbarMax = 0.5f;
    public float timeForCorrectRate = 1.5f;
    public float CorrectRateWhite;
    public float CorrectRateYellow = 0.5f;
    public float CorrectRateRed = 1f;
    public Color CorrectWhite = new(1, 1, 1, 1);
    public Color CorrectYellow = new(1, 1, 0.80784315f, 1);
    public Color CorrectRed = new(1, 0.8408163f, 0.8627451f, 1);
    public float accuracyCount;

    /// <summary>The bar's value: −5 empty, 0 half, +5 full.</summary>
    public float BarValue
    {
        get => accuracyCount;
        set
        {
            accuracyCount = value;
            // Maps −5..+5 onto a fill of 0..1: a count of −2 gives 3 / 10 = 0.3.
            if (bar) bar!.FillAmount = (value + 5f) / 10f;
        }
    }

    /// <summary>
    /// Reads changeLevelInfo without a null check, so Show must have run; a category with no
    /// factory gives an empty name.
    /// </summary>
    private string LevelName(int level) => StudyFactory.CreateFactory(changeLevelInfo!.category)?.GetLongLevelName(level) ?? string.Empty;

    public void Show(ChangeLevelInfo info)
    {
        changeLevelInfo = info;
        if (categoryNameText) categoryNameText!.Value = StudyFactory.CreateFactory(info.category)?.GetCategoryName() ?? string.Empty;
        if (correctRatioText)
        {
            correctRatioText!.Value = "0";
            // Flat at first, so that the ScaleTo in RateStep makes the number grow into view.
            correctRatioText.GameObject.Transform.LocalScale = new Vector3(0, 0, 1);
        }
        if (levelText)
        {
            levelText!.Value = LevelName(info.beforeLevel);
            levelText.Color = Color.White;
            SetY(levelText.GameObject, 0);
        }
        BarValue = info.beforeAccuracyCount;
        // Heights the marks start from in GraphStep: UP rises from 0 to 22, DOWN dips from 70 to
        // 65 and comes back.
        foreach (var (point, y) in new[] { (pointUp, 0f), (pointDown, 70f) })
        {
            if (!point) continue;
            point!.GameObject.SetActive(false);
            SetY(point.GameObject, y);
            UiEngine.SetAlpha(point.GameObject, 0);
        }
    }

    private static void SetY(GameObject go, float y)
    {
        var p = go.Transform.LocalPosition;
        go.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    /// <summary>
    /// With the default bounds 0.49 is white, 0.5 is yellow and 1 is red; a value outside both
    /// bands, even a negative one, is red too.
    /// </summary>
    public Color RatioColour(float ratio)
    {
        if (ratio >= CorrectRateWhite && ratio < CorrectRateYellow) return CorrectWhite;
        if (ratio >= CorrectRateYellow && ratio < CorrectRateRed) return CorrectYellow;
        return CorrectRed;
    }

    public IEnumerator RateStep()
    {
        if (changeLevelInfo == null) yield break;
        if (correctRatioText)
        {
            // The cast cuts the fraction off: two right out of three shows 66.
            correctRatioText!.Value = ((int)(changeLevelInfo.correctRatio * 100)).ToString(CultureInfo.InvariantCulture);
            correctRatioText.Color = RatioColour(changeLevelInfo.correctRatio);
            Tweens.ScaleTo(correctRatioText.GameObject, new Vector3(1, 1.1f, 1), timeForCorrectRate).SetEase(Ease.OutBack);
        }
        UiHooks.PlayEffect("SfxSell");
        yield return new WaitForSeconds(timeForCorrectRate);
    }

    private void MoveBar(float to, float duration)
    {
        float from = BarValue;
        Tweens.Value(GameObject, from, to, duration, v => BarValue = v);
    }

    public IEnumerator GraphStep()
    {
        var info = changeLevelInfo;
        if (info == null) yield break;
        if (info.beforeAccuracyCount != info.nextAccuracyCount)
        {
            if (info.isUp)
            {
                UiHooks.PlayEffect("SfxSkillOn");
                if (pointUp)
                {
                    pointUp!.GameObject.SetActive(true);
                    Tweens.MoveTo(pointUp.GameObject, WithY(pointUp.GameObject, 22), barChange);
                    Tweens.FadeTo(pointUp.GameObject, 1, barChange).SetIncludeChildren(true);
                }
                // One step from the old count, not a move to nextAccuracyCount: 4 goes to 5, which
                // is a full bar.
                MoveBar(info.beforeAccuracyCount + 1, barChange);
                yield return new WaitForSeconds(barChange);
            }
            else
            {
                if (pointDown)
                {
                    pointDown!.GameObject.SetActive(true);
                    // Down to 65 in the first half of barChange, then the delayed second tween
                    // brings it back to 70.
                    Tweens.MoveTo(pointDown.GameObject, WithY(pointDown.GameObject, 65), barChange / 2).SetEase(Ease.OutSine);
                    Tweens.MoveTo(pointDown.GameObject, WithY(pointDown.GameObject, 70), barChange).SetDelay(barChange / 2).SetEase(Ease.InQuad);
                    Tweens.FadeTo(pointDown.GameObject, 1, barChange).SetIncludeChildren(true);
                }
                MoveBar(info.beforeAccuracyCount - 1, barChange);
                yield return new WaitForSeconds(0.1f);
                UiHooks.PlayEffect("SfxEve_graf_count_2");
                yield return new WaitForSeconds(0.3f);
                UiHooks.PlayEffect("SfxEve_graf_count_1");
                yield return new WaitForSeconds(0.35f);
                UiHooks.PlayEffect("SfxEve_graf_count_0");
                // The waits above add up to 0.75, so this one fills up barChange: 0.25 at the
                // default 1. barChange must not be below 0.75.
                yield return new WaitForSeconds(barChange - 0.75f);
            }
        }
        if (info.nextLevel == info.beforeLevel) yield break;
        if (info.isUp)
        {
            UiHooks.PlayEffect("SfxEve_rank_up");
            yield return new WaitForSeconds(waitbeforeLevelChange);
            if (barWhite) Tweens.FadeTo(barWhite!.GameObject, 1, beforeLevelChange);
            if (bar) Tweens.FadeTo(bar!.GameObject, 0, beforeLevelChange);
            if (levelText)
            {
                Tweens.MoveTo(levelText!.GameObject, WithY(levelText.GameObject, 5), levelHide);
                Tweens.FadeTo(levelText.GameObject, 0, levelHide);
            }
            // By default 1.1 + 0.3 + 0.5 = 1.9 seconds, so the bar has faded and the old name is
            // gone before it is replaced.
            yield return new WaitForSeconds(beforeLevelChange + levelHide + waitbarMax);
            if (barWhite) Tweens.FadeTo(barWhite!.GameObject, 0, levelHide);
            ReplaceLevel(-25, "SfxClear", levelShow, Ease.Linear);
        }
        else
        {
            if (bar) Tweens.FadeTo(bar!.GameObject, 0, beforeLevelChange);
            if (levelText)
            {
                Tweens.FadeTo(levelText!.GameObject, 0, levelHide * 1.5f);
                Tweens.MoveTo(levelText.GameObject, WithY(levelText.GameObject, -5), levelHide * 1.5f);
            }
            // By default 0.3 × 4 = 1.2 seconds, just longer than the 1.1 the bar takes to fade.
            yield return new WaitForSeconds(levelHide * 4);
            ReplaceLevel(25, "SfxEve_detail_down", levelShow * 3, Ease.OutBack);
        }
        yield return new WaitForSeconds(afterLevelChange);
        // The bar is transparent by now, so the jump to half is not seen; it fades in again at the
        // middle.
        BarValue = 0;
        if (bar) Tweens.FadeTo(bar!.GameObject, 1, levelShow);
    }

    /// <summary>
    /// Called once the old name has faded out: the text changes while unseen, then slides from
    /// fromY to 0 and fades in. The sound plays even without a level text.
    /// </summary>
    private void ReplaceLevel(float fromY, string sound, float duration, Ease ease)
    {
        UiHooks.PlayEffect(sound);
        if (!levelText) return;
        SetY(levelText!.GameObject, fromY);
        levelText.Value = LevelName(changeLevelInfo!.nextLevel);
        Tweens.MoveTo(levelText.GameObject, WithY(levelText.GameObject, 0), duration).SetEase(ease);
        Tweens.FadeTo(levelText.GameObject, 1, duration);
    }

    private static Vector3 WithY(GameObject go, float y)
    {
        var p = go.Transform.LocalPosition;
        return new Vector3(p.X, y, p.Z);
    }
}
