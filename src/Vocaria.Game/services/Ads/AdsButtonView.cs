using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Services;

/// <summary>
/// The free-start button of the action-point shortfall dialog: pressing it grants the bonus at once
/// and runs the dialog's success action. Its count line always shows the stage-challenge allowance.
/// </summary>
public class AdsButtonView : Behaviour
{
    public const string Caption = "無料で挑戦";

    /// <summary>The caption in the player's language (<see cref="Caption"/> is its Japanese).</summary>
    public static string ShownCaption => LocalizeFacade.GetText(EnumLocalizeName.ConfirmCMBefore_Title);

    public VCAdUnitType adUnitType;
    public EnumWatchAdsType watchAdsType;
    public Action? onSuccessAction;
    public List<TextMesh> titleTexts = new();
    public TextMesh? noteText;

    public void Show(VCAdUnitType unit, EnumWatchAdsType kind, Action? onSuccess)
    {
        adUnitType = unit;
        watchAdsType = kind;
        onSuccessAction = onSuccess;
        foreach (var title in titleTexts)
        {
            if (title) title.Text = ShownCaption;
        }
        if (noteText)
        {
            int left = AdService.Current().GetAdChallengeDailyLimit(EnumWatchAdsActivityType.ChallengeStage);
            noteText!.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ConfirmChallengeStageByAds_Hint), left, AdService.DailyLimit);
        }
    }

    public void OnClick() => WatchAdsButton();

    public void WatchAdsButton()
    {
        var confirms = ConfirmManager.FindInstance();
        confirms?.Save();
        AdService.Current().TryByWatchAds(adUnitType, watchAdsType, () =>
        {
            confirms?.Clear();
            var effects = EffectManager.FindInstance();
            if (effects != null)
            {
                effects.lockLoading = false;
                effects.DismissLoading();
            }
            onSuccessAction?.Invoke();
        });
        if (ServiceLocater.cache.TryResolve<IAnalyticsService>() is { } analytics) analytics.SendEvent(EnumVCAnalyticsEvent.WatchAdsForChallenge);
    }
}
