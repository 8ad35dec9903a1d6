/*
 * Plays the result of a team battle, as one of two coroutines. ShowForCustom only displays the
 * outcome, while ShowRank also books it: it undoes the provisional loss, reads the old record,
 * books the battle, reads the new record and animates from one to the other. The fields filled by
 * InitViewForState hold the old values, so that method has to run before the booking. Tickets are
 * granted after the countdowns have been shown, then a changed rank is animated by RankCircle and
 * RankAnim side by side. Both coroutines end by showing the buttons and setting shown.
 */
using System.Collections.Frozen;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>The outcome's show: the record booked and animated in an event room, or only shown in a custom room.</summary>
public partial class ScreenTGEventResultController
{
    /// <summary>
    /// These five names are the keys of Outcomes; SetOutcome accepts no others.
    /// </summary>
    public const string TotalyWin = "totalyWinSprite";
    public const string Win = "winSprite";
    public const string Lose = "loseSprite";
    public const string TotallyLose = "totallyLoseSprite";
    public const string Draw = "drawSprite";
    public const float CustomPlayersY = 60;
    // Clear above the stamp pop-up's tab resting at the bottom edge.
    public const float ButtonsY = -490;
    /// <summary>
    /// The buttons start here and rise by ButtonsY - ButtonsStartY, which is 210.
    /// </summary>
    public const float ButtonsStartY = -700;

    /// <summary>
    /// Built again at each read, so the texts are fetched from the localisation at that moment.
    /// </summary>
    private static FrozenDictionary<string, (string Text, Color Color)> Outcomes => new Dictionary<string, (string Text, Color Color)>(StringComparer.Ordinal)
    {
        [TotalyWin] = (LocalizeFacade.GetText(EnumLocalizeName.TGEventResult_TotalWin), new Color(0.95f, 0.45f, 0.05f, 1)),
        [Win] = (LocalizeFacade.GetText(EnumLocalizeName.OnlineResult_Win), new Color(0.9f, 0.35f, 0.1f, 1)),
        [Lose] = (LocalizeFacade.GetText(EnumLocalizeName.OnlineResult_Lose), new Color(0.3f, 0.35f, 0.6f, 1)),
        [TotallyLose] = (LocalizeFacade.GetText(EnumLocalizeName.TGEventResult_TotalLose), new Color(0.25f, 0.28f, 0.5f, 1)),
        [Draw] = (LocalizeFacade.GetText(EnumLocalizeName.TGEventResult_Draw), new Color(0.35f, 0.5f, 0.35f, 1)),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>
    /// The record as it stood before this battle, written by InitViewForState and compared with the
    /// booked one later.
    /// </summary>
    public int beforeRank;
    public int beforeRankDetail;
    public int beforeWinCount;
    public int beforeWinPoint;
    public int beforeFinishCount;
    public int beforeFinishPoint;
    /// <summary>
    /// Points at which the next ticket of each kind falls due; GrantTickets reads them again after
    /// a grant.
    /// </summary>
    public int nextVictoryAmountForTiekct;
    public int nextFinishAmountForTicket;

    /// <summary>Set when the record was booked for this result; the booking runs once per screen.</summary>
    public bool booked;

    /// <summary>Set when the show has ended and the record was posted.</summary>
    public bool shown;

    private void SetOutcome(string name)
    {
        // Kept even when there is no text object to draw the outcome on.
        shownOutcome = name;
        if (winOrLoseSpriteRenderer == null) return;
        // Throws for a name that is not a key, so callers pass only the constants above.
        var (text, color) = Outcomes[name];
        winOrLoseSpriteRenderer.Text = text;
        winOrLoseSpriteRenderer.Color = color;
    }

    private static void SetText(TextMesh? text, string value)
    {
        if (text != null) text.Text = value;
    }

    /// <summary>
    /// Invariant culture keeps the digits and the minus sign the same on every device.
    /// </summary>
    private static string I(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void SetLocalY(GameObject? target, float y)
    {
        if (target == null) return;
        var p = target.Transform.LocalPosition;
        target.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    private void InitViewForCustom()
    {
        if (stateGroup) stateGroup!.SetActive(false);
        SetLocalY(playerGroup, CustomPlayersY);
        if (winOrLoseSpriteRenderer != null)
        {
            winOrLoseSpriteRenderer.GameObject.SetActive(true);
            // A fade of zero seconds makes the text transparent at once while it stays active;
            // GrowOutcome fades it in later.
            TweenFacade.FadeTo(winOrLoseSpriteRenderer.GameObject, 0, 0, null, null);
        }
    }

    private void HideButtons()
    {
        foreach (var b in new[] { buttonOk, buttonShare })
            if (b) b!.SetActive(false);
    }

    private void ShowButtons()
    {
        foreach (var b in new[] { buttonOk, buttonShare })
        {
            if (!b) continue;
            b!.SetActive(true);
            var p = b.Transform.LocalPosition;
            // Only Y is set, so each button keeps its own column.
            b.Transform.LocalPosition = new Vector3(p.X, ButtonsStartY, p.Z);
            TweenFacade.MoveXYBy(b, 1.5f, 0, ButtonsY - ButtonsStartY, null, null);
        }
    }

    private IEnumerator GrowOutcome()
    {
        if (winOrLoseSpriteRenderer == null) yield break;
        var go = winOrLoseSpriteRenderer.GameObject;
        go.SetActive(true);
        // Flat at first, so that the bounce below unfolds the text from its middle line.
        go.Transform.LocalScale = new Vector3(1, 0, 1);
        TweenFacade.FadeTo(go, 2, 1, null, null);
        TweenFacade.ScaleXYTo(go, 2.5f, 1, 1, TweenEase.easeOutBounce, null, null);
        // Shorter than the 2.5 second bounce, so the caller's next step overlaps its last half
        // second. Without a text object the coroutine ends at once and the caller does not wait.
        yield return new WaitForSeconds(2);
    }

    /// <summary>
    /// Reads only the battle's own numbers and leaves the stored record alone, so it can run again
    /// without booking anything.
    /// </summary>
    public IEnumerator ShowForCustom(int state)
    {
        HideButtons();
        switch (state)
        {
            case WIN:
                SetText(gekihaLabelText, LocalizeFacade.GetText(EnumLocalizeName.TGEventResult_SurvivedLabel));
                // A total win needs every ally alive: 3 of 3 is total, 2 of 3 is a plain win.
                SetOutcome(aliveAmount == allyAmount ? TotalyWin : Win);
                SoundManagerFacede.Instance?.PlayBGM("AfterBattle");
                break;
            case LOSE:
                SetText(gekihaLabelText, LocalizeFacade.GetText(EnumLocalizeName.TGEventResult_DefeatedLabel));
                // A total loss means not one enemy was defeated.
                SetOutcome(defeatEnemy == 0 ? TotallyLose : Lose);
                SoundManagerFacede.Instance?.PlayBGM("Story");
                break;
            case DRAE:
                SetText(gekihaLabelText, LocalizeFacade.GetText(EnumLocalizeName.TGEventResult_DefeatedLabel));
                SetOutcome(Draw);
                SoundManagerFacede.Instance?.PlayBGM("AfterBattle");
                break;
            default:
                // An unknown state is logged and the show goes on, so the player still gets the
                // buttons.
                DeviceLog.Log("Error" + state);
                break;
        }
        yield return GrowOutcome();
        outcomeShine?.DoFlashRepeat(0.7f);
        ShowButtons();
        shown = true;
    }

    /// <summary>
    /// Splits one rank number into a letter and a grade and places both. Grade 1 is the plain
    /// letter: it has no mark, and the letter moves over to fill the room.
    /// </summary>
    private void PlaceRank(TextMesh? letter, TextMesh? mark, int rank)
    {
        var detail = TGEventUtil.GetDetail(rank);
        SetText(letter, RankLetter(rank));
        SetText(mark, detail == 1 ? "" : DetailMark(detail));
        // Clamped to the five letters D to S, so a rank outside them still picks an existing
        // picture.
        TGEventMarks.Show(letter, TGEventMarks.Rank(Math.Clamp(TGEventUtil.GetRank(rank), 0, 4)), RankMarkHeight);
        // Grade 1 has no picture, so the higher ones move down by one: 0, 2, 3 and 4 use pictures
        // 0, 1, 2 and 3.
        TGEventMarks.Show(mark, detail switch { 0 => TGEventMarks.Grade(0), 2 or 3 or 4 => TGEventMarks.Grade(detail - 1), _ => null }, GradeMarkHeight);
        if (letter != null)
        {
            var p = letter.GameObject.Transform.LocalPosition;
            // X is 11 for a letter alone and -9 beside a mark, 20 units further left.
            letter.GameObject.Transform.LocalPosition = new Vector3(detail == 1 ? 351 - 340 : 331 - 340, p.Y, p.Z);
        }
    }

    public const float RankMarkHeight = 64, GradeMarkHeight = 30;

    public static string RankLetter(int rank) => TGEventUtil.GetRank(rank) switch
    {
        0 => "D",
        1 => "C",
        2 => "B",
        3 => "A",
        4 => "S",
        _ => "",
    };

    public static string DetailMark(int detail) => detail switch
    {
        0 => "-",
        2 => "+",
        3 => "++",
        4 => "+++",
        _ => "",
    };

    /// <summary>
    /// Division rounded up, for points still below next: with next 100, points 70 and rate 20, (30
    /// - 1) / 20 + 1 gives 2 wins. Points far beyond next would come out negative and are held at
    /// 0. The rate must not be 0, since the integer division would throw.
    /// </summary>
    public static int WinsNeeded(int next, int points, int rate) => Math.Max(0, (next - points - 1) / rate + 1);

    public static string UntilWinText(int wins) => string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.TGEvent_UntilTicketWinsFormat), I(wins));

    public static string UntilFinishText(int battles) => string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.TGEvent_UntilTicketBattlesFormat), I(battles));

    public static string TicketsText(int tickets) => string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.TGEventResult_TicketsFormat), I(tickets));

    /// <summary>
    /// Draws the record as it was before the battle and keeps it in the before fields. ShowRank
    /// calls it after RankRecover and ahead of the booking; called later, it would show the new
    /// values as the old ones.
    /// </summary>
    private void InitViewForState()
    {
        // The images for the new rank start transparent; RankAnim fills them and fades them in.
        foreach (var t in new[] { rankImage, rankdetailImage })
            if (t != null) TweenFacade.FadeTo(t.GameObject, 0, 0, null, null);
        beforeRank = TGEventUtil.GetRank();
        beforeRankDetail = TGEventUtil.GetDetail(beforeRank);
        PlaceRank(rankBeforeImage, rankdetailBeforeImage, beforeRank);
        if (winOrLoseSpriteRenderer != null)
        {
            winOrLoseSpriteRenderer.GameObject.SetActive(true);
            TweenFacade.FadeTo(winOrLoseSpriteRenderer.GameObject, 0, 0, null, null);
        }
        int w = HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_TWIN, 0), wp = HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_TWIN_POINT, 0);
        int c = HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_CWIN, 0);
        int l = HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_LOSE, 0), lp = HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_LOSE_POINT, 0);
        beforeWinCount = w;
        beforeWinPoint = wp;
        // A finished battle is a win or a loss here, so both the count and the points are the sum
        // of the two.
        beforeFinishCount = l + w;
        beforeFinishPoint = lp + wp;
        SetText(victoryText, I(w));
        SetText(finishText, I(l + w));
        // A chain counts from two wins on. The empty text written otherwise is also what ShowRank
        // tests to see whether there is a chain to take away.
        if (c > 1)
        {
            SetText(chainText, I(c));
            if (chainText != null) chainText.GameObject.Transform.LocalScale = Vector3.One;
        }
        else
        {
            SetText(chainText, "");
            SetText(chainLabelText, "");
        }
        nextVictoryAmountForTiekct = TGEventUtil.GetNextAmountForWinTicket();
        nextFinishAmountForTicket = TGEventUtil.GetNextAmountForFinishTicket();
        var r = TGEventUtil.GetTicketRate();
        // Both countdowns use the same rate but their own points: wins only here, wins and losses
        // together on the next line.
        SetText(untilTicketVictoryText, UntilWinText(WinsNeeded(nextVictoryAmountForTiekct, wp, r)));
        SetText(untilTicketFinishText, UntilFinishText(WinsNeeded(nextFinishAmountForTicket, lp + wp, r)));
        if (beforeRank == TGEventUtil.MAX_RANK)
        {
            SetText(nextRankText, "-");
            if (rateFull) rateFull!.SetActive(true);
        }
        else
        {
            SetText(nextRankText, I(TGEventUtil.GetHowManyWinNeedToRankUp()));
            if (rateFull) rateFull!.SetActive(false);
        }
        // GetDegree gives a share of the circle, so 0.5 becomes 180 degrees.
        if (maskCircul != null) maskCircul.degree = TGEventUtil.GetDegree(beforeRank) * 360;
    }

    /// <summary>
    /// The tickets the new points reach, at most <see cref="MaxTicketsOfAKind"/> of each kind, granted with
    /// their counters in one change of goods, so that none is counted without being granted.
    /// </summary>
    private void GrantTickets(int winPoints, int finishPoints)
    {
        var wins = TGEventUtil.WinTicketsReached(winPoints, MaxTicketsOfAKind);
        var battles = TGEventUtil.FinishTicketsReached(finishPoints, MaxTicketsOfAKind);
        // Nothing reached means no change is committed and the thresholds stay as they were.
        if (wins + battles == 0) return;
        var g = HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_GETTICKET, 0);
        var f = HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_GETTICKET_FIN, 0);
        // Both kinds are the same goods and are granted as one sum, while each counter grows by
        // its own share: 2 for wins and 1 for battles grant 3 tickets.
        var change = new GoodsChange().Grant(EnumGoods.Ticket, wins + battles)
            .SetSetting(MyConst.PK_TGE_GETTICKET, g + wins)
            .SetSetting(MyConst.PK_TGE_GETTICKET_FIN, f + battles);
        // After a failed commit the tallies below stay untouched, so the screen announces no
        // tickets that were not granted.
        if (!change.CommitOrShowError()) return;
        // ShowRank reads these tallies to decide which countdown to replace with a ticket text.
        victoryTicket += wins;
        entryTicket += battles;
        getTicket += wins + battles;
        // The thresholds depend on the counters just stored, so they are read again.
        nextVictoryAmountForTiekct = TGEventUtil.GetNextAmountForWinTicket();
        nextFinishAmountForTicket = TGEventUtil.GetNextAmountForFinishTicket();
    }

    /// <summary>
    /// Waits and plays one sound in each half. With 0.3 seconds the first plays at once and the
    /// second on the first frame at or after 0.15; if a slow frame jumps past the end, the second
    /// is left out.
    /// </summary>
    private static IEnumerator Pause(float seconds, string first, string second)
    {
        float t = 0;
        bool a = false, b = false;
        while (t < seconds)
        {
            if (!a && t < seconds / 2)
            {
                UiHooks.PlayEffect(first);
                a = true;
            }
            else if (!b && t >= seconds / 2)
            {
                UiHooks.PlayEffect(second);
                b = true;
            }
            yield return null;
            t += Time.DeltaTime;
        }
    }

    private void Pulse(TextMesh? text, float scale)
    {
        if (text == null) return;
        TweenFacade.ScaleXYTo(text.GameObject, 0.3f, scale, scale, null, null);
        // Shrinks back once the growth is over. The text may be destroyed within that time, so it
        // is tested again.
        TGEventDelay.After(this, 0.3f, () =>
        {
            if (!text.IsDestroyed) TweenFacade.ScaleXYTo(text.GameObject, 0.3f, 1, 1, null, null);
        });
    }

    /// <summary>
    /// The full show for an event room. The order matters: recover, read the old values, book, read
    /// the new values, animate. Everything shown after the booking is already stored, so leaving
    /// during the animation loses only the tickets and the posting that come near the end.
    /// </summary>
    public IEnumerator ShowRank(int state)
    {
        HideButtons();
        yield return null;
        // A second start ends here, before anything is booked twice.
        if (booked) yield break;
        booked = true;
        // The loss booked at the start is undone before the record is read, so the before values are the battle's own.
        TGEventUtil.RankRecover();
        InitViewForState();
        // Taken ahead of the booking; the difference to afterRate is the change shown later.
        var beforeRate = TGEventUtil.GetRate();
        // A draw follows the winner's path for the sounds, the win countdown and the chain.
        var isWin = state is WIN or DRAE;
        switch (state)
        {
            case DRAE:
                SetText(gekihaLabelText, LocalizeFacade.GetText(EnumLocalizeName.TGEventResult_DefeatedLabel));
                SetOutcome(Draw);
                SoundManagerFacede.Instance?.PlayBGM("AfterBattle");
                break;
            case LOSE:
                SetText(gekihaLabelText, LocalizeFacade.GetText(EnumLocalizeName.TGEventResult_DefeatedLabel));
                SetOutcome(defeatEnemy == 0 ? TotallyLose : Lose);
                SoundManagerFacede.Instance?.PlayBGM("Story");
                break;
            case WIN:
                SetText(gekihaLabelText, LocalizeFacade.GetText(EnumLocalizeName.TGEventResult_SurvivedLabel));
                SetOutcome(aliveAmount == allyAmount ? TotalyWin : Win);
                SoundManagerFacede.Instance?.PlayBGM("AfterBattle");
                break;
        }
        // Booked after the before values were read; a state that is none of the three books nothing.
        switch (state)
        {
            case DRAE: TGEventUtil.DrawBattle(); break;
            // The flag tells the booking whether the loss was total, by the same test that chose
            // the text above; the win below does likewise.
            case LOSE: TGEventUtil.LoseBattle(defeatEnemy == 0); break;
            case WIN: TGEventUtil.WinBattle(aliveAmount == allyAmount); break;
            default: DeviceLog.Log("Error" + state); break;
        }
        // The rank after the booking, compared with beforeRank near the end.
        var rank = TGEventUtil.GetRank();
        AnalyticsFacade.FindInstance()?.JoinEventBattle(HalvikPlayerPrefs.GetInt(MyConst.PK_TG_EVENTID, 0) + sFlag);
        ShowGekihaBase(enemyAmount, aliveAmount);
        // Flattened already here, so the text does not appear at full height during the frame
        // before GrowOutcome.
        if (winOrLoseSpriteRenderer != null) winOrLoseSpriteRenderer.GameObject.Transform.LocalScale = new Vector3(1, 0, 1);
        yield return null;

        // The same counters InitViewForState read, now with this battle included.
        int w = HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_TWIN, 0), wp = HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_TWIN_POINT, 0);
        int c = HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_CWIN, 0);
        int l = HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_LOSE, 0), lp = HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_LOSE_POINT, 0);
        int finishCount = l + w, finishPoint = lp + wp;
        // The two best values only ever rise, and a record without a best rank counts as 1.
        if (c > HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_CWIN_BEST, 0)) HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_CWIN_BEST, c);
        if (rank > HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_RANK_BEST, 1)) HalvikPlayerPrefs.SetInt(MyConst.PK_TGE_RANK_BEST, rank);
        var afterRate = TGEventUtil.GetRate();
        SetText(rateText, I(beforeRate));
        yield return GrowOutcome();

        if (rateText != null) TweenFacade.ScaleXYTo(rateText.GameObject, 0.3f, 1, 0, null, null);
        outcomeShine?.DoFlashRepeat(0.7f);
        // With survivors their icons turn white one by one. Otherwise, which includes a draw with
        // nobody left, the defeated enemies turn red.
        if (isWin && aliveAmount > 0)
        {
            for (int i = 0; i < aliveAmount; i++)
            {
                UiHooks.PlayEffect("SfxEve_number_count");
                ChangeWhite(i, 0.3f);
                yield return new WaitForSeconds(0.3f);
            }
        }
        else
        {
            for (int i = 0; i < defeatEnemy; i++)
            {
                UiHooks.PlayEffect("SfxEve_number_count");
                // ChangeRed counts from 1, unlike ChangeWhite, hence i + 1.
                ChangeRed(i + 1, 0.3f);
                yield return new WaitForSeconds(0.3f);
            }
        }

        var diff = afterRate - beforeRate;
        // Only zero and gains need a sign written: 12 shows as "+ 12" and 0 as "+ 0", while -5
        // brings its own minus.
        SetText(rateText, (diff >= 0 ? "+ " : "") + I(diff));
        if (rateText != null) TweenFacade.ScaleXYTo(rateText.GameObject, 0.5f, 1, 1, null, null);
        yield return Pause(0.3f, "SfxEve_graf_count_0", "SfxEve_graf_count_1");
        var r = TGEventUtil.GetTicketRate();
        // New points against the old threshold, since the tickets are granted further down; the
        // countdown is seen to shrink before a ticket text takes its place.
        SetText(untilTicketFinishText, UntilFinishText(WinsNeeded(nextFinishAmountForTicket, finishPoint, r)));
        yield return new WaitForSeconds(0.2f);
        SetText(finishText, I(finishCount));
        UiHooks.PlayEffect("SfxEve_number_count");
        Pulse(finishText, 1.5f);
        yield return new WaitForSeconds(0.5f);

        if (isWin)
        {
            yield return Pause(0.3f, "SfxEve_graf_count_0", "SfxEve_graf_count_1");
            SetText(untilTicketVictoryText, UntilWinText(WinsNeeded(nextVictoryAmountForTiekct, wp, r)));
            yield return new WaitForSeconds(0.2f);
            SetText(victoryText, I(w));
            UiHooks.PlayEffect("SfxEve_number_count");
            Pulse(victoryText, 1.5f);
            yield return new WaitForSeconds(0.5f);
            // The same limit as the chain text in InitViewForState, which shows chains above 1.
            if (c >= 2)
            {
                UiHooks.PlayEffect("SfxEve_number_count");
                Pulse(chainText, 1.3333334f);
                SetText(chainText, I(c));
                SetText(chainLabelText, LocalizeFacade.GetText(EnumLocalizeName.TGEventResult_ChainLabel));
                yield return new WaitForSeconds(0.8f);
            }
        }
        else if (chainText != null && chainText.Text.Length > 0)
        {
            TweenFacade.ScaleXYTo(chainText.GameObject, 0.3f, 1, 0, null, null);
            yield return new WaitForSeconds(0.3f);
            SetText(chainText, "");
            SetText(chainLabelText, "");
        }

        // Placed after the countdowns because it moves the thresholds they are measured against.
        GrantTickets(wp, finishPoint);
        if (victoryTicket > 0)
        {
            SetText(untilTicketVictoryText, TicketsText(victoryTicket));
            // A ticket was earned, so the mask is shrunk to nothing and the bar flashes; the
            // battle ticket below works the same way.
            if (maskWin != null) maskWin.Size = Vector2.Zero;
            if (winBar != null && !winBar.IsFlashed()) winBar.DoFlashRepeat(1);
        }
        if (entryTicket > 0)
        {
            SetText(untilTicketFinishText, TicketsText(entryTicket));
            if (maskFinish != null) maskFinish.Size = Vector2.Zero;
            if (finishBar != null && !finishBar.IsFlashed()) finishBar.DoFlashRepeat(1);
        }

        // Waits for the circle only when the rank number changed.
        if (rank != beforeRank) yield return RankCircle(isWin, rank);

        // Posted once the record and the tickets are settled.
        TGEventUtil.SendRank();
        ShowButtons();
        // The change gives way to the new total: the text folds flat, is rewritten while it cannot
        // be seen, and unfolds.
        if (rateText != null) TweenFacade.ScaleXYTo(rateText.GameObject, 0.5f, 1, 0, null, null);
        yield return new WaitForSeconds(0.5f);
        SetText(rateText, I(afterRate));
        if (rateText != null) TweenFacade.ScaleXYTo(rateText.GameObject, 0.5f, 1, 1, null, null);
        shown = true;
    }

    /// <summary>
    /// Turns the circle evenly from one angle to another and plays up to one sound in each third of
    /// the time. An empty name means a silent third.
    /// </summary>
    private IEnumerator Sweep(float from, float to, float seconds, string first, string second, string third)
    {
        float t = 0;
        var played = new bool[3];
        string[] sounds = [first, second, third];
        while (t < seconds)
        {
            // Over 0.5 seconds a third is about 0.167, so t = 0.2 gives index 1. The cap at 2
            // guards the array against rounding near the end.
            var third3 = Math.Min(2, (int)(t / (seconds / 3)));
            if (!played[third3] && sounds[third3].Length > 0)
            {
                UiHooks.PlayEffect(sounds[third3]);
                played[third3] = true;
            }
            // Halfway from 90 to 360 this gives 225.
            if (maskCircul != null) maskCircul.degree = from + t * (to - from) / seconds;
            yield return null;
            t += Time.DeltaTime;
        }
        // The last frame rarely falls on the exact end, so the final angle is set outright.
        if (maskCircul != null) maskCircul.degree = to;
    }

    private IEnumerator RankCircle(bool isWin, int rank)
    {
        var from = TGEventUtil.GetDegree(beforeRank) * 360;
        var letterBefore = TGEventUtil.GetRank(beforeRank);
        var letterAfter = TGEventUtil.GetRank(rank);
        // Within one letter the circle goes straight to the new angle. Rising to a better letter
        // it runs to 0, falling to a worse one to 360, and the second sweep then starts from the
        // opposite end.
        var to = letterAfter == letterBefore ? TGEventUtil.GetDegree(rank) * 360 : letterAfter > letterBefore ? 0 : 360;
        yield return Sweep(from, to, 0.5f,
            isWin ? "SfxEve_graf_count_0" : "SfxEve_graf_count_1", "SfxEve_graf_count_1", isWin ? "SfxEve_graf_count_1" : "SfxEve_graf_count_0");
        var d = TGEventUtil.GetDetail(rank);
        // Started without waiting, so the letters change while the circle turns. It takes longer
        // than the rest of this method, so it is still running when ShowRank goes on.
        StartCoroutine(RankAnim(isWin, beforeRank, beforeRankDetail, rank, d));
        // A higher grade gives a smaller angle: grade 0 stops at 300 and grade 4 at 60.
        var target = (5 - d) * 60;
        if (letterAfter > letterBefore)
        {
            // A short black flash marks the change of letter before the circle starts again from
            // the other end.
            if (circulBase != null) circulBase.Color = Color.Black;
            yield return new WaitForSeconds(0.4f);
            if (circulBase != null) circulBase.Color = pinkColor;
            yield return Sweep(360, target, 0.5f, "SfxEve_graf_count_0", "SfxEve_graf_count_2", "");
            yield return new WaitForSeconds(0.5f);
        }
        else if (letterAfter < letterBefore)
        {
            if (circulBase != null) circulBase.Color = Color.Black;
            // Jumps from 360 to 0 while the base is black, and a frame passes before the colour
            // returns.
            if (maskCircul != null) maskCircul.degree = 0;
            yield return null;
            if (circulBase != null) circulBase.Color = pinkColor;
            yield return new WaitForSeconds(0.4f);
            yield return Sweep(0, target, 0.5f, "SfxEve_graf_count_2", "SfxEve_graf_count_0", "");
            yield return new WaitForSeconds(0.5f);
        }
        else
        {
            yield return new WaitForSeconds(0.5f);
        }
    }

    public IEnumerator RankAnim(bool isWin, int beforeRank, int beforeDetail, int nextRank, int nextDetail)
    {
        var sameLetter = TGEventUtil.GetRank(beforeRank) == TGEventUtil.GetRank(nextRank);
        // With letter and grade both unchanged there is nothing to fade.
        if (sameLetter && beforeDetail == nextDetail) yield break;
        // Folded away while the letters change and unfolded at the end, around the rewriting of
        // its text.
        if (nextRankText != null) TweenFacade.ScaleXYTo(nextRankText.GameObject, 0.5f, 1, 0, null, null);
        UiHooks.PlayEffect(sameLetter ? (isWin ? "SfxEve_detail_up" : "SfxEve_detail_down") : (isWin ? "SfxEve_rank_up" : "SfxEve_rank_down"));
        // A new letter holds the old one a second longer than a mere change of grade does.
        if (!sameLetter) yield return new WaitForSeconds(1);
        foreach (var t in new[] { rankBeforeImage, rankdetailBeforeImage })
            if (t != null) TweenFacade.FadeTo(t.GameObject, 2, 0, null, null);
        // Filled while still transparent from InitViewForState, so the new letter is not seen
        // before its fade half a second later.
        PlaceRank(rankImage, rankdetailImage, nextRank);
        yield return new WaitForSeconds(0.5f);
        foreach (var t in new[] { rankImage, rankdetailImage })
            if (t != null) TweenFacade.FadeTo(t.GameObject, 2, 1, null, null);
        yield return new WaitForSeconds(1);
        if (nextRankText != null) TweenFacade.ScaleXYTo(nextRankText.GameObject, 0.5f, 1, 1, null, null);
        // Reaching the top rank leaves no next one, so a dash replaces the number of wins.
        if (nextRank > TGEventUtil.MAX_RANK - 1)
        {
            SetText(nextRankText, "-");
            if (rateFull) rateFull!.SetActive(true);
        }
        else
        {
            // Counted from the record already booked, so it belongs to the new rank.
            SetText(nextRankText, I(TGEventUtil.GetHowManyWinNeedToRankUp()));
            if (rateFull) rateFull!.SetActive(false);
        }
    }

    /// <summary>
    /// Shows one icon for each enemy, as far as the array reaches, and sets the colour the count
    /// starts from: grey with survivors, so that turning white stands out, and white without, so
    /// that red does.
    /// </summary>
    public void ShowGekihaBase(int enemies, int alive)
    {
        for (int i = 0; i < gekihaIconArray.Length; i++)
        {
            var icon = gekihaIconArray[i];
            if (icon == null) continue;
            icon.GameObject.SetActive(i < enemies);
            icon.Color = alive >= 1 ? new Color(0.5f, 0.5f, 0.5f, 1) : Color.White;
        }
    }

    /// <summary>
    /// Takes an index from 0.
    /// </summary>
    public void ChangeWhite(int index, float time) => Tint(index, Color.White);

    /// <summary>
    /// Takes a number from 1, so 1 tints the first icon.
    /// </summary>
    public void ChangeRed(int index, float time) => Tint(index - 1, pinkColor);

    private void Tint(int index, Color color)
    {
        // A number beyond the icons, or an empty place in the array, is passed over, so the
        // counting loops need no limit of their own.
        if (index < 0 || index >= gekihaIconArray.Length || gekihaIconArray[index] is not { } icon) return;
        icon.Color = color;
        TweenFacade.ScaleXYTo(icon.GameObject, 0.5f, 2, 2, null, null);
        // Doubles the icon's size, then returns it to normal after half a second unless it has
        // been destroyed by then.
        TGEventDelay.After(this, 0.5f, () =>
        {
            if (!icon.IsDestroyed) TweenFacade.ScaleXYTo(icon.GameObject, 0.5f, 1, 1, null, null);
        });
    }
}
