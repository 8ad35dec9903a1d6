/*
 * Builds the deck choice canvas and, as a template of its own, the row for one deck.
 * CanvasChooseDeckController creates the rows from the record template under the scroll's content,
 * so the canvas itself starts with an empty list. Both builders only lay out parts and hand them
 * to their controllers, which fill in texts and states later.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>The deck choice canvas and its deck row.</summary>
public static class CanvasChooseDeckTemplates
{
    /// <summary>
    /// The height must stay below CanvasChooseDeckController.RowStep: 420 against 440 leaves a gap
    /// of 20 between rows.
    /// </summary>
    private const float RowWidth = 660, RowHeight = 420;

    [TemplateBuilder(CanvasChooseDeckController.TemplateName)]
    public static void Build(GameObject root)
    {
        var (c, _) = CardCanvasTemplates.TallDialog<CanvasChooseDeckController>(root, LocalizeFacade.GetText(EnumLocalizeName.ScreenDeckEdit_DeckSelectButtonText));
        // The content starts one row high, and the controller's Show stretches it to RowStep times
        // the number of decks. The view is 960 high, so a little over two rows fit.
        var scroll = CardCanvasTemplates.VerticalScroll(root, 0, -10, RowWidth + 10, 960, "RootScroll", RowWidth, CanvasChooseDeckController.RowStep);
        c.rootScroll = scroll.Content;
        CanvasBuild.Button(root, "ButtonClose", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, -150, -535, c.ButtonClose);
        // Kept so that Show can hide it when no further deck can be added.
        c.buttonAdd = CanvasBuild.Button(root, "ButtonAdd", LocalizeFacade.GetText(EnumLocalizeName.CanvasChooseDeckTemplates_AddDeck), UiPalette.Yes, 150, -535, c.ButtonAdd, 260).GameObject;
    }

    [TemplateBuilder(PartChooseDeckRecordController.TemplateName)]
    public static void BuildRecord(GameObject root)
    {
        var rt = RectTransform.Of(root);
        rt.SizeDelta = new Vector2(RowWidth, RowHeight);
        var r = root.AddComponent<PartChooseDeckRecordController>();
        var back = root.AddComponent<Image>();
        back.Sprite = UiArt.CanvasPanel;
        back.Type = ImageType.Sliced;
        back.Color = Color.White;
        // The whole row is a button that selects its deck; the smaller buttons below have handlers
        // of their own.
        root.AddComponent<Button>().OnClick.AddListener(r.Select);
        r.deckNum = CanvasBuild.Label(root, "DeckNum", "", 40, UiPalette.Body, -290, 165, 70, 60);
        r.deckName = CanvasBuild.Label(root, "DeckName", "", 30, UiPalette.Body, -90, 165, 320, 60, TextAnchor.MiddleLeft);
        // The five icons sit at x -250, -125, 0, 125 and 250, named Deck1 to Deck5. ToArray
        // matters: Select is lazy, so without it nothing would be built here, and each later pass
        // would build new icons.
        r.decks = Enumerable.Range(0, 5).Select(i => ExceedLimitRankingTemplates.CanvasIcon(root, "Deck" + (i + 1), -250 + i * 125, 60, 110)).ToArray();
        CanvasBuild.Label(root, "LeaderLabel", LocalizeFacade.GetText(EnumLocalizeName.Card_NsAllyRangeTarget_6), 20, UiPalette.Body, -270, -40, 110, 36);
        r.leaderSkillText = CanvasBuild.Label(root, "LeaderSkillText", "", 22, UiPalette.Body, 40, -40, 500, 60, TextAnchor.MiddleLeft);
        CanvasBuild.Label(root, "HelperLabel", LocalizeFacade.GetText(EnumLocalizeName.General_Helper), 20, UiPalette.Body, -270, -105, 110, 36);
        r.helperSkillText = CanvasBuild.Label(root, "HelperSkillText", "", 22, UiPalette.Body, 40, -105, 500, 60, TextAnchor.MiddleLeft);
        r.upButton = CanvasBuild.Button(root, "ButtonUp", "▲", UiPalette.Ok, -250, -170, r.ButtonUp, 100, 60).GameObject;
        r.downButton = CanvasBuild.Button(root, "ButtonDown", "▼", UiPalette.Ok, -130, -170, r.ButtonDown, 100, 60).GameObject;
        r.copyButton = CanvasBuild.Button(root, "ButtonCopy", LocalizeFacade.GetText(EnumLocalizeName.PartChooseDeckRecord_CopyButtonText), UiPalette.Yes, 120, -170, r.ButtonCopy, 160, 60).GameObject;
        r.pasteButton = CanvasBuild.Button(root, "ButtonPaste", LocalizeFacade.GetText(EnumLocalizeName.PartChooseDeckRecord_PasteButtonText), UiPalette.Yes, 260, -170, r.ButtonPaste, 130, 60).GameObject;
    }
}
