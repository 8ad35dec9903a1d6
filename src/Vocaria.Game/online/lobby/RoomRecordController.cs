/*
 * Keeps one list row in step with a lobby entry and guards the way into rooms that carry a pass
 * phrase. Show repaints the row from the entry, while subclasses turn the entry into a
 * CreateRoomInfo, draw their mode's own parts and enter the room. A tap runs ButtonSelectRoom,
 * which either toggles the row or goes through AskPass and Check; an accepted phrase leads back
 * into ButtonSelectRoom, which then toggles. The path depends on isSelected, roomInfo,
 * passAccepted and the phrase stored in the player preferences. Reporting the owner is a separate
 * path, from a yes/no dialog to a post and a result dialog.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.Data;

namespace Vocaria.Game.Online;

/// <summary>
/// One row of the custom-room list: the owner, the room's settings and message, its state ("出発" once its
/// match started, "退室" once it is gone, "満室" when full), and, opened, the way in; a room with a pass
/// phrase opens only after the room service accepted the phrase.
/// </summary>
public abstract class RoomRecordController : Behaviour
{
    public const float ClosedHeight = 145;
    public const float OpenHeight = 345;
    public const string NoMessage = "メッセージはありません。";
    public const string PassWrongTitle = "合言葉が一致しません。";
    public const string PassWrongNote = "部屋主さんに確認してみてね。";

    public GameObject? lockIcon;
    public TextMesh? disableText1;
    public TextMesh? disableText2;
    public GameObject? disableImage1;
    public GameObject? disableImage2;
    public SpriteRenderer? iconImage;
    public TextMesh? atmosphereImage;
    public TextMesh? nameText;
    public TextMesh? englishLevelText;
    public TextMesh? playerLevelText;
    public TextMesh? waitNoText;
    public bool isSelected;
    public GameObject? messageGroup;
    public TextMesh? messageText;
    public Stage? stage;
    public CreateRoomInfo? createRoomInfo;
    public LobbyRoomData? roomInfo;
    public GameObject? buttonEnter;
    public GameObject? buttonReport;
    public TextMesh? selfHelpText;

    /// <summary>The row's state text as shown: "出発", "退室", "満室" or empty.</summary>
    public string StateText => disableImage1 != null && disableImage1.ActiveSelf ? (disableText1?.Text ?? "") + (disableText2?.Text ?? "") : "";

    /// <summary>
    /// Show calls this after setting createRoomInfo but before it writes the name, level and
    /// message, so text put into those fields here is overwritten. The info may be null.
    /// </summary>
    public abstract void OnUpdateView(CreateRoomInfo? info);

    /// <summary>
    /// May return null: Show then leaves the atmosphere, level, self-help and message texts as they
    /// are.
    /// </summary>
    public abstract CreateRoomInfo? GetCreateRoomInfoFromRoomInfo(LobbyRoomData entry);

    public abstract void ButtonEnterRoom();

    public override void Awake()
    {
        isSelected = false;
        if (messageGroup != null) messageGroup.SetActive(false);
    }

    /// <summary>
    /// Presence of the key is what counts; its value is not read, because the phrase is checked by
    /// the room service.
    /// </summary>
    protected static bool HasPass(LobbyRoomData? entry) => entry != null && entry.Properties.ContainsKey("ROOM_PASS");

    /// <summary>
    /// One phrase is stored under one key, not one per room, so the phrase last accepted for any
    /// room is the first one tried on the next locked room.
    /// </summary>
    private static string Stored => HalvikPlayerPrefs.GetString(MyConst.PREF_KEY_ROOM_TAG_PASSWORD, "") ?? "";

    public void Show(LobbyRoomData? entry, Stage shownStage)
    {
        stage = shownStage;
        // A room that is gone marks the row and stops here. The name, message and roomInfo stay,
        // so the row remains readable and ButtonReport can still work out the owner.
        if (entry == null)
        {
            createRoomInfo = null;
            Disabled("退", "室");
            return;
        }
        roomInfo = entry;
        GameObject.SetActive(true);
        // Closed is tested before full: a started room with 5/5 players reads "出発", while an open
        // one with 5/5 reads "満室".
        if (!entry.IsOpen) Disabled("出", "発");
        else if (entry.PlayerCount >= entry.MaxPlayers) Disabled("満", "室");
        else
        {
            Shown(disableImage1, false);
            Shown(disableImage2, false);
            Shown(buttonEnter, true);
        }
        createRoomInfo = GetCreateRoomInfoFromRoomInfo(entry);
        if (waitNoText != null) waitNoText.Text = entry.PlayerCount.ToString(CultureInfo.InvariantCulture) + "/" + entry.MaxPlayers.ToString(CultureInfo.InvariantCulture);
        OnUpdateView(createRoomInfo);
        if (Text(entry, "Icon") is { Length: > 0 } icon)
            ResourceManager.LoadSprite((int)EnumSpriteType.Icon, "Icon" + icon, sprite =>
            {
                // The sprite arrives through a callback, by which time the row may have been
                // destroyed, hence the check on the renderer.
                if (sprite != null && iconImage != null && iconImage.IsAlive()) iconImage.Sprite = sprite;
            });
        if (atmosphereImage != null && createRoomInfo != null) atmosphereImage.Text = createRoomInfo.atmosphere.ToString(CultureInfo.InvariantCulture);
        // Owners' names and messages are other players' typing: shown as typed, never as markup.
        SetPlain(nameText, Text(entry, "Name") ?? "");
        if (createRoomInfo != null)
        {
            if (englishLevelText != null) englishLevelText.Text = createRoomInfo.GetEnglishStr();
            if (selfHelpText != null) selfHelpText.Text = createRoomInfo.GetSelfHelpText();
            SetPlain(messageText, string.IsNullOrEmpty(createRoomInfo.message) ? LocalizeFacade.GetText(EnumLocalizeName.RoomRecord_NoMessage) : createRoomInfo.message);
        }
        Shown(lockIcon, HasPass(entry));
        // An open row can be given another room, or its room can gain a phrase. If that phrase has
        // not been accepted for this room, the row folds shut again, so the way in does not stay
        // open unasked.
        if (isSelected && HasPass(entry) && !PassKnown()) Toggle();
    }

    /// <summary>
    /// Compares the room and phrase together, so "A\n123" stops matching when the row shows room B
    /// or when another row has stored a different phrase since. An empty stored phrase does not
    /// count as known.
    /// </summary>
    protected bool PassKnown() => roomInfo != null && passAccepted == roomInfo.Name + "\n" + Stored && Stored.Length > 0;

    // The room and phrase the room service last accepted for this row.
    private string? passAccepted;

    /// <summary>
    /// The state is written as two characters on two badges, which StateText joins again. The enter
    /// button goes away with it, and Show brings it back for a room that is open and has a free
    /// place.
    /// </summary>
    private void Disabled(string first, string second)
    {
        Shown(disableImage1, true);
        Shown(disableImage2, true);
        if (disableText1 != null) disableText1.Text = first;
        if (disableText2 != null) disableText2.Text = second;
        Shown(buttonEnter, false);
    }

    /// <summary>
    /// A JSON string yields its content and any other kind its raw text, so an icon stored as "7"
    /// or as 7 both give 7. A missing key gives null.
    /// </summary>
    private static string? Text(LobbyRoomData entry, string key) =>
        entry.Properties.TryGetValue(key, out var v) ? (v.ValueKind == JsonValueKind.String ? v.GetString() : v.GetRawText()) : null;

    private static void SetPlain(TextMesh? text, string value)
    {
        if (text == null) return;
        text.RichText = false;
        text.Text = value;
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>
    /// Opens or closes the row. A room with a pass phrase asks for it first; the phrase is checked by the
    /// room service, which alone knows it, and a phrase it accepted is kept for the next time.
    /// </summary>
    public void ButtonSelectRoom()
    {
        // The phrase is asked for on opening only; closing an open row goes straight to Toggle.
        if (!isSelected && roomInfo != null && HasPass(roomInfo) && !PassKnown())
        {
            AskPass(Stored);
            return;
        }
        Toggle();
    }

    /// <summary>
    /// A stored phrase is tried first without troubling the player. If it is refused, Check calls
    /// back with an empty phrase and the pop-up opens, so there is one silent try at most. The
    /// caller must have made sure that roomInfo is set.
    /// </summary>
    private void AskPass(string known)
    {
        // The name is taken now, so the answer stays tied to the room that was asked about even if
        // Show puts another one into the row meanwhile.
        var room = roomInfo!.Name;
        if (known.Length > 0)
        {
            Check(room, known, quietOnRefusal: true);
            return;
        }
        var canvas = CanvasManager.FindInstance()?.ShowPopUp("CanvasCommonInputPassword");
        var entry = canvas?.GetComponent<CanvasCommonInputController>();
        if (entry == null) return;
        entry.SetLimit(5);
        entry.onFinish = phrase => Check(room, phrase ?? "", quietOnRefusal: false);
    }

    private void Check(string room, string phrase, bool quietOnRefusal)
    {
        var client = RoomClient.FindInstance();
        if (client?.Transport == null) return;
        client.Transport.CheckPassPhrase(room, phrase, (ok, _) =>
        {
            if (!GameObject.IsAlive()) return;
            if (ok)
            {
                // The phrase and passAccepted must both be written before ButtonSelectRoom runs
                // again, since PassKnown compares the two; otherwise the row would ask once more
                // instead of opening.
                HalvikPlayerPrefs.SetString(MyConst.PREF_KEY_ROOM_TAG_PASSWORD, phrase);
                passAccepted = room + "\n" + phrase;
                ButtonSelectRoom();
                return;
            }
            if (quietOnRefusal)
            {
                AskPass("");
                return;
            }
            var dialog = ConfirmManager.FindInstance()?.ShowConfirm("ConfirmCommon", true, false)?.GetComponent<ConfirmCommon>();
            dialog?.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.RoomRecord_PassWrongTitle));
            dialog?.SetNote(LocalizeFacade.GetText(EnumLocalizeName.RoomRecord_PassWrongNote));
        });
    }

    private void Toggle()
    {
        isSelected = !isSelected;
        Shown(messageGroup, isSelected);
        // The background is found by its child name, so a template that names it differently still
        // toggles but keeps its height.
        var back = GameObject.FindChild("RecordBack")?.GetComponent<SpriteRenderer>();
        if (back != null) back.Size = new Vector2(640, isSelected ? OpenHeight : ClosedHeight);
        UiHooks.PlayEffect("SfxClick");
    }

    public void HideMessageGroup()
    {
        isSelected = false;
        Shown(messageGroup, false);
    }

    /// <summary>The owner of a listed room, to the release game server.</summary>
    public void ButtonReport()
    {
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm("ConfirmCommonYesNo", true, false)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.RoomRecord_ReportTitle));
        dialog.SetNote(LocalizeFacade.GetText(EnumLocalizeName.RoomRecord_ReportNote));
        dialog.onYes = () =>
        {
            CanvasManager.FindInstance()?.ShowCanvasLoadingWithoutAnim();
            var owner = CreateRoomInfo.GetOwnerId(roomInfo?.Name) ?? "";
            NetWorkManager.FindInstance()?.Post(MyConst.GetReleaseServerUrl() + "/BadUserReport", new List<KeyValuePair<string, string?>>
            {
                new("fromUserId", Vocaria.Game.Data.UserInfoDao.GetInst().userId),
                new("badUserId", owner),
                new("userName", nameText?.Text ?? ""),
                new("userMessage", messageText?.Text ?? ""),
                new("reportType", "tagRoom"),
            }, (ok, body) =>
            {
                CanvasManager.FindInstance()?.DismissCanvasLoading();
                DeviceLog.Log("report " + ok);
                // A report counts when the request succeeded and the trimmed body is exactly 1. A
                // body of "0" gets the network error dialog and keeps the button for another try.
                var reported = ok && body?.Trim() == "1";
                if (reported) Shown(buttonReport, false);
                var shown = ConfirmManager.FindInstance()?.ShowConfirm("ConfirmCommon", true, false)?.GetComponent<ConfirmCommon>();
                shown?.SetTitle(reported ? LocalizeFacade.GetText(EnumLocalizeName.RoomRecord_ThanksTitle) : LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommon_NetworkError_Header));
                shown?.SetNote(reported
                    ? LocalizeFacade.GetText(EnumLocalizeName.RoomRecord_ThanksNote)
                    : LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommon_NetworkError_Body));
            }, null, 10);
        };
    }

    /// <summary>
    /// Parts are optional in a row's template, so a missing one is skipped instead of failing the
    /// whole update.
    /// </summary>
    protected static void Shown(GameObject? go, bool shown)
    {
        if (go) go!.SetActive(shown);
    }
}
