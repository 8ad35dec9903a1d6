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
            setup?.Invoke(Field);
            Field.OnValueChanged.AddListener(Changes.Add);
            Field.OnEndEdit.AddListener(Ends.Add);
            Ui.Host.Step();
        }

        public void Focus() => Ui.Tap(UiScene.Device(new Vector2(0, 200)));

        public void Type(string text)
        {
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
    public void A_tapped_field_takes_typed_text_and_backspace()
    {
        using var form = new Form();
        form.Type("ignored");
        Assert.Equal("", form.Field.Text);

        form.Focus();
        Assert.True(form.Field.IsFocused);
        form.Type("Kenta");
        form.Type("けん");
        form.Key(Key.Backspace);

        Assert.Equal("Kentaけ", form.Field.Text);
        Assert.Equal("Kentaけ", form.Field.TextComponent!.Value);
        Assert.False(form.Field.Placeholder!.Enabled);
        Assert.Equal(new[] { "Kenta", "Kentaけん", "Kentaけ" }, form.Changes);
    }

    [Fact]
    public void Backspace_removes_a_whole_surrogate_pair()
    {
        using var form = new Form();
        form.Focus();
        form.Type("a😀");
        form.Key(Key.Backspace);
        Assert.Equal("a", form.Field.Text);
    }

    [Fact]
    public void Enter_or_a_tap_elsewhere_ends_the_editing_once()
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
        Assert.Equal(new[] { "one", "onetwo" }, form.Ends);
    }

    [Theory]
    [InlineData(ContentType.Standard, 0, "ab 12-.x", "ab 12-.x")]
    [InlineData(ContentType.Standard, 5, "abcdefgh", "abcde")]
    [InlineData(ContentType.IntegerNumber, 0, "-1a2-3.4", "-1234")]
    [InlineData(ContentType.DecimalNumber, 0, "1.2.3x", "1.23")]
    [InlineData(ContentType.Pin, 4, "12a3456", "1234")]
    [InlineData(ContentType.Alphanumeric, 0, "ab_1 あ", "ab1")]
    public void Typing_keeps_what_the_content_type_and_limit_allow(ContentType type, int limit, string typed, string expected)
    {
        using var form = new Form(f => { f.ContentType = type; f.CharacterLimit = limit; });
        form.Focus();
        form.Type(typed);
        Assert.Equal(expected, form.Field.Text);
    }

    [Fact]
    public void Multi_line_fields_take_enter_as_a_line_break_and_single_line_fields_drop_typed_breaks()
    {
        using var multi = new Form(f => f.LineType = LineType.MultiLineNewline);
        multi.Focus();
        multi.Type("a");
        multi.Key(Key.Enter);
        multi.Type("b\n");
        Assert.Equal("a\nb\n", multi.Field.Text);
        Assert.True(multi.Field.IsFocused);

        using var single = new Form();
        single.Focus();
        single.Type("a\nb");
        Assert.Equal("ab", single.Field.Text);
    }

    [Fact]
    public void Setting_the_text_applies_the_limit_and_reports_the_change_and_a_password_shows_stars()
    {
        using var form = new Form(f => { f.CharacterLimit = 4; f.ContentType = ContentType.Password; });
        form.Field.Text = "secret";
        Assert.Equal("secr", form.Field.Text);
        Assert.Equal("****", form.Field.TextComponent!.Value);
        Assert.Equal(new[] { "secr" }, form.Changes);
        form.Field.SetTextWithoutNotify("ab");
        Assert.Single(form.Changes);
    }

    [Fact]
    public void A_disabled_field_cannot_be_focused()
    {
        using var form = new Form(f => f.Interactable = false);
        form.Focus();
        form.Type("x");
        Assert.False(form.Field.IsFocused);
        Assert.Equal("", form.Field.Text);
    }
}
