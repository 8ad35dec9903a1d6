using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Effects;
using Vocaria.Game.Events.BattleEngine;
using Vocaria.Game.Services;

namespace Vocaria.Game.Events;

/// <summary>
/// One place of an event battle row ("PartOneEventAlly", "PartOneEventEnemy"): the card, its hit-point
/// bar, its skill mark, and for an ally the tap that arms or disarms its active skill.
/// </summary>
public class OneEventBattleCharacterViewer : Behaviour, IOneEventCharacterViewer, Vocaria.Game.Effects.ITargetable
{
    public const string SkillReady = "スキルOK";

    public PartIconController? icon;
    public GameObject? body;
    public OneEventGageViewer? gage;
    public TextMesh? hpText;
    public TextMesh? skillText;
    public GameObject? skillMark;
    public GameObject? fireMark;
    public GameObject? ghostMark;
    /// <summary>The cycling mark of the skills that keep working on this character.</summary>
    public PartOneEventSkillMarkViewer? skillMarkViewer;
    /// <summary>Where attacks aim and the long-press overlay opens.</summary>
    public GameObject? targetAnchor;
    /// <summary>An enemy's end of the target lines that aim at it.</summary>
    public GameObject? AnchorLineTarget;
    /// <summary>An ally's touch child: the target line and the long press.</summary>
    public OneEventSelectableTarget? anchorLine;
    public IOneEventCharacterData? characterData;
    /// <summary>Where this character's attack charges and its bullet sets off.</summary>
    public GameObject? effectAttacBeforeAnchor;
    /// <summary>This character's bullets still flying; a fallen character folds only once they have landed.</summary>
    public int attackingCount;
    public SkillState skillState = SkillState.REMOVE;
    public bool isAlly;
    public int placeId;
    /// <summary>The bar's value as shown, which trails the character's own hit points while a hit or a heal plays.</summary>
    public int shownHp;

    public bool IsShown => characterData != null && body != null && body.ActiveSelf;

    public void ShowCharactor(IOneEventCharacterData? data)
    {
        characterData = data;
        if (data == null)
        {
            body?.SetActive(false);
            return;
        }
        body?.SetActive(true);
        icon?.SetCheat(isAlly ? SeasonUtil.cheats : null, false);
        icon?.ShowCardById(data.CardData.CardId);
        // A character first seen this turn waits, flat, for its row's opening to pop it in.
        if (data.IsFirstTurn && body != null) body.Transform.LocalScale = new Vector3(1, 0, 1);
        shownHp = data.NowHp;
        gage?.InitGage(shownHp, data.MaxHp);
        SetHpText(shownHp);
        ShowSprite(data);
        UpdateSkill();
    }

    /// <summary>A hit taken: the bar drains from the hit points shown to those after the hit.</summary>
    public void ShowDamage(int damage)
    {
        if (characterData == null) return;
        int before = shownHp;
        shownHp = Math.Max(0, shownHp - damage);
        gage?.DamageGage(before, characterData.MaxHp, shownHp);
        SetHpText(shownHp);
        if (shownHp < 1 && before >= 1) StartCoroutine(DeadAnimation(characterData));
    }

    public const float FoldDelay = 1f;

    /// <summary>
    /// A fallen character: an ally lets go of its target at once; a second later the view folds flat.
    /// A fallen ally comes back as a ghost at its row's next opening; a fallen enemy stays folded.
    /// </summary>
    public System.Collections.IEnumerator DeadAnimation(IOneEventCharacterData fallen)
    {
        if (isAlly) anchorLine?.SetOff();
        yield return new WaitForSeconds(FoldDelay);
        // A new snapshot may have put another character here meanwhile; only the fallen one folds.
        while (attackingCount > 0) yield return null;
        if (characterData != fallen || body == null) yield break;
        TweenFacade.Stop(body);
        body.Transform.LocalScale = new Vector3(1, 0, 1);
    }

    public void RecoverGage(int maxHp, int before, int after)
    {
        shownHp = after;
        gage?.RecoverGage(maxHp, before, after);
        SetHpText(after);
    }

    /// <summary>Whether the view waits, flat, for its pop-in.</summary>
    public bool IsHide => body != null && body.ActiveSelf && body.Transform.LocalScale.Y < 0.01f;

    /// <summary>The revival pop: from flat to full over 0.5 s.</summary>
    public void ShowAnimation()
    {
        if (body == null) return;
        body.Transform.LocalScale = new Vector3(1, 0, 1);
        TweenFacade.ScaleXYTo(body, 0.5f, 1, 1, null, null);
    }

    public void UpdateSkill()
    {
        var data = characterData;
        if (data != null) skillMarkViewer?.SetSkill(data);
        if (skillText == null) return;
        if (data == null || !data.HasSkill() || data.IsUsed())
        {
            skillText.GameObject.SetActive(false);
            skillMark?.SetActive(false);
            return;
        }
        skillText.GameObject.SetActive(true);
        bool ready = data.CanUseSkill();
        skillText.Text = ready ? LocalizeFacade.GetText(EnumLocalizeName.OneEventBattleCharacter_SkillReady) : data.NowSkillCount.ToString(CultureInfo.InvariantCulture);
        skillMark?.SetActive(ready);
        if (!ready && skillState == SkillState.FIRE) SetSkillState(SkillState.REMOVE);
        else fireMark?.SetActive(skillState == SkillState.FIRE);
    }

    public void ShowSprite(IOneEventCharacterData data)
    {
        if (icon == null) return;
        // A fallen ally stays in its place as a ghost, greyed.
        var tint = data.IsDead() ? new Vocaria.Engine.Color(0.45f, 0.45f, 0.5f, 0.7f) : Vocaria.Engine.Color.White;
        foreach (var renderer in icon.GetComponentsInChildren<Vocaria.Engine.Rendering.SpriteRenderer>(true)) renderer.Color = tint;
        ghostMark?.SetActive(isAlly && data.IsGhost);
    }

    /// <summary>This character's own skill has gone off: it counts as spent and its marks go.</summary>
    public void SkillUse()
    {
        characterData?.UseSkill();
        SetSkillState(SkillState.REMOVE);
        skillMark?.SetActive(false);
        skillText?.GameObject.SetActive(false);
    }

    /// <summary>
    /// A skill reaching this place: when it can touch the character and aims at it, the picture flashes,
    /// the mark shows the skill at once and the skill plays its result here.
    /// </summary>
    public OneEventBattleCharacterViewer ShowSkillEffect(IOneEventSkillState skill)
    {
        var data = characterData;
        if (data == null || !skill.CanAffect(data) || !skill.IsSkillTarget(data)) return this;
        Vocaria.Game.UI.UiHooks.PlayEffect("SfxSelected");
        var shine = icon?.GetComponentInChildren<IconShine>(true);
        shine?.FlashSprite(false);
        skillMarkViewer?.ShowEffect(skill);
        skill.ShowSkillResult(data, this);
        return this;
    }

    public void UpdateRevive(IOneEventCharacterData data)
    {
        characterData = data;
        ShowSprite(data);
        RecoverGage(data.MaxHp, 0, data.NowHp);
    }

    public void SetSkillState(SkillState state)
    {
        skillState = state;
        fireMark?.SetActive(state == SkillState.FIRE);
    }

    public void AllyButton() => OnTapSkill();

    /// <summary>A tap on an ally: a ready skill is armed for the next turn, an armed one taken back.</summary>
    public void OnTapSkill()
    {
        var data = characterData;
        var screen = OneEventBattleViewer.Instance;
        if (!isAlly || data == null || screen == null || !data.IsAlive()) return;
        if (skillState == SkillState.FIRE)
        {
            SetSkillState(SkillState.REMOVE);
            screen.RemoveSkill(data, UpdateSkill);
        }
        else if (data.CanUseSkill())
        {
            SetSkillState(SkillState.FIRE);
            screen.FireSkill(data, UpdateSkill);
        }
    }

    private void SetHpText(int hp)
    {
        if (hpText != null) hpText.Text = hp.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// One hit of this character on <paramref name="target"/>: the charge and the bullet fly on a host that
    /// outlives the screen's routines, <paramref name="delayCount"/> × 0.15 s late, and the hit lands on arrival.
    /// </summary>
    public void AttackAnim(OneEventBattleCharacterViewer target, OneEventAttackActionData hit, int delayCount)
    {
        attackingCount++;
        Vocaria.Game.Battle.BattleAttackEffect.Play((Vocaria.Game.Data.EnumAttribute)(int)hit.Attribute, target, effectAttacBeforeAnchor ?? body, hit.Damage, delayCount, () =>
        {
            attackingCount = Math.Max(0, attackingCount - 1);
            if (!target.IsDestroyed) target.DamageEffect((Vocaria.Game.Data.EnumAttribute)(int)hit.Attribute, hit.Damage);
        });
    }

    public void DamageEffect(Vocaria.Game.Data.EnumAttribute attribute, float damage)
    {
        int hit = (int)damage;
        int before = shownHp;
        ShowDamage(hit);
        if (shownHp >= 1 && before != shownHp && body != null) StartCoroutine(Shake(body));
        Vocaria.Game.UI.EffectManager.Instance?.ShowDamageEffect(hit, (int)attribute, targetAnchor ?? body);
    }

    public GameObject? GetTargetAnchor() => targetAnchor ?? body;

    // Ten units each way in x and y for a second, still at the end.
    private static System.Collections.IEnumerator Shake(GameObject go)
    {
        var home = go.Transform.LocalPosition;
        for (float t = 0; t < 1f; t += Time.DeltaTime)
        {
            if (go.IsDestroyed) yield break;
            float k = 1 - t;
            go.Transform.LocalPosition = home + new Vector3(10 * k * MathF.Sin(t * 50), 10 * k * MathF.Cos(t * 43), 0);
            yield return null;
        }
        if (!go.IsDestroyed) go.Transform.LocalPosition = home;
    }
}
