using System.Collections;
using System.Text.Json;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.Data;

namespace Vocaria.Game.Online;

/// <summary>
/// A co-op waiting screen, automatic or custom: up to five seats given out by actor number, the stamp pop-up,
/// the word tips, the note line with the start's countdown, and the stamps of the room's players in their
/// seats' bubbles. Each screen says how its room is found and started.
/// </summary>
public abstract class CoopWaitScreen : Behaviour, ITagMessageRecievable
{
    public Stage? stage;
    public TagPlayerWaitViewController?[] playerViewArray = [];
    public List<TagPlayerWaitViewController> recordControllerList = new();
    public Dictionary<int, TagPlayerWaitViewController> idiDIc = new();
    public bool waiting;
    public bool isStart;
    public string errorReason = "";
    public bool tryOffline;
    public bool isKeyRoom;
    public int roomIndex;
    public PopupTagCommentController? partTagComment;
    public PartTagRerivadController? rerivad;
    public TextMesh? stageNameText;
    public TextMesh? noteText;
    public GameObject? backButton;
    public GameObject? okButton;

    private Action<RoomEvent>? listener;

    public override void Awake()
    {
        recordControllerList = playerViewArray.Where(v => v != null).Select(v => v!).ToList();
        listener = OnRoomEvent;
        RoomClient.FindInstance()?.AddListener(listener);
    }

    public override void OnDestroy()
    {
        if (listener != null) RoomClient.FindInstance()?.RemoveListener(listener);
        DelayedCallHost.CancelOwner(this);
    }

    protected abstract void OnRoomEvent(RoomEvent e);

    /// <summary>The stamp pop-up under this screen, resting below the edge, made once.</summary>
    protected void ShowStampPopUp()
    {
        if (partTagComment != null) return;
        var go = UiEngine.Instantiate(Templates.Load(PopupTagCommentController.TemplateName)!);
        go.SetParent(GameObject, false);
        var p = go.Transform.LocalPosition;
        go.Transform.LocalPosition = new System.Numerics.Vector3(p.X, PopupTagCommentController.HiddenY, -550);
        partTagComment = go.GetComponent<PopupTagCommentController>();
        partTagComment?.SetComment([.. TagStamps.before], [.. TagStamps.center], [.. TagStamps.after]);
        partTagComment?.SetHide();
    }

    /// <summary>The seat of <paramref name="actor"/>: his own, or the first free one; null when every seat is taken.</summary>
    protected TagPlayerWaitViewController? SeatOf(int actor)
    {
        if (idiDIc.TryGetValue(actor, out var view)) return view;
        view = recordControllerList.FirstOrDefault(v => !v.hasPlayer);
        if (view == null) return null;
        view.hasPlayer = true;
        idiDIc[actor] = view;
        return view;
    }

    /// <summary>Frees the seats of players who left the room and empties them.</summary>
    protected void FreeSeatsOfLeavers(IReadOnlyDictionary<int, Dictionary<string, JsonElement>> players)
    {
        foreach (var actor in idiDIc.Keys.ToList())
        {
            if (players.ContainsKey(actor)) continue;
            idiDIc[actor].hasPlayer = false;
            idiDIc.Remove(actor);
        }
        foreach (var view in recordControllerList)
            if (!view.hasPlayer && view.model != null) view.Hide();
    }

    /// <summary>A seated player's record, or null while his properties cannot be read yet (he is seated at the next update).</summary>
    protected static TagPlayerModel? Model(int actor, IReadOnlyDictionary<string, JsonElement> properties)
    {
        try
        {
            return new TagPlayerModel(actor, properties, properties.TryGetValue("selfMode", out var s) && s.ValueKind == JsonValueKind.True);
        }
        catch (Exception e) when (e is FormatException or JsonException or InvalidOperationException or KeyNotFoundException)
        {
            DeviceLog.Log("a player's properties cannot be read yet: " + e.Message);
            return null;
        }
    }

    /// <summary>"開始まで後３秒" to "１秒" on the note line, a second each, with their sounds, before the battle opens.</summary>
    protected IEnumerator CountDownNotes()
    {
        foreach (var text in new[] { LocalizeFacade.GetText(EnumLocalizeName.Online_CountDown3), LocalizeFacade.GetText(EnumLocalizeName.Online_CountDown2), LocalizeFacade.GetText(EnumLocalizeName.Online_CountDown1) })
        {
            UiHooks.PlayEffect("SfxNextBackpage");
            SetNote(text);
            yield return new WaitForSecondsRealtime(1);
        }
        UiHooks.PlayEffect("SfxTagQuestion");
    }

    public void CloseButton() => rerivad?.CloseButton();

    public void RecieveMessage(string message, string playerId)
    {
        if (HalvikUtil.GetBool(MyConst.PK_MUTE_MESSAGE, false)) return;
        foreach (var view in recordControllerList)
            if (view.IsSameID(playerId)) view.ShowMessage(message);
    }

    protected void SetNote(string text)
    {
        if (noteText != null) noteText.Text = text;
    }

    protected void SetOkTexts(string text)
    {
        if (okButton == null) return;
        foreach (var t in okButton.GetComponentsInChildren<TextMesh>(true)) t.Text = text;
    }

    protected static void Shown(GameObject? go, bool shown)
    {
        if (go) go!.SetActive(shown);
    }
}
