using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.Showcase;

namespace Vocaria.Game.Tests.Online;

/// <summary>
/// A device for the rooms: the shipped sample databases with their question index rebuilt, the system
/// network object with the online controllers, and a scripted room service that every connection of
/// the room client stands over.
/// </summary>
public sealed class RoomDevice : IDisposable
{
    public RoomDevice()
    {
        Host = new GameTestHost(new GameTestHostOptions
        {
            Databases = GameDatabases.Sample,
            SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
            MemoryBacked = true,
            Ui = true,
            Network = true,
            FolderPrefix = "vocaria-rooms-",
        });
        InitProsess.UpdateCardOnHandDB();
        BattleShowcase.AddQuestionTables(Host.Facade.dynamicDB);
        SegmentIndex.UpdateTable();
        QuestionIndex.UpdateTable();
        var profile = UserInfoDao.GetInst();
        profile.userId = "u77";
        profile.Commit("userId");
        RoomClient.ConnectionFactory = () => Service;
        logListener = DeviceLog.Listen((level, line) => { lock (logs) logs.Add(level + " " + line); });
    }

    private readonly IDisposable logListener;

    private readonly List<string> logs = new();

    /// <summary>
    /// Every line the game logged so far, with its level: a copy, since the room's and the worker's threads
    /// log while a test reads.
    /// </summary>
    public IReadOnlyList<string> Logs
    {
        get { lock (logs) return logs.ToArray(); }
    }

    public GameTestHost Host { get; }

    public ScriptedRoomService Service { get; } = new() { Latency = 0.05 };

    public RoomClient Client => RoomClient.FindInstance()!;

    public TagEventController Events => TagEventController.FindInstance()!;

    public TagMatchingController Matching => TagMatchingController.FindInstance()!;

    public MoTagClientController TagClient => MoTagClientController.FindInstance()!;

    public MoTagServerController TagServer => MoTagServerController.FindInstance()!;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Connects the co-op mode into the scripted lobby.</summary>
    public void ConnectTag()
    {
        (bool Ok, string Text)? answer = null;
        Matching.ConnectServer((ok, text) => answer = (ok, text));
        Step(6);
        Assert.Equal(true, answer?.Ok);
    }

    /// <summary>An owned card of a sample master card, granted as the game grants them; its row id.</summary>
    public static int Own(int cardId, int level = 1)
    {
        var id = CardOnHandDao.GetInst().GetNewCard(cardId, level, 0, 0);
        Assert.True(id > 0, "no owned card row for card " + cardId);
        return id;
    }

    /// <summary>Makes deck 0 current with these owned cards in slots 1 to 5 (0 leaves a slot empty).</summary>
    public static void Deck(params int[] ownedIds)
    {
        var deck = new DeckInfoDao(0);
        for (var slot = 1; slot <= 5; slot++) deck.Set(slot, slot <= ownedIds.Length ? ownedIds[slot - 1] : 0);
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
    }

    public void Dispose()
    {
        logListener.Dispose();
        Host.Dispose();
    }
}
