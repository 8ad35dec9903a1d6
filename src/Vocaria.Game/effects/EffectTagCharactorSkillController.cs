/*
 * Runs a reusable panel that its caller drives step by step: Open, then Next for each further
 * skill, then Close and Finish, waiting the returned seconds in between. Open and Next start
 * coroutines that set band, art and texts, play the sound and hand the card back. Two card
 * renderers make the swap: partCard2 brings in the new card, then partCard takes over its place.
 * Art arrives through callbacks, so it may come after the step that asked for it.
 */
using Vocaria.Engine.Graphics;
using System.Collections;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Effects;

/// <summary>
/// The online battles' skill cut-in: one panel that opens for the first skill of a turn, swaps
/// from card to card for each further skill, and closes. Each call returns the seconds its caller
/// waits before the next; the callback, where the caller applies the skill, comes 0.8 s after it.
/// </summary>
public class EffectTagCharactorSkillController : Behaviour
{
    /// <summary>
    /// The callback comes at 0.2 + 0.1 + 0.5 = 0.8 s, which leaves 0.6 s for the skill to play out;
    /// after Next, 0.4 s are left.
    /// </summary>
    public const float OpenWait = 1.4f;
    public const float NextWait = 1.2f;
    public const float CardX = -140;
    /// <summary>
    /// One 720 width right of CardX, as OutgoingX is one width left of it.
    /// </summary>
    public const float IncomingX = 580;
    public const float OutgoingX = -860;
    public const string SfxSkill = "SfxSkill";
    private const string CutInKind = "TagCutIn";

    public TextMesh? nameText;
    public TextMesh? skillText;
    public SpriteRenderer? partCard;
    public SpriteRenderer? partCard2;
    public SpriteRenderer? gradient;
    public List<Sprite> color = new();
    public GameObject? back;
    public float openTime = 0.2f;
    public float closeTime = 0.2f;

    public float Open(Card card, Action<Card>? callBack)
    {
        StartCoroutine(Opening(card, callBack), CutInKind);
        return OpenWait;
    }

    public float Next(Card card, Action<Card>? callBack)
    {
        StartCoroutine(Swap(card, callBack), CutInKind);
        return NextWait;
    }

    /// <summary>
    /// Only folds the panel; the object lives on until Finish, which would cut the fold short if
    /// called before the returned time is over.
    /// </summary>
    public float Close()
    {
        if (back != null) TweenFacade.ScaleXYTo(back, closeTime, back.Transform.LocalScale.X, 0, null, null);
        return closeTime;
    }

    public void Finish()
    {
        TweenFacade.Stop(GameObject);
        var manager = EffectManager.FindInstance();
        if (manager != null) manager.Dismiss(GameObject);
        else Destroy(GameObject);
    }

    /// <summary>
    /// When no sprite is found, show is not called and the old picture stays. The callback can run
    /// after the renderer is gone, so callers check IsDestroyed.
    /// </summary>
    public static void RequestArt(Card card, Action<Sprite> show) =>
        UiHooks.LoadSprite((int)EnumSpriteType.Card, "Card" + card.id.ToString(System.Globalization.CultureInfo.InvariantCulture), sprite =>
        {
            if (sprite != null) show(sprite);
        });

    private void SetTexts(Card card)
    {
        if (nameText != null) nameText.Text = card.nsName ?? string.Empty;
        if (skillText != null)
        {
            skillText.Text = card.GetNsSkillDetail();
            // Breaking works on the text just set, so it has to follow the assignment.
            skillText.GetComponent<EasyTextMeshAutoBreaker>()?.AutoBreak(null);
        }
    }

    private void SetBand(Card card)
    {
        if (gradient != null) gradient.Sprite = SkillBand.Of(color, card.nsAllyRange) ?? gradient.Sprite;
    }

    private IEnumerator Opening(Card card, Action<Card>? callBack)
    {
        if (back != null) TweenFacade.ScaleXYTo(back, openTime, back.Transform.LocalScale.X, 1, null, null);
        SetBand(card);
        RequestArt(card, s =>
        {
            if (partCard != null && !partCard.IsDestroyed) partCard.Sprite = s;
        });
        SetTexts(card);
        // The callback's time moves with openTime, while the returned OpenWait is fixed; a longer
        // openTime eats into the caller's margin.
        yield return new WaitForSeconds(openTime);
        yield return new WaitForSeconds(0.1f);
        UiHooks.PlayEffect(SfxSkill);
        yield return new WaitForSeconds(0.5f);
        callBack?.Invoke(card);
    }

    private IEnumerator Swap(Card card, Action<Card>? callBack)
    {
        SetBand(card);
        RequestArt(card, s =>
        {
            if (partCard2 != null && !partCard2.IsDestroyed) partCard2.Sprite = s;
        });
        // Both cards are put at their start places first, whatever the last swap left behind.
        if (partCard2 != null) partCard2.Transform.SetLocalPositionX(IncomingX);
        if (partCard != null) partCard.Transform.SetLocalPositionX(CardX);
        foreach (var t in new[] { nameText, skillText })
            if (t != null) TweenFacade.ScaleXYTo(t.GameObject, 0.1f, t.Transform.LocalScale.X, 0, null, null);
        if (partCard2 != null) MoveLocalX(partCard2.GameObject, CardX);
        if (partCard != null) MoveLocalX(partCard.GameObject, OutgoingX);
        yield return new WaitForSeconds(0.1f);

        // The texts change while folded flat at 0.1 s, so the switch is not seen.
        SetTexts(card);
        foreach (var t in new[] { nameText, skillText })
            if (t != null) TweenFacade.ScaleXYTo(t.GameObject, 0.1f, t.Transform.LocalScale.X, 1, null, null);
        yield return new WaitForSeconds(0.1f);

        // Hands the new picture to partCard at the centre and parks partCard2 again, ready for the
        // next swap. The 0.2 s moves may still be running, and would drag the cards off these
        // positions if not killed first.
        RequestArt(card, s =>
        {
            if (partCard == null || partCard.IsDestroyed) return;
            Tweens.Kill(partCard.GameObject);
            partCard.Sprite = s;
            partCard.Transform.SetLocalPositionX(CardX);
            if (partCard2 != null)
            {
                Tweens.Kill(partCard2.GameObject);
                partCard2.Transform.SetLocalPositionX(IncomingX);
            }
        });
        yield return new WaitForSeconds(0.1f);

        UiHooks.PlayEffect(SfxSkill);
        yield return new WaitForSeconds(0.5f);
        callBack?.Invoke(card);
    }

    private static void MoveLocalX(GameObject go, float x)
    {
        var p = go.Transform.LocalPosition;
        Tweens.MoveTo(go, new Vector3(x, p.Y, p.Z), 0.2f, local: true);
    }
}
