using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.World.Challenge;

namespace Vocaria.Game.Events;

/// <summary>
/// The season challenge: the gate with the daily free challenge and no card-box check, then the season
/// battle on its own screen. The season stage every season battle runs on is built here from the season.
/// </summary>
public class OneEventChallengeViewModel : ConfirmStageChallengeViewModel
{
    public const int SeasonGold = 777;
    public const int SeasonExp = 99;
    public const int MaxSeasonAp = 30;

    public OneEventChallengeViewModel(IConfirmStageChallengeView view) : base(view)
    {
    }

    /// <summary>The season stage: the season's name, stamps and deck rules, and a fifth of the action points up to 30.</summary>
    public static Stage CreateSeasonStage(SeasonData season, int maxAp) => new(SeasonUtil.DEVARUVO_BATTLE)
    {
        name = season.SeasonName,
        nameJp = season.SeasonName,
        difficulty = season.Achievement,
        ap = Math.Min(maxAp / 5, MaxSeasonAp),
        gold = SeasonGold,
        exp = SeasonExp,
        cost = season.CostLimit,
        attribute = season.AttributeLimit,
        diff = 0,
        rare = 0,
        area = 0,
    };

    /// <summary>Opens "ConfirmChallengeOneEvent" for the stage over the season top, which hides behind it.</summary>
    public static ConfirmOneEventChallenge? Open(Stage stage, int[] cheats)
    {
        UiHooks.PlayClick();
        var view = ConfirmManager.Instance?.ShowConfirm(ConfirmOneEventChallenge.TemplateName, true, true)?.GetComponent<ConfirmOneEventChallenge>();
        if (view == null) return null;
        var model = new OneEventChallengeViewModel(view);
        model.ShowChallenge(stage, 1, 1);
        SeasonUtil.SetCheats(cheats);
        view.ShowCheats(SeasonUtil.cheats);
        CanvasManager.Instance?.SaveAllCanvas();
        EffectManager.Instance?.EnableClick();
        return view;
    }

    public override void SelectChallenge() => ChallengeUtil.TryStage(GetAp(), Try, false, true);

    public override void GoStage(Stage target)
    {
        var analytics = ServiceLocater.cache.TryResolve<IAnalyticsService>();
        analytics?.SendEvent(EnumVCAnalyticsEvent.BattleDevaruvo);
        var profile = UserInfoDao.GetInst();
        profile.StartStage();
        profile.ConsumeAp(target.ap);
        QuestionHolder.PrepareQuestion(EnumEvent.All);
        TestStateHolder.Clear(target);
        ChainHolder.Clear();
        CanvasManager.Instance?.DismissAllCanvas();
        ScreenManager.Instance?.Clear();
        var effects = EffectManager.Instance;
        if (effects != null)
        {
            effects.lockLoading = false;
            effects.DismissLoading();
        }
        ScreenManager.Instance?.ShowScreen(OneEventBattleViewer.TemplateName, screen =>
        {
            var battle = screen?.GetComponent<OneEventBattleViewer>();
            if (battle == null) return;
            battle.StartBattle(target);
            SoundManagerFacede.FindInstance()?.PlayBGM("Battle");
        }, false);
        analytics?.SendScreen(EnumVCAnalyticsScreen.DevaruvoBattle);
    }
}
