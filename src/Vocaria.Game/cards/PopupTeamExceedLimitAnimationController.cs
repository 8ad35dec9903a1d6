/*
 * Shows the result of raising a card's level cap. SetSacrificeIconInfo fills in the icons, the old
 * picture and the before and after labels; from then on the effect timeline drives PlaySfx,
 * PartIconExceedLimit and ShowCard. animationCounter and maxSacrificeCard record which icons have
 * still to merge. StorySkip jumps the timeline forward and shows the new card itself, while
 * OnPoolInit undoes a run so that the instance can be used again. OkButton closes the pop-up and
 * refreshes the screen.
 */
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// "PopupTeamExceedLimitAnimation": the sacrifices merge into the leader and the cap, level and count are shown
/// before and after. Its course is the template's effect timeline, which calls the operations here by name.
/// </summary>
public class PopupTeamExceedLimitAnimationController : Behaviour
{
    public const string TemplateName = ScreenTeamExceedLimitController.AnimationTemplate;
    public const string MergeEffect = "PartIconExceedLimit";
    public const int Max_Card_Sacrifice = 8;
    public const float SkipTo = 6f;

    public TextMesh? labelMaxBeforeText;
    public TextMesh? labelMaxAfterText;
    public TextMesh? labelNowBeforeText;
    public TextMesh? labelNowAfterText;
    public GameObject? nowLevelObj;
    public TextMesh? exceedLimitBeforeText;
    public TextMesh? exceedLimitAfterText;
    public GameObject?[] objIconAnimation = new GameObject?[Max_Card_Sacrifice];
    public HalvikPart?[] partIconSacrifice = new HalvikPart?[Max_Card_Sacrifice];
    public HalvikPart? objImageToEvolve;
    public int animationCounter;
    public int maxSacrificeCard;
    public Card? cardEvolve;
    public CardOnHand? cardOnHand;

    private bool started;
    /// <summary>
    /// Keeps the template's own effect anchors, because PartIconExceedLimit replaces entries of
    /// objIconAnimation with the effects it creates.
    /// </summary>
    private GameObject?[] anchors = new GameObject?[Max_Card_Sacrifice];

    private EffControllerScript? Timeline => GetComponent<EffControllerScript>();

    public override void Awake() => anchors = (GameObject?[])objIconAnimation.Clone();

    public override void Start()
    {
        if (started) return;
        started = true;
        var p = GameObject.Transform.LocalPosition;
        GameObject.Transform.LocalPosition = new Vector3(p.X, p.Y, -3);
        // A template built on its own, before the settings are open, has no frame-rate setting to read.
        if (StorageManagerFacade.FindInstance() != null) PerformanceManager.ChangeBattlePerformance();
    }

    /// <summary>A pooled instance handed out again starts its timeline over with every icon shown and no merge effect left.</summary>
    public void OnPoolInit()
    {
        for (int i = 0; i < Max_Card_Sacrifice; i++)
        {
            // An entry that differs from its anchor is an effect made by an earlier run and goes
            // back to the factory. The anchor itself belongs to the template and must not be
            // released.
            if (objIconAnimation[i] != null && objIconAnimation[i] != anchors[i]) TemplateFactoryFacade.Instance?.Release(objIconAnimation[i]);
            objIconAnimation[i] = anchors[i];
            partIconSacrifice[i]?.part?.SetActive(true);
        }
        animationCounter = 0;
        objImageToEvolve?.part?.SetActive(false);
        Timeline?.SkipStart(0);
    }

    private PartIconController? Icon(int i) => partIconSacrifice[i]?.part?.GetComponent<PartIconController>();

    public void SetSacrificeIconInfo(IReadOnlyList<CardOnHand> sacrificeCardOnHandArray, CardOnHand leaderCardOnHandInfo, int beforeCardId, int beforeExceedLimit, int beforeLevel)
    {
        cardOnHand = leaderCardOnHandInfo;
        // Holds the last index, not the count: 3 sacrifices give 2, and none give -1, so the loops
        // up to it do not run. Sacrifices past the eighth are ignored.
        maxSacrificeCard = Math.Min(sacrificeCardOnHandArray.Count, Max_Card_Sacrifice) - 1;
        for (int i = 0; i <= maxSacrificeCard; i++)
        {
            Icon(i)?.ShowCardById(sacrificeCardOnHandArray[i].cardId);
            var icon = partIconSacrifice[i]?.GameObject;
            if (icon != null) icon.Transform.LocalPosition = icon.Transform.LocalPosition with { Z = -5 };
        }
        var cards = CardDao.GetInst();
        cardEvolve = cards.Get(leaderCardOnHandInfo.cardId);
        // The picture starts with the card from before the merge; ShowCard later replaces it with
        // cardEvolve.
        objImageToEvolve?.part?.GetComponent<PartCardController>()?.Show(cards.Get(beforeCardId), leaderCardOnHandInfo);
        // Both caps are lvMax times a rate, cut to a whole number, so 40 at 1.25 shows 50. Only
        // the exceed-limit count behind the rate differs between the two labels.
        SetText(labelMaxBeforeText, (int)(cardEvolve.lvMax * leaderCardOnHandInfo.GetBeforeExceedLimitRate(beforeExceedLimit)));
        SetText(labelMaxAfterText, (int)(cardEvolve.lvMax * leaderCardOnHandInfo.GetExceedLimitRate()));
        if (exceedLimitBeforeText != null) exceedLimitBeforeText.Text = "+" + beforeExceedLimit;
        SetText(labelNowBeforeText, beforeLevel);
        SetText(labelNowAfterText, leaderCardOnHandInfo.level);
        // The count reads "Max" once it equals the card's rank: at rank 4, a count of 3 shows "+3"
        // and a count of 4 shows "Max".
        if (exceedLimitAfterText != null)
            exceedLimitAfterText.Text = cardEvolve.rank == leaderCardOnHandInfo.exceedLimit ? "Max" : "+" + leaderCardOnHandInfo.exceedLimit;
    }

    private static void SetText(TextMesh? label, int value)
    {
        if (label != null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void PlaySfx(string name) => UiHooks.PlayEffect(name);

    public void ShowCard()
    {
        var picture = objImageToEvolve?.part;
        picture?.SetActive(true);
        picture?.GetComponent<PartCardController>()?.Show(cardEvolve, cardOnHand);
    }

    /// <summary>
    /// Merges the remaining icons in one call and then moves animationCounter past the last index,
    /// so a repeated call creates no second set of effects. With 3 sacrifices it handles 0 to 2 and
    /// leaves the counter at 3.
    /// </summary>
    public void PartIconExceedLimit()
    {
        for (int i = animationCounter; i <= maxSacrificeCard; i++)
        {
            var effect = TemplateFactoryFacade.Instance?.Show(MergeEffect, objIconAnimation[i]);
            // If no effect comes back, the anchor stays in place and OnPoolInit has nothing to
            // release for this icon.
            if (effect != null) objIconAnimation[i] = effect;
            partIconSacrifice[i]?.part?.SetActive(false);
        }
        animationCounter = maxSacrificeCard + 1;
    }

    public void StorySkip()
    {
        Timeline?.SkipStart(SkipTo);
        var effect = nowLevelObj?.GetComponent<EffBase>();
        // Clears the remaining delay of the level effect, so that it does not hold back the level
        // after the jump.
        if (effect != null) effect.delayTimer = 0;
        // Called directly, so the new card appears whether or not the jump runs the timeline's own
        // call.
        ShowCard();
    }

    public void OkButton()
    {
        UiHooks.PlayEffect(UiHooks.SfxButtonClick);
        var screen = ScreenManager.Instance?.Pop();
        screen?.GetComponent<ScreenTeamExceedLimitController>()?.RefreshForSingle();
        SoundManagerFacede.FindInstance()?.PlayBGM("Quest");
        PopUpManager.Instance?.Dismiss(GameObject);
        PerformanceManager.ChangeMapPerformance();
    }
}
