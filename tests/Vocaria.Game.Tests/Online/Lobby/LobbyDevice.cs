using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Online;

/// <summary>
/// A device in the co-op lobby: the room device with the local server on loopback (its shipped co-op
/// stage list), the clock in Japan time, a deck of sample cards, and the other players scripted.
/// </summary>
public sealed class LobbyDevice : IAsyncDisposable
{
    public static readonly TimeZoneInfo Tokyo = TimeZoneInfo.CreateCustomTimeZone("Test+09", TimeSpan.FromHours(9), "Test+09", "Test+09");

    private LobbyDevice()
    {
    }

    public RoomDevice Device { get; } = new();

    public Vocaria.Server.LocalServer Server { get; private set; } = null!;

    public ScriptedRoomService Service => Device.Service;

    public Hosting.GameTestHost Host => Device.Host;

    /// <summary>Saturday 2 January 2027, noon in Japan: the Saturday stages ("7") are today's.</summary>
    public static readonly DateTime Saturday = new(2027, 1, 2, 12, 0, 0);

    public static async Task<LobbyDevice> StartAsync(DateTime? local = null, Action<Vocaria.Server.LocalServerOptions>? configure = null)
    {
        var device = new LobbyDevice();
        var at = local ?? Saturday;
        // The server shares the device's clock, which stands at that Japan time.
        device.Host.Clock.MoveTo(Tokyo);
        device.Host.Clock.SetLocal(at);
        device.Server = await device.Host.StartServerAsync(configure);
        device.Server.Recorder.Enabled = true;
        RoomDevice.Deck(RoomDevice.Own(3), RoomDevice.Own(5));
        // The waiting screens' retries and the stamp sounds wait on the game's delayed calls.
        if (DelayedCallHost.FindInstance() == null) new Vocaria.Engine.GameObject("SystemContainer").AddComponent<DelayedCallHost>();
        // Room in the card box and action points for the stages: the sample player has a full box.
        var profile = UserInfoDao.GetInst();
        profile.limitCard = 5000;
        profile.maxAp = 99;
        profile.NowAp = 99;
        profile.lv = 20;
        foreach (var field in new[] { "limitCard", "maxAp", "nowAp", "lv" }) profile.Commit(field);
        return device;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Seconds(float seconds) => Host.Step((int)Math.Ceiling(seconds * 60));

    /// <summary>Steps until the condition holds, failing with the text after the frames run out.</summary>
    public void StepUntil(Func<bool> done, string what, int frames = 1200) =>
        Host.Engine.StepUntil(done, frames, TimeSpan.FromSeconds(60), what);

    /// <summary>Opens the daily stage list as the event top's Normal tab will, and waits for its rows.</summary>
    public PopUpTagStageController OpenStages()
    {
        Assert.True(Templates.IsRegistered(PopUpTagStageController.TemplateName));
        Host.PopUps.ShowPopUp(PopUpTagStageController.TemplateName, 1, false, true);
        var popUp = Host.Shown(PopUpTagStageController.TemplateName)!.GetComponent<PopUpTagStageController>()!;
        StepUntil(() => popUp.doneServer && popUp.doneLobby, "the stage list and the lobby");
        Step(2);
        return popUp;
    }

    /// <summary>A peer who publishes a deck record of the sample cards under its own user id.</summary>
    public ScriptedPeer Publish(ScriptedPeer peer, string? name = null)
    {
        var record = new TagPlayerModel(0) { serverId = "u" + (100 + peer.Actor), playerName = name ?? "Peer" + peer.Actor }.ToHashTable();
        peer.SetProperties(record.Select(p => (p.Key, p.Value)).Append(("selfMode", (object?)false)).ToArray());
        return peer;
    }

    public RoomClient Client => Device.Client;

    public async ValueTask DisposeAsync() => await Host.DisposeAsync();
}
