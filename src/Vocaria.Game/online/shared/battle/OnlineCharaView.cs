using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.UI;
using Vocaria.Game.Effects;
using Vocaria.Game.Services;

namespace Vocaria.Game.Online;

/// <summary>
/// One player's place in an online battle, as the co-op and team battle views share it: the card now
/// fighting for that player with its HP bars and skill counter, the answer mark, chat bubble, cards left
/// and status marks. The battle screen calls it with what the turn says; the card reports its hits
/// through its observer.
/// </summary>
public abstract class OnlineCharaView : BasePartAllyController
{
    public const string SelectedEffect = "EffectAllySelected";
    public const string DieEffect = "EffectIconDie";
    public const string Unknown = "unknown";
    public const string UnknownShown = "名無し";

    /// <summary>The mark names the answer mark shows besides a choice and its crossed-out form: the hidden choice and the time-up.</summary>
    public const string MarkHidden = "hatena";
    public const string MarkTimeUp = "timeUp";

    public AllyModel? ally;
    public string playerId = "";
    public string serverId = "";
    public string playerName = "";
    public int nowPlace;
    public SkillState skillState = SkillState.REMOVE;

    public PartIconController? iconPart;
    public GameObject? selectionSprite;
    public TextMesh? selectionText;
    public TextMesh? countSprite;
    public GameObject? skillWaiting;
    public GameObject? skillFire;
    public TextMesh? messageText;
    public TextMesh? leftText;
    public GameObject? youMark;
    public GameObject? ghostMark;
    public GameObject? ankObj;
    public GameObject? muteMark;
    public GameObject? body;
    public GameObject? effectAttacBeforeAnchor;
    public GameObject? damageAnchor;
    public GameObject? getTargetAnchor;
    public GameObject? deathView;

    /// <summary>What the answer mark shows now: "", "on1".."on4", "off1".."off4", <see cref="MarkHidden"/> or <see cref="MarkTimeUp"/>.</summary>
    public string markName = "";

    /// <summary>Whether the chat bubble has been set up by a Show; before it no stamp is shown.</summary>
    public bool hasBubble;

    /// <summary>The screen that owns this view; its delayed calls are cancelled with it.</summary>
    public object? owner;

    protected object Owner => owner ?? this;

    public bool IsMine => playerId == MoUtilWrapper.GetMyId();

    /// <summary>How far the answer mark drops as it hides.</summary>
    protected virtual float MarkDropY => -100;

    /// <summary>Shows the player's name in the bubble ("名無し" for an unknown one).</summary>
    public abstract void SetName(string name);

    /// <summary>The counter's text; the two no-skill values hide it.</summary>
    public void ShowCount()
    {
        if (countSprite == null || ally == null) return;
        if (ally.nsCount is AllyModel.NSCOUNT_INIT or AllyModel.NSCOUNT_USED)
        {
            countSprite.GameObject.SetActive(false);
            return;
        }
        countSprite.Text = ally.nsCount.ToString(CultureInfo.InvariantCulture);
    }

    public bool IsMuted() => TagBattleText.IsMuted(serverId);

    public void UpdateMuteMark()
    {
        if (muteMark) muteMark!.SetActive(IsMuted());
    }

    public void ShowLeft(int left)
    {
        if (leftText == null) return;
        leftText.RichText = true;
        leftText.Text = LocalizeFacade.GetText(EnumLocalizeName.OnlineCharaView_LeftPrefix) + left.ToString(CultureInfo.InvariantCulture) + "</color>";
    }

    /// <summary>The answer mark shrunk to nothing at its resting height, ready to pop up.</summary>
    protected void StartMark()
    {
        if (!selectionSprite) return;
        TweenFacade.Stop(selectionSprite!);
        selectionSprite!.Transform.LocalScale = new Vector3(0, 0, 1);
        var p = selectionSprite.Transform.LocalPosition;
        selectionSprite.Transform.LocalPosition = new Vector3(p.X, 60, p.Z);
    }

    protected void RaiseMark(float dy)
    {
        if (!selectionSprite) return;
        TweenFacade.ScaleXYTo(selectionSprite!, 0.5f, 1, 1, null, null);
        TweenFacade.MoveXYBy(selectionSprite!, 0.5f, 0, dy, TweenEase.easeOutCubic, null, null);
    }

    protected void Turn(int turns, float seconds)
    {
        if (selectionSprite) Tweens.RotateBy(selectionSprite!, new Vector3(0, 360 * turns, 0), seconds);
    }

    public void HideSelection()
    {
        if (selectionSprite)
        {
            TweenFacade.ScaleXYTo(selectionSprite!, 0.5f, 0, 0, null, null);
            TweenFacade.MoveXYBy(selectionSprite!, 0.5f, 0, MarkDropY, TweenEase.easeOutCubic, null, null);
        }
        OnHideSelection();
    }

    protected virtual void OnHideSelection()
    {
    }

    /// <summary>The text the answer mark shows for a mark name.</summary>
    protected static string MarkText(string name) => name switch
    {
        "" => "",
        MarkHidden => "?",
        MarkTimeUp => LocalizeFacade.GetText(EnumLocalizeName.EffectAnswer_TimeUpText),
        _ when name.StartsWith("off", StringComparison.Ordinal) => "×" + name[3..],
        _ => name[2..],
    };

    public void OnDamage(float damage, EnumAttribute attribute)
    {
        if (ally == null || ally.maxHp == 0)
        {
            DeviceLog.Log("why !!!");
            return;
        }
        if (iconPart != null) CharactorShake.Shake(iconPart.GameObject);
        DamageGage(ally, damage);
        EffectManager.Instance?.ShowDamageEffect((int)damage, (int)attribute, damageAnchor);
    }

    public GameObject? GetTargetAnchor() => getTargetAnchor;

    internal static void SetRenderers(GameObject root, bool on)
    {
        foreach (var r in root.GetComponentsInChildren<Renderer>(true)) r.Enabled = on;
    }
}
