using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using Vocaria.Game.Cards;
using Vocaria.Game.Home;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Online;

/// <summary>
/// The parts the co-op lobby and the team battle lay out alike, for the design size: the page pager, the
/// stamp pop-up, a custom room's list row, and the creation form's navigators and its lower half.
/// </summary>
public static class RoomTemplateParts
{
    public static readonly Color Ink = UiPalette.Body;
    public static readonly Color RowColor = new(0.96f, 0.93f, 0.84f, 1);

    public static TextMesh Left(GameObject parent, string name, string text, int size, float x, float y) =>
        UiBuild.Label(parent, name, text, size, Ink, x, y, -1, TextAnchor.MiddleLeft, TextAlignment.Left);

    public static SimplePageNavi PageNavi(GameObject parent, string name, float x, float y, float spread = 180)
    {
        var go = UiBuild.Child(parent, name, x, y, -1);
        var navi = go.AddComponent<SimplePageNavi>();
        navi.backButton = UiBuild.Button(go, "ButtonBack", "◀", UiPalette.No, -spread, 0, 90, 64);
        navi.nextButton = UiBuild.Button(go, "ButtonNext", "▶", UiPalette.No, spread, 0, 90, 64);
        navi.nowPageText = UiBuild.Label(go, "NowPage", "1", 28, Ink, -30, 0);
        UiBuild.Label(go, "Slash", "/", 28, Ink, 0, 0);
        navi.lastPageText = UiBuild.Label(go, "LastPage", "1", 28, Ink, 30, 0);
        return navi;
    }

    /// <summary>Five card icons named Deck1 … Deck5 in a row from <paramref name="x0"/>.</summary>
    public static PartIconController[] Icons(GameObject parent, float x0, float y, float step, float scale)
    {
        var icons = new PartIconController[5];
        for (var i = 0; i < 5; i++)
        {
            icons[i] = CardViewTemplates.Icon(parent, "Deck" + (i + 1));
            icons[i].Transform.LocalPosition = new Vector3(x0 + i * step, y, -1);
            icons[i].Transform.LocalScale = new Vector3(scale, scale, 1);
        }
        return icons;
    }

    /// <summary>The stamp pop-up: its tab, twelve stamp buttons a page, the pager and the chat-mute switch.</summary>
    public static void StampPopUp<T>(GameObject root) where T : StampPopUp, new()
    {
        var c = root.AddComponent<T>();
        UiBuild.Sheet(root, "CommentBack", UiArt.Panel, 700, 560, UiPalette.Panel, 0, -340, 0);
        UiBuild.Button(root, "CloseButton", LocalizeFacade.GetText(EnumLocalizeName.OnlineBattle_StampButton), UiPalette.TitleBar, 260, -30, 160, 60);
        c.comentRecordArray = Enumerable.Range(0, 12).Select(i =>
        {
            var row = UiBuild.Child(root, "Comment" + i, -225 + (i % 4) * 150, -130 - (i / 4) * 90, -1);
            var record = row.AddComponent<PartTagCommentRecord>();
            record.owner = c;
            var button = UiBuild.Button(row, "OnClick", "", UiPalette.Ok, 0, 0, 140, 76);
            record.commentText = button.FindChild("Label")!.GetComponent<TextMesh>();
            record.commentText!.FontSize = 22;
            // Stamps are fixed texts of the pop-up; none is markup.
            record.commentText.RichText = false;
            return record;
        }).ToArray();
        UiBuild.Button(root, "ButtonBack", "◀", UiPalette.No, -260, -430, 90, 60);
        UiBuild.Button(root, "ButtonNext", "▶", UiPalette.No, -150, -430, 90, 60);
        c.buttomMuteOn = UiBuild.Button(root, "ButtonMuteOn", LocalizeFacade.GetText(EnumLocalizeName.Room_MuteButton), UiPalette.No, 150, -430, 220, 60);
        c.buttomMuteOff = UiBuild.Button(root, "ButtonMuteOff", LocalizeFacade.GetText(EnumLocalizeName.PartTagComment_ButtonMuteOff_Text), UiPalette.Yes, 150, -500, 220, 60);
        c.labelMuteOn = UiBuild.Label(root, "LabelMuteOn", LocalizeFacade.GetText(EnumLocalizeName.Room_MutedLabel), 20, Ink, 150, -380, -1).GameObject;
        c.labelMuteOff = UiBuild.Label(root, "LabelMuteOff", LocalizeFacade.GetText(EnumLocalizeName.Room_StampsOnLabel), 20, Ink, 150, -380, -1).GameObject;
        c.muteLabel = UiBuild.Label(root, "MuteLabel", "MUTE", 20, Ink, 60, -30, -1).GameObject;
    }

    /// <summary>
    /// A custom room's list row, closed, with its message and way in folded below; <paramref name="limitLine"/>
    /// lays out the mode's own line under the level (what the room asks of its players, and the self-help text).
    /// </summary>
    public static T RoomRecord<T>(GameObject root, string enterText, Action<T> limitLine) where T : RoomRecordController, new()
    {
        var r = root.AddComponent<T>();
        UiBuild.Sheet(root, "RecordBack", UiArt.Panel, 640, RoomRecordController.ClosedHeight - 6, RowColor, 0, 0, 0);
        var tap = UiBuild.Child(root, "ButtonSelectRoom", 0, 0, -0.5f);
        UiBuild.Collider(tap, 640, RoomRecordController.ClosedHeight - 6);
        tap.AddComponent<HalvikOnClickToParent>();
        r.iconImage = UiBuild.Sheet(root, "IconImage", UiArt.Square, 90, 90, new Color(0.8f, 0.85f, 0.9f, 1), -260, 0, -1);
        r.nameText = Left(root, "NameText", "", 26, -200, 40);
        r.englishLevelText = Left(root, "EnglishLevelText", "", 20, -200, 5);
        limitLine(r);
        r.atmosphereImage = UiBuild.Label(root, "AtmosphereImage", "", 22, Ink, 160, 40, -1);
        r.waitNoText = UiBuild.Label(root, "WaitNoText", "", 26, Ink, 250, 40, -1);
        r.lockIcon = UiBuild.Label(root, "LockIcon", LocalizeFacade.GetText(EnumLocalizeName.PopUpSortingController_KeyLabelText), 24, new Color(0.7f, 0.5f, 0.1f, 1), 160, -30, -1).GameObject;
        r.disableImage1 = UiBuild.Sheet(root, "DisableImage1", UiArt.Dot, 50, 50, new Color(0.6f, 0.6f, 0.6f, 1), 220, -25, -1).GameObject;
        r.disableImage2 = UiBuild.Sheet(root, "DisableImage2", UiArt.Dot, 50, 50, new Color(0.6f, 0.6f, 0.6f, 1), 275, -25, -1).GameObject;
        r.disableText1 = UiBuild.Label(r.disableImage1, "DisableText1", "", 26, Color.White, 0, 0, -1);
        r.disableText2 = UiBuild.Label(r.disableImage2, "DisableText2", "", 26, Color.White, 0, 0, -1);
        r.messageGroup = UiBuild.Child(root, "MessageGroup", 0, -130, -1);
        r.messageGroup.AddComponent<HalvikPassEventToParent>();
        r.messageText = Left(r.messageGroup, "MessageText", "", 22, -290, 20);
        // Apart from the report button beside it: touching, one was pressed for the other.
        r.buttonEnter = UiBuild.Button(r.messageGroup, "ButtonEnterRoom", enterText, UiPalette.Yes, 25, -60, 330, 64);
        r.buttonReport = UiBuild.Button(r.messageGroup, "ButtonReport", LocalizeFacade.GetText(EnumLocalizeName.Room_ReportButton), UiPalette.No, 260, -60, 100, 64);
        r.messageGroup.SetActive(false);
        return r;
    }

    /// <summary>One navigator line of the creation form: its caption on the left, the navigator at four fifths.</summary>
    public static CanvasPartNaviController CanvasNavi(GameObject root, string name, string caption, float y)
    {
        CanvasBuild.Label(root, name + "Caption", caption, 24, Ink, -250, y, 160, 60, TextAnchor.MiddleLeft);
        var go = CanvasBuild.Rect(root, name, 60, y, CanvasPartNaviTemplates.Width, CanvasPartNaviTemplates.Height).GameObject;
        CanvasPartNaviTemplates.Build(go);
        go.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        return go.GetComponent<CanvasPartNaviController>()!;
    }

    /// <summary>Where the creation form's lower half stands: the atmosphere line, the message field and the pass phrase.</summary>
    public readonly record struct FormLayout(float AtmosphereY, float MessageY, float MessageHeight, float PasswordY, float ShareY, float ButtonsY);

    /// <summary>What the creation form's buttons do.</summary>
    public readonly record struct FormButtons(Action Share, Action Back, Action Create);

    /// <summary>
    /// The creation form's lower half: the six atmosphere marks over the atmosphere navigator, the room
    /// message, the pass phrase, and the share, back and create buttons.
    /// </summary>
    public static (InputField Message, InputField Password) FormBottom(GameObject root, Image?[] atmospheres, FormLayout at, FormButtons buttons)
    {
        for (var i = 0; i < atmospheres.Length; i++)
        {
            atmospheres[i] = CanvasBuild.Panel(root, "Atmosphere" + (i + 1), 250, at.AtmosphereY, 60, 60, new Color(0.3f + i * 0.1f, 0.5f, 0.8f - i * 0.1f, 1));
            atmospheres[i]!.RaycastTarget = false;
        }
        var message = CanvasBuild.Panel(root, "MessageField", 0, at.MessageY, 600, at.MessageHeight, Color.White);
        var messageField = message.GameObject.AddComponent<InputField>();
        messageField.TextComponent = CanvasBuild.Label(message.GameObject, "Text", "", 24, Ink, 0, 0, 580, at.MessageHeight - 10, TextAnchor.UpperLeft);
        messageField.LineType = LineType.MultiLineNewline;
        var pass = CanvasBuild.Panel(root, "PasswordField", 80, at.PasswordY, 300, 70, Color.White);
        CanvasBuild.Label(root, "PasswordCaption", LocalizeFacade.GetText(EnumLocalizeName.RoomCreate_PasswordCaption), 24, Ink, -200, at.PasswordY, 160, 60, TextAnchor.MiddleLeft);
        var passwordField = pass.GameObject.AddComponent<InputField>();
        passwordField.TextComponent = CanvasBuild.Label(pass.GameObject, "Text", "", 26, Ink, 0, 0, 280, 60, TextAnchor.MiddleLeft);
        passwordField.LineType = LineType.SingleLine;
        CanvasBuild.Button(root, "ButtonShare", LocalizeFacade.GetText(EnumLocalizeName.ScreenVillageTemplate_Share), UiPalette.TitleBar, 0, at.ShareY, buttons.Share, 200, 70);
        CanvasBuild.Button(root, "ButtonBack", LocalizeFacade.GetText(EnumLocalizeName.General_BackButton), UiPalette.No, -170, at.ButtonsY, buttons.Back, 220, 80);
        CanvasBuild.Button(root, "ButtonCreate", LocalizeFacade.GetText(EnumLocalizeName.RoomCreate_CreateButton), UiPalette.Yes, 170, at.ButtonsY, buttons.Create, 220, 80);
        return (messageField, passwordField);
    }
}
