/*
 * Sends a friend request to an id typed by the player. A tap opens the common text entry, which
 * returns its text through OnEndEditInputField. OkButton then checks the free slots, the number
 * format and the player's own id, in that order, before it calls FriendUtil.Apply. The input is
 * locked from the press of OK until Ready releases it.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>"ScreenFriendApply": a request by the other player's id, refused on the device when it cannot go out.</summary>
public class ScreenFriendApply : Behaviour
{
    public const string OwnIdTitle = "自分のIdは入力できません。";
    public const string OwnIdNote = "友達のIdを入力してね。";
    public const string InputTitle = "友達のID";
    /// <summary>Room for one digit more than any 64-bit id, so an id too long is refused rather than cut.</summary>
    public const int InputLimit = 20;

    /// <summary>The tap box that stands for the one-line input: a tap opens the text entry over the screen.</summary>
    public GameObject? inputField;
    public TextMesh? inputText;
    public string input = "";
    /// <summary>
    /// True from the press of OK until Ready; meanwhile a tap on the input or a second OK is
    /// ignored, so one request goes out at a time.
    /// </summary>
    public bool isLoading;
    public TextMesh? friendApplyLimitText;
    public DateTime dateTime;

    public void SetDateTime(DateTime dateTime) => this.dateTime = dateTime;

    public override void Start() => UpdateLimit();

    public void UpdateLimit()
    {
        if (friendApplyLimitText != null)
            friendApplyLimitText.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PartFriendRecord_FriendApplyLimitText), FriendUtil.FreeSlots());
    }

    public void InputFieldButton()
    {
        if (isLoading) return;
        var canvas = CanvasManager.Instance?.ShowPopUp("CanvasCommonInputPassword");
        var entry = canvas?.GetComponent<CanvasCommonInputController>();
        if (entry == null) return;
        // The entry opens with the text typed so far, so a wrong digit can be corrected without
        // starting over.
        entry.SetDefInput(input);
        entry.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendApply_InputTitle));
        entry.SetKeyboardType(ContentType.Standard);
        entry.SetLimit(InputLimit);
        entry.SetLineType(LineType.SingleLine);
        entry.DisableInquery();
        entry.onFinish = OnEndEditInputField;
    }

    public void OnEndEditInputField(string text)
    {
        input = text ?? "";
        if (inputText != null) inputText.Text = input;
    }

    public void OkButton()
    {
        if (isLoading) return;
        inputField?.SetActive(false);
        isLoading = true;
        if (FriendUtil.FreeSlots() < 1)
        {
            Refused(ConfirmManager.Instance?.ShowConfirm("ConfirmOverFriendLimit", true, true)?.GetComponent<ConfirmCommon>());
            return;
        }
        // Only tests the text; the typed string itself is sent. A leading sign passes, but an
        // empty input, spaces, separators as in "1,234" and numbers beyond 64 bits do not: 20
        // nines fit the input limit and are refused here.
        if (!long.TryParse(input, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
        {
            Refused(FriendUtil.Tell(LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendApply_ConfirmCommon_TitleText),
                LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendApply_ConfirmCommon_NoteText)));
            return;
        }
        if (input == UserInfoDao.GetInst().userId)
        {
            Refused(FriendUtil.Tell(LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendApply_OwnIdTitle), LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendApply_OwnIdNote)));
            return;
        }
        // Keeps the id that was sent, so the reply is handled for it and not for whatever the
        // field holds by then.
        string to = input;
        // The first callback unlocks the input and recounts the free slots; the second only
        // unlocks.
        FriendUtil.Apply(to, reply => FriendUtil.HandleApplyReply(reply, to, GameClock.Now, () =>
        {
            Ready();
            UpdateLimit();
        }, Ready));
    }

    private void Refused(ConfirmCommon? dialog)
    {
        // The input stays locked until the player confirms the dialog. If none could be shown it
        // is released at once, since nothing else would unlock it.
        if (dialog != null) dialog.onYes = Ready;
        else Ready();
    }

    private void Ready()
    {
        // A reply or a dialog can outlive the screen, and then there is nothing left to unlock.
        if (!GameObject) return;
        inputField?.SetActive(true);
        isLoading = false;
    }

    public void ApplingFriendButton()
    {
        var time = dateTime;
        // This screen is saved before the tab replaces it, so that it can be brought back.
        ScreenManager.Instance?.Save();
        ScreenManager.Instance?.ShowScreen(ScreenFriendController.ApplingTab, screen => screen?.SendMessage("SetDateTime", time), false);
    }

    public void BackButton() => FriendListTab.ReturnToFriendScreen(GameObject);
}
