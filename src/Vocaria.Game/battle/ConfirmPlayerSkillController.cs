/*
 * Asks whether to re-deal the panels and collects the price. The opener passes the number of uses
 * to SetUseCount, which picks the texts and decides whether the cookie count and the free button
 * show. YesButton and FreeButton both end in onYes, which has to do the re-deal itself. When
 * cookies are lacking, the shortfall prompt opens and its Close returns through
 * ConfirmManager.Pop.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Battle;

/// <summary>
/// The player-skill dialog "ConfirmPlayerSkill": the first re-deal of a run is free, each later one costs
/// 100 cookies a use, and while today's free re-deals last one can be taken instead.
/// </summary>
public class ConfirmPlayerSkillController : Behaviour
{
    public const string TemplateName = "ConfirmPlayerSkill";
    public const string LackOfCookie = ShortfallPrompts.Cookie;
    public const int CookiePerUse = 100;
    public const string FreeCaption = "消費せずにシャッフル";

    /// <summary>
    /// Gets no argument, so the callback cannot tell a paid re-deal from a free one.
    /// </summary>
    public Action? onYes;
    public TextMesh? noteText;
    public GameObject? cookieCount;
    public TextMesh? cookieCountText;
    public GameObject? freeButton;
    public TextMesh? freeCountText;
    public readonly List<TextMesh> freeCaptions = new();
    /// <summary>
    /// The number of re-deals already made. It is not raised here, so the opener must keep count
    /// and pass the new value next time.
    /// </summary>
    public int useCount;

    /// <summary>
    /// Grows with each use: 0 uses cost 0, 1 costs 100 and 3 cost 300.
    /// </summary>
    public int Cost => useCount * CookiePerUse;

    public void SetUseCount(int useCount)
    {
        this.useCount = useCount;
        // The first re-deal costs nothing, so neither a price nor the free alternative is shown.
        if (useCount == 0)
        {
            SetText(noteText, LocalizeFacade.GetText(EnumLocalizeName.ConfirmPlayerSkill_DescriptionText_1));
            cookieCount?.SetActive(false);
            freeButton?.SetActive(false);
            return;
        }
        SetText(noteText, string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ConfirmPlayerSkill_Description2_MoreThanZero), Cost));
        // Switched on explicitly, because an earlier call with 0 may have hidden it.
        cookieCount?.SetActive(true);
        SetText(cookieCountText, Cost.ToString(CultureInfo.InvariantCulture));
        var ads = AdService.Current();
        bool free = ads.CanWatchAds(EnumWatchAdsActivityType.PanelShuffle);
        freeButton?.SetActive(free);
        if (!free) return;
        SetText(freeCountText, string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ConfirmChallengeStageByAds_Hint),
            ads.GetAdChallengeDailyLimit(EnumWatchAdsActivityType.PanelShuffle), AdService.DailyLimit));
        foreach (var caption in freeCaptions) SetText(caption, LocalizeFacade.GetText(EnumLocalizeName.ConfirmPlayerSkill_FreeCaption));
    }

    public void YesButton()
    {
        var user = UserInfoDao.GetInst();
        if (user.HasEnoughCookie(Cost))
        {
            // A cost of 0 skips the spending call, so a free first use makes no cookie booking.
            if (Cost > 0) user.ConsumeCookie(Cost, "shuffle");
            onYes?.Invoke();
            ConfirmManager.Instance?.Dismiss(GameObject);
            return;
        }
        var confirms = ConfirmManager.Instance;
        if (confirms == null) return;
        // Paired with the Pop in Close below, so it must run before the prompt is shown.
        confirms.Save();
        EffectManager.Instance?.EnableClick();
        var lack = confirms.ShowConfirm(LackOfCookie, true, false)?.GetComponent<IShortfallPrompt>();
        if (lack != null) lack.Close = () => confirms.Pop();
    }

    public void NoButton() => ConfirmManager.Instance?.Dismiss(GameObject);

    /// <summary>
    /// Expects a free re-deal to be left, as the button is hidden otherwise. It uses up one of
    /// today's and leaves the cookies untouched.
    /// </summary>
    public void FreeButton()
    {
        var confirms = ConfirmManager.Instance;
        confirms?.Save();
        confirms?.Clear();
        AdService.Current().DecreaseAdChallengeDailyLimit(EnumWatchAdsActivityType.PanelShuffle);
        onYes?.Invoke();
    }

    private static void SetText(TextMesh? mesh, string text)
    {
        // Skips a missing mesh, and assigns only when the text differs.
        if (mesh != null && mesh.Text != text) mesh.Text = text;
    }
}
