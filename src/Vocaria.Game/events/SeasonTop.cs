using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Events;

/// <summary>
/// The way from the hub into the season event: the season top request with the reward lists the device
/// holds, and the reply handed to the season top's canvas, or the server's refusal shown.
/// </summary>
public static class SeasonTop
{
    public const string SeasonTopPath = "/OneEventSeasonTop";
    public const float SeasonTimeOutSec = 10;

    [HubButton("ButtonOneEvent")]
    private static void FromHub(ScreenQuestController? hub) => ShowOneEvent(false);

    /// <summary>Asks the game server for the season top and hands a running or closed season to its canvas.</summary>
    public static void ShowOneEvent(bool errorShouldPopPreviousScreen)
    {
        var effects = EffectManager.Instance;
        effects?.ShowLoadingWithoutAnim();
        var fields = SeasonTopFields();
        var network = NetWorkManager.Instance;
        if (network == null)
        {
            SeasonFailed(errorShouldPopPreviousScreen);
            return;
        }
        network.Post(MyConst.GetBaseUrl() + SeasonTopPath, fields, (ok, body) =>
        {
            EffectManager.Instance?.DismissLoading();
            if (!ok)
            {
                SeasonFailed(errorShouldPopPreviousScreen);
                return;
            }
            HandSeason(body);
        }, null, SeasonTimeOutSec);
    }

    /// <summary>The season top request's fields for the stored season, with the reward lists' hashes the device holds.</summary>
    public static List<KeyValuePair<string, string?>> SeasonTopFields()
    {
        int seasonId = HalvikPlayerPrefs.GetInt(MyConst.ONE_EVENT_NOW_SEASON_ID, 1);
        return new List<KeyValuePair<string, string?>>
        {
            new("seasonId", seasonId.ToString(CultureInfo.InvariantCulture)),
            new("os", HalvikUtil.GetOsInt().ToString(CultureInfo.InvariantCulture)),
            new("appVer", HalvikUtil.GetVersionCode()),
            new("contentVer", HalvikPlayerPrefs.GetInt("PK_NOW_RES_VER", 0).ToString(CultureInfo.InvariantCulture)),
            new("userId", UserInfoDao.GetInst().userId),
            new("lastHashForAll", OneEventRewardDataBuilder.GetHash(seasonId, EnumOneEventRewardCategory.All)),
            new("lastHashForSelf", OneEventRewardDataBuilder.GetHash(seasonId, EnumOneEventRewardCategory.Self)),
        };
    }

    private static void SeasonFailed(bool popPrevious)
    {
        EffectManager.Instance?.DismissLoading();
        if (popPrevious) ScreenManager.Instance?.Pop();
        ConfirmManager.Instance?.ShowConfirm("ConfirmNetworkError", true, true);
    }

    // An unreadable reply or an unknown answer is shown as a failed request: nothing else would tell the player.
    private static void HandSeason(string body)
    {
        var reply = ReplyFields.TryParse(body, "the season reply");
        int response = reply?.OptionalInt("seasonResponse", 0) ?? 0;
        // Fresh season services on every reply: the raid screen registers its own under the same interfaces.
        ServiceLocater.Register<IOneEventFactoryService>(new OneEventFactoryService());
        ServiceLocater.Register<IOneEventRewardService>(OneEventRewardService.ForSeason());
        switch (response)
        {
            case 1:
            case 2:
                SeasonData season;
                try
                {
                    season = GetSeasonData(reply!);
                    ServiceLocater.Resolve<IOneEventRewardService>().SetResponse(season.SeasonId, reply!);
                }
                catch (FormatException e)
                {
                    DeviceLog.LogWarning("season data: " + e.Message);
                    SeasonFailed(false);
                    return;
                }
                ScreenManager.Instance?.Save();
                var model = new CanvasScreenOneEventTopViewModel(GetScreenOneEventTopView(), season);
                if (response == 1) model.Show();
                else model.ShowClosedSeason();
                break;
            case 3:
                ServerRefusalNotices.ShowNotMuchSeasonIdConfirm();
                break;
            case 4:
                ServerRefusalNotices.ShowVersionUpConfirm();
                break;
            case 5:
                ServerRefusalNotices.ShowContentVersionUpConfirm();
                break;
            case 6:
                ServerRefusalNotices.ShowBunnedUserConfirm();
                break;
            default:
                DeviceLog.LogWarning("unknown season reply: " + (body.Length > 200 ? body[..200] : body));
                SeasonFailed(false);
                break;
        }
    }

    public static SeasonData GetSeasonData(ReplyFields response) => new(response.Required("seasonData"));

    public static CanvasScreenOneEventTopView? GetScreenOneEventTopView() =>
        CanvasManager.Instance?.ShowScreen(CanvasScreenOneEventTopView.TemplateName)?.GetComponent<CanvasScreenOneEventTopView>();
}
