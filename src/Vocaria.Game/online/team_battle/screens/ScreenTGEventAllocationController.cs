/*
 * Takes two matched teams into a running battle. SetStage parks the title and the rows away from
 * their final places, fills the rows from the two player lists and starts StartSequence as a
 * coroutine. That routine first commits the change built by Booking and stops with an error if
 * this fails; otherwise it moves the title and rows in, counts down and calls
 * TGEventUtil.GoToBattle with the stage and both teams. Meanwhile RecieveMessage shows chat
 * messages on the rows of the player who sent them.
 */
using System.Collections;
using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Online;

/// <summary>
/// "ScreenTGEventAllocation": the two teams of a full automatic room side by side. It books the battle's
/// start first (the run, the action points and the loss in advance), so that an app closed during the
/// countdown keeps the loss, then counts five seconds down into the battle screen.
/// </summary>
public class ScreenTGEventAllocationController : Behaviour, ITagMessageRecievable
{
    public const string TemplateName = "ScreenTGEventAllocation";
    /// <summary>
    /// Number of row slots on each side, and the length of both view arrays. Players beyond it get
    /// no row here, though the full lists still go to the battle.
    /// </summary>
    public const int Rows = 5;

    public static ImmutableArray<string> CountDownLines => [LocalizeFacade.GetText(EnumLocalizeName.Online_CountDown5), LocalizeFacade.GetText(EnumLocalizeName.Online_CountDown4), LocalizeFacade.GetText(EnumLocalizeName.Online_CountDown3), LocalizeFacade.GetText(EnumLocalizeName.Online_CountDown2), LocalizeFacade.GetText(EnumLocalizeName.Online_CountDown1)];

    public Stage? stage;
    public List<TagPlayerModel> teamA = new();
    public List<TagPlayerModel> teamB = new();
    public PartTGEventPlayerWaitViewController?[] playerViewTeamAArray = new PartTGEventPlayerWaitViewController?[Rows];
    public PartTGEventPlayerWaitViewController?[] playerViewTeamBArray = new PartTGEventPlayerWaitViewController?[Rows];
    public GameObject? titleSprite;
    public TextMesh? noteText;

    /// <summary>Whether the start was booked; the sequence books once per set-up.</summary>
    public bool booked;

    public void SetStage((Stage Stage, List<TagPlayerModel> TeamA, List<TagPlayerModel> TeamB) setUp) => SetStage(setUp.Stage, setUp.TeamA, setUp.TeamB);

    /// <summary>
    /// The order matters: rows are parked and hidden before being filled, and the coroutine starts
    /// last because it reads stage, the teams and which rows are active. Each call starts a
    /// sequence of its own, and so a booking of its own.
    /// </summary>
    public void SetStage(Stage shown, List<TagPlayerModel> a, List<TagPlayerModel> b)
    {
        stage = shown;
        for (var i = 0; i < Rows; i++)
        {
            // Team A waits at -360 and later slides to 0; team B waits at 720 and slides to 360,
            // so both travel 360 units inward.
            Place(playerViewTeamAArray[i], -360, false);
            Place(playerViewTeamBArray[i], 720, false);
        }
        if (titleSprite != null) SetLocalY(titleSprite, 1500);
        teamA = a;
        teamB = b;
        for (var i = 0; i < Rows; i++)
        {
            // A row appears only when both teams have a player for it: with 5 against 4, four rows
            // show. Views for such rows must be assigned, because they are used below without a
            // null test.
            var shownRow = i < teamA.Count && i < teamB.Count;
            Shown(playerViewTeamAArray[i], shownRow);
            Shown(playerViewTeamBArray[i], shownRow);
            if (!shownRow) continue;
            playerViewTeamAArray[i]!.ShowTGAllocation(teamA[i]);
            playerViewTeamBArray[i]!.ShowTGAllocation(teamB[i]);
        }
        StartCoroutine(StartSequence());
    }

    /// <summary>
    /// The start of the battle, booked before anything moves: the run, the action points and the loss
    /// in advance, as one change, so a kill during the countdown keeps all of it or none.
    /// </summary>
    public bool Book(Stage playing) => Booking(playing).AfterCommit(() => booked = true).Commit();

    /// <summary>The booking's one change, not committed yet.</summary>
    internal static GoodsChange Booking(Stage playing)
    {
        var profile = UserInfoDao.GetInst();
        // The run and the action points are handed to AfterCommit instead of being done here, so
        // building the change does not spend them; Book commits it.
        var change = new GoodsChange().AfterCommit(() =>
        {
            profile.StartStage();
            profile.ConsumeAp(playing.ap);
            AnalyticsFacade.FindInstance()?.SendEvent("BattleEvent", playing.id.ToString(CultureInfo.InvariantCulture));
        });
        // Adds the advance loss to the same change, so that it is not committed separately from
        // the rest.
        return TGEventUtil.RankDownBefore(playing, change);
    }

    private IEnumerator StartSequence()
    {
        // Held in a local so that the booking, the action points and the battle refer to one stage
        // even if the field changes during the waits.
        var playing = stage!;
        if (!Book(playing))
        {
            // Nothing of the entry was stored: the battle does not start, and the room is left.
            HalvikUtil.ShowErrorConfirm(TGEventUtil.Disconnect, LocalizeFacade.GetText(EnumLocalizeName.Text_Error), LocalizeFacade.GetText(EnumLocalizeName.GoodsChange_FailNote));
            yield break;
        }
        // Open dialogs are cleared only after the booking has succeeded.
        ConfirmManager.FindInstance()?.Clear();
        SoundManagerFacede.FindInstance()?.PlayBGM(null);
        if (titleSprite != null)
        {
            var p = titleSprite.Transform.LocalPosition;
            // Drops the title from 1500 to 1200 in one second; the wait of 1.5 seconds below lets
            // it land and rest before the rows move.
            Tweens.MoveTo(titleSprite, new Vector3(p.X, 1200, p.Z), 1).SetEase(TweenFacade.ToEase(TweenEase.easeOutBounce));
        }
        UiHooks.PlayEffect("SfxEve_maching");
        yield return new WaitForSecondsRealtime(1.5f);
        UiHooks.PlayEffect("SfxEve_mached");
        for (var i = 0; i < Rows; i++)
        {
            // Hidden rows are not moved. Each slide takes 0.5 seconds but the next row starts
            // after 0.15, so the slides overlap.
            if (playerViewTeamAArray[i] is { } a && a.GameObject.ActiveSelf) PartTGEventPlayerWaitViewController.MoveX(a.GameObject, 0, 0.5f);
            if (playerViewTeamBArray[i] is { } b && b.GameObject.ActiveSelf) PartTGEventPlayerWaitViewController.MoveX(b.GameObject, 360, 0.5f);
            // Runs for hidden rows too, so this part lasts about 0.75 seconds whatever the team
            // size, and the countdown begins at the same point.
            yield return new WaitForSecondsRealtime(0.15f);
        }
        // One line a second. With the waits before it, 1.5 + 0.75 + 5, the battle follows roughly
        // 7.25 seconds after the booking.
        foreach (var line in CountDownLines)
        {
            if (noteText != null) noteText.Text = line;
            UiHooks.PlayEffect("SfxNextBackpage");
            yield return new WaitForSecondsRealtime(1);
        }
        UiHooks.PlayEffect("SfxTagQuestion");
        // The matching callbacks are removed before the battle takes over, so they no longer reach
        // this screen's flow.
        BattleMatchingController.FindInstance()?.ClearCallBack();
        TGEventUtil.GoToBattle(playing, teamA, teamB, () =>
        {
            HalvikUtil.CountUpPref(MyConst.PK_TGE_BATTLE);
            // The level is not passed to this screen; it is read from the preference that the
            // event's top pop-up writes when a level is chosen.
            var level = HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_SFLAG, 0).ToString(CultureInfo.InvariantCulture);
            AnalyticsFacade.FindInstance()?.SendEvent(EnumVCAnalyticsEvent.BattleStart.ToString(), level);
            // The level is sent twice: as the parameter of the event above and as part of the name
            // here, such as BattleStart_2 for level 2.
            AnalyticsFacade.FindInstance()?.SendEvent(EnumVCAnalyticsEvent.BattleStart + "_" + level);
        });
    }

    /// <summary>
    /// With chat muted on this device the message is dropped, not kept for later. Otherwise both
    /// teams' views are searched by player ID, and empty slots are passed over.
    /// </summary>
    public void RecieveMessage(string message, string playerId)
    {
        if (HalvikUtil.GetBool(MyConst.PK_MUTE_MESSAGE, false)) return;
        foreach (var view in playerViewTeamAArray.Concat(playerViewTeamBArray))
            if (view != null && view.IsSameID(playerId)) view.ShowMessage(message);
    }

    /// <summary>
    /// Changes X alone and keeps the row's own height and depth, so the layout decides the vertical
    /// spacing. Missing views are skipped.
    /// </summary>
    private static void Place(PartTGEventPlayerWaitViewController? view, float x, bool shown)
    {
        if (view == null) return;
        var p = view.Transform.LocalPosition;
        view.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
        view.GameObject.SetActive(shown);
    }

    private static void SetLocalY(GameObject go, float y)
    {
        var p = go.Transform.LocalPosition;
        go.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    private static void Shown(PartTGEventPlayerWaitViewController? view, bool shown)
    {
        if (view != null) view.GameObject.SetActive(shown);
    }
}
