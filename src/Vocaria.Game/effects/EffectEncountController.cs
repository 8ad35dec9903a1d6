/*
 * Shows the current battle or turn number as a moving label, driven by one coroutine. Show fills
 * in the text, hides the object, then stops any running banner and starts a new one, which moves,
 * unfolds and fades the label by tweens timed against its waits. Nothing here removes the object
 * when the routine ends.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;

namespace Vocaria.Game.Effects;

/// <summary>
/// The wave banner: "Battle 2/3" (or "Turn 4") slides in from the right, holds and slides out to
/// the left. It replays at every <see cref="Show"/>; the effect's own life time removes it.
/// </summary>
public class EffectEncountController : Behaviour
{
    public const float OffRight = 720;
    private const string BannerKind = "EncountBanner";

    public TextMesh? encountText;
    public GameObject? sameAttackText;

    public override void Awake()
    {
        if (encountText != null) encountText.Transform.SetLocalPositionX(OffRight);
    }

    /// <summary>
    /// A maxBattle of 0 selects the turn form: (2, 3) gives "Battle 2/3", (4, 0) gives "Turn 4".
    /// </summary>
    public static string BannerText(int nowBattle, int maxBattle) => maxBattle != 0
        ? string.Format(CultureInfo.InvariantCulture, "Battle {0}/{1}", nowBattle, maxBattle)
        : string.Format(CultureInfo.InvariantCulture, "Turn {0}", nowBattle);

    public void Show(int nowBattle, int maxBattle, bool isSameAttack)
    {
        if (encountText != null) encountText.Text = BannerText(nowBattle, maxBattle);
        TweenFacade.FadeTo(GameObject, 0, 0, null, null);
        sameAttackText?.SetActive(isSameAttack);
        // Two banners running at once would both shift the label by relative moves, so the earlier
        // routine is stopped first.
        StopCoroutines(BannerKind);
        StartCoroutine(Banner(), BannerKind);
    }

    private IEnumerator Banner()
    {
        if (encountText == null) yield break;
        var text = encountText.GameObject;
        // The moves are relative, so each run has to start from 720: the first brings the label to
        // 0, the second to -720.
        text.Transform.SetLocalPositionX(OffRight);
        var s = text.Transform.LocalScale;
        text.Transform.LocalScale = new Vector3(s.X, 0, s.Z);
        if (sameAttackText != null) HalvikUtil.FadeZelo(sameAttackText, false);
        TweenFacade.MoveXYBy(text, 0.3f, -OffRight, 0, null, null);
        TweenFacade.ScaleXYTo(text, 0.3f, 1, 1, null, null);
        if (sameAttackText != null) TweenFacade.FadeTo(sameAttackText, 0.1f, 1, null, null);
        yield return new WaitForSeconds(0.1f);

        TweenFacade.FadeTo(text, 0.2f, 1, null, null);
        yield return new WaitForSeconds(0.2f);

        // The entry ends 0.3 s in; with this hold and the 0.3 s exit the routine takes 1.5 s.
        yield return new WaitForSeconds(0.9f);

        TweenFacade.MoveXYBy(text, 0.3f, -OffRight, 0, null, null);
        TweenFacade.FadeTo(text, 0.2f, 0, null, null);
        TweenFacade.ScaleXYTo(text, 0.3f, 1, 0, null, null);
        if (sameAttackText != null) TweenFacade.FadeTo(sameAttackText, 0.3f, 0, null, null);
        yield return new WaitForSeconds(0.3f);
    }
}
