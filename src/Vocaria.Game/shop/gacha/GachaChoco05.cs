/*
 * Plays the reveal of one drawn card. ShowChoco05Anim fills in the card, labels and again button
 * and then starts the show clip. ShowCardCover starts the cover clip and the ShowLabels coroutine
 * with its wait, while StorySkip jumps both clips to their ends and runs the same coroutine
 * without one. The flag startShowRabel, set as the labels begin to appear, is what IsFinish
 * reports. Control returns to the opener through the close and onAgain callbacks.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Animation;
using Vocaria.Engine.Graphics;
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
/// The single reveal: the card's show on its clip, the cover of its rarity, the rarity, new and event
/// labels, a tap to skip, and the draw-again button priced in the draw's currency (none at price 0).
/// </summary>
public class GachaChoco05 : Behaviour
{
    public const string TemplateName = "ScreenGachaChoco5";
    public const string ShowClip = "GachaChoco05";
    public const string CoverClip = "CardCover";
    /// <summary>
    /// StorySkip jumps to this time and to CoverClipLength, so both must match the real lengths of
    /// their clips or a skip lands short of the final pose.
    /// </summary>
    public const float ShowClipLength = 8f;
    public const float CoverClipLength = 4f;
    /// <summary>
    /// Counted from ShowChoco05Anim, which puts the shine 0.8 seconds before the end of the 8
    /// second show clip.
    /// </summary>
    public const float ShineDelay = 7.2f;
    public const float LabelWait = 3f;
    /// <summary>Where the again button comes to rest, in the screen's frame, once the labels are shown.</summary>
    public const float AgainButtonHeight = -460f;

    public PartCardController? cardView;
    public GameObject? anchorShine;
    public GameObject? anchorGlitter;
    public GameObject? clickable;
    public GameObject? cardCover;
    public SpriteRenderer? cardCoverMeshRenderer;
    /// <summary>
    /// Cover colours by rarity id, counted from zero: id 1 uses the first entry.
    /// </summary>
    public readonly List<Color> backSprites = new();
    public Card? card;
    public int rare;
    public SpriteRenderer? rareLabel;
    public GameObject? newLabel;
    public GameObject? eventLabel;
    /// <summary>
    /// Once true, a ShowLabels call that starts later skips the label part and only moves the again
    /// button.
    /// </summary>
    public bool startShowRabel;
    public AnimationClipPlayer? skipAnimo;
    public AnimationClipPlayer? skipAnimo2;
    public Action? close;
    public Action? onAgain;
    public readonly List<TextMesh> chocoText = new();
    public GameObject? againButton;
    public SpriteRenderer? againSprite;
    public SpriteRenderer? againButtonSprite;
    public readonly List<GameObject> rarityFxs = new();
    /// <summary>
    /// Set only while the shine's delay is running, so that StorySkip can cancel a shine that has
    /// not appeared yet.
    /// </summary>
    private Tween? pendingShine;

    /// <summary>The currency the again button asks for, by priority: co-op, cookie, chocolate, else tickets.</summary>
    public string AgainCurrency { get; private set; } = string.Empty;

    public override void Awake()
    {
        clickable?.SetActive(true);
        cardCover?.SetActive(false);
        // The labels are made transparent, not inactive, because Labels() picks the new and event
        // labels by their active state and ShowLabels fades them in from here.
        if (rareLabel != null && rareLabel.GameObject.ActiveSelf)
        {
            UiEngine.SetAlpha(rareLabel.GameObject, 0);
            if (newLabel != null) UiEngine.SetAlpha(newLabel, 0);
            if (eventLabel != null) UiEngine.SetAlpha(eventLabel, 0);
        }
    }

    public void ShowChoco05Anim(Card card, int cardOnHandId, bool isNew, int price, bool isChocolate, bool isCookie, bool isTag)
    {
        this.card = card;
        Tweens.Delay(GameObject, 0.5f).OnComplete(() => UiHooks.PlayEffect("SfxGachaChoco05"));
        rare = card.GetRareWithSkin();
        cardView?.Show(card, CardOnHandDao.GetInst().Get(cardOnHandId));
        // The card's rank decides whether there is a shine, but the rarity with skin decides
        // which: rank 5 shown as rarity 5 gives EffectShine5. The local copy keeps that number
        // through the delay, whatever happens to the field.
        if (card.rank > 4)
        {
            int shine = rare;
            pendingShine = Tweens.Delay(GameObject, ShineDelay).OnComplete(() =>
            {
                // Cleared first, so a later skip does not try to kill a delay that has already
                // finished.
                pendingShine = null;
                TemplateFactoryFacade.FindInstance()?.Show("EffectShine" + shine.ToString(CultureInfo.InvariantCulture), anchorShine);
            });
        }
        if (price != 0)
        {
            againButton?.SetActive(true);
            AgainCurrency = isTag ? "TagChocolate" : isCookie ? "Cookie" : isChocolate ? "Chocolate" : "Ticket";
            if (againButtonSprite != null) againButtonSprite.Color = CurrencyColor(AgainCurrency);
            foreach (var text in chocoText) text.Text = price.ToString(CultureInfo.InvariantCulture);
        }
        else againButton?.SetActive(false);

        if (rareLabel != null) rareLabel.Sprite = SpriteFactoryFacade.FindInstance()?.GetSpriteFromContainer(EnumSpriteType.GachaRare, card.GetGachaRareId().ToString(CultureInfo.InvariantCulture));
        // Ids count from 1 and the list from 0, so id 3 takes backSprites[2]. An id of 0 gives −1,
        // and like one past the end of the list it leaves the renderer's colour unchanged.
        int cover = card.GetGachaRareIdForOneChocoEffect() - 1;
        if (cardCoverMeshRenderer != null && cover >= 0 && cover < backSprites.Count) cardCoverMeshRenderer.Color = backSprites[cover];
        // All effects go off before one goes on, so one left from an earlier reveal cannot stay
        // visible. Rarity 3 lights rarityFxs[2]; a rarity outside the list lights none.
        foreach (var fx in rarityFxs) fx.SetActive(false);
        if (rare >= 1 && rare <= rarityFxs.Count) rarityFxs[rare - 1].SetActive(true);
        newLabel?.SetActive(isNew);
        eventLabel?.SetActive(card.stageId is -6 or -8);
        // Started last, because the reveal sound reads rare and the label step reads which labels
        // are active; both must be set before the clip gets that far.
        skipAnimo?.Play(ShowClip);
    }

    /// <summary>
    /// The names must match those given to AgainCurrency. Ticket has no arm of its own and takes
    /// the default colour, as would a misspelt name.
    /// </summary>
    private static Color CurrencyColor(string currency) => currency switch
    {
        "TagChocolate" => new Color(0.85f, 0.35f, 0.55f, 1),
        "Cookie" => new Color(0.80f, 0.55f, 0.25f, 1),
        "Chocolate" => new Color(0.45f, 0.28f, 0.18f, 1),
        _ => new Color(0.25f, 0.55f, 0.75f, 1),
    };

    public void PlayIntroSound() => UiHooks.PlayEffect("SfxGachaIntro");

    public void ShowCardCover()
    {
        cardCover?.SetActive(true);
        skipAnimo2?.Play(CoverClip);
        StartCoroutine(ShowLabels(LabelWait));
    }

    public void PlayCardDown() => UiHooks.PlayEffect("SfxTurningCard");

    public void PlayRevealSfx() => PlayRevealSfx(rare);

    /// <summary>The reveal sound of a rarity as shown; other values play nothing.</summary>
    public static void PlayRevealSfx(int rare)
    {
        var name = rare switch
        {
            1 or 2 => "SfxGachaN",
            3 => "SfxGachaCR",
            4 => "SfxGachaZR",
            5 => "SfxGachaMZR",
            _ => null,
        };
        if (name != null) UiHooks.PlayEffect(name);
    }

    public bool IsFinish() => startShowRabel;

    /// <summary>
    /// Brings in the labels and then raises the again button. With a wait of 0 there is no yield
    /// before the fade, so a skip shows the labels without delay. If the rarity label is missing or
    /// inactive, the label part is left out and only the button moves.
    /// </summary>
    private IEnumerator ShowLabels(float wait)
    {
        if (rareLabel != null && rareLabel.GameObject.ActiveSelf && !startShowRabel)
        {
            skipAnimo?.Stop();
            skipAnimo2?.Stop();
            if (wait > 0) yield return new WaitForSeconds(wait);
            startShowRabel = true;
            foreach (var label in Labels())
            {
                Tweens.FadeTo(label, 1, 1);
                Tweens.ScaleTo(label, new Vector3(1.1f, 1.1f, 1), 0.5f).SetEase(Ease.OutBack).SetLoops(LoopType.PingPong);
            }
            // Matches the 0.5 second scale tween above, so the flashing starts when the labels
            // have first grown to 1.1.
            yield return new WaitForSeconds(0.5f);
            foreach (var label in Labels()) label.GetComponent<WinShineEffect>()?.DoFlashRepeat(0.6f);
        }
        if (againButton != null)
        {
            // Only the height changes; X and Z stay as the template placed them.
            var p = againButton.Transform.LocalPosition;
            Tweens.MoveTo(againButton, new Vector3(p.X, AgainButtonHeight, p.Z), 0.5f);
        }
    }

    /// <summary>
    /// The new and event labels count only while active, which ShowChoco05Anim decides per card.
    /// The list is worked out afresh on each loop, so a label switched off during the half second
    /// between the two loops gets no flash.
    /// </summary>
    private IEnumerable<GameObject> Labels()
    {
        if (newLabel != null && newLabel.ActiveSelf) yield return newLabel;
        if (eventLabel != null && eventLabel.ActiveSelf) yield return eventLabel;
        if (rareLabel != null) yield return rareLabel.GameObject;
    }

    public void StorySkip()
    {
        skipAnimo?.Jump(ShowClip, ShowClipLength);
        skipAnimo2?.Jump(CoverClip, CoverClipLength);
        // Without this, a skip at 2 seconds would still bring up the shine at 7.2, over a reveal
        // that has already ended.
        pendingShine?.Kill();
        pendingShine = null;
        // Comes after the jumps, so a sound they set off is silenced along with those already
        // playing.
        EasySoundManager.FindInstance()?.StopSfx();
        // The tap area goes away with the first skip, so further taps cannot start the label step
        // again.
        clickable?.SetActive(false);
        foreach (var fx in rarityFxs) fx.SetActive(false);
        StartCoroutine(ShowLabels(0));
    }

    public void Close()
    {
        ScreenManager.FindInstance()?.Dismiss(GameObject);
        SpriteFactoryFacade.FindInstance()?.UnLoadAllSprite();
        PerformanceManager.ChangeMapPerformance();
        // Runs last, so the opener's action finds this screen already dismissed and the map
        // performance mode set.
        close?.Invoke();
    }

    /// <summary>
    /// Leaves this screen open and draws nothing itself; closing it and asking for the next draw
    /// are up to the opener's action.
    /// </summary>
    public void ButtonChocolateGacha() => onAgain?.Invoke();

    public void ButtonShare() => EasyShare.Tweet((card?.name ?? string.Empty) + "をゲット！ #ヴォカリア ", true, "OneChoco", string.Empty);
}
