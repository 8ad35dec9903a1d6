using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Game.Online;
using Vocaria.Game.UI;
using Vocaria.Server;

namespace Vocaria.Game.Tests.Online.TeamBattle;

/// <summary>
/// A device for the team battle event: the rooms' sample device with the scripted room service, the local
/// server on loopback recording its requests, and the event's definition as a reply the test shapes.
/// </summary>
public sealed class TGEventDevice : IAsyncDisposable
{
    public RoomDevice Room { get; } = new();

    public LocalServer Server { get; private set; } = null!;

    public Hosting.GameTestHost Host => Room.Host;

    public static async Task<TGEventDevice> StartAsync()
    {
        var device = new TGEventDevice();
        device.Server = await device.Host.StartServerAsync();
        device.Server.Recorder.Enabled = true;
        return device;
    }

    /// <summary>A well-formed definition: event 7 on theme 1 with room levels 0 to 2, its deadline a day after the server's clock.</summary>
    public static JsonObject Definition() => new()
    {
        ["needVer"] = "0",
        ["eventId"] = "7",
        ["themeId"] = "1",
        ["cheatCharacter"] = "[12,34]",
        ["ticket"] = "[10,20,30]",
        ["deadline"] = "2026/03/03 12:00:00",
        ["nowTime"] = "2026/03/02 12:00:00",
        ["gachaFixed"] = "10",
        ["waitTime"] = "30",
        ["closeTime"] = "10000",
        ["openTime"] = "70000",
        ["myRoom"] = "3",
        ["maxThemeId"] = "1",
        ["maxRankForHop"] = "43",
        ["maxRankForStep"] = "61",
        ["maxRankForJump"] = "99",
        ["cost"] = "999",
        ["attribute"] = "0",
        ["nameJp"] = "チーム戦",
        ["targetTurn"] = "10",
        ["ap"] = "10",
        ["gold"] = "500",
        ["exp"] = "300",
    };

    /// <summary>The next "/TGEventTop2" replies with this body (null: the server's own).</summary>
    public void Reply(string? body)
    {
        Server.Faults.ReplaceBody = body;
        Server.Faults.PathPrefix = body == null ? null : TGEventUtil.TopPath;
    }

    public void Reply(JsonObject body) => Reply(body.ToJsonString());

    /// <summary>Opens the event top as the hub's special button does, and steps until it shows the definition or a dialog.</summary>
    public PopUpTGEventTopController? OpenTop()
    {
        TGEventUtil.OpenBattleEvent();
        Host.Engine.StepUntil(() => TopReady() || Host.Shown("ConfirmNetworkError") != null || Host.Shown("ConfirmCommon") != null || Host.Shown("ConfirmCommonYesNo") != null,
            3000, TimeSpan.FromSeconds(30), "the event top or a dialog");
        Host.Step(2);
        return Top();
    }

    public PopUpTGEventTopController? Top() => Host.Shown(PopUpTGEventTopController.TemplateName)?.GetComponent<PopUpTGEventTopController>();

    private bool TopReady() => Top()?.battleInfo != null;

    public string Text(string child) => ScreenPlayer.FindActiveChild(Host.Shown(PopUpTGEventTopController.TemplateName)!, child)?.GetComponent<Vocaria.Engine.Text.TextMesh>()?.Text ?? "<hidden>";

    public bool Active(string child) => ScreenPlayer.FindActiveChild(Host.Shown(PopUpTGEventTopController.TemplateName)!, child) != null;

    public async ValueTask DisposeAsync()
    {
        await Host.StopServerAsync();
        Room.Dispose();
    }
}
