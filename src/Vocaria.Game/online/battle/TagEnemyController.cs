/*
 * Shows one enemy of the current wave and keeps its picture, bar, counter and dropped card in step
 * with its EnemyModel. Show binds a model to this view and hands it an observer, so damage, death,
 * recovery, counter changes and card drops come back as calls to the handlers here. The handlers
 * start tweens, effects, delayed calls and coroutines that outlive the call itself, which is why
 * Show clears leftovers first and later steps test their objects again. IsAnim and IsDead report
 * the card animation and the death effect.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// One enemy of the wave on the co-op battle: its picture, hit-point bar, attack counter with the delayed
/// mark, the dropped card it holds until the wave is left, and the critical note for the card it drops.
/// A tap on it aims the local player's card.
/// </summary>
public class TagEnemyController : Behaviour
{
    /// <summary>
    /// Full hit-point bar as an X scale: the bar is resized by scaling, so a full bar has scale 90
    /// and an empty one 0.
    /// </summary>
    public const float gageWidth = 90;
    public const string iconCard = CardDropIcon.TemplateName;
    public const string DeathEffect = "EffectDeath";
    public const string CountDownEffect = "EffectCountDown";

    public EnemyModel? enemyModel;
    public int enemyId;
    /// <summary>
    /// True from the start of CardGet to its end, about 3.4 seconds (2.2 + 0.6 + 0.6); IsAnim hands
    /// it out.
    /// </summary>
    public bool onGetAnim;
    /// <summary>
    /// The dropped card's icon, owned by this view from CardGet until ReleaseIcon gives it back to
    /// the factory.
    /// </summary>
    public GameObject? iconCardView;

    public PartCardController? iconPart;
    public GameObject? gage;
    public TextMesh? attackCount;
    public GameObject? countDownMark;
    public GameObject? sameAttackWaku;
    public TextMesh? criticalDropRateText;
    public PartEnemySkillMarkController? partEnemySkillMarkController;
    public GameObject? targetAnchor;
    public GameObject? damageAnchor;
    public GameObject? effectAttacBeforeAnchor;
    public GameObject? anchorLine;
    public GameObject? deathView;
    public GameObject? body;

    /// <summary>The screen whose target control a tap aims, and whose delayed calls these are.</summary>
    public ScreenTagPlayBattleController? screen;

    public void Show(EnemyModel enemy, int id, bool needSameAttack)
    {
        onGetAnim = false;
        enemyId = id;
        enemyModel = enemy;
        iconPart?.Show(enemy.card);
        enemy.Init();
        // Attached once enemyModel is set, because the callbacks read that field and return early,
        // or show nothing, while it is null.
        enemy.SetObserver(new ChacactorObserver(OnDamage, OnDie, OnRecovery, GetTargetAnchor, AddCount, OnCardGet));
        enemy.showSkillEffect = ShowSkillEffect;
        UpdateCount();
        if (gage)
        {
            // A bar tween still running from an earlier enemy would go on overwriting the full
            // width set on the next line.
            TweenFacade.Stop(gage!);
            gage!.Transform.LocalScale = new Vector3(gageWidth, 1, 1);
        }
        // An icon left from an earlier drop would otherwise stay on screen beside the new enemy.
        ReleaseIcon();
        partEnemySkillMarkController?.SetAttacType(enemy.card.attackType);
        GameObject.SetActive(true);
        // OnDie switches renderers off without deactivating the object, so SetActive alone would
        // leave a reused view invisible.
        TagAllyController.SetRenderers(GameObject, true);
        if (sameAttackWaku) sameAttackWaku!.SetActive(needSameAttack);
        if (criticalDropRateText != null) criticalDropRateText.GameObject.SetActive(false);
    }

    public void UpdateCount()
    {
        if (enemyModel == null) return;
        if (attackCount != null) attackCount.Text = enemyModel.count.ToString(CultureInfo.InvariantCulture);
        // The delayed mark needs a living enemy, so a death during the delay hides it at the next
        // update.
        if (countDownMark) countDownMark!.SetActive(enemyModel.inCountDown && enemyModel.IsAlive());
    }

    public void AddCount() => UpdateCount();

    public void OnDamage(float damage, EnumAttribute attribute)
    {
        if (enemyModel == null) return;
        if (enemyModel.nowDamageHp > 0 && body) CharactorShake.Shake(body!);
        // Once doneDieEffect is set the bar is left alone, so a damage callback can't pull it away
        // from OnDie's shrink to zero. Otherwise the width follows the remaining points: 50 of 200
        // gives 50 * 90 / 200 = 22.5, and a negative rest counts as 0.
        if (!gage) DeviceLog.Log("gage null");
        else if (!enemyModel.doneDieEffect)
            Tweens.ScaleTo(gage!, new Vector3(Math.Max(0, enemyModel.nowDamageHp) * gageWidth / enemyModel.maxHp, 1, 1), 1);
        EffectManager.Instance?.ShowDamageEffect((int)damage, (int)attribute, damageAnchor);
    }

    public void OnDie()
    {
        if (gage) Tweens.ScaleTo(gage!, new Vector3(0, 1, 1), 1);
        if (GameObject.Parent is { } parent)
        {
            // Hung on the parent rather than on this object, so the effect is not part of the body
            // that is hidden a second later.
            deathView = EffectManager.Instance?.Show(DeathEffect, parent);
            if (deathView) deathView!.Transform.LocalPosition = new Vector3(115, 170, 0);
        }
        // Waits as long as the bar takes to empty, then hides the body.
        DelayedCallHost.CallWaitForSeconds(1, () =>
        {
            // Checked when the delay ends, not when it starts: the view may be destroyed by then,
            // or may show an enemy whose doneDieEffect is not set, and that one must stay visible.
            if (IsDestroyed || enemyModel == null || !enemyModel.doneDieEffect) return;
            TagAllyController.SetRenderers(body ?? GameObject, false);
            if (criticalDropRateText != null) criticalDropRateText.GameObject.SetActive(false);
        }, (object?)screen ?? this);
    }

    public void OnRecovery()
    {
        if (enemyModel == null) return;
        TagAllyController.SetRenderers(GameObject, true);
        if (gage) Tweens.ScaleTo(gage!, new Vector3(enemyModel.nowHp / enemyModel.maxHp * gageWidth, 1, 1), 1);
    }

    public GameObject? GetTargetAnchor() => targetAnchor;

    /// <summary>A delay skill lengthens the counter of a living enemy once until it attacks again.</summary>
    public void ShowSkillEffect(Skill skill)
    {
        // inCountDown doubles as the guard against stacking: a second delay skill is ignored while
        // it is set. With a count of 2 and an amount of 3 the counter goes to 5, and stays 5 if
        // another delay arrives.
        if (enemyModel == null || !enemyModel.IsAlive() || enemyModel.inCountDown) return;
        if (skill.time == 0 || skill.id != SkillManager.NS_DELAY) return;
        enemyModel.count += skill.amount;
        enemyModel.inCountDown = true;
        EffectManager.Instance?.Show(CountDownEffect, targetAnchor);
        UpdateCount();
    }

    /// <summary>The critical note shows while a card like the enemy's own fights on an ally view.</summary>
    public void ShowCriticalRateNote(ICollection<int> nowAllyCardIds)
    {
        if (criticalDropRateText == null) return;
        // Needs a non-zero rate, a living enemy and its card id among the allies' cards; a rate of
        // 15 then reads "+15%".
        bool show = enemyModel != null && enemyModel.criticalAddRate != 0 && nowAllyCardIds.Contains(enemyModel.card.id) && enemyModel.IsAlive();
        criticalDropRateText.GameObject.SetActive(show);
        if (!show) return;
        TagAllyController.SetRenderers(criticalDropRateText.GameObject, true);
        criticalDropRateText.Text = "+" + enemyModel!.criticalAddRate.ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void OnCardGet() => StartCoroutine(CardGet());

    private IEnumerator CardGet()
    {
        onGetAnim = true;
        yield return new WaitForSeconds(2.2f);
        UiHooks.PlayEffect("SfxCardDropAppear");
        if (GameObject.Parent is { } parent)
        {
            // Drops an icon still held before the field is overwritten, or nothing would release
            // the old one.
            ReleaseIcon();
            iconCardView = TemplateFactoryFacade.Instance?.Show(iconCard, parent);
            if (iconCardView)
            {
                iconCardView!.Transform.LocalPosition = new Vector3(110, 150, -2);
                iconCardView.Transform.LocalScale = new Vector3(9, 9, 0);
                TweenFacade.ScaleXYTo(iconCardView, 0.5f, 1.5f, 1.5f, TweenEase.easeInQuint, null, null);
            }
        }
        yield return new WaitForSeconds(0.6f);
        UiHooks.PlayEffect("SfxCorrectSpeedy");
        yield return new WaitForSeconds(0.6f);
        onGetAnim = false;
    }

    /// <summary>When the wave is left the dropped card flies to the counter and goes.</summary>
    public IEnumerator OnCardHide(GameObject? getCardTartget)
    {
        if (!iconCardView) yield break;
        // A local copy keeps both halves of the flight on the same icon, even if the field changes
        // during the waits.
        var icon = iconCardView!;
        TweenFacade.MoveXYBy(icon, 0.3f, 50, 50, TweenEase.easeOutCubic, null, null);
        TweenFacade.ScaleXYTo(icon, 0.3f, 1.5f, 1.5f, null, null);
        yield return new WaitForSeconds(0.3f);
        // The icon may have gone during the wait, so it is tested again. Without a target it just
        // stays where it is until it is released.
        if (getCardTartget && icon)
        {
            TweenFacade.ScaleXYTo(icon, 0.3f, 0, 0, null, null);
            var goal = getCardTartget!.Transform.Position;
            // Takes X and Y from the counter but keeps the icon's own Z, so its depth does not
            // change in flight.
            Tweens.MoveTo(icon, new Vector3(goal.X, goal.Y, icon.Transform.Position.Z), 0.3f, false);
        }
        yield return new WaitForSeconds(0.3f);
        ReleaseIcon();
    }

    private void ReleaseIcon()
    {
        if (iconCardView && TemplateFactoryFacade.FindInstance() is { } factory) factory.Release(iconCardView!);
        // Cleared even when no factory is found, so a repeated call does nothing.
        iconCardView = null;
    }

    /// <summary>A tap on the enemy aims the local player's card at it.</summary>
    public void AnchorLineTarget() => screen?.GetMySelectableTarget()?.SelectTarget(this, true);

    public bool IsAnim() => onGetAnim;

    /// <summary>
    /// An empty view counts as dead. Otherwise doneDieEffect decides, not the hit points, so an
    /// enemy at zero is not dead here until that flag is set.
    /// </summary>
    public bool IsDead() => enemyModel == null || enemyModel.doneDieEffect;
}
