/*
 * Keeps one player's place in the co-op battle in step with the AllyModel shown there. Show binds
 * a card and registers this view as its observer, so damage, death and recovery in the model come
 * back as calls that redraw the place. An answer mark starts in ShowSelection and is then revealed
 * or judged by the answer methods, which share markName and selectionId. The skill button runs on
 * skillState: Select moves it to WATING and asks the client, and the reply settles it in FIRE or
 * REMOVE, which also decides whether the counter or a skill mark is visible.
 */
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Events;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Home;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// One player's place in the co-op battle: the card now fighting for that player with its hit points,
/// skill counter and marks, the player's answer mark, chat bubble, cards left and signal marks.
/// The battle screen and the skill mirror drive it; the card reports its hits and deaths through its observer.
/// </summary>
public class TagAllyController : OnlineCharaView
{
    public const string DamageNoEffect = "EffectDamageNo";
    public const string FireMessage = "発動!";

    /// <summary>
    /// True from the moment Select starts a request until Fired or Withdrawn takes the reply;
    /// Select refuses while it is set.
    /// </summary>
    public bool isSelecting;
    /// <summary>
    /// 1 to 4 for a choice, AnswerSet.TimeUpSelection for none in time, 0 after OnHideSelection.
    /// </summary>
    public int selectionId;
    public bool isShowAnswer;
    public readonly List<Skill> skillList = new();

    /// <summary>The answer mark's picture, over the text mark that stands in without it.</summary>
    public SpriteRenderer? answerMark;
    public GameObject? denpaGood;
    public GameObject? denpaBad;
    public PartTagAllySkillMarkController? partSkillMark;
    public SelectableTargetTag? targetController;

    public override void Awake()
    {
        if (ankObj) ankObj!.SetActive(false);
        if (denpaGood) denpaGood!.SetActive(false);
        if (denpaBad) denpaBad!.SetActive(false);
    }

    public void Show(AllyModel card, string player, int place, string server)
    {
        playerId = player;
        serverId = server;
        SetAlly(card, place);
        // Attached after SetAlly, because OnRecovery and UpdateView read the ally field and must
        // find the new card there.
        card.SetObserver(new ChacactorObserver(OnDamage, OnDie, OnRecovery, GetTargetAnchor, UpdateView, null));
        GameObject.SetActive(true);
        // Brings back the renderers that OnDie switched off, in case the place showed a dead card
        // before.
        SetRenderers(GameObject, true);
        UpdateView();
        if (gage) TweenFacade.Stop(gage!);
        // A maxHp of 0 means there is no real card here: the gauge is scaled to 0, the ghost mark
        // shows and Select refuses.
        if (card.maxHp > 0) InitGage(card);
        else GageScale(gage, 0, 0, 0);
        if (targetController != null && IsMine) targetController.SetIsMine(true);
        if (youMark)
        {
            youMark!.SetActive(IsMine);
            // The mark is tested again inside the callback because it may be gone when the five
            // seconds are over.
            if (IsMine) DelayedCallHost.CallWaitForSeconds(5, () => { if (youMark) youMark!.SetActive(false); }, Owner);
        }
        if (ghostMark) ghostMark!.SetActive(card.maxHp == 0);
        hasBubble = messageText != null;
        DelayedCallHost.CallWaitForSeconds(3, () => { if (leftText) leftText!.Text = ""; }, Owner);
        UpdateMuteMark();
        UpdateSkillMarkView();
    }

    public void SetAlly(AllyModel card, int place)
    {
        ally = card;
        nowPlace = place;
        // The entries are copied, so AddSkill and Remove change this list and leave the card's own
        // list alone.
        skillList.Clear();
        skillList.AddRange(card.skillList);
        partSkillMark?.SetSkill(skillList);
    }

    public void UpdateView()
    {
        UpdateCount();
        if (ally != null && iconPart != null) iconPart.ShowCard(ally.card.id, (int)ally.attribute, ally.card.rare);
    }

    /// <summary>The counter shows while the skill waits its turns and the card lives, except under a skill mark.</summary>
    public void UpdateCount()
    {
        if (countSprite == null) return;
        if (ally != null && ally.nsCount >= 0 && ally.nowHp > 0)
        {
            ShowCount();
            // Only REMOVE turns the counter on here, since SkillWaiting and SkillFire hide it in
            // favour of their own marks.
            if (skillState == SkillState.REMOVE) countSprite.GameObject.SetActive(true);
        }
        else
        {
            countSprite.GameObject.SetActive(false);
        }
    }

    public void ShowMessage(string message)
    {
        if (!hasBubble || messageText == null || IsMuted()) return;
        messageText.RichText = true;
        messageText.Text = message;
        messageText.GameObject.SetActive(true);
        DelayedCallHost.CallWaitForSeconds(0.5f, () => UiHooks.PlayEffect("SfxCommentMessage"), Owner);
    }

    /// <summary>The width a name may take over the place, a little inside the place itself.</summary>
    public const float NameRoom = TagBattleTemplates.AllyWidth - 10;

    public override void SetName(string name)
    {
        // playerName keeps the name as received; only the shown text swaps Unknown for
        // UnknownShown and is fitted to NameRoom. It goes into messageText, which ShowMessage also
        // writes, so a chat message replaces the name.
        playerName = name;
        if (messageText == null) return;
        PeerText.Show(messageText, PlayerNameFit.Fit(messageText, name == Unknown ? UnknownShown : name, NameRoom));
        messageText.GameObject.SetActive(true);
    }

    /// <summary>The first mark of a question wins; another player's choice stays hidden in self-help mode until the own answer.</summary>
    public void ShowSelection(int id, bool isSelfMode)
    {
        // SetMark fills markName, so a second call for the same question stops here until the mark
        // is cleared.
        if (markName.Length != 0) return;
        selectionId = id;
        StartMark();
        // The real choice stays in selectionId behind the hidden mark, and ShowAnswer draws it
        // later. A time-up is excluded and so is shown at once.
        if (!IsMine && isSelfMode && !isShowAnswer && id != AnswerSet.TimeUpSelection)
        {
            UiHooks.PlayEffect("SfxSell");
            SetMark(MarkHidden);
        }
        else if (id == AnswerSet.TimeUpSelection)
        {
            SetMark(MarkTimeUp);
        }
        else if (id is >= 1 and <= 4)
        {
            UiHooks.PlayEffect("SfxSell");
            SetMark("on" + id.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            // Any other id sets no mark and skips RaiseMark. As selectionId already holds it,
            // ShowAnswer and ShowChoice check the range again.
            DeviceLog.Log("error selectionId:" + id.ToString(CultureInfo.InvariantCulture));
            return;
        }
        RaiseMark(100);
    }

    public void ShowAnswer()
    {
        // From here until OnHideSelection, ShowSelection also shows the choices of other players
        // openly in self-help mode.
        isShowAnswer = true;
        if (selectionId == AnswerSet.TimeUpSelection) SetMark(MarkTimeUp);
        else if (selectionId is >= 1 and <= 4) SetMark("on" + selectionId.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A speedy answer turns the mark twice in 2 seconds and a plain correct one once in 1 second,
    /// so the pace is the same.
    /// </summary>
    public void CorrectSpeedyAnswer() => ShowChoice(2, 2f);

    public void CorrectAnswer() => ShowChoice(1, 1f);

    private void ShowChoice(int turns, float seconds)
    {
        // Redrawn from selectionId so that a mark still hidden shows its choice before it turns.
        if (selectionId is >= 1 and <= 4) SetMark("on" + selectionId.ToString(CultureInfo.InvariantCulture));
        Turn(turns, seconds);
    }

    public void WrongAnswer()
    {
        // The number is kept: "on3" loses its first two letters and becomes "off3". The test reads
        // markName, so a mark still hidden becomes the time-up mark unless ShowAnswer has revealed
        // it first.
        if (markName.StartsWith("on", StringComparison.Ordinal)) SetMark("off" + markName[2..]);
        else SetMark(MarkTimeUp);
    }

    public void TimeUpAnswer() => SetMark(MarkTimeUp);

    protected override void OnHideSelection()
    {
        isShowAnswer = false;
        selectionId = 0;
    }

    public void ClearSelection() => SetMark("");

    /// <summary>The picture of a mark in the "tagAnswerMark" set, or -1 for no mark.</summary>
    public static int AnswerMarkIndex(string name) => name switch
    {
        "" => -1,
        MarkHidden => 8,
        MarkTimeUp => 9,
        _ when name.StartsWith("off", StringComparison.Ordinal) && int.TryParse(name[3..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 4 => 3 + n,
        _ when name.StartsWith("on", StringComparison.Ordinal) && int.TryParse(name[2..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 4 => n - 1,
        _ => -1,
    };

    private void SetMark(string name)
    {
        markName = name;
        // "on1" to "on4" give 0 to 3 and "off1" to "off4" give 4 to 7, so "off2" is 3 + 2 = 5. An
        // empty or unknown name gives -1, which leaves the picture null and hides answerMark.
        int index = AnswerMarkIndex(name);
        var picture = index < 0 ? null : SpriteContainerManager.FindInstance()?.GetSet("tagAnswerMark")?.Get(index);
        if (answerMark != null)
        {
            answerMark.Sprite = picture;
            answerMark.GameObject.SetActive(picture != null);
        }
        if (selectionText == null) return;
        // The text stands in while the pictures are not there (a template on its own, a device without its sprite sets).
        selectionText.GameObject.SetActive(picture == null);
        selectionText.Text = MarkText(name);
    }

    public void Go(Action? onFinished)
    {
        EffectManager.Instance?.Show(SelectedEffect, GameObject);
        iconPart?.FlashSoon();
        DelayedCallHost.CallWaitForSeconds(0.5f, () =>
        {
            // The view can be destroyed during the half-second wait, and then onFinished is not
            // called. Otherwise it runs as the move starts, not when the move ends.
            if (IsDestroyed) return;
            if (body) TweenFacade.MoveXYBy(body!, 0.5f, 0, 20, GameObject, "OnGoAnimationFinished");
            onFinished?.Invoke();
        }, Owner);
    }

    public void Back()
    {
        // Takes back the 20 that Go added. Both moves are relative, so each Go needs one Back or
        // the body drifts from its place.
        if (body) TweenFacade.MoveXYBy(body!, 0.5f, 0, -20, GameObject, "OnBackAnimationFinished");
    }

    /// <summary>
    /// Go passes this method's name as a string, so a rename has to change both.
    /// </summary>
    public void OnGoAnimationFinished()
    {
    }

    public void OnBackAnimationFinished()
    {
    }

    public void OnDie()
    {
        if (GameObject.Parent is { } parent)
        {
            // The effect hangs on the parent, outside the renderers that are switched off below.
            deathView = EffectManager.Instance?.Show(DieEffect, parent);
            if (deathView) deathView!.Transform.LocalPosition = new Vector3(60, 60, 0);
        }
        SetRenderers(body ?? GameObject, false);
        // Turned on again in case the text lies under the body, so the player's name stays
        // readable over a dead card.
        if (messageText) SetRenderers(messageText!.GameObject, true);
    }

    public void OnRecovery()
    {
        if (ally != null) RecoverGage(ally);
        // The three active flags are read before SetRenderers runs over the whole place and
        // written back afterwards, so marks that were hidden stay hidden.
        bool fire = skillFire && skillFire!.ActiveSelf, wait = skillWaiting && skillWaiting!.ActiveSelf;
        bool count = countSprite != null && countSprite.GameObject.ActiveSelf;
        SetRenderers(GameObject, true);
        if (skillFire) skillFire!.SetActive(fire);
        if (skillWaiting) skillWaiting!.SetActive(wait);
        countSprite?.GameObject.SetActive(count);
    }

    public void Raise()
    {
        if (ally == null || ally.raised) return;
        // The flag lives on the card, so the effect plays once per card even if the place is shown
        // again.
        ally.raised = true;
        if (!ankObj) return;
        ankObj!.SetActive(true);
        ankObj.Transform.LocalScale = new Vector3(0, 1, 1);
        TweenFacade.ScaleXYTo(ankObj, 0.5f, 1, 1, null, null);
        // 720 degrees are two full turns in 2 seconds, while the mark widens from 0 during the
        // first half second.
        Tweens.RotateBy(ankObj, new Vector3(0, 720, 0), 2);
    }

    public void SkillWaiting()
    {
        skillState = SkillState.WATING;
        if (skillFire)
        {
            // SkillFire leaves this mark pulsing in a ping-pong loop, which has to be stopped
            // before the mark is hidden.
            TweenFacade.Stop(skillFire!);
            skillFire!.SetActive(false);
        }
        if (skillWaiting) skillWaiting!.SetActive(true);
        countSprite?.GameObject.SetActive(false);
    }

    public void SkillFire()
    {
        skillState = SkillState.FIRE;
        if (skillWaiting)
        {
            TweenFacade.Stop(skillWaiting!);
            skillWaiting!.SetActive(false);
        }
        if (skillFire)
        {
            skillFire!.SetActive(true);
            TweenFacade.ScaleXYTo(skillFire, 0.5f, 1.3f, 1.3f, TweenEase.linear, TweenLoop.pingPong, null, null);
        }
        countSprite?.GameObject.SetActive(false);
        UiHooks.PlayEffect("SfxSkillOn");
    }

    public void SkillRemove()
    {
        skillState = SkillState.REMOVE;
        // A negative nsCount means no counter, so none is brought back; a dead card's counter is
        // updated but stays hidden.
        if (ally != null && ally.nsCount >= 0 && countSprite != null)
        {
            ShowCount();
            countSprite.GameObject.SetActive(ally.nowHp > 0);
        }
        foreach (var mark in new[] { skillFire, skillWaiting })
        {
            if (!mark) continue;
            TweenFacade.Stop(mark!);
            mark!.SetActive(false);
        }
    }

    public void AddSkill(Skill skill)
    {
        skillList.Add(skill);
        partSkillMark?.AddSkill(skill);
    }

    public void Remove(Skill skill)
    {
        skillList.Remove(skill);
        partSkillMark?.Remove(skill);
    }

    public void CheckAttribute()
    {
        if (ally == null) return;
        if (TagSkillManager.HasTmpAttribute(this))
        {
            var now = TagSkillManager.GetNowAttribute(this);
            if (now != ally.attribute) ally.ChangeAttribute(now);
            return;
        }
        // No temporary attribute is left, so the original returns once. The field is set directly,
        // which is why UpdateView must redraw the icon.
        if (!ally.usingTmpAttribute) return;
        ally.attribute = ally.originalAttribute;
        ally.usingTmpAttribute = false;
        UpdateView();
    }

    /// <summary>
    /// The state is kept only in the mark's active flag, so a place without denpaBad is never bad.
    /// </summary>
    public bool IsBad() => denpaBad && denpaBad!.ActiveSelf;

    public void SetDenpaBad()
    {
        if (denpaBad) denpaBad!.SetActive(true);
        if (denpaGood) denpaGood!.SetActive(false);
    }

    public void SetDenpaGood()
    {
        if (denpaGood) denpaGood!.SetActive(true);
        if (denpaBad) denpaBad!.SetActive(false);
    }

    /// <summary>The skill button: fire or withdraw through the authority, one request at a time, only for a ready skill of a real card.</summary>
    public void Select()
    {
        if (isSelecting || ally == null || ally.nsCount != 0 || ally.maxHp == 0) return;
        var client = MoTagClientController.FindInstance();
        switch (skillState)
        {
            case SkillState.REMOVE:
                // The waiting state comes before the request because the answer may follow at
                // once: without a client, Fired(false) runs right here and returns the skill to
                // REMOVE.
                SkillWaiting();
                isSelecting = true;
                if (client == null) Fired(false);
                else client.SendSkillFireToS(playerId, Fired);
                return;
            case SkillState.WATING:
                return;
            case SkillState.FIRE:
                SkillWaiting();
                isSelecting = true;
                // Without a client the withdrawal counts as refused, and the skill goes back to
                // FIRE.
                if (client == null) Withdrawn(false);
                else client.SendSkillRemoveToS(playerId, Withdrawn);
                return;
            default:
                DeviceLog.Log("error" + skillState);
                return;
        }
    }

    private void Fired(bool ok)
    {
        // The reply can arrive after the place has been destroyed, when its marks must not be
        // touched.
        if (IsDestroyed) return;
        isSelecting = false;
        if (ok) SkillFire();
        else SkillRemove();
    }

    private void Withdrawn(bool ok)
    {
        if (IsDestroyed) return;
        isSelecting = false;
        if (ok)
        {
            SkillRemove();
            UiHooks.PlayEffect("SfxSkillOff");
        }
        else
        {
            SkillFire();
        }
    }

    private void UpdateSkillMarkView()
    {
        // Show redraws the marks of a skill already under way, and FIRE plays its sound again.
        // REMOVE needs no step, as UpdateView has already set the counter.
        if (skillState == SkillState.FIRE) SkillFire();
        else if (skillState == SkillState.WATING) SkillWaiting();
    }
}
