using Vocaria.Engine;
using Vocaria.Game.Cards;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Cards;

/// <summary>A challenge confirm made for the tests: a dialog carrying the deck strip, counting how often its deck changed.</summary>
public sealed class DeckStripConfirm : Behaviour
{
    public const string TemplateName = "ConfirmDeckStripTest";

    public int deckChanges;

    public void OnDeckChanged() => deckChanges++;

    public static void Build(GameObject root)
    {
        UiBuild.Panel(root, 600, 500, "挑戦", "");
        UiBuild.Collider(root, 600, 500, 2);
        root.AddComponent<DeckStripConfirm>();
        var strip = UiBuild.Child(root, PartDeckIconController.TemplateName, 0, 0, -1);
        PartDeckIconTemplates.Build(strip);
    }
}
