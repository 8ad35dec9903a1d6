/*
 * Presents a harvested card. Show takes two ways: the common leek card is revealed at once, while
 * another card waits behind the leek picture and is turned over by the Flip coroutine. Both ways
 * use RemoveLeek, Reveal and Particles, and Reveal is what puts the card and its name on screen.
 * The dialog object is used again, so Show sets the visible parts anew each time.
 */
using System.Collections;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>"ConfirmNegiReward": the harvested card; any card but the common leek turns over before it shows.</summary>
public class ConfirmNegiRewardController : Behaviour
{
    public const string TemplateName = "ConfirmNegiReward";
    public const string ShineTemplate = "EffectShine";
    public const float FlipDelay = 2.4f;

    public PartCardController? partCard;
    public GameObject? partCardUI;
    /// <summary>
    /// Set by the caller before Show; it adds the shine at the end of Flip and has no effect on the
    /// common leek.
    /// </summary>
    public bool isRareCard;
    public TextMesh? rewardNameText;
    public Card? card;
    public CardOnHand? cardOnHand;
    public GameObject? negiCardAnimator;

    public void Show(CardOnHand cardOnHand)
    {
        this.cardOnHand = cardOnHand;
        card = CardDao.GetInst().Get(cardOnHand.cardId);
        // An earlier showing ended with the leek picture hidden, so it must be switched on again.
        negiCardAnimator?.SetActive(true);
        partCard?.GameObject.SetActive(true);
        if (cardOnHand.cardId == DozudiviGroupController.NEGI_1)
        {
            RemoveLeek();
            if (partCard?.cardGroup != null)
            {
                // A flip from an earlier use may have left the group turned, so it is put back to
                // face the player at full size.
                partCard.cardGroup.Transform.LocalRotation = Quaternion.Identity;
                partCard.cardGroup.Transform.LocalScale = Vector3.One;
            }
            Particles(false);
            Reveal();
            if (partCardUI != null)
            {
                partCardUI.SetActive(true);
                partCardUI.Transform.LocalScale = Vector3.One;
            }
            Particles(true);
            return;
        }
        // The card stays hidden until the flip, otherwise it would give away the reward.
        partCard?.cardGroup?.SetActive(false);
        partCardUI?.SetActive(false);
        StartCoroutine(Flip());
    }

    private IEnumerator Flip()
    {
        yield return new WaitForSeconds(FlipDelay);
        RemoveLeek();
        var group = partCard?.cardGroup;
        if (group != null)
        {
            group.SetActive(true);
            group.Transform.LocalRotation = Quaternion.Identity;
            // A quarter turn in 0.5 s brings the group edge-on; the wait below has the same
            // length, so the two must be changed together.
            Tweens.RotateTo(group, new Vector3(0, -90, 0), 0.5f);
        }
        yield return new WaitForSeconds(0.5f);
        // Jumps from -90 to +90 degrees while the group is edge-on, so the jump does not show. The
        // turn back to 0 then goes on in the same direction and looks like one movement.
        if (group != null) group.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);
        Particles(false);
        UiHooks.PlayEffect("SfxReviewBonusSuccess");
        // The card is filled in at the edge-on moment, 2.4 + 0.5 = 2.9 s after Show, so the change
        // of picture is not seen.
        Reveal();
        if (group != null) Tweens.RotateTo(group, Vector3.Zero, 0.4f);
        if (partCardUI != null)
        {
            partCardUI.SetActive(true);
            partCardUI.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1);
            // Starts 0.5 s after the reveal, when the 0.4 s turn is over, and grows from a tenth
            // to full size.
            Tweens.ScaleTo(partCardUI, Vector3.One, 0.3f).SetDelay(0.5f);
        }
        yield return new WaitForSeconds(0.4f);
        Particles(true);
        if (isRareCard && partCard?.cardParticle != null)
        {
            var shine = EffectManager.FindInstance()?.Show(ShineTemplate, GameObject);
            if (shine != null) shine.Transform.Position = partCard.cardParticle.Transform.Position;
        }
    }

    private void Reveal()
    {
        partCard?.Show(card, cardOnHand);
        if (rewardNameText != null) rewardNameText.Text = card?.name ?? string.Empty;
    }

    private void RemoveLeek()
    {
        // Hidden, not destroyed: the dialog is pooled and shows the leek again next time.
        negiCardAnimator?.SetActive(false);
    }

    private void Particles(bool on) => partCard?.cardParticle?.SetActive(on);

    public void ButtonOk() => ConfirmManager.Instance?.Dismiss(GameObject);

    public void ButtonShare() => EasyShare.Tweet((card?.name ?? string.Empty) + "in ziduz #ヴォカリア ", true, "ZureRediv", string.Empty);
}
