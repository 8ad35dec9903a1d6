/*
 * Binds one enemy model to its place on screen and turns the model's callbacks into pictures. Set
 * hands the model an observer and a skill callback; from then on damage, death, recovery, count
 * changes and card drops arrive through these methods. CountDown lowers the counter until
 * IsAttackTurn holds, and Attack then strikes and restarts it. With the skip-animation setting on,
 * damage is only summed up and appears when ShowChacheDamage is called.
 */
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Battle;

/// <summary>
/// One enemy place of the battle: the card picture with its HP bar, attack counter, attack-type mark,
/// delay mark and same-attack frame. It strikes when its counter reaches 0, and a defeated enemy may
/// drop its card once per battle.
/// </summary>
public class PartEnemyController : HalvikPartableBehaviour<IRecieveFromEnemy>
{
    public const float gageWidth = 90;
    public const string DeathEffect = "EffectDeath";
    public const string CountDownEffect = "EffectCountDown";
    public const float DropAppearDelay = 2.2f;
    public static readonly Vector3 DeathEffectAt = new(115, 170, 0);
    public static readonly Vector3 DropIconAt = new(110, 150, -200);

    public GameObject? gage;
    public GameObject? partCardAnchor;
    public PartCardController? partCard;
    public GameObject? damageAnchor;
    public SpriteRenderer? attackCount;
    public EnemyModel? enemy;
    public GameObject? getTargetAnchor;
    public GameObject? effectAttacBeforeAnchor;
    public string iconCard = CardDropIcon.TemplateName;
    public bool isAttacking;
    public GameObject? iconCardView;
    public GameObject? deathView;
    public PartEnemySkillMarkController? partEnemySkillMarkController;
    public GameObject? countDownMark;
    public float damageChache;
    public GameObject? sameAttackWaku;

    /// <summary>
    /// The count whose sprite is on screen, so that UpdateCount looks a sprite up only after a
    /// change. int.MinValue stands for nothing shown yet and forces the next lookup.
    /// </summary>
    private int shownCount = int.MinValue;
    private ChacactorObserver? observer;
    private Action<Skill>? skillEffect;

    public void Set(EnemyModel enemy, bool needSameAttack)
    {
        GameObject.SetActive(true);
        partCardAnchor?.SetActive(true);
        this.enemy = enemy;
        if (partCard != null) partCard.Show(enemy.card);
        // The counter is restarted before UpdateCount reads it, and shownCount is reset so that
        // the digit is drawn even when the new enemy has the same count as the last one.
        enemy.RefreshCount();
        enemy.doneDieEffect = false;
        shownCount = int.MinValue;
        UpdateCount();
        if (gage != null)
        {
            Tweens.Kill(gage);
            var s = gage.Transform.LocalScale;
            gage.Transform.LocalScale = new Vector3(gageWidth, s.Y, s.Z);
        }
        // Observer and callback are created once and handed to each new model, since they are
        // bound to this place and not to an enemy.
        observer ??= new ChacactorObserver(OnDamage, OnDie, OnRecovery, GetTargetAnchor, AddCount, OnCardGet);
        enemy.SetObserver(observer);
        enemy.showSkillEffect = skillEffect ??= ShowSkillEffect;
        SetRenderers(true);
        if (iconCardView != null)
        {
            TemplateFactoryFacade.Instance?.Release(iconCardView);
            iconCardView = null;
        }
        partEnemySkillMarkController?.SetAttacType(enemy.card.attackType);
        damageChache = 0;
        isAttacking = false;
        sameAttackWaku?.SetActive(needSameAttack);
    }

    /// <summary>An empty place of the wave.</summary>
    public void Hide()
    {
        enemy = null;
        GameObject.SetActive(false);
    }

    private void SetRenderers(bool on)
    {
        foreach (var r in GameObject.GetComponentsInChildren<Renderer>(true)) r.Enabled = on;
    }

    public void UpdateCount()
    {
        if (enemy == null) return;
        countDownMark?.SetActive(enemy.inCountDown);
        if (attackCount == null || enemy.count == shownCount) return;
        shownCount = enemy.count;
        attackCount.Sprite = SpriteFactoryFacade.FindInstance()?.GetSpriteFromContainer(EnumSpriteType.CardCount, enemy.count.ToString(CultureInfo.InvariantCulture));
    }

    public void AddCount() => UpdateCount();

    public void RefleshCount()
    {
        enemy?.RefreshCount();
        UpdateCount();
    }

    public void CountDown()
    {
        if (enemy == null || !enemy.IsAlive()) return;
        // Only a living enemy counts down. A count of 2 becomes 1, then 0, which is the only value
        // IsAttackTurn accepts, so the strike must come before another CountDown takes it to -1.
        enemy.count -= 1;
        UpdateCount();
    }

    // Only the counter: an enemy listed alive at the turn's start strikes even when the allies felled it meanwhile.
    public bool IsAttackTurn() => enemy != null && enemy.count == 0;

    public float Attack(AllyGroup allyGroup)
    {
        if (enemy == null || !IsAttackTurn()) return 0;
        isAttacking = true;
        float hits = enemy.Attack(allyGroup, effectAttacBeforeAnchor, EnumQuizeResult.Correct, 1);
        // Restarting the counter ends the attack turn; if it stayed at 0, a second call would
        // strike again.
        RefleshCount();
        OnAttackFinish();
        return hits;
    }

    public bool IsAttacking() => isAttacking;

    public void OnAttackFinish() => isAttacking = false;

    public GameObject? GetTargetAnchor() => getTargetAnchor;

    public void ShowSkillEffect(Skill skill)
    {
        // Only a delay skill with a duration shows here. SkillManager raises the counter and sets
        // inCountDown before this call, so UpdateCount draws the new digit and the mark together.
        if (skill.id != SkillManager.NS_DELAY || skill.time == 0) return;
        EffectManager.Instance?.Show(CountDownEffect, getTargetAnchor);
        UpdateCount();
    }

    public void OnDamage(float damage, EnumAttribute attribute)
    {
        EffectManager.Instance?.ShowDamageEffect(damage, (int)attribute, getTargetAnchor);
        if (HalvikUtil.GetBool(MyConst.SkipBattleAnimSetting)) damageChache += damage;
        else ShowDamageNo(damage);
    }

    public void ShowDamageNo(float damage)
    {
        if (enemy == null) return;
        if (enemy.nowDamageHp > 0) CharactorShake.Shake(GameObject);
        // The bar follows nowDamageHp: 50 of 200 left gives a width of 22.5 out of 90. Once
        // doneDieEffect is set the bar is left alone, so a late damage number cannot pull it away
        // from the 0 that OnDie gives it.
        if (!enemy.doneDieEffect) BasePartAllyController.GageScale(gage, enemy.nowDamageHp / enemy.maxHp * gageWidth, 0, 1);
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
        BasePartAllyController.GageScale(gage, 0, 0, 1);
        if (!HalvikUtil.GetBool(MyConst.SkipBattleAnimSetting))
        {
            // The effect hangs on the parent, beside this place, so its position is this place's
            // own plus the offset.
            deathView = EffectManager.Instance?.Show(DeathEffect, Transform.Parent?.GameObject);
            if (deathView != null) deathView.Transform.LocalPosition = Transform.LocalPosition + DeathEffectAt;
        }
        partCardAnchor?.SetActive(false);
        StartCoroutine(HideAfter(1));
    }

    private System.Collections.IEnumerator HideAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        // An enemy revived, or a new one set, within the wait must keep its renderers, so life is
        // checked again here.
        if (enemy != null && !enemy.IsAlive()) SetRenderers(false);
    }

    public void OnRecovery()
    {
        if (enemy == null) return;
        partCardAnchor?.SetActive(true);
        SetRenderers(true);
        BasePartAllyController.GageScale(gage, enemy.nowHp / enemy.maxHp * gageWidth, 0, 1);
    }

    /// <summary>After each hit: a defeated enemy may drop its card, the first of the battle whose roll succeeds.</summary>
    public void OnCardGet()
    {
        // CanGet stands last so that the drop is rolled only for a defeated enemy while the owner
        // has no card yet; the checks before it end the method first.
        if (enemy == null || enemy.nowHp > 0 || owner == null || owner.HasGetCard() || !GetCardLogic.CanGet(enemy)) return;
        var card = new CardOnHand { ex = 0, level = enemy.level, cardId = enemy.card.id };
        // A boss outside the special-boss mode gives the card that CardDao names as its original,
        // not the one it fights with; the level stays the enemy's.
        if (enemy.isBoss && !TestStateHolder.isSpecialBoss()) card.cardId = CardDao.GetInst().GetOriginalCardId(enemy.card.id);
        owner.RecieveCard(card);
        StartCoroutine(ShowDropIcon());
    }

    private System.Collections.IEnumerator ShowDropIcon()
    {
        if (!HalvikUtil.GetBool(MyConst.SkipBattleAnimSetting)) yield return new WaitForSeconds(DropAppearDelay);
        UiHooks.PlayEffect(CardDropIcon.SfxAppear);
        iconCardView = EffectManager.Instance?.Show(iconCard, Transform.Parent?.GameObject);
        if (iconCardView == null) yield break;
        iconCardView.Transform.LocalPosition = Transform.LocalPosition + DropIconAt;
        iconCardView.GetComponent<CardDropIcon>()?.Play(enemy?.card);
    }

    /// <summary>A tap on the enemy: the feeding pop-up for a living enemy, once the first stage is cleared.</summary>
    public void AnchorLineTarget()
    {
        if (enemy == null || !enemy.IsAlive() || !StageStateDao.GetInst().IsClear(1)) return;
        var popUp = PopUpManager.Instance?.ShowPopUp(PopUpGiveFoodController.TemplateName, 1, false, true);
        popUp?.GetComponent<PopUpGiveFoodController>()?.SetEnemyModel(enemy);
    }
}
