using Vocaria.Engine;
using Vocaria.Engine.UI;

namespace Vocaria.Game.UI;

/// <summary>The ready-made wheel item look: a label coloured by state, a background, an icon and a select button.</summary>
public class ScrollItemContentDefault<T> : ScrollItemContent<T>
{
    public Text? contentText;
    public Color[] contentTextColor = { Color.Black, new(0.4f, 0.4f, 0.4f, 1), new(0.7f, 0.7f, 0.7f, 1) };
    public Image? contentBackground;
    public Image? contentIcon;
    public Button? contentSelect;

    public override void Start()
    {
        contentSelect?.OnClick.AddListener(SelectContent);
    }

    public virtual void SelectContent()
    {
        if (scrollPicker) scrollPicker!.SetActive(false);
        onSelect?.Invoke(this, content);
    }

    public override void SetItemState(int state)
    {
        if (contentText != null && state >= 0 && state < contentTextColor.Length) contentText.Color = contentTextColor[state];
        Show(contentIcon, state == 0);
        Show(contentBackground, state == 0);
        SetTappable(state == 0);
    }

    /// <summary>
    /// Lets the item's tap button choose it or not. A button on the item's own object stays up and only
    /// stops answering, so a tap on the item neither chooses it nor reaches what lies behind the wheel.
    /// </summary>
    protected void SetTappable(bool tappable)
    {
        if (contentSelect == null) return;
        if (contentSelect.GameObject == GameObject) contentSelect.Interactable = tappable;
        else contentSelect.GameObject.SetActive(tappable);
    }

    public override void SetItemEmpty()
    {
        if (contentText != null && contentTextColor.Length > 2) contentText.Color = contentTextColor[2];
        Show(contentIcon, false);
        Show(contentBackground, false);
    }

    public override void SetContent(T value)
    {
        content = value;
        if (contentText != null) contentText.Value = string.Format("{0}", value);
    }

    private static void Show(Component? c, bool shown)
    {
        if (c != null && c.GameObject != null) c.GameObject.SetActive(shown);
    }
}
