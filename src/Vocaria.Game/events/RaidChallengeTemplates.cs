/*
 * Builds the panel that shows another player's clearing deck. PlaceOtherDeck creates a child
 * object and passes it to BuildOtherDeck, which lays out the labels, icons and buttons and stores
 * them in the fields of PartOtherDeckIconView; that view later fills, shows and hides them.
 * BuildOtherDeck also carries the template's name in an attribute, so it must work on a bare root
 * object by itself.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Cards;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Events;

/// <summary>The raid's part of the challenge confirmation: another player's clearing deck, with its load, copy and paste.</summary>
public static class RaidChallengeTemplates
{
    public static PartOtherDeckIconView PlaceOtherDeck(GameObject parent)
    {
        var part = UiBuild.Child(parent, PartOtherDeckIconView.TemplateName, 0, 0, 0);
        BuildOtherDeck(part);
        // The component is there because BuildOtherDeck has just added it to this object.
        return part.GetComponent<PartOtherDeckIconView>()!;
    }

    [TemplateBuilder(PartOtherDeckIconView.TemplateName)]
    public static void BuildOtherDeck(GameObject root)
    {
        UiBuild.Sheet(root, "OtherDeckBack", UiArt.Panel, 640, 170, new Color(0.86f, 0.92f, 0.98f, 1), 0, 0, 0.5f);
        var c = root.AddComponent<PartOtherDeckIconView>();
        c.playerText = UiBuild.Label(root, "PlayerText", LocalizeFacade.GetText(EnumLocalizeName.RaidChallenge_SeeDecksTitle), 22, UiPalette.Body, -60, 62, -1);
        c.clearTimeText = UiBuild.Label(root, "ClearTimeText", "", 18, UiPalette.Body, -60, -66, -1);
        // The count has to match the five entries of the view's icons array.
        for (int i = 0; i < 5; i++)
        {
            var icon = CardViewTemplates.Icon(root, "OtherDeck" + (i + 1));
            // Icons stand 76 units apart, at x = -260, -184, -108, -32 and 44, which leaves 140
            // for the player's icon.
            icon.Transform.LocalPosition = new Vector3(-260 + i * 76, 0, -1);
            icon.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1);
            c.icons[i] = icon;
        }
        var player = CardViewTemplates.Icon(root, "PlayerIcon");
        player.Transform.LocalPosition = new Vector3(140, 0, -1);
        player.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        c.playerIcon = player;
        c.loadButton = UiBuild.Button(root, "ButtonLoad", LocalizeFacade.GetText(EnumLocalizeName.RaidChallenge_SeeButton), UiPalette.Ok, 245, 30, 130, 50);
        // The copy button, the paste button and the copy note share one position, so the view must
        // show only one of them at a time.
        c.copyButton = UiBuild.Button(root, "ButtonCopy", LocalizeFacade.GetText(EnumLocalizeName.PartChooseDeckRecord_CopyButtonText), UiPalette.Yes, 245, -30, 130, 50);
        c.pasteButton = UiBuild.Button(root, "ButtonPaste", LocalizeFacade.GetText(EnumLocalizeName.PartChooseDeckRecord_PasteButtonText), UiPalette.Yes, 245, -30, 130, 50);
        c.copyNote = UiBuild.Label(root, "CopyNote", LocalizeFacade.GetText(EnumLocalizeName.RaidChallenge_MissingCards), 16, UiPalette.Body, 245, -30, -1);
        c.pasteNote = UiBuild.Label(root, "PasteNote", LocalizeFacade.GetText(EnumLocalizeName.RaidChallenge_Pasted), 18, UiPalette.Body, 140, -66, -1).GameObject;
        // Hidden at the start because there is no deck to copy yet; the view turns these on as
        // loading, copying and pasting go forward.
        c.copyButton.SetActive(false);
        c.pasteButton.SetActive(false);
        c.copyNote.GameObject.SetActive(false);
        c.pasteNote.SetActive(false);
    }
}
