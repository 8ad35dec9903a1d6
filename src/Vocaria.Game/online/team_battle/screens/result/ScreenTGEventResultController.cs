/*
 * Takes a finished team battle from its raw result to the next screen. SetStage has to run first:
 * it stores the stage and the head counts that OnRecieveResult compares and ButtonOk later passes
 * on. OnRecieveResult accepts one result, parses and draws the rows, then splits by room type,
 * each type finishing in its own coroutine. Departures and chat stamps reach the same rows
 * separately, whenever they arrive. ButtonOk leads out once, either to the review list or, after a
 * ticket dialog if tickets were won, to the trophy screen.
 */
using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Net;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Online;

/// <summary>
/// "ScreenTGEventResult", on every device when a team battle ends: the players' rows with the best-player
/// stamp; in an event room the outcome booked into the player's record once, its change animated, the
/// tickets granted and the record posted; then the trophy screen (a custom room goes to the review list).
/// </summary>
public partial class ScreenTGEventResultController : Behaviour, ITGEventResultScreen, ITagMessageRecievable
{
    public const string TemplateName = TGEventUtil.ResultScreen;
    public const int WIN = 0;
    public const int LOSE = 1;
    public const int DRAE = 2;

    /// <summary>One result grants at most this many tickets of each kind, whatever the thresholds say.</summary>
    public const int MaxTicketsOfAKind = 20;

    public const string MasterTicketTitle = "チケット１枚ゲット！";
    public const string MasterTicketNote = "マスタ端末の時に最後までプレイすると\nたまにゲットできるよ！";

    public static readonly Color pinkColor = new(1f, 0.30980393f, 0.6117647f, 1);

    /// <summary>What the battle's end handed over last, for whoever looks after the screen is gone.</summary>
    public static TGEventResultStage? LastStage;

    /// <summary>
    /// Overwritten by every call of OnRecieveResult, even a repeated one that is otherwise ignored.
    /// </summary>
    public static TGEventResultReceived? LastResult;

    [ResetsGameState]
    private static void ResetGameState()
    {
        LastStage = null;
        LastResult = null;
    }

    public Stage? stage;
    public int defeatEnemy;
    public int enemyAmount;
    public int aliveAmount;
    public int allyAmount;
    /// <summary>
    /// Stays -1 until a result arrives, so it matches none of the three outcome constants before
    /// that.
    /// </summary>
    public int battleResult = -1;
    public bool isComp;
    public bool fastest;
    /// <summary>
    /// The room level, 0 to 3. It indexes sRoomLabelArray, and the trophy screen multiplies
    /// experience and gold by sFlag + 1, so level 2 triples them.
    /// </summary>
    public int sFlag;
    public int getTicket;
    public int victoryTicket;
    public int entryTicket;
    public bool masterReward;
    public List<TagPlayerModel> results = new();

    /// <summary>Set by the first result: a second one neither books, nor grants, nor draws again.</summary>
    public bool received;

    /// <summary>Set when judgment decided a battle that broke off: its answers earn no review bonus.</summary>
    public bool brokeOff;

    public TGEventPlayerResultViewController?[] recordArray = Array.Empty<TGEventPlayerResultViewController?>();
    public GameObject? stateGroup;
    public GameObject? playerGroup;
    public TextMesh? winOrLoseSpriteRenderer;
    public WinShineEffect? outcomeShine;

    /// <summary>The outcome picture shown: one of the five names below.</summary>
    public string shownOutcome = "";

    public GameObject? isJudgmentText;
    public GameObject? note;
    public GameObject? buttonOk;
    public GameObject? buttonShare;
    public TextMesh? gekihaLabelText;
    public SpriteRenderer?[] gekihaIconArray = Array.Empty<SpriteRenderer?>();
    public TextMesh? victoryText;
    public TextMesh? finishText;
    public TextMesh? chainText;
    public TextMesh? chainLabelText;
    public TextMesh? rateText;
    public GameObject? rateFull;
    public TextMesh? untilTicketVictoryText;
    public TextMesh? untilTicketFinishText;
    public WinShineEffect? winBar;
    public WinShineEffect? finishBar;
    public SpriteRenderer? maskWin;
    public SpriteRenderer? maskFinish;
    public TextMesh? nextRankText;
    public TextMesh? rankImage;
    public TextMesh? rankdetailImage;
    public TextMesh? rankBeforeImage;
    public TextMesh? rankdetailBeforeImage;
    public SpriteRenderer? circulBase;
    public CircularSectorMeshRenderer? maskCircul;
    public GameObject? sRoomLabel;
    public TextMesh? sRoomLabelText;

    /// <summary>
    /// Built anew on each access, so the texts are looked up each time. The order must follow the
    /// room levels 0 to 3, because sFlag is used directly as the index.
    /// </summary>
    public static ImmutableArray<string> sRoomLabelArray => [LocalizeFacade.GetText(EnumLocalizeName.TGEvent_RoomHop), LocalizeFacade.GetText(EnumLocalizeName.TGEvent_RoomStep), LocalizeFacade.GetText(EnumLocalizeName.TGEvent_RoomJump), LocalizeFacade.GetText(EnumLocalizeName.TGEvent_RoomMaster)];

    private bool okPressed;
    /// <summary>
    /// Kept in a field because OnDestroy must remove the very delegate that Start added; a new
    /// lambda would not match it.
    /// </summary>
    private Action<RoomEvent>? listener;

    public override void Start()
    {
        TGEventUtil.isInGame = false;
        // The stamp panel is left out altogether while every chat is muted (and without a game to chat in).
        if (StorageManagerFacade.FindInstance() != null && !HalvikUtil.GetBool(MyConst.PK_MUTE_MESSAGE, false))
            TGEventUtil.ShowComment(GameObject, TGEventStamps.ResultBefore.ToList(), TGEventStamps.ResultCenter.ToList(), TGEventStamps.ResultAfter.ToList());
        if (RoomClient.FindInstance() is { } client)
        {
            listener = e =>
            {
                if (e.Kind == RoomEventKind.PlayerLeft) MarkLeft();
            };
            client.AddListener(listener);
        }
    }

    public override void OnDestroy()
    {
        // Without this the client would keep calling MarkLeft on a destroyed screen. The client is
        // looked up again because it may be gone by now.
        if (listener != null) RoomClient.FindInstance()?.RemoveListener(listener);
    }

    /// <summary>
    /// False while no stage is set, so a missing stage counts as an event room.
    /// </summary>
    public bool IsCustom => stage?.IsCustom() == true;

    /// <summary>
    /// The two "left" parameters become the totals: the trophy screen takes defeatEnemy ==
    /// enemyAmount as every enemy beaten. Call this before OnRecieveResult; until then aliveAmount
    /// and allyAmount are both 0, and a win would count as one without losses.
    /// </summary>
    public void SetStage(Stage stage, int defeatEnemy, int leftEnemyPlayer, int aliveAlly, int leftAllyPlayer)
    {
        this.stage = stage;
        this.defeatEnemy = defeatEnemy;
        enemyAmount = leftEnemyPlayer;
        aliveAmount = aliveAlly;
        allyAmount = leftAllyPlayer;
        isComp = false;
        LastStage = new TGEventResultStage(stage, defeatEnemy, leftEnemyPlayer, aliveAlly, leftAllyPlayer);
    }

    /// <summary>The host's player rows; null when the text is not a list of rows.</summary>
    public static List<TagPlayerModel>? ParseRows(string? result)
    {
        if (string.IsNullOrEmpty(result)) return null;
        try
        {
            // ToList has to stay inside the try: Select is lazy, and a bad row would otherwise
            // throw later, outside the catch. One bad row discards the whole list.
            return ReplyFields.ParseArray(result, "the result rows").Select(node =>
            {
                var row = new ReplyFields(ReplyFields.AsObject(node, "a result row"), "a result row");
                // A row without englishLevel gets 0 and is drawn normally; -1 makes ShowRows draw
                // the player as already gone.
                return new TagPlayerModel(row) { englishLevel = row.OptionalInt("englishLevel", 0) };
            }).ToList();
        }
        catch (FormatException e)
        {
            DeviceLog.Log("team battle result rows: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// The answer rate counts squared: racio 80 with fastest 3 gives 19200, while racio 100 with
    /// fastest 2 gives 20000 and wins. The cast comes first so that the whole product is computed
    /// as a long.
    /// </summary>
    public static long Score(TagPlayerModel p) => (long)p.racio * p.racio * p.fastest;

    public void OnRecieveResult(bool isSuccess, string result, int state, bool isJudgment)
    {
        LastResult = new TGEventResultReceived(isSuccess, result, state, isJudgment);
        if (received)
        {
            DeviceLog.Log("the team battle's result came again; it is booked already");
            return;
        }
        // Set before anything is drawn, granted or booked, so that a repeated call stops at the
        // check above.
        received = true;
        battleResult = state;
        brokeOff = isJudgment;
        if (isJudgmentText) isJudgmentText!.SetActive(isJudgment);
        var isWin = state == WIN;
        // Only a win without losses counts: 3 alive of 3 sets it, 2 of 3 does not.
        if (isWin) isComp = aliveAmount == allyAmount;
        // Null covers both a failed result and unreadable text, and leads to the note instead of
        // rows. An empty list is not null and just hides the rows.
        var rows = isSuccess ? ParseRows(result) : null;
        if (rows != null)
        {
            // The room type is tested first, so a custom room makes no draw at all.
            if (!IsCustom && CanGetMasterReward()) OfferMasterTicket();
            ShowRows(rows, isWin);
            if (note) note!.SetActive(false);
        }
        else
        {
            foreach (var row in recordArray)
                if (row != null) row.GameObject.SetActive(false);
            if (note) note!.SetActive(true);
        }
        if (IsCustom)
        {
            InitViewForCustom();
            StartCoroutine(ShowForCustom(state));
            return;
        }
        if (sRoomLabel) sRoomLabel!.SetActive(true);
        sFlag = HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_SFLAG, 0);
        // Guards the array index below; a stored level outside 0 to 3 is logged and leaves the
        // label text as it was.
        if (sFlag is >= 0 and <= 3)
        {
            if (sRoomLabelText != null) sRoomLabelText.Text = sRoomLabelArray[sFlag];
        }
        else
        {
            DeviceLog.Log("sFlag:" + sFlag);
        }
        StartCoroutine(ShowRank(state));
    }

    /// <summary>
    /// Pairs players and row views by index. Views beyond the list are hidden; players beyond the
    /// views get no row but still compete for the best score.
    /// </summary>
    private void ShowRows(List<TagPlayerModel> list, bool isWin)
    {
        results = list;
        for (int i = 0; i < recordArray.Length; i++)
        {
            var row = recordArray[i];
            if (row == null) continue;
            row.owner = this;
            if (i >= list.Count)
            {
                row.GameObject.SetActive(false);
                continue;
            }
            row.GameObject.SetActive(true);
            var ok = list[i].englishLevel == -1 ? row.ShowError(list[i], isWin) : row.Show(list[i], isWin);
            if (!ok) row.GameObject.SetActive(false);
        }
        long best = 0;
        foreach (var p in list) best = Math.Max(best, Score(p));
        var me = MoUtilWrapper.GetMyId();
        // Runs after the rows are filled because Show switches the stamp off. Players who tie for
        // the best score all get it.
        for (int i = 0; i < list.Count; i++)
        {
            if (Score(list[i]) != best) continue;
            if (i < recordArray.Length) recordArray[i]?.ShowStamp();
            // The fastest flag also limits the stored count to one increase per result.
            if (list[i].playerId != me || fastest) continue;
            fastest = true;
            HalvikUtil.CountUpPref(MyConst.PK_TGE_FASTEST);
        }
    }

    /// <summary>The master device's chance of a free ticket, drawn once per result.</summary>
    public bool CanGetMasterReward()
    {
        if (RoomClient.FindInstance()?.State.IsMaster != true) return false;
        var level = HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_SFLAG, 0);
        return HalvikUtil.Encount(MasterTicketPercent(level, sFlag));
    }

    /// <summary>
    /// The chance depends on level alone, for example 20 at level 2; loggedFlag only goes into the
    /// log. An unknown level gives 0.
    /// </summary>
    public static float MasterTicketPercent(int level, int loggedFlag = 0)
    {
        switch (level)
        {
            case 0: return 10;
            case 1: return 15;
            case 2: return 20;
            case 3: return 25;
            default:
                DeviceLog.Log("sFlag:" + loggedFlag);
                return 0;
        }
    }

    private void OfferMasterTicket()
    {
        masterReward = true;
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm("ConfirmCommon", true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.ScreenTGEventResult_MasterTicketTitle));
        dialog.SetNote(LocalizeFacade.GetText(EnumLocalizeName.ScreenTGEventResult_MasterTicketNote));
        // The ticket is added only when the dialog is confirmed, not when it is offered.
        dialog.onYes = () => UserInfoDao.GetInst().AddFreeTicket(1);
    }

    public void RecieveMessage(string message, string playerId)
    {
        // Other messages are dropped here, so only known stamps reach the rows.
        if (TGEventStamps.IsStamp(message)) OnlineResultRow.ShowMessageIn(recordArray, message, playerId);
    }

    /// <summary>Every row whose player is no longer in the room is marked as left.</summary>
    public void MarkLeft() => OnlineResultRow.MarkLeft(recordArray);

    public string ShareText() => (stage?.GetName() ?? "") + (battleResult == WIN ? "で勝利！" : "で敗北！");

    public void ButtonShare() => EasyShare.Tweet(ShareText(), true, "TGEventResult", "");

    public void ButtonOk()
    {
        // A press while no stage is set does not use up the button, since okPressed is set only
        // afterwards.
        if (okPressed || stage == null) return;
        okPressed = true;
        if (IsCustom)
        {
            TGEventUtil.GoToReview(!brokeOff);
            return;
        }
        if (getTicket < 1)
        {
            ShowTrophy();
            return;
        }
        UiHooks.PlayEffect("SfxReviewBonusSuccess");
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm("ConfirmCommon", true, true)?.GetComponent<ConfirmCommon>();
        // The way on must not depend on the dialog: okPressed is already set, so another press
        // would do nothing and the player would be stuck here.
        if (dialog == null)
        {
            ShowTrophy();
            return;
        }
        dialog.SetTitle(string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ScreenTGEventResult_GotTicketsFormat), getTicket.ToString(CultureInfo.InvariantCulture)));
        dialog.SetNote(string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ScreenTGEventResult_TicketsNowFormat), UserInfoDao.GetInst().GetTicket().ToString(CultureInfo.InvariantCulture)));
        dialog.onYes = ShowTrophy;
    }

    private void ShowTrophy()
    {
        // Copies the values now, so the callback works with them and not with the fields of a
        // screen that may be gone by then. The stage is not null, as ButtonOk returns without one.
        var (cleared, defeated, amount, best, comp, level, broke) = (stage!, defeatEnemy, enemyAmount, fastest, isComp, sFlag, brokeOff);
        ScreenManager.FindInstance()?.ShowScreen(ScreenTGEventTrophyController.TemplateName, screen =>
        {
            if (screen?.GetComponent<ScreenTGEventTrophyController>() is not { } trophy) return;
            // Not a parameter of Show, so it is handed over separately; the trophy screen's
            // ButtonOk reads it to decide on the review bonus.
            trophy.brokeOff = broke;
            trophy.Show(cleared, defeated, amount, best, comp, level);
        }, false);
    }
}
