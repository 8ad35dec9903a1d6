using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Online;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Online.TeamBattle.Battle;

/// <summary>
/// A team battle on one device: the local device as the room's master (running the host) with scripted
/// players, both teams formed by the host, and the battle screen opened as the event's flow opens it. The
/// peers open each turn and answer it as the test says.
/// </summary>
public sealed class TGBattle : IDisposable
{
    public static Stage EventStage(bool custom = false)
    {
        var stage = new Stage { id = 30012, province = 50, enemy = "[]", boss = "", ap = 5, name = "チーム戦" };
        if (custom) stage.diff = Stage.customFlag;
        return stage;
    }

    public TGBattle(int peers, Stage? stage = null, Action<TeamRoom>? before = null, Action<TeamRoom>? beforeScreen = null)
    {
        Room = new TeamRoom(peers);
        if (!DelayedCallHost.HasInstance()) new GameObject("SystemContainer").AddComponent<DelayedCallHost>();
        before?.Invoke(Room);
        Stage = stage ?? EventStage();
        List<TagPlayerModel>? a = null, b = null;
        TGMoClientController.FindInstance()!.GetPlayerList((ok, teamA, teamB) => (a, b) = ok ? (teamA, teamB) : (null, null), 12, false);
        Room.Step(10);
        TeamA = a ?? throw new InvalidOperationException("no teams");
        TeamB = b ?? throw new InvalidOperationException("no teams");
        beforeScreen?.Invoke(Room);
        TGEventUtil.isInGame = true;
        TGEventUtil.GoToBattle(Stage, TeamA, TeamB, null);
        StepUntil(() => Host.Shown(ScreenTGEventBattleController.TemplateName) != null, 600, "the battle screen");
        Screen = Host.Shown(ScreenTGEventBattleController.TemplateName)!.GetComponent<ScreenTGEventBattleController>()!;
    }

    public TeamRoom Room { get; }

    public Stage Stage { get; }

    public List<TagPlayerModel> TeamA { get; }

    public List<TagPlayerModel> TeamB { get; }

    public ScreenTGEventBattleController Screen { get; }

    public Hosting.GameTestHost Host => Room.Device.Host;

    public TGMoServerController Authority => Room.Host;

    public string MyId => Room.Device.Client.State.Actor.ToString(CultureInfo.InvariantCulture);

    public bool MeInA => TeamA.Exists(p => p.playerId == MyId);

    public void Step(int frames = 1) => Room.Step(frames);

    public void Seconds(float seconds) => Room.Seconds(seconds);

    public int StepUntil(Func<bool> condition, int maxFrames = 3000, string? what = null) =>
        Host.Engine.StepUntil(condition, maxFrames, TimeSpan.FromSeconds(180), what);

    public bool Traced(string step) => Screen.trace.Exists(t => t.Step == step);

    public int TraceCount(string step) => Screen.trace.Count(t => t.Step == step);

    public float At(string step, int nth = 0) => Screen.trace.Where(t => t.Step == step).ElementAt(nth).At;

    private int turn;
    private int seenQuizeStarts;

    /// <summary>The peers pass both barriers of the open question and answer it: right, wrong or not at all (null).</summary>
    public void PeersOpenAndAnswer(Func<ScriptedPeer, bool?> right)
    {
        turn++;
        UntilQuizeStart();
        seenQuizeStarts = TraceCount("quizeStart");
        foreach (var peer in Room.Peers) peer.Request(peer.Id + "_qs" + turn, MoEnumAction.TGSendQuizeStartToS, "");
        StepUntil(() => IsOver || Screen.inTime, 3000, "the choices");
        foreach (var peer in Room.Peers) peer.Request(peer.Id + "_ts" + turn, MoEnumAction.TGSendStartTimerToS, "");
        StepUntil(() => IsOver || Screen.timerStart, 600, "the timer start");
        foreach (var peer in Room.Peers)
        {
            var how = right(peer);
            if (how == null) continue;
            int position = how.Value ? Authority.answer : Authority.answer % 4 + 1;
            peer.Request(peer.Id + "_a" + turn, MoEnumAction.TGSendAnswerToS,
                TeamRoom.Answer(position, 2, Authority.chosenQuestion?.GetSpeedyTime() ?? 5, 3, peer.Id));
        }
    }

    public bool IsOver => Screen.IsDestroyed || Screen.goResult;

    public bool InTeamA(string id) => TeamA.Exists(p => p.playerId == id);

    /// <summary>Taps the answer panel holding the right answer, or the next one.</summary>
    public void Answer(bool right)
    {
        int position = right ? Screen.answer : Screen.answer % 4 + 1;
        var button = Screen.selectionPartArray[position - 1]!;
        Host.Tap(ScreenPlayer.FindActiveChild(button.GameObject, "SelectionButton")!);
    }

    /// <summary>Until the next question waits for its quiz-start barrier (or the battle ends).</summary>
    public void UntilQuizeStart() => StepUntil(() => IsOver || TraceCount("quizeStart") > seenQuizeStarts, 8000, "the next question's quiz start");

    /// <summary>One whole turn by taps: team A answers right, team B wrong, unless told otherwise.</summary>
    public void PlayTurn(Func<string, bool?>? rightById = null, bool? own = null)
    {
        rightById ??= id => InTeamA(id);
        PeersOpenAndAnswer(p => rightById(p.Id));
        if (IsOver) return;
        bool? mine = own ?? rightById(MyId);
        if (mine != null) Answer(mine.Value);
        int played = Screen.playedResults.Count;
        StepUntil(() => IsOver || Screen.playedResults.Count > played, 3000, "the turn result");
        UntilQuizeStart();
    }

    public string ShownNames() => new ScreenPlayer(() => Host.Engine.World, () => Host.Engine.Step(), t => Host.Engine.Tap(t)).ShownNames();

    public void Dispose() => Room.Dispose();
}
