/*
 * Plays the evolution result from a step counter instead of separate timed routines.
 * SetSacrificeIconInfo fills the pop-up with the old picture and the new card's values, then
 * starts Steps, which calls Step every 0.1 s until it returns false. Step dissolves the icons,
 * swaps the picture, slides the value groups in and finally enables the OK button. StorySkip stops
 * the schedule and sets the same end state at once. OkButton may play a story first, and
 * FinishAnim closes the pop-up and refreshes the screen.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// "PopupTeamProgressAnimation": the materials dissolve, the old picture turns into the new card and its values
/// appear, on a fixed schedule of 0.1 s steps. Everything is saved before it opens; it only presents.
/// </summary>
public class PopupTeamProgressAnimationController : Behaviour
{
    public const string TemplateName = "PopupTeamProgressAnimation";
    public const string TurnEffect = "PartEvolveAnimationTurn";
    public const string IconEffect = "PartIconEnhanceAnimationNew";
    public const string StepRoutine = "StepAnimation";
    public const string CardClip = "EvolveAnimation";
    public const string IconClip = "IconEnhanceAnimation";
    public const string TurnClip = "EvolveTurnAnimation";
    public const int Max_Card_Sacrifice = 8;

    public GameObject? AnchorTextLevel;
    public GameObject? AnchorTextHp;
    public GameObject? AnchorTextNext;
    public GameObject? AnchorTextPow;
    public TextMesh? labelHP;
    public TextMesh? labelPow;
    public TextMesh? labelLevel;
    public TextMesh? labelNext;
    public TextMesh? labelForm;
    public GameObject? objectHP;
    public GameObject? objectLevel;
    public GameObject? objectNext;
    public GameObject? objectPow;
    public GameObject?[] objIconAnimation = new GameObject?[Max_Card_Sacrifice];
    public HalvikPart?[] partIconSacrifice = new HalvikPart?[Max_Card_Sacrifice];
    public GameObject? objOkButton;
    public HalvikPart? objImageToEvolve;
    public GameObject? effectCardTurn;
    public GameObject? objSkipButton;
    public KeyframeClip? animCardShine;
    /// <summary>
    /// sec and countCounter advance together in Step, one by 0.1 and the other by 1. Both must go
    /// back to 0 together, or the timed ranges and the numbered cases drift apart.
    /// </summary>
    public float sec;
    public int countCounter;
    public int animationCounter;
    public int maxSacrificeCard;
    public Card? cardEvolve;
    public GameObject? objAnimationEvolve;
    public CardOnHand? cardOnHand;
    public bool isNew;

    private GameObject?[] anchors = new GameObject?[Max_Card_Sacrifice];
    private List<(GameObject go, Vector3 position, bool active)> initial = new();

    public override void Awake()
    {
        // The template's anchors are copied before Step puts effects into objIconAnimation, so
        // OnPoolInit can tell the two apart and restore them.
        anchors = (GameObject?[])objIconAnimation.Clone();
        initial = new();
        foreach (var go in new[] { objectHP, objectLevel, objectNext, objectPow, objOkButton, objSkipButton })
            if (go != null) initial.Add((go, go.Transform.LocalPosition, go.ActiveSelf));
        var p = GameObject.Transform.LocalPosition;
        GameObject.Transform.LocalPosition = new Vector3(p.X, p.Y, -3);
        if (StorageManagerFacade.FindInstance() != null) PerformanceManager.ChangeBattlePerformance();
    }

    /// <summary>A pooled instance handed out again starts from the template's pose, without an earlier run's effects.</summary>
    public void OnPoolInit()
    {
        StopCoroutines(StepRoutine);
        foreach (var (go, position, active) in initial)
        {
            // Stops a slide still under way, which would otherwise pull the group away from its
            // restored position.
            UiEngine.StopTweens(go);
            go.Transform.LocalPosition = position;
            go.SetActive(active);
        }
        for (int i = 0; i < Max_Card_Sacrifice; i++)
        {
            // Only an entry that is no longer its anchor is an effect to release; the anchors stay
            // with the template.
            if (objIconAnimation[i] != null && objIconAnimation[i] != anchors[i]) TemplateFactoryFacade.Instance?.Release(objIconAnimation[i]);
            objIconAnimation[i] = anchors[i];
            partIconSacrifice[i]?.part?.SetActive(true);
        }
        if (objAnimationEvolve != null) TemplateFactoryFacade.Instance?.Release(objAnimationEvolve);
        objAnimationEvolve = null;
        objImageToEvolve?.part?.SetActive(true);
        sec = 0;
        countCounter = 0;
        animationCounter = 0;
        animCardShine?.SetTime(0);
    }

    private PartCardController? Picture => objImageToEvolve?.part?.GetComponent<PartCardController>();

    public void SetSacrificeIconInfo(IReadOnlyList<CardOnHand> materials, CardOnHand cardOnHand, int imageToEvolve, bool isNew)
    {
        this.isNew = isNew;
        this.cardOnHand = cardOnHand;
        // Last index rather than count, so 5 materials give 4 and none give -1, which keeps the
        // loops from running.
        maxSacrificeCard = Math.Min(materials.Count, Max_Card_Sacrifice) - 1;
        for (int i = 0; i <= maxSacrificeCard; i++)
        {
            var icon = partIconSacrifice[i];
            icon?.part?.GetComponent<PartIconController>()?.ShowCardById(materials[i].cardId);
            if (icon != null) icon.GameObject.Transform.LocalPosition = icon.GameObject.Transform.LocalPosition with { Z = -5 };
        }
        var cards = CardDao.GetInst();
        cardEvolve = cards.Get(cardOnHand.cardId);
        // Opens with the old picture. cardEvolve, already set above, is drawn only when
        // ShowNewLook runs.
        Picture?.Show(cards.Get(imageToEvolve), cardOnHand);
        var levels = CardLevelDao.GetInst();
        // The evolved card is presented as new: level 1 with base hit points and power, not values
        // read from cardOnHand.
        if (labelLevel != null) labelLevel.Text = "1";
        if (labelHP != null) labelHP.Text = cardEvolve.hpBase.ToString(CultureInfo.InvariantCulture);
        if (labelPow != null) labelPow.Text = cardEvolve.strBase.ToString(CultureInfo.InvariantCulture);
        // The experience between levels 1 and 2, as the difference of two thresholds: 150 - 50
        // would show 100.
        if (labelNext != null) labelNext.Text = (levels.GetEx(2) - levels.GetEx(1)).ToString(CultureInfo.InvariantCulture);
        if (labelForm != null)
        {
            // Reads like "2/3". The text is red when evolutionId is 0, and it stays transparent
            // until FadeInForm.
            string form = cardEvolve.nowForm + "/" + cardEvolve.maxForm;
            labelForm.Text = LocalizeFacade.GetText(EnumLocalizeName.PopupTeamProgressAnimationController_FormPrefix) + (cardEvolve.evolutionId == 0 ? "<color=red>" + form + "</color>" : form);
            UiEngine.SetAlpha(labelForm.GameObject, 0);
        }
        animCardShine?.Play();
        StartCoroutine(Steps(), StepRoutine);
    }

    private IEnumerator Steps()
    {
        UiHooks.PlayEffect("SfxShine");
        while (Step()) yield return new WaitForSeconds(0.1f);
    }

    /// <summary>One step of the schedule; false once the OK button is up.</summary>
    public bool Step()
    {
        // Checked before sec is raised, so the step that passes 6.0 still does its work and the
        // next call ends the schedule.
        if (sec > 6.0f)
        {
            objSkipButton?.SetActive(false);
            ActivateOkButton();
            return false;
        }
        sec += 0.1f;
        int c = countCounter;
        // Each case is a step number, so 45 falls about 4.5 s in. The schedule ends soon after
        // step 60; a case with a much higher number would not be reached.
        switch (c)
        {
            case 43: FadeInForm(); break;
            case 45:
                // Hidden only for a moment: sec is about 4.6 in this step, so ShowNewLook below
                // turns the picture on again in the same call, now with the new card.
                objImageToEvolve?.part?.SetActive(false);
                MoveTo(objectLevel, AnchorTextLevel, 0.5f);
                break;
            case 50: MoveTo(objectNext, AnchorTextNext, 0.5f); break;
            case 55: MoveTo(objectHP, AnchorTextHp, 0.5f); break;
            case 60: MoveTo(objectPow, AnchorTextPow, 0.5f); break;
        }
        // The range spans several steps, and ShowNewLook runs again in each. Repeating it is
        // harmless to the display, since it sets the same card.
        if (sec >= 4.5f && sec < 5.0f) ShowNewLook();
        // Handles the remaining icons in a single step and then moves animationCounter past the
        // last one, so later steps skip the block. With no materials it does not run at all, and
        // the turn effect is not created either.
        if (sec >= 2.3f && animationCounter <= maxSacrificeCard)
        {
            for (int k = animationCounter; k <= maxSacrificeCard; k++)
            {
                // The turn effect belongs to the card, not to an icon, so it is created once, with
                // the first icon, and covers the time in which the picture is hidden.
                if (k == 0)
                {
                    objAnimationEvolve = TemplateFactoryFacade.Instance?.Show(TurnEffect, effectCardTurn);
                    objImageToEvolve?.part?.SetActive(false);
                }
                var effect = TemplateFactoryFacade.Instance?.Show(IconEffect, objIconAnimation[k]);
                if (effect != null) objIconAnimation[k] = effect;
                partIconSacrifice[k]?.part?.SetActive(false);
            }
            animationCounter = maxSacrificeCard + 1;
        }
        countCounter++;
        return true;
    }

    private void ShowNewLook()
    {
        var picture = objImageToEvolve?.part;
        picture?.SetActive(true);
        Picture?.Show(cardEvolve, cardOnHand);
    }

    private void FadeInForm()
    {
        if (labelForm == null) return;
        labelForm.GameObject.SetActive(true);
        UiEngine.SetAlpha(labelForm.GameObject, 0);
        Tweens.FadeTo(labelForm.GameObject, 1, 0.5f);
    }

    private static void MoveTo(GameObject? go, GameObject? anchor, float duration)
    {
        if (go == null || anchor == null) return;
        var to = anchor.Transform.Position;
        UiEngine.TweenMove(go, new Vector3(to.X, to.Y, go.Transform.Position.Z), duration, Ease.Linear);
    }

    public void StorySkip()
    {
        objSkipButton?.SetActive(false);
        // Without this, a later Step would start the slower slides again and repeat the picture
        // swap.
        StopCoroutines(StepRoutine);
        animCardShine?.SetTime(5);
        for (int k = 0; k <= maxSacrificeCard; k++)
        {
            partIconSacrifice[k]?.part?.SetActive(false);
            // Before the icons dissolve, the entry is still a plain anchor without a clip, and the
            // null check passes over it. Afterwards, 5 is the length of the icon clip, so the
            // effect jumps to its end.
            var clip = objIconAnimation[k]?.GetComponent<KeyframeClip>();
            clip?.SetTime(5);
        }
        objAnimationEvolve?.GetComponent<KeyframeClip>()?.SetTime(6);
        ShowNewLook();
        FadeInForm();
        // Uses the same move as the schedule with a time of 0.01 s, so the groups reach the same
        // places almost at once.
        MoveTo(objectLevel, AnchorTextLevel, 0.01f);
        MoveTo(objectNext, AnchorTextNext, 0.01f);
        MoveTo(objectHP, AnchorTextHp, 0.01f);
        MoveTo(objectPow, AnchorTextPow, 0.01f);
        ActivateOkButton();
    }

    public void ActivateOkButton()
    {
        if (objOkButton == null) return;
        objOkButton.SetActive(true);
        // The button needs its collider enabled as well as being visible to take a press.
        UiEngine.SetColliderEnabled(objOkButton, true);
    }

    public void OkButton()
    {
        if (isNew && cardEvolve != null && cardEvolve.storyId != 0)
        {
            // The pop-ups are saved before the story starts and popped in its callback, so this
            // one is back before FinishAnim dismisses it. The return keeps FinishAnim from also
            // running right away.
            PopUpManager.Instance?.Save();
            PlayHooks.StartStory(cardEvolve.storyId, () =>
            {
                PopUpManager.Instance?.Pop();
                FinishAnim();
            }, false, true);
            return;
        }
        FinishAnim();
    }

    public void FinishAnim()
    {
        UiHooks.PlayEffect(UiHooks.SfxButtonClick);
        SoundManagerFacede.FindInstance()?.PlayBGM("Quest");
        PopUpManager.Instance?.Dismiss(GameObject);
        PerformanceManager.ChangeMapPerformance();
        ScreenManager.Instance?.Pop()?.GetComponent<ScreenTeamProgressController>()?.RefreshForSingle();
    }
}
