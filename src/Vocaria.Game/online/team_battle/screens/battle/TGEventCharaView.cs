/*
 * Shows one player's fighting card in a team battle and plays what happens to it. Show binds a
 * card to the view and gives the card an observer, through which death, recovery and refreshes
 * come back into OnDie, OnRecovery and UpdateView. These methods share the bound card in ally,
 * which can be null, so they test it first. Go and Back are a pair that step the body out by StepY
 * and home again, while ShowFireMark and SkillRemove switch between the skill marks and the
 * counter. Subclasses supply the step direction, the counter and the adding of skills.
 */
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Events;
using Vocaria.Game.Home;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// What the two team battle character views share: the card now fighting for a player with its HP bars and
/// skill counter, the answer mark, chat bubble, cards left and status marks. The views decide nothing; the
/// battle screen calls them with what the host's turn result says and the card reports its hits through its observer.
/// </summary>
public abstract class TGEventCharaView : OnlineCharaView
{
    public PartTGEventSkillMarkController? partSkillMark;

    /// <summary>Whether the mark is drawn as a silhouette (another team's pick before its reaction).</summary>
    public bool markBlack;

    /// <summary>Which way the character steps forward: up for the own team, down for the other.</summary>
    protected abstract float StepY { get; }

    /// <summary>
    /// Runs against the step: a positive StepY gives -100, and zero or below gives 100.
    /// </summary>
    protected override float MarkDropY => StepY > 0 ? -100 : 100;

    /// <summary>
    /// Zero maximum HP marks a ghost just as a missing card does; Show then collapses the gauge and
    /// turns the ghost mark on.
    /// </summary>
    public bool IsGhost => ally == null || ally.maxHp == 0;

    public void Show(AllyModel card, string player, int place, string server)
    {
        playerId = player;
        serverId = server;
        // Must come before UpdateView below, which reads the card from ally.
        SetAlly(card, place);
        card.SetObserver(new ChacactorObserver(OnDamage, OnDie, OnRecovery, GetTargetAnchor, UpdateView, null));
        GameObject.SetActive(true);
        countSprite?.GameObject.SetActive(true);
        // OnDie switches the renderers off, so a view that takes its next card has to switch them
        // on again.
        SetRenderers(GameObject, true);
        UpdateView();
        // A tween left from the previous card would otherwise keep scaling the gauge set up on the
        // next lines.
        if (gage) TweenFacade.Stop(gage!);
        if (card.maxHp != 0) InitGage(card);
        else GageScale(gage, 0, 0, 0);
        OnShowMine(IsMine);
        if (youMark)
        {
            youMark!.SetActive(IsMine);
            if (IsMine)
            {
                TweenFacade.Stop(youMark);
                // The view can be gone when the five seconds are over, so the mark is tested again
                // inside the callback.
                DelayedCallHost.CallWaitForSeconds(5, () => { if (youMark) youMark!.SetActive(false); }, Owner);
            }
        }
        if (ghostMark) ghostMark!.SetActive(card.maxHp == 0);
        // ShowMessage drops every text while this is false, so a view without a message text stays
        // silent.
        hasBubble = messageText != null;
        DelayedCallHost.CallWaitForSeconds(3, () => { if (!IsDestroyed && leftText) leftText!.Text = ""; }, Owner);
        UpdateMuteMark();
    }

    protected virtual void OnShowMine(bool mine)
    {
    }

    public void SetAlly(AllyModel card, int place)
    {
        ally = card;
        nowPlace = place;
    }

    public void UpdateView()
    {
        UpdateCount();
        if (ally != null && iconPart != null)
        {
            iconPart.ShowCard(ally.card.id, (int)ally.attribute, ally.card.rare);
            iconPart.SetCheat(TGEventUtil.cheats.ToArray(), true);
        }
    }

    public abstract void UpdateCount();

    public void ShowMessage(string message)
    {
        if (!hasBubble || messageText == null || IsMuted()) return;
        // Other devices' texts are never markup here: only the stamps of the battle's pages carry any.
        if (TGEventStamps.IsStamp(message))
        {
            messageText.RichText = true;
            messageText.Text = message;
        }
        else
        {
            PeerText.Show(messageText, message);
        }
        messageText.GameObject.SetActive(true);
        // The sound follows the text by half a second.
        DelayedCallHost.CallWaitForSeconds(0.5f, () => UiHooks.PlayEffect("SfxCommentMessage"), Owner);
    }

    /// <summary>The width a name may take over the place, a little inside the place itself.</summary>
    public const float NameRoom = TGEventBattleTemplates.CharaWidth - 10;

    public override void SetName(string name)
    {
        playerName = name;
        // Only the shown text is replaced; playerName keeps the value as it came in.
        string shown = name == Unknown ? UnknownShown : name;
        // The name goes through the chat bubble, so a muted player's name is not shown either.
        ShowMessage(messageText != null ? PlayerNameFit.Fit(messageText, shown, NameRoom) : shown);
    }

    public void ClearSelection() => SetMark("", false);

    protected void SetMark(string name, bool black)
    {
        markName = name;
        // An empty name is never black, so ClearSelection also resets the silhouette.
        markBlack = black && name.Length > 0;
        if (selectionText == null) return;
        selectionText.Color = markBlack ? Color.Black : new Color(0.85f, 0.25f, 0.2f, 1);
        selectionText.Text = MarkText(name);
    }

    /// <summary>
    /// onFinished runs after half a second, as the step begins and not when it ends. It is not
    /// called if the view is destroyed in the meantime.
    /// </summary>
    public void Go(Action? onFinished)
    {
        EffectManager.Instance?.Show(SelectedEffect, GameObject);
        iconPart?.ShaderShine();
        DelayedCallHost.CallWaitForSeconds(0.5f, () =>
        {
            if (IsDestroyed) return;
            if (body)
            {
                var p = body!.Transform.LocalPosition;
                // The move is relative, so Y is set to 0 first; otherwise repeated calls would add
                // up.
                body.Transform.LocalPosition = new Vector3(p.X, 0, p.Z);
                TweenFacade.MoveXYBy(body, 0.5f, 0, StepY, null, null);
            }
            onFinished?.Invoke();
        }, Owner);
    }

    public void Back()
    {
        if (!body) return;
        var p = body!.Transform.LocalPosition;
        // Starting from exactly StepY makes the relative move end at 0, wherever the body stood
        // before.
        body.Transform.LocalPosition = new Vector3(p.X, StepY, p.Z);
        TweenFacade.MoveXYBy(body, 0.5f, 0, -StepY, null, null);
    }

    public void OnDie()
    {
        if (GameObject.Parent is { } parent)
        {
            // Attached to the parent, because this object's own renderers are switched off just
            // below.
            deathView = EffectManager.Instance?.Show(DieEffect, parent);
            if (deathView) deathView!.Transform.LocalPosition = new Vector3(60, 60, 0);
        }
        SetRenderers(GameObject, false);
        OnDied();
    }

    protected virtual void OnDied()
    {
    }

    public void OnRecovery()
    {
        if (ally != null && ally.maxHp != 0) RecoverGage(ally);
        // The marks and the counter are switched on only while the renderers are restored, then
        // put back to the states read here, so a recovery does not reveal one that was hidden.
        bool fire = skillFire && skillFire!.ActiveSelf, wait = skillWaiting && skillWaiting!.ActiveSelf;
        bool count = countSprite != null && countSprite.GameObject.ActiveSelf;
        if (skillFire) skillFire!.SetActive(true);
        if (skillWaiting) skillWaiting!.SetActive(true);
        countSprite?.GameObject.SetActive(true);
        SetRenderers(GameObject, true);
        if (skillFire) skillFire!.SetActive(fire);
        if (skillWaiting) skillWaiting!.SetActive(wait);
        countSprite?.GameObject.SetActive(count);
    }

    public void Raise()
    {
        // Recorded on the card even when there is no object to animate.
        if (ally != null) ally.raised = true;
        if (!ankObj) return;
        ankObj!.SetActive(true);
        ankObj.Transform.LocalScale = new Vector3(0, 1, 1);
        TweenFacade.ScaleXYTo(ankObj, 0.5f, 1, 1, null, null);
        // 720 degrees in two seconds is two full turns, while the width grows from 0 to 1 in the
        // first half second.
        Tweens.RotateBy(ankObj, new Vector3(0, 720, 0), 2);
    }

    /// <summary>The armed look: the fire mark pulsing over the hidden counter.</summary>
    protected void ShowFireMark()
    {
        skillState = SkillState.FIRE;
        if (skillFire) SetRenderers(skillFire!, true);
        if (skillWaiting)
        {
            TweenFacade.Stop(skillWaiting!);
            skillWaiting!.SetActive(false);
        }
        countSprite?.GameObject.SetActive(false);
        if (!skillFire) return;
        skillFire!.SetActive(true);
        // Stops an earlier pulse first, so that calling this twice does not leave two tweens
        // scaling the mark.
        TweenFacade.Stop(skillFire);
        TweenFacade.ScaleXYTo(skillFire, 0.5f, 1.3f, 1.3f, TweenEase.linear, TweenLoop.pingPong, null, null);
    }

    public void SkillRemove()
    {
        skillState = SkillState.REMOVE;
        // The counter returns only when it holds a running count, neither the initial nor the used
        // value.
        if (ally != null && ally.nsCount is not (AllyModel.NSCOUNT_INIT or AllyModel.NSCOUNT_USED) && countSprite != null)
        {
            ShowCount();
            countSprite.GameObject.SetActive(true);
        }
        foreach (var mark in new[] { skillFire, skillWaiting })
        {
            if (!mark) continue;
            // The fire mark's pulse is a ping-pong loop, so it is stopped before the mark is
            // hidden.
            TweenFacade.Stop(mark!);
            mark!.SetActive(false);
        }
    }

    public abstract void AddSkill(Skill skill);

    public void Remove(Skill skill) => partSkillMark?.Remove(skill);
}
