/*
 * Runs the pop-up from request to teardown: Start asks for a BattleInfo, and the answer goes into
 * battleInfo together with startTime before ShowStage fills the view. From then on the server's
 * time is reckoned as the definition's time plus the seconds since startTime, which the deadline,
 * the closure and the penalty check share. Update refreshes the user count and deadline about once
 * a second, while lobby events and the level button lead to RefreshRoomList. ButtonEntry passes
 * its checks, connects if needed and ends in OpenChallenge, whose dialog then gets waiting counts
 * from RefreshRoomList. Button handlers that need the definition return while battleInfo is null.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.Net;

namespace Vocaria.Game.Online;

/// <summary>
/// "PopUpTGEventTop": the home of the team battle event. It fetches the definition, shows the player's
/// record, the room level, the battles to the next tickets, the guaranteed-draw counter, the deadline and
/// the nightly closure and who is online and in rooms; its entry button checks the penalty first.
/// </summary>
public class PopUpTGEventTopController : Behaviour
{
    public const string TemplateName = TGEventUtil.TopPopUp;
    public const string ChallengeConfirm = "ConfirmTGEventChallenge";
    public const string GachaPopUp = "PopUpTGEventGacha";
    public const string RankingCanvas = "CanvasTGEventRanking";
    public const string Music = "Eve_sphinx";
    /// <summary>
    /// Age in seconds past which ButtonEntry refuses the held definition and closes the pop-up. The
    /// age is measured from startTime, so it counts from the definition's arrival and not from the
    /// pop-up's opening.
    /// </summary>
    public const float StaleSeconds = 3600;
    public const float DefMiddleBar = 376;
    public const float DefCircul = 360;
    /// <summary>
    /// Names of environment variables, not addresses: OpenPage reads the address from the variable
    /// when the button is pressed.
    /// </summary>
    public const string LogUrlVariable = "VOCARIA_TGEVENT_LOG_URL";
    public const string RuleUrlVariable = "VOCARIA_TGEVENT_RULE_URL";
    public const string EndedText = "イベントは終了しました。";
    public const string NightText = "ただいま準備中";
    public const string PenaltyTitle = "接続ペナルティー中です";

    /// <summary>The four room levels' labels, lowest first.</summary>
    public static ImmutableArray<string> RoomLabels => [LocalizeFacade.GetText(EnumLocalizeName.TGEvent_RoomHop), LocalizeFacade.GetText(EnumLocalizeName.TGEvent_RoomStep), LocalizeFacade.GetText(EnumLocalizeName.TGEvent_RoomJump), LocalizeFacade.GetText(EnumLocalizeName.TGEvent_RoomFree)];

    /// <summary>How high the served marks stand, in the pop-up's units.</summary>
    public const float RankMarkHeight = 84, GradeMarkHeight = 40, BallHeight = 36, RoomLabelHeight = 52;

    /// <summary>The attribute marks of the restriction: fire, water, wind.</summary>
    public static ImmutableArray<string> AttributeMarks => [LocalizeFacade.GetText(EnumLocalizeName.TGEvent_AttributeFire), LocalizeFacade.GetText(EnumLocalizeName.TGEvent_AttributeWater), LocalizeFacade.GetText(EnumLocalizeName.TGEvent_AttributeWind)];

    public BattleInfo? battleInfo;
    /// <summary>
    /// Time.RealtimeSinceStartup at the moment battleInfo was taken over; the two must be set
    /// together, or elapsed times go wrong. UpdateDeadLine sets it to 0 once the event has ended,
    /// which stops the calls from Update.
    /// </summary>
    public float startTime;
    /// <summary>
    /// Chosen room level, an index into RoomLabels. It starts at battleInfo.maxRoom, and
    /// ButtonChange keeps it between 0 and that value. The same number is stored under
    /// PK_TGE_SFLAG, so change both together.
    /// </summary>
    public int myRoom;
    public float intervalTime;
    /// <summary>
    /// The challenge dialog opened by OpenChallenge. While it exists RefreshRoomList sends it the
    /// waiting count and leaves a joined room alone; without it a joined room is left.
    /// </summary>
    public GameObject? confirmTagChallenge;

    /// <summary>
    /// The labels and objects from here on may be unassigned: each use tests them first, so a
    /// layout can omit some. The rank, grade, ball and room labels get both a text and a mark from
    /// TGEventMarks.
    /// </summary>
    public TextMesh? rankSprite;
    public TextMesh? rankDetailSprite;
    public TextMesh? rankText;
    public TextMesh? nextRankText;
    public GameObject? rankFullImage;
    public GameObject? maskCircul;
    public TextMesh? rankBestText;
    public TextMesh? cwinBestText;
    public TextMesh? totalWinText;
    public TextMesh? finishText;
    public TextMesh? untilFinishTicketText;
    public TextMesh? untilTicketText;
    public TextMesh? nowBattleCountText;
    public TextMesh? nowWatingCountText;
    public TextMesh? needApText;
    public TextMesh? nowTicketText;
    public TextMesh? untilFixedGachaText;
    public SpriteRenderer? maskGacha;
    public GameObject? winBar;
    public TextMesh? deadLineText;
    public TextMesh? nowUserText;
    public TextMesh? costText;
    public TextMesh? ball1;
    public TextMesh? ball2_1;
    public TextMesh? ball2_2;
    public GameObject? ballLimit;
    public TextMesh? sRoomLabel;
    public GameObject? roomChangeButton;
    public GameObject? entryButton;
    public GameObject? nightButton;

    /// <summary>The night sign's text: why there is no entry, and during the closure when it opens again.</summary>
    public TextMesh? nightText;
    public GameObject? storyButton;
    public SpriteRenderer? topicSprite;
    public GameObject? loadingMark;

    /// <summary>The ring's angle in degrees: the share of the tier still to climb.</summary>
    public float ringAngle;

    /// <summary>The draw counter bar's width, 0 to <see cref="DefMiddleBar"/>.</summary>
    public float gachaBarWidth;

    /// <summary>
    /// True when the next draw is the guaranteed one; UpdateGachaView sets it together with winBar.
    /// </summary>
    public bool isSweeping;

    // Shown once: the definition request belongs to this pop-up's first start only.
    private bool requested;
    /// <summary>
    /// Kept in a field because OnDestroy must hand RemoveListener the same delegate that was added.
    /// </summary>
    private Action<RoomEvent>? listener;

    public override void Start()
    {
        // Guards against a second request and a second listener if Start runs again.
        if (requested) return;
        requested = true;
        // A pop-up handed its definition before it starts shows that one without asking again.
        if (battleInfo != null)
        {
            // The clock starts now, so a definition handed over is treated as fresh at this
            // moment. This path returns before the music, the custom flag and the lobby listener,
            // so lobby events do not refresh the counts here.
            startTime = Time.RealtimeSinceStartup;
            ShowStage();
            return;
        }
        BattleEventController.FindInstance()?.SetCustom(false);
        SoundManagerFacede.FindInstance()?.PlayBGM(Music);
        if (RoomClient.FindInstance() is { } client)
        {
            listener = e =>
            {
                // The room client can outlive this pop-up or raise events while it is hidden, so
                // the list is refreshed only when the pop-up is alive and active.
                if (e.Kind == RoomEventKind.LobbyList && !IsDestroyed && GameObject.ActiveInHierarchy) RefreshRoomList();
            };
            client.AddListener(listener);
        }
        new TGEventUtil().RecieveBattleInfo(info =>
        {
            // The answer may arrive after the player has closed the pop-up; nothing may be touched
            // then.
            if (IsDestroyed) return;
            if (info == null)
            {
                // Without a definition there is nothing to show, so the pop-up closes itself
                // instead of leaving the spinner up.
                PopUpManager.FindInstance()?.Dismiss(GameObject);
                return;
            }
            battleInfo = info;
            startTime = Time.RealtimeSinceStartup;
            ShowStage();
        });
    }

    public override void OnDestroy()
    {
        if (listener != null) RoomClient.FindInstance()?.RemoveListener(listener);
        listener = null;
        // The connection is dropped only if the definition had arrived and the client is
        // connected; a pop-up closed while still loading leaves the connection as it is.
        if (RoomClient.FindInstance()?.State.Connected == true && battleInfo != null) TGEventUtil.DisconnectWithoutQuest();
    }

    /// <summary>
    /// Called once the definition is in place. The room level is chosen and stored before
    /// UpdateView and RefreshRoomList, since the label and the room filter both depend on it.
    /// </summary>
    public void ShowStage()
    {
        if (battleInfo == null) return;
        // With a highest level of 0 there is nothing to switch to: ButtonChange would step from 0
        // back to 0.
        if (battleInfo.maxRoom == 0 && roomChangeButton) roomChangeButton!.SetActive(false);
        myRoom = battleInfo.maxRoom;
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_SFLAG, myRoom);
        EffectManager.FindInstance()?.DismissLoading();
        if (loadingMark) loadingMark!.SetActive(false);
        UpdateView();
        RefreshRoomList();
        // Counts the openings that got as far as showing a definition; failed requests do not
        // reach this line.
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_OPEN, HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_OPEN, 0) + 1);
        AnalyticsFacade.FindInstance()?.SendScreen(EnumVCAnalyticsScreen.BattleTop);
    }

    public override void Update()
    {
        intervalTime += Time.DeltaTime;
        // Adds up frame times and goes on once more than a second has passed. The remainder is
        // dropped by the reset, so the period is slightly over a second; the shown times do not
        // drift, because they are computed from startTime and not from these ticks.
        if (intervalTime <= 1) return;
        intervalTime = 0;
        // Until the definition comes only the spinner shows.
        if (battleInfo == null) return;
        UpdateUserAmount();
        // A startTime of 0 means the end was already shown, so the ended text and the hidden entry
        // button stay as they are.
        if (startTime != 0) UpdateDeadLine();
    }

    /// <summary>
    /// Redraws everything that follows from the definition and the stored record. It can be called
    /// again at any time after the definition has come, as it reads the preferences afresh.
    /// </summary>
    public void UpdateView()
    {
        if (battleInfo == null) return;
        var info = battleInfo;
        HalvikUtil.LoadSpriteFromGoogleStorage(MyConst.IMAGE_BATTLEEVENT_RECTANGLE + info.eventId.ToString(CultureInfo.InvariantCulture), sprite =>
        {
            // The picture loads in the background, so the pop-up may be gone or the load may have
            // failed by the time this runs.
            if (sprite != null && topicSprite && !IsDestroyed) UiBuild.PutPicture(topicSprite!, sprite);
        }, 0, 0, "eventbanner", MyConst.IMAGE_BATTLEEVENT_RECTANGLE);

        Set(rankBestText, TGEventUtil.GetRankText(HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_RANK_BEST, 1)));
        Set(cwinBestText, string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PopUpTGEventTop_WinStreakFormat), HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_CWIN_BEST, 0)));
        // Finished battles are not stored as such; the total is wins plus losses.
        Set(finishText, (HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_TWIN, 0) + HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_LOSE, 0)).ToString(CultureInfo.InvariantCulture));
        Set(totalWinText, HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_TWIN, 0).ToString(CultureInfo.InvariantCulture));
        // This label shows the stage's turn value, not the action points, which UpdateGachaView
        // puts in needApText. Both 0 and 999 are shown as the "none" text.
        Set(costText, info.stage.turn is 0 or 999 ? LocalizeFacade.GetText(EnumLocalizeName.Text_None) : info.stage.turn.ToString(CultureInfo.InvariantCulture));
        ShowAttributeLimit(info.stage.enemyAmount);

        var rank = TGEventUtil.GetRank();
        // Removing the remainder and adding 4 gives ranks of one tier the same text, so the tier
        // name stays fixed while the grade mark beside it changes. With a range of 5, for example,
        // ranks 10 to 14 would all ask for the text of 14.
        Set(rankSprite, TGEventUtil.GetRankText(rank - rank % TGEventUtil.RANK_RANGE + 4));
        TGEventMarks.Show(rankSprite, TGEventMarks.Rank(Math.Clamp(rank / TGEventUtil.RANK_RANGE, 0, 4)), RankMarkHeight);
        var grade = TGEventUtil.GetDetail(rank);
        // Grade 1 has no sign beside the tier, so the tier mark sits in the centre; for other
        // grades it moves 29 units left to make room.
        if (rankSprite) rankSprite!.Transform.LocalPosition = rankSprite.Transform.LocalPosition with { X = grade == 1 ? 0 : -29 };
        Set(rankDetailSprite, grade switch { 0 => "-", 2 => "+", 3 => "++", 4 => "+++", _ => "" });
        // The mark index skips grade 1: grade 0 takes mark 0, while grades 2, 3 and 4 take marks
        // 1, 2 and 3. Grade 1 passes null along with its empty text.
        TGEventMarks.Show(rankDetailSprite, grade switch { 0 => TGEventMarks.Grade(0), 2 or 3 or 4 => TGEventMarks.Grade(grade - 1), _ => null }, GradeMarkHeight);
        Set(rankText, TGEventUtil.GetRate().ToString(CultureInfo.InvariantCulture));
        var full = rank >= TGEventUtil.MAX_RANK;
        Set(nextRankText, full ? "-" : TGEventUtil.GetHowManyWinNeedToRankUp().ToString(CultureInfo.InvariantCulture));
        if (rankFullImage) rankFullImage!.SetActive(full);
        // At the first rank of a tier the remainder is 0 and the angle is the full 360; each rank
        // gained takes off 360 / RANK_RANGE. It does not reach 0, because the next tier starts
        // again at 360.
        ringAngle = (TGEventUtil.RANK_RANGE - rank % TGEventUtil.RANK_RANGE) * DefCircul / TGEventUtil.RANK_RANGE;
        // The angle is negated and converted to radians, which CreateFromAxisAngle expects.
        if (maskCircul) maskCircul!.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -ringAngle * MathF.PI / 180);

        UpdateUntilTicketView();
        UpdateGachaView();
        // A missing province counts as having no story; ButtonStory repeats the same test before
        // it starts one.
        if (storyButton) storyButton!.SetActive((ProvinceDao.GetInst().Get(info.stage.id)?.beforeStory ?? 0) != 0);
        if (sRoomLabel) sRoomLabel!.GameObject.SetActive(true);
        UpdateRoomLabel();
    }

    /// <summary>
    /// Maps the stage's enemyAmount to attribute balls: 1 to 3 show a single one, 4 to 6 a pair,
    /// and any other value shows ballLimit instead. The unused balls are hidden in each case, so a
    /// repeated call leaves nothing over from the last one.
    /// </summary>
    private void ShowAttributeLimit(int limit)
    {
        if (ballLimit) ballLimit!.SetActive(false);
        void Pair(bool show)
        {
            if (ball2_1) ball2_1!.GameObject.SetActive(show);
            if (ball2_2) ball2_2!.GameObject.SetActive(show);
        }
        void Single(bool show)
        {
            if (ball1) ball1!.GameObject.SetActive(show);
        }
        switch (limit)
        {
            case 1 or 2 or 3:
                Single(true);
                Pair(false);
                Set(ball1, AttributeMarks[limit - 1]);
                TGEventMarks.Show(ball1, TGEventMarks.Attribute(limit), BallHeight);
                break;
            case 4 or 5 or 6:
                Single(false);
                Pair(true);
                // The pairs run round the three attributes: 4 is fire and water, 5 water and wind,
                // 6 wind and fire. These indices count from 0 for AttributeMarks, while
                // TGEventMarks.Attribute counts from 1, hence the + 1 below; 6 gives (2, 0) and so
                // marks 3 and 1.
                var (a, b) = limit switch { 4 => (0, 1), 5 => (1, 2), _ => (2, 0) };
                Set(ball2_1, AttributeMarks[a]);
                Set(ball2_2, AttributeMarks[b]);
                TGEventMarks.Show(ball2_1, TGEventMarks.Attribute(a + 1), BallHeight);
                TGEventMarks.Show(ball2_2, TGEventMarks.Attribute(b + 1), BallHeight);
                break;
            default:
                Single(false);
                Pair(false);
                if (ballLimit) ballLimit!.SetActive(true);
                break;
        }
    }

    public void UpdateRoomLabel()
    {
        // RoomLabels has four entries; a level outside 0 to 3 leaves the former label standing
        // instead of throwing.
        if (myRoom is >= 0 and <= 3)
        {
            Set(sRoomLabel, RoomLabels[myRoom]);
            TGEventMarks.Show(sRoomLabel, TGEventMarks.RoomLabel(myRoom), RoomLabelHeight);
        }
    }

    /// <summary>
    /// Turns missing points into battles at the current ticket rate. Wins and losses both count
    /// toward the finish ticket, but only win points toward the win ticket.
    /// </summary>
    public void UpdateUntilTicketView()
    {
        var p = TGEventUtil.GetTicketRate();
        var twinPoint = HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_TWIN_POINT, 0);
        var losePoint = HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_LOSE_POINT, 0);
        // Held at 0 once the goal is passed. Example: a goal of 30 with 12 win and 6 lose points
        // leaves 12; at 5 points a battle, Battles computes 11 / 5 = 2.2, truncates to 2 and adds
        // 1, giving 3 battles.
        var finish = Math.Max(TGEventUtil.GetNextAmountForFinishTicket() - (twinPoint + losePoint), 0);
        Set(untilFinishTicketText, string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.TGEvent_UntilTicketBattlesFormat), Battles(finish, p)));
        var win = Math.Max(TGEventUtil.GetNextAmountForWinTicket() - twinPoint, 0);
        Set(untilTicketText, string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.TGEvent_UntilTicketWinsFormat), Battles(win, p)));
    }

    // Computed in floating point and truncated toward zero, so no points missing still reads one battle.
    private static string Battles(int missing, int perBattle) =>
        ((int)Math.Truncate((missing - 1) / (double)perBattle) + 1).ToString(CultureInfo.InvariantCulture);

    public void UpdateGachaView()
    {
        if (battleInfo == null) return;
        Set(needApText, battleInfo.stage.ap.ToString(CultureInfo.InvariantCulture));
        Set(nowTicketText, UserInfoDao.GetInst().GetTicket().ToString(CultureInfo.InvariantCulture));
        var f = battleInfo.gachaFixed;
        // Position within the current round of draws. gachaFixed must not be 0, since the integer
        // remainder would throw. With 10 and 23 tries, m is 3 and r is 6, and the bar is 6 * 376 /
        // 10 = 225.6 wide.
        var m = HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_GACHATRY, 0) % f;
        var r = f - 1 - m;
        gachaBarWidth = r * DefMiddleBar / f;
        if (maskGacha) maskGacha!.Size = new Vector2(gachaBarWidth, maskGacha.Size.Y);
        UpdateDeadLine();
        // The last place in the round, where r and the bar width are 0: the next draw is the sure
        // one, so the sign replaces the counter text.
        if (m == f - 1)
        {
            isSweeping = true;
            if (winBar) winBar!.SetActive(true);
            Set(untilFixedGachaText, LocalizeFacade.GetText(EnumLocalizeName.PopUpTGEventTop_NextGachaSure));
        }
        else
        {
            isSweeping = false;
            if (winBar) winBar!.SetActive(false);
            Set(untilFixedGachaText, string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PopUpTGEventTop_UntilSureFormat), r.ToString(CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>
    /// Whole seconds since the definition arrived, with the fraction cut off. The device's calendar
    /// clock is not used, so changing it does not move the deadline.
    /// </summary>
    private long ElapsedSeconds() => (long)(Time.RealtimeSinceStartup - startTime);

    /// <summary>The deadline's text and, from the server's time of day, whether the nightly closure holds.</summary>
    public void UpdateDeadLine()
    {
        if (battleInfo == null) return;
        var elapsed = ElapsedSeconds();
        // Seconds left by the server's clock: a deadline of 1000 with a nowTime of 900 and 40
        // seconds elapsed leaves 60. Exactly 0 still counts as running; the end is shown from -1
        // on.
        var s = battleInfo.deadline - battleInfo.nowTime - elapsed;
        if (s < 0)
        {
            Set(deadLineText, LocalizeFacade.GetText(EnumLocalizeName.PopUpTGEventTop_EndedText));
            // Stops the calls from Update. UpdateGachaView may still call this method, and then
            // the elapsed time is counted from the app's start, which only makes the remainder
            // more negative.
            startTime = 0;
            if (entryButton) entryButton!.SetActive(false);
            if (nightButton) nightButton!.SetActive(true);
            Set(nightText, LocalizeFacade.GetText(EnumLocalizeName.PopUpTGEventTop_NightText));
            return;
        }
        Set(deadLineText, DeadlineText(s));
        // The time of day is the server's date moved on by the elapsed seconds, so the closure
        // begins and ends correctly while the pop-up stays open, even past midnight.
        var closed = EventHours.IsClosed(battleInfo.closeTime, battleInfo.openTime, EventHours.TimeOfDay(battleInfo.nowDate.AddSeconds(elapsed)));
        if (entryButton) entryButton!.SetActive(!closed);
        if (nightButton) nightButton!.SetActive(closed);
        // The opening hour is split by digits: 73000 gives 7 and 30, and an hour of 24 is shown as
        // 0.
        if (closed) Set(nightText, OpensText(battleInfo.openTime));
    }

    /// <summary>The closure's sign with the hour the entry opens again (the event's "openTime", HHmmss).</summary>
    public static string OpensText(int openTime) =>
        string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PopUpTGEventTop_OpensAtFormat), LocalizeFacade.GetText(EnumLocalizeName.PopUpTGEventTop_NightText), openTime / 10000 % 24, openTime / 100 % 100);

    /// <summary>
    /// Picks the largest fitting unit and rounds down. Each limit lies one smaller unit past the
    /// round figure: 60 still reads as seconds, 61 as 1 minute, 3659 as 60 minutes, 3660 as 1 hour,
    /// 89999 as 24 hours and 90000 as 1 day.
    /// </summary>
    public static string DeadlineText(long s)
    {
        if (s < 61) return string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PopUpTGEventTop_EndsInSeconds), s);
        if (s < 3660) return string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PopUpTGEventTop_EndsInMinutes), s / 60);
        if (s < 90000) return string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PopUpTGEventTop_EndsInHours), s / 3600);
        return string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PopUpTGEventTop_EndsInDays), s / 86400);
    }

    public void UpdateUserAmount()
    {
        var count = RoomClient.FindInstance()?.State.CountOnline ?? 0;
        Set(nowUserText, string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PopUpTagStageController_ConnectUserText), count));
    }

    /// <summary>The waiting and fighting rooms of the chosen level, from the lobby's list.</summary>
    public void RefreshRoomList()
    {
        var client = RoomClient.FindInstance();
        if (client == null) return;
        var state = client.State;
        // In a room with no challenge dialog left, the player has abandoned the entry. The room is
        // left first, and the counting waits for a later call.
        if (state.InRoom && !confirmTagChallenge)
        {
            client.LeaveRoom();
            return;
        }
        if (!state.Connected || state.Lobby == null || battleInfo == null) return;
        int fighting = 0, waiting = 0;
        foreach (var room in state.LobbyRooms)
        {
            // Skips rooms of other levels and other events, so the counts follow myRoom.
            if (!TGEventUtil.IsRoomForMe(room.Name, myRoom, battleInfo.eventId)) continue;
            // A room that is no longer open counts as one battle. For an open room the number of
            // players in it is taken; it is assigned and not added up, so a later match replaces
            // an earlier one.
            if (!room.IsOpen) fighting++;
            else waiting = room.PlayerCount;
        }
        // The fighting rooms past the list's bounds come counted by their names' common form.
        foreach (var group in state.LobbyGroups)
            if (!group.IsOpen && TGEventUtil.IsRoomForMe(group.Name, myRoom, battleInfo.eventId)) fighting += group.Rooms;
        Set(nowBattleCountText, fighting.ToString(CultureInfo.InvariantCulture));
        Set(nowWatingCountText, waiting.ToString(CultureInfo.InvariantCulture));
        // The dialog shows the same waiting number as the pop-up. The method is reached by its
        // name as text, so renaming UpdateState there would break this call.
        if (confirmTagChallenge) UiEngine.Send(confirmTagChallenge!, "UpdateState", waiting);
    }

    public void ButtonChange()
    {
        if (battleInfo == null) return;
        myRoom--;
        // Steps down and wraps to the highest level allowed: with a maxRoom of 2 the order is 2,
        // 1, 0, 2.
        if (myRoom < 0) myRoom = battleInfo.maxRoom;
        HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_SFLAG, myRoom);
        UpdateRoomLabel();
        UpdateUntilTicketView();
        RefreshRoomList();
    }

    public void ButtonEntryS() => ButtonEntry();

    /// <summary>
    /// The checks run in a fixed order: penalty, age of the definition, a room still joined, a
    /// lobby already reached, and last a new connection. The earlier ones need no network, so a
    /// refused player never starts connecting.
    /// </summary>
    public void ButtonEntry()
    {
        if (battleInfo == null) return;
        var elapsed = ElapsedSeconds();
        // The penalty is compared in ticks, so the elapsed seconds are scaled by TicksPerSecond
        // before they are added to the server's date.
        var now = battleInfo.nowDate.Ticks + elapsed * TimeSpan.TicksPerSecond;
        var left = TGEventUtil.PenaltySecondsLeft(now);
        if (left > 0)
        {
            var dialog = ConfirmManager.FindInstance()?.ShowConfirm("ConfirmCommon", true, false)?.GetComponent<ConfirmCommon>();
            dialog?.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.PopUpTGEventTop_PenaltyTitle));
            dialog?.SetNote(string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PopUpTGEventTop_LeftSecondsFormat), left.ToString(CultureInfo.InvariantCulture)));
            return;
        }
        if (Time.RealtimeSinceStartup - startTime > StaleSeconds)
        {
            PopUpManager.FindInstance()?.Dismiss(GameObject);
            TGEventUtil.ShowNetWorkError(TGEventUtil.Disconnect, "\nfail passSecondFromOpen_" + ((long)(Time.RealtimeSinceStartup - startTime)).ToString(CultureInfo.InvariantCulture));
            return;
        }
        var client = RoomClient.FindInstance();
        if (client?.State.InRoom == true)
        {
            // This press only leaves the old room; the challenge dialog needs another press.
            client.LeaveRoom();
            return;
        }
        BattleEventController.FindInstance()?.SetCustom(false);
        // Already in the lobby: connecting again is skipped.
        if (client?.State is { Connected: true, Lobby: not null })
        {
            OpenChallenge();
            return;
        }
        if (client != null) client.State.SerializationRate = 1;
        EffectManager.FindInstance()?.ShowLoadingWithAnim(null);
        var matching = BattleMatchingController.FindInstance();
        if (matching == null) return;
        matching.ConnectServer((ok, error) =>
        {
            // The connection may finish after the pop-up is closed; no dialog may open then.
            if (IsDestroyed) return;
            if (ok)
            {
                EffectManager.FindInstance()?.DismissLoading();
                OpenChallenge();
                return;
            }
            EffectManager.FindInstance()?.DismissLoadingWithoutAnim();
            PopUpManager.FindInstance()?.Dismiss(GameObject);
            TGEventUtil.ShowNetWorkError(TGEventUtil.Disconnect, "fail OnJoinLobby 2_" + error);
        });
    }

    /// <summary>
    /// Shared end of both entry paths. The dialog is stored before RefreshRoomList runs, which
    /// would otherwise leave a joined room and have no dialog to send the count to; "Show" goes
    /// first, so the dialog knows its event and level before the count.
    /// </summary>
    private void OpenChallenge()
    {
        var info = battleInfo;
        var level = myRoom;
        confirmTagChallenge = ConfirmManager.FindInstance()?.ShowConfirm(ChallengeConfirm, true, false);
        if (confirmTagChallenge) UiEngine.Send(confirmTagChallenge!, "Show", (info, level));
        RefreshRoomList();
    }

    public void ButtonGacha()
    {
        if (battleInfo == null) return;
        var info = battleInfo;
        PopUpManager.FindInstance()?.Save();
        var gacha = PopUpManager.FindInstance()?.ShowPopUp(GachaPopUp, 1, false, true);
        // A call by name does not reach the two-number Set, so the draw showed no card and no counter.
        gacha?.GetComponent<PopUpTGEventGachaController>()?.Set(info.stage.id, info.gachaFixed);
        AnalyticsFacade.FindInstance()?.SendScreen(EnumVCAnalyticsScreen.BattleGacha);
    }

    public void ButtonRanking()
    {
        if (battleInfo == null) return;
        var eventId = battleInfo.eventId;
        void Open()
        {
            var canvas = CanvasManager.FindInstance()?.ShowPopUp(RankingCanvas)?.GetComponent<TGEventRankingController>();
            canvas?.Set(eventId);
            AnalyticsFacade.FindInstance()?.SendScreen(EnumVCAnalyticsScreen.BattleRanking);
        }
        var effects = EffectManager.FindInstance();
        // Open runs as the loading animation's callback; without an effect manager, or when no
        // animation starts, it is called directly so that the ranking still opens.
        if (effects == null || effects.ShowLoadingWithAnim(Open) == null) Open();
    }

    public void ButtonStory()
    {
        if (battleInfo == null) return;
        var province = ProvinceDao.GetInst().Get(battleInfo.stage.id);
        if (province == null || province.beforeStory == 0) return;
        StoryProsess.StartStory(province.beforeStory, null, true, true);
    }

    public void ButtonLog()
    {
        OpenPage(LogUrlVariable);
        // The event is sent even when OpenPage found no address; ButtonRule works the same way.
        AnalyticsFacade.FindInstance()?.SendEvent(EnumVCAnalyticsEvent.BattlePastRecord);
    }

    public void ButtonRule()
    {
        OpenPage(RuleUrlVariable);
        AnalyticsFacade.FindInstance()?.SendEvent(EnumVCAnalyticsEvent.BattleRule);
    }

    // Like the report form: without a configured address nothing opens.
    private static void OpenPage(string variable)
    {
        var url = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrWhiteSpace(url))
        {
            DeviceLog.Log(variable + " is not set: no page opens");
            return;
        }
        SystemBrowser.Open(url);
    }

    public void ButtonShare()
    {
        if (battleInfo == null) return;
        EasyShare.Tweet(battleInfo.stage.nameJp + " #ヴォカリア", true, "EventTop", "");
    }

    /// <summary>
    /// Disconnects without asking whether a definition or a connection exists, unlike OnDestroy.
    /// </summary>
    public void CloseButton()
    {
        PopUpManager.FindInstance()?.Dismiss(GameObject);
        TGEventUtil.Disconnect();
    }

    private static void Set(TextMesh? text, string value)
    {
        if (text) text!.Text = value;
    }
}
