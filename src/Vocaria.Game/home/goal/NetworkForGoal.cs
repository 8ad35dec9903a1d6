/*
 * Posts the goal's counts to the game server and turns its answer into a rate for the roulette.
 * GetRate returns a task at once and completes it from the post's callback, where Read interprets
 * a delivered body and Failed handles a failed request. Each failure path ends in
 * GoalManager.NoRate as an ordinary result, so the caller tests the value instead of catching an
 * exception.
 */
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The goal module's network port: the game server chooses the roulette's rate.</summary>
public class NetworkForGoal : INetworkForGoal
{
    public const string Path = "/GoalReward";
    public const float TimeOutSec = 10;
    public const string FailTitle = "通信に失敗しました。";
    public const string FailNote = "通信環境の良いところでお試しください。";

    public Task<int> GetRate(int goalCount, int nowCount, int achieveCount)
    {
        // Bridges the callback style of Post to a task: the callback below completes it, and the
        // caller's await resumes with the rate.
        var answer = new TaskCompletionSource<int>();
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("os", HalvikUtil.GetOsInt().ToString(CultureInfo.InvariantCulture)),
            new("appVer", HalvikUtil.GetVersionCode()),
            new("contentVer", HalvikPlayerPrefs.GetInt(MyConst.PK_NOW_RES_VER, 0).ToString(CultureInfo.InvariantCulture)),
            new("userId", UserInfoDao.GetInst().userId),
            new("goalCount", goalCount.ToString(CultureInfo.InvariantCulture)),
            new("nowCount", nowCount.ToString(CultureInfo.InvariantCulture)),
            new("achieveCount", achieveCount.ToString(CultureInfo.InvariantCulture)),
        };
        var network = NetWorkManager.Instance;
        // Without a network manager no callback would ever come, so the task is returned already
        // completed, after the same error dialog as a failed request.
        if (network == null)
        {
            ShowError(LocalizeFacade.GetText(EnumLocalizeName.NetworkForGoal_FailTitle), LocalizeFacade.GetText(EnumLocalizeName.NetworkForGoal_FailNote));
            return Task.FromResult(GoalManager.NoRate);
        }
        network.Post(MyConst.GetBaseUrl() + Path, fields, (ok, body) =>
        {
            // The rate is worked out first and the loading canvas dismissed next, so the awaiting
            // caller resumes with the canvas already gone.
            int rate = ok ? Read(body) : Failed();
            GoalServiceLocator.TryResolve<ICanvasManagerForGoal>()?.DismissCanvasLoading();
            answer.TrySetResult(rate);
        }, null, TimeOutSec);
        return answer.Task;
    }

    private static int Failed()
    {
        ShowError(LocalizeFacade.GetText(EnumLocalizeName.NetworkForGoal_FailTitle), LocalizeFacade.GetText(EnumLocalizeName.NetworkForGoal_FailNote));
        return GoalManager.NoRate;
    }

    // Anything but a readable "1" with its rate is no rate; the update answers send the player to update.
    private static int Read(string? body)
    {
        var reply = ReplyFields.TryParse(body, "the goal reward reply");
        switch (reply?.Optional("response"))
        {
            // Success still needs a rate member: a reply of "1" without one gives NoRate.
            case "1":
                return reply.OptionalInt("rate", GoalManager.NoRate);
            // The open canvases are closed before the update dialog is shown, as they would
            // otherwise be dismissed after it, dialog included.
            case "2":
                GoalServiceLocator.TryResolve<ICanvasManagerForGoal>()?.DismissAllCanvas();
                ServerRefusalNotices.ShowVersionUpConfirm();
                return GoalManager.NoRate;
            case "3":
                GoalServiceLocator.TryResolve<ICanvasManagerForGoal>()?.DismissAllCanvas();
                ServerRefusalNotices.ShowContentVersionUpConfirm();
                return GoalManager.NoRate;
            default:
                DeviceLog.LogWarning("goal reward: an answer without a rate");
                return GoalManager.NoRate;
        }
    }

    public static void ShowError(string title, string note) => CanvasConfirmController.ShowCanvasConfirm(title, note, null);
}
