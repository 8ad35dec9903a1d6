using System.Collections;
using Vocaria.Engine;
using Vocaria.Engine.Animation;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Effects;

/// <summary>
/// The cut-in of a skill whose turn counter ran out (co-op and team battles): the card, the skill's
/// name and description, the sound and the template's "cutinanim" clip; the skill applies 2 s later.
/// </summary>
public class EffectTagCountDownSkillController : Behaviour
{
    public const string CutInTrigger = "cutinanim";
    public const float CallBackDelay = 2f;

    public TextMesh? nameText;
    public TextMesh? skillText;
    public SpriteRenderer? partCard;
    public StateMachine? anim;

    /// <summary>
    /// Plays the cut-in of <paramref name="card"/> and hands the card back once the skill applies; no card,
    /// no cut-in. The online battle views call it with the card of the player whose counter ran out.
    /// </summary>
    public void Show(Card? card, Action<Card>? callBack)
    {
        if (card == null) return;
        EffectTagCharactorSkillController.RequestArt(card, s =>
        {
            if (partCard != null && !partCard.IsDestroyed) partCard.Sprite = s;
        });
        if (nameText != null) nameText.Text = card.nsName ?? string.Empty;
        if (skillText != null) skillText.Text = card.GetNsSkillDetail();
        UiHooks.PlayEffect(EffectTagCharactorSkillController.SfxSkill);
        anim?.SetTrigger(CutInTrigger);
        StartCoroutine(CallLater(card, callBack));
    }

    private static IEnumerator CallLater(Card card, Action<Card>? callBack)
    {
        yield return new WaitForSeconds(CallBackDelay);
        callBack?.Invoke(card);
    }
}
