using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Home;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// One player seat of the co-op waiting screens: who sits there with the five deck cards and the ready,
/// leader, friend and mute marks, a chat bubble, the owner's kick button, and on the player's own seat a
/// pager over the decks that meet the stage's rules.
/// </summary>
public class TagPlayerWaitViewController : Behaviour
{
    public const string WaitingText = "受付中";

    public TagPlayerModel? model;
    public bool hasPlayer;
    public GameObject? showGroup;
    public GameObject? hideGroup;
    public TextMesh? waitingText;
    public TextMesh? playerNameText;
    public TextMesh? levelText;
    public PartIconController?[] iconArray = new PartIconController?[5];
    public GameObject? readyMack;
    public GameObject? readerMark;
    public GameObject? friendMark;
    public GameObject? muteMark;
    public GameObject? buttonKick;
    public TextMesh? messageText;
    public SimplePageNavi? navi;
    public int nowPage = 1;
    public List<int> deckIdList = new();
    public Stage? stage;

    /// <summary>How often the arrival played; a seat shown again for the one sitting there plays nothing.</summary>
    public int arrivals;

    private int costLimit;
    private int waitingRun;

    public override void Awake()
    {
        Shown(hideGroup, true);
        Shown(showGroup, false);
        Shown(buttonKick, false);
        Shown(readerMark, false);
        if (messageText != null) messageText.GameObject.SetActive(false);
        StartWaitingText();
    }

    public void Show(TagPlayerModel shown, int costLimit, bool isReady, Stage stage)
    {
        this.stage = stage;
        this.costLimit = costLimit;
        if (hideGroup != null && hideGroup.ActiveSelf)
        {
            Shown(showGroup, true);
            arrivals++;
            DelayedCallHost.CallWaitForSeconds(0.5f, () => UiHooks.PlayEffect("SfxComing"), this);
        }
        Shown(hideGroup, false);
        model = shown;
        UpdateMuteMark();
        DrawDeck(shown);
        SetReady(isReady);
        Shown(friendMark, FriendRelationModelDao.GetInst().IsFriend(shown.serverId));
        if (shown.playerId == MoUtilWrapper.GetMyId()) StartNavi();
        else StopNavi();
    }

    private void DrawDeck(TagPlayerModel shown)
    {
        if (playerNameText != null)
        {
            // Names come from other devices: drawn as they are typed, never as markup.
            playerNameText.RichText = false;
            playerNameText.Text = shown.playerName;
        }
        if (levelText != null) levelText.Text = "";
        for (var i = 0; i < iconArray.Length; i++)
        {
            var icon = iconArray[i];
            if (icon == null) continue;
            var cardId = i < shown.cardArray.Count ? CardId(shown.cardArray[i]) : 0;
            icon.GameObject.SetActive(cardId > 0);
            if (cardId > 0) icon.ShowCardById(cardId);
        }
    }

    private static int CardId(Dictionary<string, object?> card)
    {
        if (!card.TryGetValue("id", out var value) || value == null) return 0;
        var text = value is JsonElement e ? e.ToString() : Convert.ToString(value, CultureInfo.InvariantCulture);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;
    }

    /// <summary>The decks of the player's own seat that meet the stage's rules; with none that fits, the pager hides and the current deck stays.</summary>
    private void StartNavi()
    {
        deckIdList.Clear();
        var decks = DeckInfoArrayDao.GetInst();
        for (var d = 0; d < MyConst.GetDefDeckAmount(); d++)
            if (Fits(decks, d)) deckIdList.Add(d);
        var now = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        var at = deckIdList.IndexOf(now);
        nowPage = at >= 0 ? at + 1 : 1;
        if (deckIdList.Count == 0)
        {
            StopNavi();
            return;
        }
        if (nowPage == 1) HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, deckIdList[0]);
        if (navi == null) return;
        if (deckIdList.Count > 1)
        {
            navi.GameObject.SetActive(true);
            navi.Init(nowPage, deckIdList.Count, OnPage);
        }
        else
        {
            navi.GameObject.SetActive(false);
        }
    }

    private bool Fits(DeckInfoArrayDao decks, int d)
    {
        if (decks.Get(d, 1) == 0) return false;
        if (costLimit != 0 && costLimit < decks.GetCost(d)) return false;
        if (decks.IsRedundancy(d)) return false;
        if (stage == null) return true;
        if (Number(stage.back) >= 1 && decks.IsOnlyRare(d, Number(stage.back))) return false;
        if (Number(stage.far) >= 1 && decks.IsOnlyArea(d, Number(stage.far))) return false;
        if (Number(stage.middle) >= 1 && !decks.IsNeedOnly(Number(stage.middle), d)) return false;
        return true;
    }

    private static int Number(string? text) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>Another deck: the player's properties are published again, which also takes back the ready mark.</summary>
    public void OnPage(int page)
    {
        if (page < 1 || page > deckIdList.Count) return;
        nowPage = page;
        var deck = deckIdList[page - 1];
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, deck);
        var client = RoomClient.FindInstance();
        if (client == null) return;
        client.RemoveAllPlayerProperties();
        var properties = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var (key, value) in new TagPlayerModel(deck).ToHashTable()) properties[key] = RoomWireCodec.Value(value);
        properties["selfMode"] = RoomWireCodec.Value(HalvikUtil.GetBool(MyConst.TGEventSelfMode, true));
        client.SetPlayerProperties(properties);
    }

    public void Hide()
    {
        Shown(buttonKick, false);
        if (showGroup != null && showGroup.ActiveSelf)
        {
            UiHooks.PlayEffect("SfxComing");
            DelayedCallHost.CallWaitForSeconds(1, () =>
            {
                if (hasPlayer) return;
                Shown(hideGroup, true);
                Shown(showGroup, false);
                model = null;
                StartWaitingText();
            }, this);
            return;
        }
        model = null;
        Shown(hideGroup, true);
        StartWaitingText();
    }

    private void StartWaitingText()
    {
        if (waitingText == null || !GameObject.ActiveInHierarchy) return;
        StartCoroutine(WaitingRoutine(++waitingRun));
    }

    private IEnumerator WaitingRoutine(int run)
    {
        var dots = 0;
        while (run == waitingRun && hideGroup != null && hideGroup.ActiveSelf)
        {
            if (waitingText != null) waitingText.Text = LocalizeFacade.GetText(EnumLocalizeName.PlayerWaitView_WaitingText) + new string('.', dots);
            dots = (dots + 1) % 4;
            yield return new WaitForSecondsRealtime(0.5f);
        }
    }

    public void SetReady(bool ready) => Shown(readyMack, ready);

    public void StopNavi()
    {
        if (navi != null) navi.GameObject.SetActive(false);
    }

    public void EnableKick() => Shown(buttonKick, true);

    public void ShowReaderMark()
    {
        if (readerMark == null) return;
        readerMark.SetActive(true);
        readerMark.Transform.LocalScale = new Vector3(1, 0, 1);
        TweenFacade.ScaleXYTo(readerMark, 1, 1, 1, TweenEase.easeInOutQuad, null, null);
    }

    public void ShowReaderMarkWithoutAnim()
    {
        if (readerMark == null) return;
        readerMark.SetActive(true);
        readerMark.Transform.LocalScale = Vector3.One;
    }

    public bool IsSameID(string id) => model != null && model.playerId == id;

    /// <summary>A stamp of the player sitting here; a muted player's stamps and stamps outside the screens' lists are dropped.</summary>
    public void ShowMessage(string message)
    {
        if (model == null || MuteManager.IsMuted(model.serverId) || !TagStamps.IsKnown(message) || messageText == null) return;
        messageText.RichText = false;
        messageText.Text = message;
        messageText.GameObject.SetActive(true);
        DelayedCallHost.CallWaitForSeconds(0.5f, () => UiHooks.PlayEffect("SfxCommentMessage"), this);
    }

    public void UpdateMuteMark() => Shown(muteMark, model != null && MuteManager.IsMuted(model.serverId));

    public MuteToggleController? muteToggle;

    public void Deck1(bool pressed) => Deck(0, pressed);

    public void Deck2(bool pressed) => Deck(1, pressed);

    public void Deck3(bool pressed) => Deck(2, pressed);

    public void Deck4(bool pressed) => Deck(3, pressed);

    public void Deck5(bool pressed) => Deck(4, pressed);

    public const string OverlapTemplate = "ConfirmCharaSkillOverlap";

    /// <summary>The skill overlay of the card under the finger, open from the press until the release.</summary>
    public ConfirmCharaSkillOverlapController? overlapView;

    /// <summary>
    /// A press on a card opens its skill overlay until the finger lifts; on another player's seat the
    /// mute toggle for that player opens beside it.
    /// </summary>
    private void Deck(int position, bool pressed)
    {
        var icon = iconArray[position];
        if (!pressed)
        {
            if (overlapView != null && !overlapView.IsDestroyed) overlapView.HideOverlap(icon != null ? icon.GameObject : GameObject);
            overlapView = null;
            return;
        }
        if (model == null || model.cardArray.Count < position + 1 || icon == null) return;
        var overlay = ConfirmManager.FindInstance()?.ShowConfirm(OverlapTemplate, false, true)?.GetComponent<ConfirmCharaSkillOverlapController>();
        if (overlay != null)
        {
            overlay.ShowCharactorSkillText(Card.FromRemote(model.cardArray[position]));
            overlay.ShowOverlap(icon.GameObject, CharactorSkillPressController.OverlapLocalY);
            overlapView = overlay;
        }
        if (model.playerId == MoUtilWrapper.GetMyId()) return;
        var layer = ConfirmManager.FindInstance()?.GameObject ?? GameObject;
        // Over the card, in the dialogs' layer, so the toggle stands in front of every seat.
        var at = layer.Transform.InverseTransformPoint(icon.Transform.Position);
        muteToggle = MuteToggleController.Instanciate(model.serverId, model.playerName, "Tag", icon.GameObject, UpdateMuteMark, at.X, at.Y + 100, -30, layer);
    }

    public void ButtonKick()
    {
        if (model != null) TagPlayUtil.KickUser(model.playerId);
    }

    private static void Shown(GameObject? go, bool shown)
    {
        if (go) go!.SetActive(shown);
    }

    // Only this seat's own calls: the other screens' locks, retries and time-outs go on.
    public override void OnDestroy()
    {
        DeviceLog.Log("a seat view is destroyed");
        DelayedCallHost.CancelOwner(this);
    }
}
