/*
 * Checks how a text field takes focus, filters typed text and reports changes. The nested Form
 * builds a canvas with one field, its label and its placeholder, and records the change and end
 * events. Tests focus the field by a tap, send text or keys through the headless input, and
 * compare the field's text with the recorded events.
 */
using System.Numerics;
using Vocaria.Engine.Backend;
using Vocaria.Engine.UI;
using UIText = Vocaria.Engine.UI.Text;

namespace Vocaria.Engine.Tests.UI;

public class InputFieldTests
{
    private sealed class Form : IDisposable
    {
        public readonly UiScene Ui = new();
        public readonly InputField Field;
        public readonly List<string> Changes = new();
        public readonly List<string> Ends = new();

        public Form(Action<InputField>? setup = null)
        {
            var canvas = Ui.AddCanvas("Canvas", 0);
            var go = UiScene.Child(canvas.GameObject, "Input", new Vector2(0, 200), new Vector2(400, 80));
            go.AddComponent<Image>();
            Field = go.AddComponent<InputField>();
            var label = UiScene.Child(go, "Text", Vector2.Zero, new Vector2(380, 70)).AddComponent<UIText>();
            label.RaycastTarget = false;
            var hint = UiScene.Child(go, "Placeholder", Vector2.Zero, new Vector2(380, 70)).AddComponent<UIText>();
            hint.Value = "名前を入力";
            hint.RaycastTarget = false;
            Field.TextComponent = label;
            Field.Placeholder = hint;
            // Runs before the listeners are attached, so values set here do not show up in Changes
            // or Ends.
            setup?.Invoke(Field);
            Field.OnValueChanged.AddListener(Changes.Add);
            Field.OnEndEdit.AddListener(Ends.Add);
            Ui.Host.Step();
        }

        /// <summary>
        /// Taps the centre of the field, so the position must match the one given in the
        /// constructor.
        /// </summary>
        public void Focus() => Ui.Tap(UiScene.Device(new Vector2(0, 200)));

        public void Type(string text)
        {
            // The input is handed over first and the step then runs the frame in which the field
            // takes it, so callers can check the result at once.
            Ui.Host.Backend.HeadlessInput.TypeText(text);
            Ui.Host.Step();
        }

        public void Key(Key key)
        {
            Ui.Host.Backend.HeadlessInput.PressKey(key);
            Ui.Host.Step();
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void ATappedFieldTakesTypedTextAndBackspace()
    {
        using var form = new Form();
        form.Type("ignored");
        // Text typed without focus is lost, not kept for the moment the field is focused.
        Assert.Equal("", form.Field.Text);

        form.Focus();
        Assert.True(form.Field.IsFocused);
        form.Type("Kenta");
        form.Type("けん");
        form.Key(Key.Backspace);

        Assert.Equal("Kentaけ", form.Field.Text);
        Assert.Equal("Kentaけ", form.Field.TextComponent!.Value);
        Assert.False(form.Field.Placeholder!.Enabled);
        // Each typed string arrives in one frame and reports one change, not one per character.
        Assert.Equal(new[] { "Kenta", "Kentaけん", "Kentaけ" }, form.Changes);
    }

    [Fact]
    public void BackspaceRemovesAWholeSurrogatePair()
    {
        using var form = new Form();
        form.Focus();
        // The emoji takes two UTF-16 units; removing only one would leave half a character behind.
        form.Type("a😀");
        form.Key(Key.Backspace);
        Assert.Equal("a", form.Field.Text);
    }

    [Fact]
    public void EnterOrATapElsewhereEndsTheEditingOnce()
    {
        using var form = new Form();
        form.Focus();
        form.Type("one");
        form.Key(Key.Enter);
        Assert.False(form.Field.IsFocused);
        Assert.Equal(new[] { "one" }, form.Ends);

        form.Focus();
        form.Type("two");
        form.Ui.Tap(UiScene.Device(new Vector2(0, -400)));
        Assert.False(form.Field.IsFocused);
        // Focusing again keeps the old text and typing appends to it, hence "onetwo". Each edit
        // reports its end once, whether by Enter or by a tap elsewhere.
        Assert.Equal(new[] { "one", "onetwo" }, form.Ends);
    }

    /// <summary>
    /// A limit of 0 means no limit. A minus counts only in front and only the first decimal point
    /// stays. Refused characters do not use up the limit: "12a3456" with limit 4 gives "1234", not
    /// "123".
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, 0, "ab 12-.x", "ab 12-.x")]
    [InlineData(ContentType.Standard, 5, "abcdefgh", "abcde")]
    [InlineData(ContentType.IntegerNumber, 0, "-1a2-3.4", "-1234")]
    [InlineData(ContentType.DecimalNumber, 0, "1.2.3x", "1.23")]
    [InlineData(ContentType.Pin, 4, "12a3456", "1234")]
    [InlineData(ContentType.Alphanumeric, 0, "ab_1 あ", "ab1")]
    public void TypingKeepsWhatTheContentTypeAndLimitAllow(ContentType type, int limit, string typed, string expected)
    {
        using var form = new Form(f => { f.ContentType = type; f.CharacterLimit = limit; });
        form.Focus();
        form.Type(typed);
        Assert.Equal(expected, form.Field.Text);
    }

    [Fact]
    public void MultiLineFieldsTakeEnterAsALineBreakAndSingleLineFieldsDropTypedBreaks()
    {
        using var multi = new Form(f => f.LineType = LineType.MultiLineNewline);
        multi.Focus();
        multi.Type("a");
        multi.Key(Key.Enter);
        multi.Type("b\n");
        Assert.Equal("a\nb\n", multi.Field.Text);
        // Enter adds a break here instead of ending the edit.
        Assert.True(multi.Field.IsFocused);

        using var single = new Form();
        single.Focus();
        single.Type("a\nb");
        Assert.Equal("ab", single.Field.Text);
    }

    [Fact]
    public void SettingTheTextAppliesTheLimitAndReportsTheChangeAndAPasswordShowsStars()
    {
        using var form = new Form(f => { f.CharacterLimit = 4; f.ContentType = ContentType.Password; });
        form.Field.Text = "secret";
        Assert.Equal("secr", form.Field.Text);
        // Only the label is masked, with one star per character; Text keeps the real value.
        Assert.Equal("****", form.Field.TextComponent!.Value);
        // The event carries the text already cut to the limit, not the value that was assigned.
        Assert.Equal(new[] { "secr" }, form.Changes);
        form.Field.SetTextWithoutNotify("ab");
        // Still the one entry from before, so the silent setter reported nothing.
        Assert.Single(form.Changes);
    }

    [Fact]
    public void ADisabledFieldCannotBeFocused()
    {
        using var form = new Form(f => f.Interactable = false);
        form.Focus();
        form.Type("x");
        Assert.False(form.Field.IsFocused);
        Assert.Equal("", form.Field.Text);
    }
}
