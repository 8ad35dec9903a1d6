using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Online;

/// <summary>
/// "ScreenTagPlayResult", after the last turn of a co-op battle: each player's record with the best-player
/// stamp, win or defeat, stamps and friend requests; its OK leaves the room for the trophy screen.
/// </summary>
public class ScreenTagPlayResultController : Behaviour, ITagMessageRecievable
{
    public const string TemplateName = OnlineScreens.TagResult;

    public TagPlayerResultViewController?[] recordArray = Array.Empty<TagPlayerResultViewController?>();
    public Stage? stage;
    public List<CardOnHand> getCardList = new();
    public int defeatEnemy;
    public int enemyAmount;
    public TextMesh? defeatAmountText;
    public TextMesh? stageNameText;
    public TextMesh? enemyAmountText;
    public bool fastest;
    public GameObject? win;
    public GameObject? lose;
    public List<TagPlayerModel> results = new();
    private bool leaving;
    private Action<RoomEvent>? listener;

    /// <summary>The stamp panel with the result's own stamps, resting with only its tab up: open, it would cover the records and the OK.</summary>
    public PopupTagCommentController? partTagComment;

    public override void Start()
    {
        partTagComment = PopupTagCommentController.Create(GameObject, [.. TagBattleText.ResultBefore], [.. TagBattleText.ResultCenter], [.. TagBattleText.ResultAfter]);
        var client = RoomClient.FindInstance();
        if (client == null) return;
        listener = e =>
        {
            if (e.Kind == RoomEventKind.PlayerLeft) MarkLeft();
        };
        client.AddListener(listener);
    }

    public override void OnDestroy()
    {
        DelayedCallHost.CancelOwner(this);
        if (listener != null) RoomClient.FindInstance()?.RemoveListener(listener);
    }

    public void SetStage(Stage cleared, List<CardOnHand> cards, int defeated, int amount)
    {
        stage = cleared;
        getCardList = cards;
        defeatEnemy = defeated;
        enemyAmount = amount;
        if (stageNameText != null) stageNameText.Text = cleared.GetName();
    }

    /// <summary>The players whose score (ratio × ratio × fastest answers) is the best; with no fastest right answer at all, everybody.</summary>
    public static List<int> BestPlayers(IReadOnlyList<TagPlayerModel> list)
    {
        long best = 0;
        foreach (var p in list) best = Math.Max(best, Score(p));
        return Enumerable.Range(0, list.Count).Where(i => Score(list[i]) == best).ToList();
    }

    public static long Score(TagPlayerModel p) => (long)p.racio * p.racio * p.fastest;

    public void OnRecieveResult(bool isSuccess, List<TagPlayerModel>? list)
    {
        if (!isSuccess || list == null)
        {
            TagPlayUtil.Disconnect();
            EffectManager.Instance?.EnableClick();
            OpenTrophy(false);
            return;
        }
        results = list;
        for (int i = 0; i < recordArray.Length; i++)
        {
            var row = recordArray[i];
            if (row == null) continue;
            row.owner = this;
            bool show = i < list.Count && row.Show(list[i]);
            row.GameObject.SetActive(show);
        }
        // A player who left during the battle sent no notice this screen could hear.
        MarkLeft();
        string me = MoUtilWrapper.GetMyId();
        fastest = false;
        foreach (var i in BestPlayers(list))
        {
            if (i < recordArray.Length) recordArray[i]?.ShowStamp();
            if (list[i].playerId == me) fastest = true;
        }
        if (defeatAmountText != null) defeatAmountText.Text = defeatEnemy.ToString(CultureInfo.InvariantCulture);
        if (enemyAmountText != null) enemyAmountText.Text = enemyAmount.ToString(CultureInfo.InvariantCulture);
        bool won = defeatEnemy >= enemyAmount;
        if (win) win!.SetActive(won);
        if (lose) lose!.SetActive(!won);
        if (won) win?.GetComponentInChildren<WinShineEffect>()?.DoFlashRepeat(0.7f);
        SoundManagerFacede.Instance?.PlayBGM(won ? "AfterBattle" : "Story");
    }

    public void RecieveMessage(string message, string playerId)
    {
        if (TagBattleText.IsResultStamp(message)) OnlineResultRow.ShowMessageIn(recordArray, message, playerId);
    }

    /// <summary>Every row whose player is no longer in the room is marked as left.</summary>
    public void MarkLeft() => OnlineResultRow.MarkLeft(recordArray);

    public void ButtonShare() =>
        EasyShare.Tweet((stage?.GetName() ?? "") + (defeatEnemy >= enemyAmount ? "で勝利！" : "で敗北！"), true, "", "TagResult");

    public void ButtonOk()
    {
        if (leaving) return;
        TagPlayUtil.Disconnect();
        OpenTrophy(fastest);
        if (stage != null) AnalyticsFacade.FindInstance()?.JoinEventTag(stage.id);
    }

    private void OpenTrophy(bool bonus)
    {
        if (leaving) return;
        leaving = true;
        var cleared = stage;
        var cards = getCardList;
        int defeated = defeatEnemy, amount = enemyAmount;
        ScreenManager.Instance?.ShowScreen(ScreenTagTrophyController.TemplateName, screen =>
        {
            var trophy = screen?.GetComponent<ScreenTagTrophyController>();
            if (trophy != null && cleared != null) trophy.Show(cleared, cards, defeated, amount, bonus, false);
        }, true);
    }
}
