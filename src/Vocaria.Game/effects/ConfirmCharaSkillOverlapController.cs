/*
 * Fills the overlay's texts from a card and animates its skill group between a pressed object and
 * the resting place. ShowCharactorSkillText hides the left group and ShowOverlap places it on the
 * anchor, so ShowLeft has to come after both. HideOverlap plays the way back and starts the
 * coroutine that finally dismisses the overlay. Template objects that are null are skipped.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Effects;

/// <summary>
/// The overlay that explains a pressed character's skill: it grows out of the character, settles
/// above the overlay's origin, and shrinks back into the character when the finger lifts.
/// </summary>
public class ConfirmCharaSkillOverlapController : Behaviour
{
    public const float OpenTime = 0.5f;
    public const float FadeTime = 0.3f;
    /// <summary>
    /// Matches OpenTime, which also times the shrinking; if OpenTime alone is raised, the overlay
    /// goes before the shrink ends.
    /// </summary>
    public const float DismissDelay = 0.5f;

    public TextMesh? charactorSkillDetailText;
    public TextMesh? charactorSkillTitleText;
    public TextMesh? charactorSkillCountText;
    public TextMesh? leftNoTest;
    public GameObject? leftGroup;
    public GameObject? skillGroup;
    public EasyTextMeshAutoBreaker? autoBreaker;
    public TextMesh? hpText;
    public TextMesh? strText;
    public TextMesh? nameText;
    public GameObject? statusGroup;

    public void ShowCharactorSkillText(Card card)
    {
        leftGroup?.SetActive(false);
        autoBreaker = charactorSkillDetailText?.GetComponent<EasyTextMeshAutoBreaker>();
        if (charactorSkillDetailText != null) charactorSkillDetailText.Text = card.GetNsSkillDetail();
        if (charactorSkillTitleText != null) charactorSkillTitleText.Text = card.nsName ?? string.Empty;
        if (charactorSkillCountText != null) charactorSkillCountText.Text = card.needCount.ToString(CultureInfo.InvariantCulture);
        // Line breaking runs after the new text is set, so it works on that text.
        autoBreaker?.AutoBreak(null);
    }

    public void ShowOverlap(GameObject anchor, int localY)
    {
        var from = anchor.Transform.Position;
        // Sets the base from which ShowLeft shifts the group.
        if (leftGroup != null) leftGroup.Transform.Position = from;
        // Without a skill group the method stops before the fade, leaving the overlay's alpha as
        // it is.
        if (skillGroup == null) return;
        skillGroup.Transform.LocalScale = new Vector3(0, 0, 1);
        skillGroup.Transform.LocalPosition = new Vector3(0, localY, 0);
        UiEngine.SetAlpha(GameObject, 0);
        TweenFacade.FadeTo(GameObject, FadeTime, 1, null, null);
        Tweens.ScaleTo(skillGroup, Vector3.One, OpenTime).SetEase(TweenFacade.ToEase(TweenEase.easeOutQuint));
        // The resting place is given in local units but the move runs in world space. The group is
        // therefore first put at (0, localY), its world position is read, and only then is it
        // moved onto the anchor, keeping its own depth.
        var place = skillGroup.Transform.Position;
        skillGroup.Transform.Position = new Vector3(from.X, from.Y, place.Z);
        Tweens.MoveTo(skillGroup, place, OpenTime, local: false).SetEase(TweenFacade.ToEase(TweenEase.easeOutQuint));
    }

    public void HideOverlap(GameObject anchor)
    {
        TweenFacade.FadeTo(GameObject, FadeTime, 0, null, null);
        if (skillGroup != null)
        {
            // Stops an opening that is still running, which would otherwise go on pulling the
            // group's scale and position the other way.
            Tweens.Kill(skillGroup);
            Tweens.ScaleTo(skillGroup, Vector3.Zero, OpenTime).SetEase(TweenFacade.ToEase(TweenEase.easeOutQuint));
            // If the anchor is gone, the group shrinks where it stands.
            var to = anchor ? anchor.Transform.Position : skillGroup.Transform.Position;
            var z = skillGroup.Transform.Position.Z;
            Tweens.MoveTo(skillGroup, new Vector3(to.X, to.Y, z), OpenTime, local: false).SetEase(TweenFacade.ToEase(TweenEase.easeOutQuint));
        }
        StartCoroutine(DismissLater());
    }

    private IEnumerator DismissLater()
    {
        yield return new WaitForSeconds(DismissDelay);
        DismissOverlapTemplate();
    }

    public void ShowLeft(int leftNo, int ajustLocalY)
    {
        if (leftGroup == null) return;
        // The shift is added to the current position, so a second call without a new ShowOverlap
        // moves the group further.
        leftGroup.Transform.Position += TweenFacade.WorldOffset(leftGroup, -70, -ajustLocalY);
        if (leftNoTest != null) leftNoTest.Text = leftNo.ToString(CultureInfo.InvariantCulture);
        leftGroup.SetActive(true);
    }

    public void ShowStatus(string characterName, int hp, int str)
    {
        if (statusGroup == null) return;
        statusGroup.SetActive(true);
        if (nameText != null) nameText.Text = characterName;
        if (hpText != null) hpText.Text = hp.ToString(CultureInfo.InvariantCulture);
        if (strText != null) strText.Text = str.ToString(CultureInfo.InvariantCulture);
    }

    public void DismissOverlapTemplate()
    {
        // An overlay under a ConfirmManager is closed through it; without one the object destroys
        // itself.
        var manager = ConfirmManager.FindInstance();
        if (manager != null) manager.Dismiss(GameObject);
        else Destroy(GameObject);
    }
}
