using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.World;
using Vocaria.Game.UI;
using Vocaria.Server;

namespace Vocaria.Game.Tests.Home;

/// <summary>
/// A device whose settings say what the hub owes the player, and the hub entered on it. The report
/// card's view is not built yet; here it is a plain stand-in, so that its opener can be seen.
/// </summary>
internal sealed class HubPopUpBox : IDisposable
{
    public const string Today = "20260302";
    public const int Yesterday = 20260301;

    public MapBox Map { get; }

    public HubPopUpBox()
    {
        Map = new MapBox();
        ServiceLocater.RegisterAtStart();
        Map.Host.OverrideTemplate(ReportCardController.TemplateName, root => root.AddComponent<ReportCardController>());
    }

    public LocalServer Server { get; private set; } = null!;

    /// <summary>
    /// The local server at the host's clock with no optional sections, and one fetch already made (the
    /// account, the calendars, the content version), so an entry's fetch changes nothing the rows set.
    /// </summary>
    public async Task StartAsync()
    {
        Server = await Map.Host.StartServerAsync(o => o.TimeProvider = Map.Host.Clock);
        Server.Settings.LoadSections("{}");
        bool? fetched = null;
        FetchServerSettingManager.UpdateServerSetting((ok, _) => fetched = ok, false);
        Map.Host.Engine.StepUntil(() => fetched != null, 100_000, TimeSpan.FromSeconds(10), "the first fetch");
        Assert.True(fetched);
        Map.Host.Confirms.DismissAllConnfirm();
        // As on a device that never fetched: the next entry is the day's first.
        HalvikPlayerPrefs.SetString(MyConst.PK_NOWTIME, "");

        // A player whose calendars are claimed and reports handled unless a row says otherwise.
        Assert.Equal(Today, HalvikPlayerPrefs.GetString(MyConst.PK_LOGINDATE, ""));
        HalvikPlayerPrefs.SetInt(MyConst.PRE_KEY_LAST_DAY, Yesterday);
        StorageManagerFacade.GetInst().dynamicDB.Put(new MonthlyLoginState { id = Today, year = 2026, month = 3, day = 2 });
        StorageManagerFacade.GetInst().dynamicDB.Put(new TotalLoginState { id = 1 });
    }

    public void Dispose() => Map.Dispose();

    /// <summary>Makes the next entry a background one: the last fetch was today, after 04:00.</summary>
    public static void FetchedToday()
    {
        HalvikPlayerPrefs.SetString(MyConst.PK_NOWTIME, "2026/03/02 18:00");
        HalvikPlayerPrefs.SetString("PK_NOWTIME_DEVICE", GameClock.Now.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    public static void Notices(params int[] ids) => HalvikPlayerPrefs.SetString("PK_NOTICE_IDLIST",
        "[" + string.Join(",", ids.Select(id => "{\"id\":" + id + ",\"noticeType\":1,\"title\":\"t\",\"deadLine\":\"2030/12/31 23:59\"}")) + "]");

    public static void SeeNotice(int id) => StorageManagerFacade.GetInst().dynamicDB.Put(new NoticeState { id = id, newState = 1, getState = 1 });

    public static void ServerPopUp(string id, string actionId = "0", string action = "") => HalvikPlayerPrefs.SetString(MyConst.P_K_SERVER_POPUP_INFO,
        "{\"popUpId\":\"" + id + "\",\"popUpTitle\":\"お知らせ" + id + "\",\"popUpNote\":\"n\",\"popUpActionId\":\"" + actionId + "\",\"popUpAction\":\"" + action + "\"}");

    /// <summary>Enters the hub and steps until its entry is over (the fetch answered, the first opener shown).</summary>
    public void Enter()
    {
        var network = NetWorkManager.Instance!;
        var sent = network.Sent;
        Map.OpenHub();
        // The entry's fetch may take longer than a few frames: its answer is what runs a first entry's openers.
        Map.Host.Engine.StepUntil(() => network.Sent > sent && network.InFlight == 0
                && !Map.Host.Effects.isShownLoading() && !(Map.Host.Canvases.canvasLoading?.ActiveSelf ?? false), 600,
            "the hub's entry (" + Map.Host.Effects.isShownLoading() + ", " + (Map.Host.Canvases.canvasLoading?.ActiveSelf ?? false) + ", " + string.Join(",", Shown()) + ")");
        Map.Host.Step(5);
    }

    /// <summary>The openers' screens, canvases and dialogs shown now, by template name.</summary>
    public List<string> Shown()
    {
        var names = new List<string>();
        foreach (var name in new[]
        {
            HubDailySettings.NoticeCanvas, ReportCardController.TemplateName, HubDailySettings.LoginBonusCanvas,
            HubDailySettings.EventLoginBonusCanvas, HubDailySettings.ServerNotificationDialog, "ConfirmCommonYesNo",
            HubDailySettings.ReviewDialog,
        })
        {
            if (Map.Host.Shown(name) != null) names.Add(name);
        }
        return names;
    }

    /// <summary>Plays the login-bonus canvas through: each received-items dialog closed, until its close button has slid in.</summary>
    public void CloseLoginBonus()
    {
        var host = Map.Host;
        for (int frame = 0; frame < 3000; frame++)
        {
            if (host.Shown(LoginBonusUtil.ItemDialogTemplate) != null) host.TapIn(LoginBonusUtil.ItemDialogTemplate, "ButtonClose");
            var canvas = host.Shown(HubDailySettings.LoginBonusCanvas);
            if (canvas == null) return;
            var close = Vocaria.TestSupport.ScreenPlayer.FindActiveChild(canvas, "ButtonClose");
            if (close != null && !canvas.GetComponent<CanvasLoginBonusController>()!.IsBlocking)
            {
                host.Tap(close);
                return;
            }
            host.Step();
        }
        throw new Xunit.Sdk.XunitException("the login-bonus canvas never offered its close button");
    }

    /// <summary>Plays the event login canvas through to its OK button and taps it.</summary>
    public void CloseEventLoginBonus()
    {
        var host = Map.Host;
        for (int frame = 0; frame < 3000; frame++)
        {
            if (host.Shown(LoginBonusUtil.ItemDialogTemplate) != null) host.TapIn(LoginBonusUtil.ItemDialogTemplate, "ButtonClose");
            var canvas = host.Shown(HubDailySettings.EventLoginBonusCanvas);
            if (canvas == null) return;
            if (Vocaria.TestSupport.ScreenPlayer.FindActiveChild(canvas, "ButtonOk") is { } ok)
            {
                host.Tap(ok);
                return;
            }
            host.Step();
        }
        throw new Xunit.Sdk.XunitException("the event login canvas never offered its OK button");
    }

    public string ShownTitle(string dialog) => Map.Host.Shown(dialog)!.GetComponent<ConfirmCommon>()!.titleText!.Text;
}
