/*
 * Drives the reveal of a set of drawn cards, from the intro to the finished result row.
 * ShowChoco10Anim fills the views and starts CardSequenceRoutine, which for each card calls
 * BeginCardAnimation, waits on needWait and calls EndCardAnimation. The reveal itself runs beside
 * it as a chain of tween callbacks through RevealCard, whose last step starts the timer that
 * lowers needWait. Tap and SkipButton steer both through shared flags: isTapEnabled and
 * isStartedAnimation decide what a tap means, and isSkipped is tested after waits and tweens so
 * that either side stops. SkipButton then brings its own ending.
 */
using System.Collections;
using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Animation;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// The ten reveal: after a tap the cards come one by one, each shaking and darkening the screen by
/// its rarity, staying 2 s or until a tap, and landing in the result row; a skip shows the row at
/// once. At the end the icons page the card detail and the again, redraw and back buttons wait.
/// </summary>
public class GachaChoco10 : Behaviour
{
    public const string TemplateName = "ScreenGachaChoco10";
    public const string ShowClip = "GachaChoco10";
    public const float IntroWait = 4f;
    public const float AutoNextWait = 2f;
    /// <summary>Where the again button comes to rest, in the screen's frame, at the end of the sequence.</summary>
    public const float AgainButtonHeight = -540f;

    /// <summary>
    /// cardView, iconView, cardList, newList and cardOnHandList are matched by index: entry i of
    /// each is about the same card.
    /// </summary>
    public readonly List<PartCardController> cardView = new();
    public readonly List<PartIconGacha> iconView = new();
    public SpriteRenderer? backgroundBlackIcon;
    public SpriteRenderer? backgroundBlackCard;
    /// <summary>
    /// RevealCard fades both sheets to colour 2, EndCardAnimation sends backgroundBlackIcon to 0
    /// and backgroundBlackCard to 1, and the finished screen puts backgroundBlackIcon at 1. With
    /// fewer than three entries the missing fades are left out.
    /// </summary>
    public readonly List<Color> backgroundBlackColors = new();
    public GameObject? anchorShine;
    public GameObject? anchorGlitter;
    public GameObject? backButton;
    public GameObject? skipButton;
    public AnimationClipPlayer? skipAnimo;
    public GameObject? noteText;
    public SpriteRenderer? rareLabel;
    public GameObject? newLabel;
    public GameObject? eventLabel;
    public bool startShowRabel;
    public List<Card> cardList = new();
    public List<bool> newList = new();
    public List<int> cardOnHandList = new();
    public readonly List<TextMesh> chocoText = new();
    public readonly List<TextMesh> redrawText = new();
    public GameObject? againButton;
    public SpriteRenderer? againButtonSprite;
    public GameObject? redrawButon;
    public GameObject? shakeTarget;
    public Action? onAgain;
    public Action? onRedraw;
    public Action? close;

    /// <summary>
    /// Holds the sequence while true. CardSequenceRoutine raises it, and Tap, SkipButton or
    /// AutoNextCardRoutine lowers it.
    /// </summary>
    public bool needWait;
    public bool isTapEnabled;
    public bool isSkipped;
    public bool isStartedAnimation;
    /// <summary>
    /// 1 is normal speed. A tap during a movement sets it to 0, which gives the steps that start
    /// afterwards no duration; BeginCardAnimation and the end of the reveal put it back to 1.
    /// </summary>
    public float animationSpeedMultiplier = 1;
    public float rarityDelay;
    public float rarityShakeStrength;
    private Coroutine? autoNext;

    /// <summary>The card whose reveal runs or was last shown; -1 before the first.</summary>
    public int NowIndex { get; private set; } = -1;

    /// <summary>Whether the sequence (or a skip) has reached its end.</summary>
    public bool IsFinished { get; private set; }

    public EnumGachaType GachaType { get; private set; }

    public override void Awake()
    {
        skipButton?.SetActive(true);
        // The labels are made transparent but left active, because StartShowRareLabel gives up
        // when rareLabel is inactive.
        foreach (var label in new[] { rareLabel?.GameObject, newLabel, eventLabel })
            if (label != null) UiEngine.SetAlpha(label, 0);
    }

    public void ShowChoco10Anim(List<int> cardOnHandList, List<Card> cardList, List<bool> newList, int price, EnumGachaType gachaType, int seasonIndex)
    {
        Tweens.Delay(GameObject, 0.5f).OnComplete(() => UiHooks.PlayEffect("SfxGachaChoco05"));
        skipAnimo?.Play(ShowClip);
        this.cardList = cardList;
        this.newList = newList;
        this.cardOnHandList = cardOnHandList;
        for (int i = 0; i < cardList.Count && i < iconView.Count; i++)
        {
            var icon = iconView[i];
            icon.Set(i, cardOnHandList, cardList, newList);
            icon.HideRarityFx();
            icon.ToggleClickable(false);
            if (i < cardView.Count)
            {
                cardView[i].Show(cardList[i], CardOnHandDao.GetInst().Get(i < cardOnHandList.Count ? cardOnHandList[i] : 0));
                cardView[i].Transform.LocalScale = Vector3.Zero;
            }
        }
        foreach (var text in chocoText) text.Text = price.ToString(CultureInfo.InvariantCulture);
        // The cast drops the fraction, so a product of 12.5 is shown as 12.
        int redraw = (int)(MyConst.GetRedrawRate() * price);
        foreach (var text in redrawText) text.Text = redraw.ToString(CultureInfo.InvariantCulture);
        skipButton?.SetActive(true);
        backButton?.SetActive(false);
        // The flags are set before CardSequenceRoutine starts, since an isSkipped left over from
        // an earlier run would end it at its first test.
        isTapEnabled = true;
        isSkipped = false;
        IsFinished = false;
        GachaType = gachaType;
        StartCoroutine(CardSequenceRoutine());
        if (againButtonSprite != null)
            againButtonSprite.Color = gachaType switch
            {
                EnumGachaType.Lottery => new Color(0.95f, 0.75f, 0.20f, 1),
                EnumGachaType.Chocolate => new Color(0.45f, 0.28f, 0.18f, 1),
                EnumGachaType.TagEvent => new Color(0.85f, 0.35f, 0.55f, 1),
                _ => new Color(0.25f, 0.55f, 0.75f, 1),
            };
    }

    public void SetOnRedraw(Action? onRedraw)
    {
        this.onRedraw = onRedraw;
        redrawButon?.SetActive(onRedraw != null);
    }

    private float M => animationSpeedMultiplier;

    /// <summary>
    /// The multiplier cuts the wait short and does not scale it: at 0 the loop ends at its next
    /// test. A tap 0.2 s into a 0.6 s wait drops the other 0.4 s.
    /// </summary>
    private IEnumerator WaitScaled(float seconds)
    {
        float left = seconds;
        while (left > 0 && M > 0)
        {
            yield return null;
            left -= Time.DeltaTime;
        }
    }

    private IEnumerator WaitWhileNeeded()
    {
        while (needWait) yield return null;
    }

    /// <summary>
    /// isSkipped is read again after the waits because SkipButton does not stop this coroutine; it
    /// lowers needWait so that a held sequence wakes, sees the flag and leaves the ending to
    /// SkipButton.
    /// </summary>
    private IEnumerator CardSequenceRoutine()
    {
        yield return new WaitForSeconds(IntroWait);
        if (isSkipped) yield break;
        SoundManagerFacede.FindInstance()?.PlayBGM("Fortune");
        Backdrop(backgroundBlackIcon, 0, 0.6f);
        ShowAllRarityFx();
        yield return new WaitForSeconds(1);
        if (isSkipped) yield break;
        UiHooks.PlayEffect("SfxPlaceGacha");
        // Only a tap or a skip ends this first wait, since no card timer runs yet. Taps during the
        // intro do not count, as needWait is raised here.
        needWait = true;
        yield return WaitWhileNeeded();
        for (int i = 0; i < cardList.Count; i++)
        {
            if (isSkipped) yield break;
            isStartedAnimation = true;
            yield return WaitScaled(0.3f);
            BeginCardAnimation(i);
            yield return WaitScaled(0.6f);
            // Raised 0.6 s after BeginCardAnimation, ahead of the card's own timer: a rarity 1
            // card stands after about 0.1 + 0.15 = 0.25 s, and AutoNextWait runs out at about 2.25
            // s. A rarity 5 card adds 1.6 s of delay and moves on at about 3.85 s.
            needWait = true;
            yield return WaitWhileNeeded();
            EndCardAnimation(i);
        }
        if (isSkipped) yield break;
        // Has to be off before MoveAgainButton arrives, because HideAllRarityFx does nothing while
        // taps are enabled.
        isTapEnabled = false;
        noteText?.SetActive(false);
        skipButton?.SetActive(false);
        backButton?.SetActive(true);
        Backdrop(backgroundBlackIcon, 1, 0.5f);
        ClearCardBackdrop(0.5f);
        MoveAgainButton(() =>
        {
            SoundManagerFacede.FindInstance()?.PlayBGM("Quest");
            HideAllRarityFx();
            IsFinished = true;
        });
    }

    private void MoveAgainButton(Action arrived)
    {
        // Without a button the ending runs straight away, so IsFinished is still reached.
        if (againButton == null)
        {
            arrived();
            return;
        }
        var p = againButton.Transform.LocalPosition;
        Tweens.MoveTo(againButton, new Vector3(p.X, AgainButtonHeight, p.Z), 0.5f).OnComplete(arrived);
    }

    /// <summary>
    /// The dark sheet in front of the grid lifts once the draw is over, so the finished grid reads in full
    /// colour; a reveal's own fade still under way would darken it again afterwards, so it ends first.
    /// </summary>
    private void ClearCardBackdrop(float duration)
    {
        if (backgroundBlackCard == null) return;
        Tweens.Kill(backgroundBlackCard.GameObject);
        var clear = backgroundBlackCard.Color with { A = 0 };
        if (duration <= 0) backgroundBlackCard.Color = clear;
        else Tweens.ColorTo(backgroundBlackCard.GameObject, clear, duration);
    }

    private void Backdrop(SpriteRenderer? sprite, int colour, float duration)
    {
        if (sprite == null || colour >= backgroundBlackColors.Count) return;
        Tweens.ColorTo(sprite.GameObject, backgroundBlackColors[colour], duration);
    }

    public void BeginCardAnimation(int i)
    {
        if (isSkipped) return;
        NowIndex = i;
        // A tap leaves the previous card's timer running. Tapped 0.7 s into its 2 s, it would have
        // about 1 s left here and would cut this card's wait short.
        StopAutoNext();
        isTapEnabled = false;
        animationSpeedMultiplier = 1;
        var icon = iconView[i];
        icon.HideRarityFx();
        UiHooks.PlayEffect("SfxTurningCard");
        UiHooks.PlayEffect("sfxshakegacha");
        Tweens.ScaleTo(icon.GameObject, Vector3.Zero, 0.1f * M).OnComplete(() => RevealCard(i));
    }

    /// <summary>
    /// Runs once the icon has shrunk. A tap during the shrink has set M to 0 by now, so the delay
    /// below becomes 0, the shake is left out and the card stands at once.
    /// </summary>
    private void RevealCard(int i)
    {
        var card = cardList[i];
        SetRarityDelay(card.rare);
        SetRarityShakeStrength(card.rare);
        float duration = rarityDelay * M;
        Shake(duration, rarityShakeStrength);
        Backdrop(backgroundBlackIcon, 2, duration);
        // A skip during the shrink ends the chain here; SkipButton restores the icon's scale
        // through ResetCardAnimation.
        if (isSkipped) return;
        // The fade of the front sheet is the clock of the reveal: labels, sound and card follow
        // when it ends. Rarities 1 and 2 have no delay, so there they follow at once.
        After(backgroundBlackCard, 2, duration, () =>
        {
            EasySoundManager.FindInstance()?.StopSfx();
            newLabel?.SetActive(i < newList.Count && newList[i]);
            eventLabel?.SetActive(card.stageId is -6 or -8);
            if (rareLabel != null) rareLabel.Sprite = SpriteFactoryFacade.FindInstance()?.GetSpriteFromContainer(EnumSpriteType.GachaRare, card.GetGachaRareId().ToString(CultureInfo.InvariantCulture));
            PlayRevealSfx(card.rare);
            if (isSkipped || i >= cardView.Count)
            {
                if (isSkipped) ResetCardAnimation();
                return;
            }
            Action shown = () =>
            {
                if (isSkipped)
                {
                    ResetCardAnimation();
                    return;
                }
                isStartedAnimation = false;
                isTapEnabled = true;
                animationSpeedMultiplier = 1;
                StartCoroutine(StartShowRareLabel(0));
                autoNext = StartCoroutine(AutoNextCardRoutine());
                var factory = TemplateFactoryFacade.FindInstance();
                factory?.Show("EffectShine" + card.rare.ToString(CultureInfo.InvariantCulture), anchorShine);
                factory?.Show("EffectShiningStars", anchorGlitter);
            };
            // With no time to run, the end state is set by hand and the callback is called
            // directly, so the sequence does not depend on a tween of zero length.
            if (0.15f * M <= 0)
            {
                cardView[i].Transform.LocalScale = Vector3.One;
                shown();
            }
            else Tweens.ScaleTo(cardView[i].GameObject, Vector3.One, 0.15f * M).SetEase(Ease.InOutBack).OnComplete(shown);
        });
    }

    // Runs the continuation when the tween ends, or at once when the tween has no time to run.
    private void After(SpriteRenderer? sprite, int colour, float duration, Action then)
    {
        if (sprite == null || colour >= backgroundBlackColors.Count || duration <= 0)
        {
            if (sprite != null && colour < backgroundBlackColors.Count) sprite.Color = backgroundBlackColors[colour];
            then();
            return;
        }
        Tweens.ColorTo(sprite.GameObject, backgroundBlackColors[colour], duration).OnComplete(then);
    }

    private void Shake(float duration, float strength)
    {
        var target = shakeTarget;
        if (target == null || duration <= 0 || strength <= 0) return;
        // Taken before the first swing and put back at the end, so that the target does not drift.
        var home = target.Transform.LocalPosition;
        // Fades out over its time; an even swing, not a random one, so no draw's random value is spent on it.
        Tweens.Value(target, 1, 0, duration, v =>
        {
            // v falls from 1 to 0 and drives both the phase and the size. For rarity 3 (0.6 s,
            // strength 10) the phase starts at 30π, which gives 15 full swings that begin and end
            // at zero offset; at v = 0.5 the limit has dropped to 5.
            float swing = MathF.Sin(v * duration * 50 * MathF.PI) * strength * v;
            target.Transform.LocalPosition = new Vector3(home.X + swing, home.Y + swing * 0.5f, home.Z);
        }).OnComplete(() => target.Transform.LocalPosition = home);
    }

    public void EndCardAnimation(int i)
    {
        EasySoundManager.FindInstance()?.StopSfx();
        if (isSkipped) return;
        isStartedAnimation = true;
        Backdrop(backgroundBlackIcon, 0, 0.1f * M);
        // The large card shrinks and the icon grows back only once the front sheet has reached
        // colour 1.
        After(backgroundBlackCard, 1, 0.1f * M, () =>
        {
            if (i < cardView.Count) Tweens.ScaleTo(cardView[i].GameObject, Vector3.Zero, 0.1f * M);
            var icon = iconView[i];
            Tweens.ScaleTo(icon.GameObject, Vector3.One, 0.2f * M);
            icon.ShowCard();
            icon.ShowRarityFx();
        });
    }

    private IEnumerator AutoNextCardRoutine()
    {
        yield return new WaitForSeconds(AutoNextWait);
        needWait = false;
        autoNext = null;
    }

    private void StopAutoNext()
    {
        if (autoNext != null) StopCoroutine(autoNext);
        autoNext = null;
    }

    public IEnumerator StartShowRareLabel(float waitTime)
    {
        if (rareLabel == null || !rareLabel.GameObject.ActiveSelf || startShowRabel) yield break;
        if (waitTime > 0) yield return new WaitForSeconds(waitTime);
        startShowRabel = true;
        var labels = ActiveLabels();
        foreach (var label in labels)
        {
            Tweens.FadeTo(label, 1, 0.2f * M);
            // The last run's pulse was killed at whatever size it had, so each run starts from
            // scale 1.
            label.Transform.LocalScale = Vector3.One;
            Tweens.ScaleTo(label, new Vector3(1.1f, 1.1f, 1), 0.8f).SetEase(Ease.OutBack).SetLoops(LoopType.PingPong);
        }
        yield return new WaitForSeconds(0.1f);
        foreach (var label in labels)
        {
            if (label.GetComponent<WinShineEffect>() is not { } shine) continue;
            shine.interval = 4;
            shine.DoFlashRepeat(0.6f);
        }
        // With the 0.1 s above, this puts the needWait test 0.6 s after the labels start. Quick
        // cards need that: a rarity 1 card stands at about 0.25 s, needWait rises at 0.6 s, and
        // the test comes at about 0.85 s.
        yield return new WaitForSeconds(0.5f);
        yield return WaitWhileNeeded();
        foreach (var label in labels)
        {
            if (label != rareLabel.GameObject) label.GetComponent<WinShineEffect>()?.StopAllCoroutines();
            Tweens.FadeTo(label, 0, 0.3f);
        }
        // At normal speed the next labels are at least 0.3 + 0.1 + 0.15 = 0.55 s away, so the
        // cleanup that follows in 0.3 s is over by then.
        startShowRabel = false;
        yield return new WaitForSeconds(0.3f);
        foreach (var label in labels)
        {
            label.GetComponent<WinShineEffect>()?.StopAllCoroutines();
            Tweens.Kill(label);
            UiEngine.SetAlpha(label, 0);
        }
    }

    /// <summary>
    /// rareLabel is listed even when inactive; the other two count only when they are switched on
    /// for the current card.
    /// </summary>
    private List<GameObject> ActiveLabels()
    {
        var labels = new List<GameObject>();
        if (rareLabel != null) labels.Add(rareLabel.GameObject);
        if (newLabel != null && newLabel.ActiveSelf) labels.Add(newLabel);
        if (eventLabel != null && eventLabel.ActiveSelf) labels.Add(eventLabel);
        return labels;
    }

    /// <summary>
    /// A rarity outside 1 to 5 leaves the previous card's value in place.
    /// </summary>
    public void SetRarityDelay(int rare)
    {
        if (rare >= 1 && rare <= 5) rarityDelay = RarityDelays[rare - 1];
    }

    public void SetRarityShakeStrength(int rare)
    {
        if (rare >= 1 && rare <= 5) rarityShakeStrength = RarityShakes[rare - 1];
    }

    /// <summary>
    /// Both tables are read at rarity minus 1, so rarity 4 gives 1.2 s and strength 20. The zeros
    /// for rarities 1 and 2 mean no delay and no shake.
    /// </summary>
    public static readonly ImmutableArray<float> RarityDelays = [0, 0, 0.6f, 1.2f, 1.6f];
    public static readonly ImmutableArray<float> RarityShakes = [0, 0, 10, 20, 50];

    public static void PlayRevealSfx(int rare) => GachaChoco05.PlayRevealSfx(rare);

    public void PlayPlaceGacha()
    {
    }

    public void ShowAllRarityFx()
    {
        foreach (var icon in iconView) icon.ShowRarityFx();
    }

    public void HideAllRarityFx()
    {
        if (isTapEnabled) return;
        foreach (var icon in iconView)
        {
            icon.HideRarityFx();
            icon.ToggleClickable(true);
        }
    }

    /// <summary>
    /// Jumps to the finished row from any point of a reveal. The tweens are killed first, or a
    /// running one would go on to overwrite the scales set here.
    /// </summary>
    public void ResetCardAnimation()
    {
        for (int i = 0; i < iconView.Count; i++)
        {
            var icon = iconView[i];
            Tweens.Kill(icon.GameObject);
            icon.Transform.LocalScale = Vector3.One;
            icon.ShowCard();
            icon.HideRarityFx();
            icon.ToggleClickable(true);
        }
        foreach (var view in cardView)
        {
            Tweens.Kill(view.GameObject);
            view.Transform.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>
    /// The two effects can apply together between cards: needWait is lowered when taps are enabled,
    /// and the multiplier drops to 0 while a movement is under way.
    /// </summary>
    public void Tap()
    {
        if (!isTapEnabled && !isStartedAnimation) return;
        if (isTapEnabled) needWait = false;
        if (isStartedAnimation) animationSpeedMultiplier = 0;
    }

    public void SkipButton()
    {
        needWait = false;
        isTapEnabled = false;
        isSkipped = true;
        if (skipAnimo != null && skipAnimo.CurrentClip != null) skipAnimo.Jump(skipAnimo.CurrentClip, skipAnimo.LengthOf(skipAnimo.CurrentClip));
        foreach (var label in ActiveLabels()) Tweens.FadeTo(label, 0, 0.3f);
        noteText?.SetActive(false);
        skipButton?.SetActive(false);
        backButton?.SetActive(true);
        // The cleanup waits for the button's 0.5 s move, or runs at once without a button. Tweens
        // already under way may go on until then, and ResetCardAnimation sets the final state over
        // them.
        MoveAgainButton(() =>
        {
            HideAllRarityFx();
            ResetCardAnimation();
            StopAutoNext();
            EasySoundManager.FindInstance()?.StopSfx();
            SoundManagerFacede.FindInstance()?.PlayBGM("Quest");
            if (backgroundBlackIcon != null) Tweens.Kill(backgroundBlackIcon.GameObject);
            Backdrop(backgroundBlackIcon, 1, 0.5f);
            ClearCardBackdrop(0.5f);
            IsFinished = true;
        });
    }

    /// <summary>
    /// The callback comes last, when the screen has been dismissed and the sprites unloaded, so it
    /// should not count on either.
    /// </summary>
    public void Close()
    {
        ScreenManager.FindInstance()?.Dismiss(GameObject);
        SpriteFactoryFacade.FindInstance()?.UnLoadAllSprite();
        PerformanceManager.ChangeMapPerformance();
        close?.Invoke();
    }

    public void ButtonChocolateGacha() => onAgain?.Invoke();

    public void ButtonRedraw() => onRedraw?.Invoke();

    public void ButtonShare() => EasyShare.Tweet("10連をゲット！ #ヴォカリア ", true, "TenChoco", string.Empty);
}
