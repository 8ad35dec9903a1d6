/*
 * Runs the view of one ally in battle, from its binding in Set to its death or recovery. A turn
 * starts in SelectAttribute, which plays the selection effect and raises the place; Attack or
 * AttackFail then lowers it, and the state field refuses either one until the raise has finished.
 * Taps enter through Select and end in FireSkill, which hands the skill to SkillManager and marks
 * the counter as used. The ally model reports damage, death and recovery back through the observer
 * that Set registers. When battle animations are skipped, moves happen at once and damage is
 * summed in damageChache until ShowChacheDamage is called.
 */
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Battle;

/// <summary>
/// One ally place of the battle: the card icon with its HP bars, skill counter and mark row. It steps
/// forward when its attribute answers the chosen panel, attacks after a right answer and steps back, and
/// a tap fires its ready skill (short) or opens the card's detail (long).
/// </summary>
public class PartAllyController : BasePartAllyController
{
    /// <summary>
    /// One turn runs WaitGo, Go while rising, WaitBack once raised, Back while sinking, then WaitGo
    /// again. The numeric order differs from the running order.
    /// </summary>
    public enum AllyState
    {
        WaitBack = 0,
        Go = 1,
        WaitGo = 2,
        Back = 3,
    }

    /// <summary>
    /// Used for both the rise and the return, so a place at y 100 goes to 120 and comes back to
    /// 100.
    /// </summary>
    public const float StepHeight = 20;
    public const float StepTime = 0.5f;
    public const string SelectedEffect = "EffectAllySelected";
    public const string DieEffect = "EffectIconDie";
    public const string UseSkillConfirm = "ConfirmUseSkill";
    public const string DelayPostscript = "遅延を一度かけると、\n敵が攻撃するまで、\n２重にはかけれません。";
    public const string HealPostscript = "HPを超えた分は、\n半分の効果で回復します。\n（HPの2倍が上限)";
    public static readonly Vector3 DieEffectAt = new(60, 60, 0);

    public GameObject? partIconAnchor;
    public PartIconController? partIcon;
    public AllyModel? ally;
    public bool isSelected;
    public GameObject? damageAnchor;
    public GameObject? effectAttacBeforeAnchor;
    public GameObject? getTargetAnchor;
    public bool isAttacking;
    public readonly HalvikState<AllyState> state = new(AllyState.WaitGo);
    public GameObject? deathView;
    public SpriteRenderer? countSprite;
    public PartAllySkillMarkController? partSkillMark;
    public bool selectable;
    public GameObject? gageFrame;
    /// <summary>
    /// Damage taken while battle animations are skipped and not yet shown as a number or on the
    /// gauge.
    /// </summary>
    public float damageChache;

    /// <summary>
    /// The count whose sprite is on screen; int.MinValue stands for none, so the next UpdateCount
    /// with a count of 0 or more loads a sprite.
    /// </summary>
    private int shownCount = int.MinValue;
    private ChacactorObserver? observer;

    /// <summary>
    /// The place stays hidden until Set gives it an ally.
    /// </summary>
    public override void Awake() => GameObject.SetActive(false);

    public void Set(AllyModel ally)
    {
        GameObject.SetActive(true);
        SetRenderers(true);
        // The ally field still holds the previous ally here, so the counter's visibility may be
        // stale; UpdateView below corrects it from the new one.
        ShowParts(true);
        this.ally = ally;
        isSelected = false;
        isAttacking = false;
        state.Set(AllyState.WaitGo);
        if (partSkillMark != null) ally.SetPartSkillMark(partSkillMark);
        shownCount = int.MinValue;
        UpdateView();
        // Created once and reused for later allies, since its callbacks belong to this view and
        // not to a particular ally.
        observer ??= new ChacactorObserver(OnDamage, OnDie, OnRecovery, GetTargetAnchor, UpdateView, null);
        ally.SetObserver(observer);
        // An ally can be bound when already dead; its parts are then hidden while the object
        // itself stays active.
        if (!ally.IsAlive()) HideCharactor();
        InitGage(ally);
        damageChache = 0;
    }

    public void HideCharactor() => ShowParts(false);

    private void ShowParts(bool on)
    {
        partIconAnchor?.SetActive(on);
        countSprite?.GameObject.SetActive(on && ally != null && ally.nsCount >= 0);
        partSkillMark?.GameObject.SetActive(on);
        gageFrame?.SetActive(on);
        gage?.SetActive(on);
        extraGage?.SetActive(on);
    }

    private void SetRenderers(bool on)
    {
        // The true argument includes inactive children, so parts that are hidden now are already
        // enabled when they reappear.
        foreach (var r in GameObject.GetComponentsInChildren<Renderer>(true)) r.Enabled = on;
    }

    public void UpdateView()
    {
        if (ally == null) return;
        UpdateCount();
        var card = ally.card;
        partIcon?.ShowCard(card.id, (int)ally.attribute, card.rare, card.nowForm, card.maxForm);
    }

    /// <summary>The counter sprite follows the ally's counter; a text is made only when the number changes.</summary>
    public void UpdateCount()
    {
        if (ally == null || countSprite == null) return;
        int count = ally.nsCount;
        if (count < 0)
        {
            countSprite.GameObject.SetActive(false);
            return;
        }
        // A dead ally keeps its counter hidden, because HideCharactor has switched it off and a
        // refresh must not bring it back.
        if (ally.IsAlive()) countSprite.GameObject.SetActive(true);
        if (count == shownCount) return;
        shownCount = count;
        countSprite.Sprite = SpriteFactoryFacade.FindInstance()?.GetSpriteFromContainer(EnumSpriteType.CardCount, count.ToString(CultureInfo.InvariantCulture));
    }

    public void ShowCount()
    {
        if (ally == null || countSprite == null) return;
        if (ally.nsCount == AllyModel.NSCOUNT_INIT)
        {
            countSprite.GameObject.SetActive(false);
            return;
        }
        UpdateCount();
    }

    public void CountDown()
    {
        // An ally at NSCOUNT_INIT has no running countdown, so it is left untouched.
        if (ally == null || ally.nsCount == AllyModel.NSCOUNT_INIT) return;
        ally.SkillCountDown(1);
        UpdateCount();
    }

    /// <summary>The skill can fire now: alive, counted down to 0 and not fired since.</summary>
    public bool IsSkillReady() =>
        ally != null && ally.IsAlive() && ally.nsCount < 1 && ally.nsCount != AllyModel.NSCOUNT_USED
        && ally.nsCount != AllyModel.NSCOUNT_INIT && ally.card.nsId != 0;

    /// <summary>
    /// A long tap needs only a living ally on a selectable place; a short tap also needs a ready
    /// skill.
    /// </summary>
    public void Select(bool isLongTap)
    {
        if (ally == null || !selectable || !ally.IsAlive()) return;
        if (isLongTap)
        {
            OpenDetail();
            return;
        }
        if (!IsSkillReady()) return;
        UiHooks.PlayClick();
        if (HalvikUtil.GetBool(MyConst.SkillConfirmSkipSetting))
        {
            StartSkill();
            return;
        }
        var dialog = ConfirmManager.Instance?.ShowConfirm(UseSkillConfirm, true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetNote(ally.card.GetNsSkillDetail());
        int kind = ally.card.nsId;
        if (kind == SkillManager.NS_DELAY) dialog.SetPostscriptText(LocalizeFacade.GetText(EnumLocalizeName.PartAlly_DelayPostscript));
        else if (kind == SkillManager.NS_HEEL) dialog.SetPostscriptText(LocalizeFacade.GetText(EnumLocalizeName.PartAlly_HealPostscript));
        // The skill starts only on yes. StartSkill tests readiness again, because the ally may
        // have died or fired while the dialog was open.
        dialog.onYes = StartSkill;
    }

    /// <summary>
    /// The Save below is matched by one Pop, either at once when the popup cannot be made or when
    /// it closes. A missing card returns before Save, so nothing is left to pop.
    /// </summary>
    private void OpenDetail()
    {
        var owned = CardOnHandDao.GetInst().Get(ally!.cardOnHandId);
        if (owned == null) return;
        UiHooks.PlayClick();
        ScreenManager.Instance?.Save();
        var popUp = PopUpManager.Instance?.ShowPopUp(PopUpCharactorDetailController.TemplateName, 1, false, true);
        var detail = popUp?.GetComponent<PopUpCharactorDetailController>();
        if (detail == null)
        {
            ScreenManager.Instance?.Pop();
            return;
        }
        detail.SetCardOnHand(owned, false);
        detail.onClose = () => ScreenManager.Instance?.Pop();
    }

    private void StartSkill()
    {
        if (!IsSkillReady()) return;
        // With this setting on, the cut-in is left out and the skill fires directly. Otherwise
        // FireSkill runs as the cut-in's callback, or directly if the cut-in cannot be created.
        if (HalvikUtil.GetBool(MyConst.SkillAnimationSetting))
        {
            FireSkill();
            return;
        }
        var cut = EffectManager.Instance?.ShowEffect("EffectCharactorSkill", null)?.GetComponent<EffectCharactorSkillController>();
        if (cut == null) FireSkill();
        else cut.Show(ally!.card, FireSkill);
    }

    private void FireSkill()
    {
        if (ally == null || !IsSkillReady()) return;
        // Marked as used before the skill is added, so any further call to FireSkill fails
        // IsSkillReady and the skill is not added twice.
        ally.nsCount = AllyModel.NSCOUNT_USED;
        SkillManager.AddNormalSkill(ally.card, ally.cardOnHandId);
        countSprite?.GameObject.SetActive(false);
    }

    /// <summary>The ally shares a base attribute (Fire, Water, Wind) with the panel's attribute.</summary>
    public bool IsSelected(int attribute)
    {
        if (ally == null) return false;
        if (attribute is < 1 or > 7)
        {
            DeviceLog.Log("no attribute like " + attribute.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        // Each base attribute is one bit. Panel 4 is 1|2 = 3 and ally 5 is 2|4 = 6; 3 & 6 = 2, so
        // they share Water. Ally 3 is 4, and 3 & 4 = 0, so it stays back.
        return (Elements(attribute) & Elements((int)ally.attribute)) != 0;
    }

    public bool IsSelected() => isSelected;

    // Fire 1, Water 2, Wind 3; the mixed kinds are their unions.
    private static int Elements(int attribute) => attribute switch
    {
        1 => 1,
        2 => 2,
        3 => 4,
        4 => 1 | 2,
        5 => 2 | 4,
        6 => 4 | 1,
        7 => 7,
        _ => 0,
    };

    /// <summary>
    /// Returns whether this ally takes part in the answer. A dead ally or one without a shared
    /// attribute is refused before any state changes.
    /// </summary>
    public bool SelectAttribute(int attribute)
    {
        if (ally == null || !ally.IsAlive() || !IsSelected(attribute)) return false;
        state.ChangeStateIfFailReturnTrue(AllyState.WaitGo, AllyState.Go);
        isSelected = true;
        Go();
        return true;
    }

    private void Go()
    {
        partIcon?.ShaderShine();
        var effect = EffectManager.Instance?.Show(SelectedEffect, GameObject);
        var selected = effect?.GetComponent<EffectAllySelectedController>();
        // Without the effect's controller there is no onFinish to wait for, so the step happens
        // now, as it does when animations are skipped.
        if (selected == null || HalvikUtil.GetBool(MyConst.SkipBattleAnimSetting))
        {
            if (effect != null) EffectManager.Instance?.Dismiss(effect);
            StepUp();
            return;
        }
        selected.onFinish = () =>
        {
            // Cleared first so the effect cannot call this twice and raise the place by a second
            // StepHeight.
            selected.onFinish = null;
            EffectManager.Instance?.Dismiss(effect);
            StepUp();
        };
    }

    private void StepUp()
    {
        if (HalvikUtil.GetBool(MyConst.SkipBattleAnimSetting))
        {
            Transform.LocalPosition += new Vector3(0, StepHeight, 0);
            OnGoFinished();
            return;
        }
        // The tween reports its end by method name, and only then does the state reach WaitBack,
        // which Attack and AttackFail require.
        TweenFacade.MoveXYBy(GameObject, StepTime, 0, StepHeight, GameObject, nameof(OnGoFinished));
    }

    public void OnGoFinished() => state.ChangeStateIfFailReturnTrue(AllyState.Go, AllyState.WaitBack);

    /// <summary>
    /// Returns what the ally's own attack returns, or 0 when the place was not selected or is still
    /// rising. The state goes to Back before the attack, so a repeated call in the same turn gives
    /// 0.
    /// </summary>
    public float Attack(EnemyGroup enemyGroup, EnumQuizeResult enumQuizeResult, int englishLevel)
    {
        if (ally == null || !isSelected || state.nowState != AllyState.WaitBack) return 0;
        state.Set(AllyState.Back);
        isAttacking = true;
        float hits = ally.Attack(enemyGroup, effectAttacBeforeAnchor, enumQuizeResult, englishLevel);
        Back();
        isAttacking = false;
        return hits;
    }

    /// <summary>
    /// The wrong-answer counterpart of Attack: the same conditions and the same way back, but no
    /// hit.
    /// </summary>
    public void AttackFail()
    {
        if (!isSelected || state.nowState != AllyState.WaitBack) return;
        state.Set(AllyState.Back);
        isSelected = false;
        Back();
    }

    /// <summary>
    /// Subtracts exactly what StepUp added. Both read the skip setting separately, so changing it
    /// between the two still brings the place back to its start.
    /// </summary>
    private void Back()
    {
        isSelected = false;
        if (HalvikUtil.GetBool(MyConst.SkipBattleAnimSetting))
        {
            Transform.LocalPosition -= new Vector3(0, StepHeight, 0);
            OnBackFinished();
            return;
        }
        TweenFacade.MoveXYBy(GameObject, StepTime, 0, -StepHeight, GameObject, nameof(OnBackFinished));
    }

    public void OnBackFinished() => state.ChangeStateIfFailReturnTrue(AllyState.Back, AllyState.WaitGo);

    public bool IsAttacking() => isAttacking;

    public void OnAttackFinish() => isAttacking = false;

    public GameObject? GetTargetAnchor() => getTargetAnchor;

    /// <summary>
    /// The hit effect appears at once in both modes; only the number, shake and gauge wait when
    /// animations are skipped. Hits of 30 and 45 are then shown later as a single 75.
    /// </summary>
    public void OnDamage(float damage, EnumAttribute attribute)
    {
        EffectManager.Instance?.ShowDamageEffect(damage, (int)attribute, getTargetAnchor);
        if (HalvikUtil.GetBool(MyConst.SkipBattleAnimSetting)) damageChache += damage;
        else ShowDamageNo(damage);
    }

    public void ShowDamageNo(float damage)
    {
        if (ally == null) return;
        if (partIconAnchor != null) CharactorShake.Shake(partIconAnchor);
        DamageGage(ally, damage);
        DamageNumbers.Show(damageAnchor, damage);
    }

    public void ShowChacheDamage()
    {
        if (damageChache == 0) return;
        ShowDamageNo(damageChache);
        damageChache = 0;
    }

    public void OnDie()
    {
        // The death effect hangs on the parent, beside this place rather than under it, so its
        // position is this place's local position plus the offset.
        var parent = Transform.Parent?.GameObject;
        deathView = EffectManager.Instance?.Show(DieEffect, parent);
        if (deathView != null) deathView.Transform.LocalPosition = Transform.LocalPosition + DieEffectAt;
        HideCharactor();
        ChainHolder.SetDied();
    }

    /// <summary>
    /// Undoes the hiding done by OnDie, so a revived ally gets its icon, marks and gauges back
    /// before the gauge is refilled. The counter returns only if it is 0 or more.
    /// </summary>
    public void OnRecovery()
    {
        if (ally == null) return;
        ShowParts(true);
        SetRenderers(true);
        UpdateCount();
        RecoverGage(ally);
    }
}
