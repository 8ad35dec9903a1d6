/*
 * Keeps an entry in _text and edits it from the engine's input while focused. Clicks and selection
 * lead to ActivateInputField; Enter, deselection and disabling lead to DeactivateInputField, which
 * reports the end of editing. Typed input and assigned text pass the same filter, Accepts, and the
 * same limit before they reach _text. Each change then refreshes the label, placeholder and caret
 * before OnValueChanged runs, so handlers see a finished state.
 */
using System.Numerics;
using System.Text;

namespace Vocaria.Engine.UI;

/// <summary>
/// A text entry: a tap focuses it, typed characters (filtered by <see cref="ContentType"/>, cut
/// at <see cref="CharacterLimit"/>) and Backspace edit it while focused, and Enter, a tap
/// elsewhere or <see cref="DeactivateInputField"/> end the editing. Shows its text through
/// <see cref="TextComponent"/>, the <see cref="Placeholder"/> while empty, and a blinking caret.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IInstantiateHook
{
    private string _text = "";
    /// <summary>
    /// Scratch buffer, cleared and refilled for each edit; _text holds the actual entry between
    /// edits.
    /// </summary>
    private StringBuilder _edit = new();
    private Image? _caret;
    private float _blink;

    public UIEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Runs with the text when editing ends.</summary>
    public UIEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>
    /// Gives the clone its own events and buffer. Focus is dropped by writing the property
    /// directly, so no OnEndEdit runs for an edit the clone never had.
    /// </summary>
    public void OnInstantiated(CloneContext context)
    {
        OnValueChanged = OnValueChanged.CloneFor(context);
        OnEndEdit = OnEndEdit.CloneFor(context);
        _edit = new StringBuilder();
        IsFocused = false;
    }

    public Text? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    /// <summary>
    /// Checked as characters arrive; changing it does not refilter the text already held.
    /// </summary>
    public ContentType ContentType { get; set; }

    public LineType LineType { get; set; }

    /// <summary>Most characters (UTF-16 units) the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool ReadOnly { get; set; }

    public char AsteriskChar { get; set; } = '*';

    public float CaretBlinkRate { get; set; } = 0.85f;

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1);

    public bool IsFocused { get; private set; }

    public bool MultiLine => LineType != LineType.SingleLine;

    /// <summary>The entry. Setting it filters and cuts it as typing would, and reports the change.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    private void SetText(string? value, bool notify)
    {
        _edit.Clear();
        // Filters against what has been kept so far: as a decimal number, "1.2.3" becomes "1.23".
        // Rejected characters use up none of the limit.
        foreach (var rune in (value ?? "").EnumerateRunes())
        {
            if (!Accepts(rune.Value, _edit)) continue;
            // Counts whole runes so a surrogate pair is never split: with a limit of 3, "ab" plus
            // an emoji stops at "ab".
            if (CharacterLimit > 0 && _edit.Length + rune.Utf16SequenceLength > CharacterLimit) break;
            AppendRune(_edit, rune.Value);
        }
        string next = _edit.ToString();
        bool changed = !string.Equals(next, _text, StringComparison.Ordinal);
        _text = next;
        UpdateLabel();
        if (changed && notify) OnValueChanged.Invoke(_text);
    }

    public void ActivateInputField()
    {
        if (IsFocused || !IsInteractable()) return;
        // Set before the selection changes, so an OnSelect raised by that change meets the guard
        // above and returns.
        IsFocused = true;
        _blink = 0;
        var es = EventSystem.For(GameObject.Engine);
        if (!ReferenceEquals(es.CurrentSelectedGameObject, GameObject)) es.SetSelectedGameObject(GameObject);
        UpdateLabel();
    }

    public void DeactivateInputField()
    {
        // Together with clearing IsFocused first, this keeps OnEndEdit to one run per editing
        // session, even if deselecting calls back in here.
        if (!IsFocused) return;
        IsFocused = false;
        UpdateLabel();
        var es = EventSystem.For(GameObject.Engine);
        // Clears the selection only if it is still this object, so a selection already moved
        // elsewhere stays.
        if (ReferenceEquals(es.CurrentSelectedGameObject, GameObject)) es.SetSelectedGameObject(null);
        OnEndEdit.Invoke(_text);
    }

    public override void OnSelect(BaseEventData eventData) => ActivateInputField();

    public override void OnDeselect(BaseEventData eventData) => DeactivateInputField();

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    public override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) DeactivateInputField();
    }

    public override void Start() => UpdateLabel();

    public override void Update()
    {
        if (!IsFocused) return;
        var input = GameObject.Engine.Input;
        // Unscaled time keeps the caret blinking when game time is slowed or stopped.
        _blink += GameObject.Engine.Time.UnscaledDeltaTime;
        var typed = input.TypedChars;
        var keys = input.KeysPressed;
        // A read-only field can be focused and shows its caret, but ignores all keys, Enter
        // included.
        if (ReadOnly || (typed.Count == 0 && keys.Count == 0))
        {
            UpdateCaret();
            return;
        }
        _edit.Clear();
        _edit.Append(_text);
        bool endEdit = false;
        for (int i = 0; i < keys.Count; i++)
        {
            if (keys[i] == Backend.Key.Backspace && _edit.Length > 0)
            {
                // Removes a surrogate pair as one character, since deleting half would leave
                // invalid text.
                int cut = _edit.Length >= 2 && char.IsLowSurrogate(_edit[^1]) && char.IsHighSurrogate(_edit[^2]) ? 2 : 1;
                _edit.Length -= cut;
            }
            else if (keys[i] == Backend.Key.Enter)
            {
                if (LineType == LineType.MultiLineNewline) Insert('\n');
                else endEdit = true;
            }
        }
        // Keys are applied before the frame's characters, whatever their real order: Backspace and
        // "x" in one frame turn "ab" into "ax".
        for (int i = 0; i < typed.Count; i++) Insert(typed[i]);
        string next = _edit.ToString();
        // Compares the net result, so a Backspace undone by retyping the same character in one
        // frame reports nothing.
        if (!string.Equals(next, _text, StringComparison.Ordinal))
        {
            _text = next;
            _blink = 0;
            UpdateLabel();
            OnValueChanged.Invoke(_text);
        }
        // Ending waits until here so characters typed in the same frame as Enter are kept and
        // OnValueChanged runs before OnEndEdit.
        if (endEdit) DeactivateInputField();
        else UpdateCaret();
    }

    private void Insert(int cp)
    {
        if (!Accepts(cp, _edit)) return;
        int len = cp > 0xFFFF ? 2 : 1;
        if (CharacterLimit > 0 && _edit.Length + len > CharacterLimit) return;
        AppendRune(_edit, cp);
    }

    private static void AppendRune(StringBuilder sb, int cp)
    {
        // Code points above 0xFFFF need two UTF-16 units; a plain cast would cut them to a
        // different character.
        if (cp > 0xFFFF) sb.Append(char.ConvertFromUtf32(cp));
        else sb.Append((char)cp);
    }

    /// <summary>Whether a character may follow what is already entered.</summary>
    private bool Accepts(int cp, StringBuilder before)
    {
        // The "or" belongs to the pattern, so both content types still require MultiLineNewline.
        if (cp == '\n') return LineType == LineType.MultiLineNewline && ContentType is ContentType.Standard or ContentType.Autocorrected;
        // Drops control characters such as tab and carriage return, so a pasted "\r\n" leaves at
        // most "\n".
        if (cp < 32 || cp == 127) return false;
        bool digit = cp >= '0' && cp <= '9';
        bool asciiLetter = (cp >= 'a' && cp <= 'z') || (cp >= 'A' && cp <= 'Z');
        switch (ContentType)
        {
            case ContentType.IntegerNumber:
                // A minus counts only as the first character. The filter judges characters, not
                // the whole number, so a lone "-" is a possible entry that parsing must expect.
                return digit || (cp == '-' && before.Length == 0);
            case ContentType.DecimalNumber:
                return digit || (cp == '-' && before.Length == 0) || (cp == '.' && !Contains(before, '.'));
            case ContentType.Pin:
                return digit;
            case ContentType.Alphanumeric:
                return digit || asciiLetter;
            case ContentType.Name:
                // Code points above 0xFFFF are mapped to U+FFFF, which is not a letter, and so are
                // refused.
                return char.IsLetter((char)Math.Min(cp, 0xFFFF)) || cp == ' ' || cp == '\'' || cp == '-';
            case ContentType.EmailAddress:
                return digit || asciiLetter || "!#$%&'*+-/=?^_`{|}~.@".IndexOf((char)cp) >= 0;
            default:
                return true;
        }
    }

    private static bool Contains(StringBuilder sb, char c)
    {
        for (int i = 0; i < sb.Length; i++) if (sb[i] == c) return true;
        return false;
    }

    /// <summary>
    /// Masks one character per UTF-16 unit, so an emoji in a password shows two. The caret comes
    /// last because its place depends on the text just given to the label.
    /// </summary>
    private void UpdateLabel()
    {
        if (TextComponent is not null && !TextComponent.IsDestroyed)
            TextComponent.Value = ContentType is ContentType.Password or ContentType.Pin
                ? new string(AsteriskChar, _text.Length)
                : _text;
        if (Placeholder is not null && !Placeholder.IsDestroyed) Placeholder.Enabled = _text.Length == 0;
        UpdateCaret();
    }

    private void UpdateCaret()
    {
        if (Owner is null) return;
        var label = TextComponent;
        if (!IsFocused || label is null || label.IsDestroyed)
        {
            if (_caret is not null && !_caret.IsDestroyed) _caret.Enabled = false;
            return;
        }
        // Built on first need and afterwards only hidden, so one caret is reused until it is
        // destroyed. It takes no raycasts, leaving taps to what lies beneath.
        if (_caret is null || _caret.IsDestroyed)
        {
            var go = new GameObject("Caret", label.GameObject);
            var rt = go.AddComponent<RectTransform>();
            _caret = go.AddComponent<Image>();
            _caret.RaycastTarget = false;
            rt.SizeDelta = new Vector2(3, label.FontSize * 1.1f);
        }
        _caret.Color = CaretColor;
        // One cycle lasts 1 / CaretBlinkRate seconds, visible for its first half: at 0.85 about
        // 0.59 s on, 0.59 s off. Resetting _blink to 0 therefore shows the caret at once; a rate
        // of 0 or less keeps it steady.
        bool visible = CaretBlinkRate <= 0 || (_blink * CaretBlinkRate * 2) % 2 < 1;
        _caret.Enabled = visible;
        var end = label.EndPosition(label.RectTransform.Rect);
        var crt = _caret.RectTransform;
        crt.SizeDelta = new Vector2(3, Math.Max(label.AppliedFontSize, label.FontSize) * 1.1f);
        // Shifts from the label's pivot-based units to its centre: in a label 200 wide with its
        // pivot at the left, a text end at x = 150 gives 50.
        crt.AnchoredPosition = end - AnchorPoint(label.RectTransform);
    }

    private static Vector2 AnchorPoint(RectTransform parent)
    {
        // The caret's anchors sit at the parent's centre, so its anchored position is measured from there.
        var r = parent.Rect;
        return r.Center;
    }
}
