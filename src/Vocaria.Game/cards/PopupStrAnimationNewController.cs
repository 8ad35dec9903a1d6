/*
 * Presents a finished strengthening as a timed sequence of coroutines. SetSacrificeIconInfo is the
 * way in: it fills the cards and stat rows, then starts the sounds, the growth of the effect and
 * StartTheAnimationRoutine, which in turn launches the icon flights, the shine and the stat lines.
 * Each coroutine is started under a name, so StorySkip and OnPoolInit can stop them by name before
 * they jump to the end state or restore the first pose. maxSacrificeIcon is the shared limit on
 * the icons taking part. AnchorOkButton closes the pop-up and switches from battle to map
 * performance.
 */
using System.Collections;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// "PopupStrAnimationNew": the strengthen result. The sacrifices' icons fly into the leader, a shine plays and
/// the level, hit points and power are shown before and after. Everything is saved before it opens; it only presents.
/// </summary>
public class PopupStrAnimationNewController : Behaviour
{
    public const string TemplateName = "PopupStrAnimationNew";
    public const string ShineTemplate = "PartStrShineEffect";
    public const string CardClip = "StartCardAnim";
    public const int Max_Icon_Sacrifice = 8;
    public const int Max_Stat = 4;

    public const string StartAnimSound = "StartAnimSound";
    public const string RotateAnimation = "RotateAnimation";
    public const string StartTheAnimation = "StartTheAnimation";
    public const string ShootAnimation = "ShootAnimation";
    public const string PositionAnimation = "PositionAnimation";
    public const string StartShineEffect = "StartShineEffect";

    public GameObject?[] infoText = new GameObject?[Max_Stat];
    public GameObject?[] anchorBeforeShootPos = new GameObject?[Max_Icon_Sacrifice];
    public GameObject? objOkButton;
    public GameObject? objEffectRotate;
    public GameObject? objShootAnchor;
    public GameObject? objShineAnchor;
    public GameObject? objAllIcon;
    public GameObject? objImage;
    public GameObject? objSkipButton;
    public GameObject? objImageMoveAnchor;
    public TextMesh? nextStatText;
    public PartStrStatTextController?[] partStrStat = new PartStrStatTextController?[3];
    public HalvikPart? partCardInfo;
    public PartStrAnimIconTransformController?[] partIconSacrifice = new PartStrAnimIconTransformController?[Max_Icon_Sacrifice];
    public CardOnHand? leaderCardInfo;
    public int holder;
    public int maxSacrificeIcon;
    /// <summary>
    /// The three positions index both partStrStat and the three-item arrays in SetLevelPowHpNext.
    /// They must differ and stay within 0 to 2, or one value replaces another or the write goes out
    /// of range.
    /// </summary>
    public int levelPosition = 0;
    public int hpPosition = 1;
    public int powPosition = 2;
    public bool isMax;
    public int nowCardOnHandId;
    public KeyframeClip? startCardAnim;

    // The template's own pose, put back before each opening of a pooled instance.
    private List<(GameObject go, Vector3 position, Vector3 scale, bool active)> initial = new();

    public override void Awake()
    {
        initial = new();
        // Only objects gathered here get their pose back in OnPoolInit, so one that the sequence
        // newly moves, scales or hides has to be added. The fields must be filled before Awake
        // runs; null entries are left out.
        var all = new List<GameObject?> { objOkButton, objEffectRotate, objAllIcon, objImage, objSkipButton };
        all.AddRange(infoText);
        all.AddRange(partIconSacrifice.Select(p => p?.GameObject));
        foreach (var go in all)
            if (go != null) initial.Add((go, go.Transform.LocalPosition, go.Transform.LocalScale, go.ActiveSelf));
    }

    /// <summary>A pooled instance handed out again starts from the template's pose: icons an earlier run hid are shown again.</summary>
    public void OnPoolInit()
    {
        // Stopping comes first, since a routine still waiting could move or hide objects after the
        // pose is restored. A coroutine started under a new name has to be added to this list and
        // to the one in StorySkip.
        foreach (var name in new[] { StartAnimSound, RotateAnimation, StartTheAnimation, ShootAnimation, PositionAnimation, StartShineEffect }) StopCoroutines(name);
        foreach (var (go, position, scale, active) in initial)
        {
            if (!go) continue;
            // A tween still running would overwrite the position and scale set next.
            UiEngine.StopTweens(go);
            go.Transform.LocalPosition = position;
            go.Transform.LocalScale = scale;
            go.SetActive(active);
        }
        foreach (var icon in partIconSacrifice) icon?.SetSway(false);
        // ToArray copies the list, so releasing a child cannot disturb the loop that walks it.
        if (objShineAnchor != null)
            foreach (var child in objShineAnchor.Children.ToArray()) TemplateFactoryFacade.Instance?.Release(child);
        if (startCardAnim != null)
        {
            startCardAnim.playing = false;
            startCardAnim.SetTime(0);
        }
    }

    public void SetSacrificeIconInfo(IReadOnlyList<CardOnHand> sacrificeCardOnHandArray, CardOnHand leaderCardOnHandInfo, int exp, int level)
    {
        partCardInfo?.part?.GetComponent<PartCardController>()?.Show(CardDao.GetInst().Get(leaderCardOnHandInfo.cardId), leaderCardOnHandInfo);
        // With 3 sacrifices, icons 0 to 2 get a card and the next loop hides 3 to 7. From 8
        // sacrifices on nothing is hidden, and those past the eighth get no icon.
        for (int i = 0; i < sacrificeCardOnHandArray.Count && i < Max_Icon_Sacrifice; i++)
            partIconSacrifice[i]?.Icon?.ShowCardById(sacrificeCardOnHandArray[i].cardId);
        for (int i = sacrificeCardOnHandArray.Count; i < Max_Icon_Sacrifice; i++) partIconSacrifice[i]?.GameObject.SetActive(false);
        UiHooks.PlayEffect("SfxStrCardSlam");
        startCardAnim?.Play();
        StartCoroutine(StartAnimSoundRoutine(), StartAnimSound);
        StartCoroutine(RotateAnimationRoutine(), RotateAnimation);
        maxSacrificeIcon = Math.Min(sacrificeCardOnHandArray.Count, Max_Icon_Sacrifice);
        // Has to be set before SetLevelPowHpNext, which reads leaderCardInfo without a null check.
        leaderCardInfo = leaderCardOnHandInfo;
        SetLevelPowHpNext(level);
        holder = 0;
        StartCoroutine(StartTheAnimationRoutine(), StartTheAnimation);
        PerformanceManager.ChangeBattlePerformance();
        objOkButton?.SetActive(false);
    }

    /// <summary>
    /// Interpolates in a straight line from the base value at level 1 to the maximum at lvMax; the
    /// casts drop the fraction. With hpBase 100, hpMax 300 and lvMax 41, level 11 gives t = 10 / 40
    /// = 0.25 and so 150 hit points. A level above lvMax continues along the same line past the
    /// maximum. lvMax must be above 1, because lvMax - 1 is the divisor.
    /// </summary>
    public static (int hp, int pow) StatsAt(Card card, int level)
    {
        float t = (float)(level - 1) / (card.lvMax - 1);
        return ((int)(t * (card.hpMax - card.hpBase) + card.hpBase), (int)(t * (card.strMax - card.strBase) + card.strBase));
    }

    public void SetLevelPowHpNext(int oldLevel)
    {
        var leader = leaderCardInfo!;
        var card = CardDao.GetInst().Get(leader.cardId);
        // Both columns use the same card, so before and after differ by level alone.
        var (hpNow, powNow) = StatsAt(card, leader.level);
        var (hpOld, powOld) = StatsAt(card, oldLevel);
        int[] now = new int[3], before = new int[3];
        now[levelPosition] = leader.level;
        now[hpPosition] = hpNow;
        now[powPosition] = powNow;
        before[levelPosition] = oldLevel;
        before[hpPosition] = hpOld;
        before[powPosition] = powOld;
        string[] names = new string[3];
        names[levelPosition] = "Lv.";
        names[hpPosition] = "HP";
        names[powPosition] = "Pw";
        for (int i = 0; i < partStrStat.Length; i++)
        {
            var row = partStrStat[i];
            if (row == null) continue;
            if (row.nowStatText != null) row.nowStatText.Text = now[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (row.prevStatText != null) row.prevStatText.Text = before[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (row.startNameText != null) row.startNameText.Text = names[i];
            row.objNew?.SetActive(oldLevel < leader.level);
            row.objArrow?.GetComponent<ArrowShade>()?.FlashSprite(false);
        }
        // The cap is lvMax times the exceed-limit rate, cut to a whole number: 40 at a rate of
        // 1.25 gives 50. At exactly that level no next threshold is looked up. Otherwise the label
        // shows the next level's threshold minus the experience held, for example 1200 - 950 =
        // 250.
        if (leader.level == (int)(card.lvMax * leader.GetExceedLimitRate()))
        {
            if (nextStatText != null) nextStatText.Text = "Next: -";
            isMax = true;
        }
        else
        {
            if (nextStatText != null) nextStatText.Text = "Next: " + (CardLevelDao.GetInst().GetEx(leader.level + 1) - leader.ex);
            isMax = false;
            nowCardOnHandId = leader.id;
        }
    }

    /// <summary>
    /// With 3 icons the sway starts at about 2 s, the gathering flights are launched at 2.3, 2.5
    /// and 2.7 s, the shots at 3.4 s, and the shine and stats follow at 3.9 s. Each further icon
    /// adds 0.2 s.
    /// </summary>
    private IEnumerator StartTheAnimationRoutine()
    {
        yield return new WaitForSeconds(2f);
        for (int i = 0; i < maxSacrificeIcon; i++) partIconSacrifice[i]?.SetSway(true);
        yield return new WaitForSeconds(0.3f);
        for (holder = 0; holder < maxSacrificeIcon; holder++)
        {
            // The index is passed by value, so the routine keeps its own icon while holder moves
            // on during its delay.
            StartCoroutine(PositionAnimationRoutine(holder), PositionAnimation);
            yield return new WaitForSeconds(0.2f);
        }
        // The last gathering flight needs 0.5 s in all and was launched 0.2 s before this wait, so
        // it has landed before the shot starts a second move on the same icon.
        yield return new WaitForSeconds(0.5f);
        for (int i = 0; i < maxSacrificeIcon; i++) StartCoroutine(ShootAnimationRoutine(i), ShootAnimation);
        // Equals the 0.3 s delay plus the 0.2 s tween of ShootAnimationRoutine, so the shine
        // begins as the icons arrive. Change these times together.
        yield return new WaitForSeconds(0.5f);
        StartCoroutine(StartShineEffectRoutine(), StartShineEffect);
        UiHooks.PlayEffect("SfxStrExpCard");
        ShowImageStat();
        objOkButton?.SetActive(true);
        if (objEffectRotate != null) UiEngine.TweenScale(objEffectRotate, new Vector3(0, 0, objEffectRotate.Transform.LocalScale.Z), 2f, Ease.Linear);
        objSkipButton?.SetActive(false);
    }

    private IEnumerator PositionAnimationRoutine(int index)
    {
        yield return new WaitForSeconds(0.3f);
        UiHooks.PlayEffect("SfxStrShoot");
        MoveTo(partIconSacrifice[index]?.GameObject, anchorBeforeShootPos[index], 0.2f);
    }

    private IEnumerator ShootAnimationRoutine(int index)
    {
        yield return new WaitForSeconds(0.3f);
        UiHooks.PlayEffect("SfxStrShoot2");
        MoveTo(partIconSacrifice[index]?.GameObject, objShootAnchor, 0.2f);
    }

    /// <summary>
    /// Scales the effect up rather than turning it. It is full size at about 1.8 s, just before the
    /// icons begin to sway, and StartTheAnimationRoutine shrinks it again at the end.
    /// </summary>
    private IEnumerator RotateAnimationRoutine()
    {
        yield return new WaitForSeconds(0.8f);
        if (objEffectRotate != null) UiEngine.TweenScale(objEffectRotate, new Vector3(1, 1, objEffectRotate.Transform.LocalScale.Z), 1f, Ease.Linear);
    }

    private IEnumerator StartAnimSoundRoutine()
    {
        // The waits add up, so the three sounds fall at about 0.65, 1.25 and 1.95 s after the
        // start.
        yield return new WaitForSeconds(0.65f);
        UiHooks.PlayEffect("SfxStrSlide");
        yield return new WaitForSeconds(0.6f);
        UiHooks.PlayEffect("SfxStrCardApear");
        yield return new WaitForSeconds(0.7f);
        UiHooks.PlayEffect("SfxStrCardTransform");
    }

    private IEnumerator StartShineEffectRoutine()
    {
        TemplateFactoryFacade.Instance?.Show(ShineTemplate, objShineAnchor);
        // The icons stay visible for the first 0.2 s of the shine and then vanish together through
        // their common parent.
        yield return new WaitForSeconds(0.2f);
        objAllIcon?.SetActive(false);
    }

    /// <summary>
    /// Takes X and Y from the anchor but keeps the object's own Z, so a flight does not change its
    /// depth. A missing object or anchor means no move.
    /// </summary>
    private static void MoveTo(GameObject? go, GameObject? anchor, float duration)
    {
        if (go == null || anchor == null) return;
        var to = anchor.Transform.Position;
        UiEngine.TweenMove(go, new Vector3(to.X, to.Y, go.Transform.Position.Z), duration, Ease.Linear);
    }

    public void ShowImageStat()
    {
        if (objImage != null && objImageMoveAnchor != null)
        {
            MoveTo(objImage, objImageMoveAnchor, 2f);
            UiEngine.TweenScale(objImage, new Vector3(0.8f, 0.8f, objImage.Transform.LocalScale.Z), 2f, Ease.Linear);
        }
        // Only the Y scale is driven to 1, so a line that the template leaves flat opens
        // vertically while its width stays as built.
        foreach (var line in infoText)
            if (line != null) UiEngine.TweenScale(line, new Vector3(line.Transform.LocalScale.X, 1, line.Transform.LocalScale.Z), 2f, Ease.Linear);
    }

    public void StorySkip()
    {
        startCardAnim?.SetTime(10f);
        // The routines must be stopped before the end state is set, or StartTheAnimationRoutine
        // would go on and launch the flights, the shine and the sounds after the skip.
        foreach (var name in new[] { StartAnimSound, RotateAnimation, StartTheAnimation, ShootAnimation, PositionAnimation, StartShineEffect }) StopCoroutines(name);
        ShowImageStat();
        for (int i = 0; i < maxSacrificeIcon; i++)
        {
            partIconSacrifice[i]?.SetSway(false);
            partIconSacrifice[i]?.GameObject.SetActive(false);
        }
        objEffectRotate?.SetActive(false);
        objSkipButton?.SetActive(false);
        objOkButton?.SetActive(true);
    }

    public void AnchorOkButton()
    {
        UiHooks.PlayEffect(UiHooks.SfxButtonClick);
        var screen = ScreenManager.Instance?.Pop();
        screen?.GetComponent<ScreenTeamStrengthenController>()?.RefreshForSingle();
        PopUpManager.Instance?.Dismiss(GameObject);
        PerformanceManager.ChangeMapPerformance();
    }
}
