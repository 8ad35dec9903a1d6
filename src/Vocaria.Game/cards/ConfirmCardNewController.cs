using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>"ConfirmCardNew": a card joins the collection for the first time. Its OK runs the close action once.</summary>
public class ConfirmCardNewController : Behaviour
{
    public const string TemplateName = "ConfirmCardNew";

    public TextMesh? nameText;
    public PartIconController? icon;
    public Action? onClose;

    public void Show(int cardId, Action? close)
    {
        onClose = close;
        var card = CardDao.GetInst().Get(cardId);
        if (nameText) nameText!.Text = card.name ?? string.Empty;
        icon?.ShowCard(card.id, card.attribute, card.rare, card.nowForm, card.maxForm);
    }

    public void ButtonOk()
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        var close = onClose;
        onClose = null;
        close?.Invoke();
    }
}
