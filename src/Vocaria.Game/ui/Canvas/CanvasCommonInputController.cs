/*
 * Runs a text-entry dialog whose widgets are wired in from outside, each of which may be missing.
 * A caller fills it through Set or the single setters, and typing then decides whether OK can be
 * pressed. OK cleans the entry, shows the cleaned text in the field and passes it to onFinish
 * before the dialog is dismissed, while Close dismisses without handing anything over.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Home;

namespace Vocaria.Game.UI;

/// <summary>
/// The text-entry dialog: title, note, hint line, one input field and OK, Clear and Close. The
/// entry is handed back after the characters the game never accepts in names and comments are removed.
/// </summary>
public class CanvasCommonInputController : Behaviour
{
    public InputField? inputField;
    public Action<string>? onFinish;
    public Action? onClose;
    public Text? noteText;
    public Text? titleText;
    public GameObject? buttonInquery;
    public Button? okButton;
    public string subject = "inquiry%20of%20Vocaria";
    public Text? prescriptionText;
    public string defText = "";

    public override void Awake()
    {
        inputField?.OnValueChanged.AddListener(OnEntryChanged);
    }

    private void OnEntryChanged(string entry)
    {
        // Only an entry that differs from the default can be confirmed: with defText "Mika",
        // typing "Mik" enables OK and adding the "a" again disables it.
        if (okButton != null) okButton.Interactable = entry != defText;
    }

    public void Set(string title, string note, string defInput)
    {
        SetDefInput(defInput);
        SetTitle(title);
        SetNote(note);
    }

    public void SetTitle(string title)
    {
        if (titleText != null) titleText.Value = title;
    }

    public void SetNote(string note)
    {
        if (noteText != null) noteText.Value = note;
    }

    public void SetPrescriptionText(string text)
    {
        if (prescriptionText != null) prescriptionText.Value = text;
    }

    public void SetDefInput(string defInput)
    {
        // A null default is stored as an empty string, so an empty field then counts as unchanged.
        defText = defInput ?? string.Empty;
        if (inputField != null) inputField.SetTextWithoutNotify(defText);
        if (okButton != null) okButton.Interactable = false;
    }

    public void SetKeyboardType(ContentType contentType)
    {
        if (inputField != null) inputField.ContentType = contentType;
    }

    public void SetLimit(int limit)
    {
        if (inputField != null) inputField.CharacterLimit = limit;
    }

    public void SetLineType(LineType lineType)
    {
        if (inputField != null) inputField.LineType = lineType;
    }

    public void EnableInquery(string subject)
    {
        // Goes into the mail link as it stands, so it must already be percent-encoded, as the
        // default is with its %20.
        this.subject = subject;
        if (buttonInquery) buttonInquery!.SetActive(true);
    }

    public void DisableInquery()
    {
        if (buttonInquery) buttonInquery!.SetActive(false);
    }

    public static string CheckWord(string input) => InputTextCleaner.Clean(input);

    public void ButtonOk()
    {
        var cleaned = CheckWord(inputField?.Text ?? string.Empty);
        if (inputField != null) inputField.SetTextWithoutNotify(cleaned);
        onFinish?.Invoke(cleaned);
        // The onFinish handler may already have hidden or dismissed this dialog, so it is
        // dismissed here only while still active and not awaiting destruction.
        if (GameObject.ActiveInHierarchy && !GameObject.IsDestroyPending) CanvasManager.Instance?.Dismiss(GameObject);
    }

    public void ButtonClear()
    {
        if (inputField != null) inputField.Text = string.Empty;
    }

    public void ButtonClose()
    {
        // Read before the dismissal and run after it, so the handler starts with this dialog
        // already out of the manager's list.
        var close = onClose;
        CanvasManager.Instance?.Dismiss(GameObject);
        close?.Invoke();
    }

    public void ButtonInquery()
    {
        UiHooks.OpenUrl("mailto:" + UiHooks.SupportAddress + "?subject=" + subject + "&body=" + UiHooks.MailBody());
    }
}
