using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Online.TeamBattle.Entry;

/// <summary>
/// The team battle's device from the event top on: the event's definition as the test shapes it, a deck of
/// two sample cards, action points to spend, and scripted players who publish their records and take
/// part in the host's election with worse pings than this device, so that it stays the host.
/// </summary>
public sealed class EntryDevice : IAsyncDisposable
{
    public const int EventId = 7;

    /// <summary>The room level the event top opens on: the highest of the definition's three.</summary>
    public const int Level = 2;

    private EntryDevice(TGEventDevice device) => Device = device;

    public TGEventDevice Device { get; }

    public Hosting.GameTestHost Host => Device.Host;

    public ScriptedRoomService Service => Device.Room.Service;

    public RoomClient Client => Device.Room.Client;

    public static async Task<EntryDevice> StartAsync(int roomSize = 4, Action<JsonObject>? change = null)
    {
        var device = new EntryDevice(await TGEventDevice.StartAsync());
        RoomClient.PingOverride = 0;
        RoomDevice.Deck(RoomDevice.Own(3), RoomDevice.Own(5));
        var profile = UserInfoDao.GetInst();
        profile.maxAp = 99;
        profile.NowAp = 99;
        foreach (var field in new[] { "maxAp", "nowAp" }) profile.Commit(field);
        TGEventUtil.SetRank(30);
        var body = TGEventDevice.Definition();
        body["minPlayerNo"] = roomSize.ToString(System.Globalization.CultureInfo.InvariantCulture);
        change?.Invoke(body);
        device.Device.Reply(body);
        if (DelayedCallHost.FindInstance() == null) new Vocaria.Engine.GameObject("SystemContainer").AddComponent<DelayedCallHost>();
        return device;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Seconds(float seconds) => Host.Step((int)Math.Ceiling(seconds * 60));

    public void StepUntil(Func<bool> done, string what, int frames = 1800) =>
        Host.Engine.StepUntil(done, frames, TimeSpan.FromSeconds(90), what);

    /// <summary>The event top, then its entry button: the entry confirm.</summary>
    public ConfirmTGEventChallengeController OpenConfirm()
    {
        var top = Device.OpenTop() ?? throw new InvalidOperationException("the event top did not open");
        Assert.NotNull(top.battleInfo);
        Host.TapIn(PopUpTGEventTopController.TemplateName, "ButtonEntry");
        Host.StepUntilShown(ConfirmTGEventChallengeController.TemplateName);
        Step(2);
        return Host.Shown(ConfirmTGEventChallengeController.TemplateName)!.GetComponent<ConfirmTGEventChallengeController>()!;
    }

    /// <summary>Yes on the confirm, and the matching screen in its room.</summary>
    public ScreenTGEventMatchingController EnterMatching()
    {
        OpenConfirm();
        Host.TapIn(ConfirmTGEventChallengeController.TemplateName, "PopUpCommonYesOff");
        StepUntil(() => Host.Shown(ScreenTGEventMatchingController.TemplateName) != null, "the matching screen");
        StepUntil(() => Client.State.InRoom, "the room");
        Step(10);
        return Host.Shown(ScreenTGEventMatchingController.TemplateName)!.GetComponent<ScreenTGEventMatchingController>()!;
    }

    /// <summary>A scripted player entering the room with a record; its level orders it within the teams.</summary>
    public ScriptedPeer Join(string room, int level = 1000, string? name = null)
    {
        var peer = Service.AddPeer(room);
        Publish(peer, level, name);
        return peer;
    }

    public static void Publish(ScriptedPeer peer, int level = 1000, string? name = null)
    {
        var record = new TagPlayerModel(0) { serverId = "u" + (100 + peer.Actor), playerName = name ?? "Peer" + peer.Actor, playerLevel = level }.ToHashTable();
        peer.SetProperties(record.Select(p => (p.Key, p.Value)).Append(("selfMode", (object?)false)).ToArray());
    }

    /// <summary>Each scripted player reports a ping worse than this device's, as the host's election asks.</summary>
    public static void Elect(IEnumerable<ScriptedPeer> peers)
    {
        foreach (var peer in peers) peer.Request("elect" + peer.Actor, MoEnumAction.TGGetMasterClientToS, "{\"pingTime\":900,\"deltaTime\":1}");
    }

    public async ValueTask DisposeAsync()
    {
        RoomClient.PingOverride = null;
        await Device.DisposeAsync();
    }
}
