using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.World.Result;
using Vocaria.Game.World.Run;

namespace Vocaria.Game.Online;

/// <summary>
/// What the co-op and team battle trophy screens share: the reward texts, experience gauge, three stamps
/// and OK button, and the show that counts the rewards up, pops the new stamps and waits out a level-up.
/// Each mode grants its own rewards and decides where OK leads.
/// </summary>
public abstract class OnlineTrophyController : Behaviour
{
    public Stage? stage;
    public int stageGold;
    public int fastestGold;
    public int gainedEx;
    public GameObject? lvUpView;

    /// <summary>Set by the first Show: the rewards are granted once, whatever calls it again.</summary>
    public bool granted;

    public TextMesh? getExText;
    public TextMesh? getGoldText;
    public TextMesh? no1AnswerBonusGoldText;
    public TextMesh? turnText;
    public GameObject? expGage;
    public GameObject? star1Stamp;
    public GameObject? star2Stamp;
    public GameObject? star3Stamp;
    public TextMesh? star3Text;
    public GameObject? okButton;
    public PartExploreHeaderController? header;

    protected bool okPressed;

    /// <summary>The dialog manager the screen shows its level-up through.</summary>
    protected abstract ConfirmManager? Confirms { get; }

    protected static void SetGage(GameObject? gage, float value) => ScreenTrophyController.SetGage(gage, value);

    protected void HideStamps()
    {
        foreach (var s in new[] { star1Stamp, star2Stamp, star3Stamp })
            if (s) s!.SetActive(false);
    }

    /// <summary>Prepares the level-up dialog, hidden until the count-up reaches it; <paramref name="closed"/> runs after the chain's last OK.</summary>
    protected void PrepareLevelUp(Action? closed = null)
    {
        var dialog = Confirms?.ShowConfirm(ConfirmLevelUpController.TemplateName, false, true);
        var controller = dialog?.GetComponent<ConfirmLevelUpController>();
        if (controller == null) return;
        lvUpView = dialog;
        dialog!.SetActive(false);
        controller.onFinish = () =>
        {
            lvUpView = null;
            closed?.Invoke();
        };
    }

    /// <summary>The header names the stage and shows how far the battle got; it takes no touches here.</summary>
    protected void ShowHeader(Stage cleared, float progress)
    {
        if (!header) return;
        header!.ShowStage(cleared);
        header.ShowGage(progress);
        foreach (var c in header.GameObject.GetComponentsInChildren<BoxCollider>(true)) c.Enabled = false;
    }

    protected IEnumerator CountUp(TextMesh? text, int value, Action<int>? each = null)
    {
        if (value == 0)
        {
            if (text != null) text.Text = "0";
            yield break;
        }
        UiHooks.PlayEffect("SfxStrShoot");
        int step = (int)Math.Ceiling(value / 15.0);
        for (int k = 1; k <= 15; k++)
        {
            int shown = Math.Min(k * step, value);
            if (text != null) text.Text = shown.ToString(CultureInfo.InvariantCulture);
            each?.Invoke(shown);
            yield return new WaitForSeconds(0.03f);
        }
        if (text != null) text.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The bonus, the gold and the experience counted up one after another, the gauge following the experience.</summary>
    protected IEnumerator CountUpRewards(int gold, int exp, int bonus, float gageBefore, Func<int, float> gageAt)
    {
        SetGage(expGage, gageBefore);
        yield return CountUp(no1AnswerBonusGoldText, bonus);
        yield return CountUp(getGoldText, gold);
        yield return CountUp(getExText, exp, sum => SetGage(expGage, gageAt(sum)));
    }

    /// <summary>Each newly earned stamp grows in, in order, with its sound.</summary>
    protected IEnumerator PopStamps(bool[] earned)
    {
        var stamps = new[] { star1Stamp, star2Stamp, star3Stamp };
        for (int n = 0; n < 3; n++)
        {
            if (!earned[n] || !stamps[n]) continue;
            var s = stamps[n]!;
            s.SetActive(true);
            for (int k = 0; k <= 10; k++)
            {
                s.Transform.LocalScale = new Vector3(k * 0.03f, k * 0.03f, 1);
                yield return new WaitForSeconds(0.03f);
            }
            UiHooks.PlayEffect("SfxStamp");
        }
    }

    /// <summary>Shows the prepared level-up and waits for the chain's last OK.</summary>
    protected IEnumerator WaitForLevelUp()
    {
        if (!lvUpView) yield break;
        lvUpView!.SetActive(true);
        Confirms?.ShowBlackOutHalfPublic();
        // The dialog goes back to its pool at each of its OKs and may come again for the next level:
        // only the chain's last OK, which forgets it, ends the wait.
        while (lvUpView is not null) yield return null;
        // The level-up's half black-out must not stay in front of the OK once its last dialog closed.
        if (Confirms is { } confirms && !confirms.isShownConnfirm()) confirms.DismissAllConnfirm();
        yield return new WaitForSeconds(0.1f);
    }

    public void ShowGold(int gold) => StartCoroutine(CountUp(getGoldText, gold));

    public void ShowFastGold(int gold) => StartCoroutine(CountUp(no1AnswerBonusGoldText, gold));
}
