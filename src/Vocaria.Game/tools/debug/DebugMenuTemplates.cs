/*
 * Lays out the debug menu in code as two templates registered by name. Build creates the canvas
 * and its parts, and stores them in the DebugMenu fields through which that class later shows,
 * hides and fills them. BuildActionButton makes one blank action button; DebugMenu.SetDebugButton
 * instantiates it for an action, then has PlaceActionButton give it a grid slot. DebugMenu finds
 * the error text and the indicator by child index, so the order in which children are added
 * matters.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tools;

/// <summary>The debug menu's canvas and its action button, in design pixels.</summary>
public static class DebugMenuTemplates
{
    public const string ButtonTemplateName = "SystemDebugMenuButton";

    /// <summary>Above every screen, dialog, the loading overlay and the store's own dialog.</summary>
    public const int SortingOrder = 200;

    /// <summary>
    /// Columns centred at -175 and 175 leave 20 between buttons of this width, and 10 at each side
    /// of the 700 wide scroll root.
    /// </summary>
    public const float ActionWidth = 330;
    public const float ActionHeight = 62;
    /// <summary>
    /// The button height of 62 plus a gap of 8.
    /// </summary>
    public const float ActionStep = 70;
    /// <summary>
    /// With 13 rows the last centre is 420 - 12 * 70 = -420, so a full column is centred in the
    /// scroll root.
    /// </summary>
    public const float ActionTop = 420;
    public const int ActionRows = 13;

    /// <summary>The "DBG" button's centre, from the canvas's lower left corner (it can be dragged elsewhere).</summary>
    public const float ShowButtonX = 240;
    public const float ShowButtonY = 1240;

    private static readonly Color Dark = new(0.1f, 0.1f, 0.12f, 0.92f);
    private static readonly Color ActionColor = new(0.25f, 0.3f, 0.38f, 1);

    [TemplateBuilder(DebugMenu.TemplateName)]
    public static void Build(GameObject root)
    {
        var canvas = CanvasBuild.Root(root);
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<HalvikDebugMenu>();
        var menu = root.AddComponent<DebugMenu>();

        // Added before the panel, the dialogs and the floating button, so that they lie above it
        // and can still be touched while it is active.
        var guard = new GameObject("TouchGuard", root);
        RectTransform.Of(guard).Stretch();
        guard.AddComponent<Image>().Color = new Color(0, 0, 0, 0.01f);
        guard.SetActive(false);
        menu.touchGuard = guard;

        var background = CanvasBuild.Shade(root, Dark);
        background.GameObject.Name = "BackgroundPanel";
        background.GameObject.SetActive(false);
        menu.backgroundPanel = background.GameObject;

        var panel = CanvasBuild.Rect(root, "DebugMenu", 0, -20, 700, 1000).GameObject;
        // Holds action buttons only: SetDebugButton takes a new button's slot from the child
        // count, so any other child would shift the grid.
        var scroll = CanvasBuild.Rect(panel, "ScrollRoot", 0, 0, 700, 1000).GameObject;
        menu.debugMenu = panel;
        menu.scrollRoot = scroll;

        var login = CanvasBuild.Rect(root, "LoginMenu", 0, 100, 600, 380).GameObject;
        CanvasBuild.Panel(login, "Frame", 0, 0, 600, 380, UiPalette.PanelEdge);
        CanvasBuild.Panel(login, "Panel", 0, 0, 588, 368, UiPalette.Panel);
        CanvasBuild.Label(login, "TitleText", "Debug Login", 32, UiPalette.Body, 0, 130, 540, 60);
        var fieldBack = CanvasBuild.Panel(login, "PasswordField", 0, 30, 520, 80, Color.White);
        var field = fieldBack.GameObject.AddComponent<InputField>();
        field.TextComponent = CanvasBuild.Label(fieldBack.GameObject, "Text", "", 30, UiPalette.Body, 0, 0, 500, 70, TextAnchor.MiddleLeft);
        field.ContentType = ContentType.Password;
        field.LineType = LineType.SingleLine;
        field.CharacterLimit = 64;
        menu.userPassword = field;
        CanvasBuild.Button(login, "ButtonLogin", "Login", UiPalette.Ok, 130, -110, menu.Login, 220, 80);
        CanvasBuild.Button(login, "ButtonCancel", "Cancel", UiPalette.No, -130, -110, menu.CancelLogin, 220, 80);
        login.SetActive(false);
        menu.loginMenu = login;

        var error = CanvasBuild.Rect(root, "ErrorMessage", 0, -220, 600, 260).GameObject;
        // ShowFailure writes its message to child 1 of the error box, so this panel must stay
        // first and the text second.
        CanvasBuild.Panel(error, "Panel", 0, 0, 600, 260, UiPalette.PanelEdge);
        CanvasBuild.Label(error, "Text", "", 26, UiPalette.TitleText, 0, 40, 560, 130);
        CanvasBuild.Button(error, "ButtonOk", "OK", UiPalette.Ok, 0, -80, menu.OnOkError, 200, 70);
        error.SetActive(false);
        menu.errorMessage = error;

        // Hangs on the root, so closing the panel does not hide it; SetText leaves it empty until
        // a login is accepted.
        menu.logText = CanvasBuild.Label(root, "LogText", "", 24, new Color(1, 0.3f, 0.3f, 1), 0, 600, 560, 40);

        // Above the action list's top row, so the button never covers an action; at the top edge left of the
        // middle, where no screen has a button (the corners hold the screens' own "もどる" and the header's shop).
        var button = new GameObject("ShowDebugButton", root);
        var rect = RectTransform.Of(button);
        // Both anchors at the lower left corner make AnchoredPosition a distance from there, which
        // Start and DragMove rely on when they convert to and from screen pixels with the scale
        // factor alone.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(80, 80);
        rect.AnchoredPosition = new Vector2(ShowButtonX, ShowButtonY);
        var image = button.AddComponent<Image>();
        image.Sprite = UiArt.CanvasPanel;
        image.Type = ImageType.Sliced;
        image.Color = new Color(0.9f, 0.9f, 0.9f, 0.85f);
        button.AddComponent<Button>().OnClick.AddListener(() =>
        {
            menu.PlayClick();
            menu.ShowDebug();
        });
        button.AddComponent<DebugMenuDragHandle>().menu = menu;
        // SetIndicator recolours child 2 of this button, so the order label, ring, indicator must
        // hold.
        CanvasBuild.Label(button, "Label", "DBG", 22, UiPalette.Body, 0, 14, 76, 36);
        // Ring and indicator ignore raycasts, so touches on them reach the button's own image.
        CanvasBuild.Panel(button, "Ring", 0, -18, 40, 26, UiPalette.PanelEdge).RaycastTarget = false;
        var indicator = CanvasBuild.Panel(button, "Indicator", 0, -18, 32, 18, DebugMenu.ClosedIndicator);
        indicator.RaycastTarget = false;
        menu.showDebugButton = button;
    }

    [TemplateBuilder(ButtonTemplateName)]
    public static void BuildActionButton(GameObject root)
    {
        var rect = RectTransform.Of(root);
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(ActionWidth, ActionHeight);
        var image = root.AddComponent<Image>();
        image.Sprite = UiArt.CanvasPanel;
        image.Type = ImageType.Sliced;
        image.Color = ActionColor;
        var view = root.AddComponent<DebugButtonView>();
        root.AddComponent<Button>().OnClick.AddListener(view.OnClick);
        view.buttonText = CanvasBuild.Label(root, "Text", "", 19, UiPalette.ButtonText, 0, 0, ActionWidth - 12, ActionHeight - 8);
    }

    /// <summary>Two columns of thirteen rows, top to bottom then left to right.</summary>
    public static void PlaceActionButton(GameObject button, int index)
    {
        // Index 15 gives column 1 and row 2, so x is 175 and y is 420 - 2 * 70 = 280. Indices 0 to
        // 25 each get a slot of their own.
        var column = index / ActionRows;
        var row = index % ActionRows;
        RectTransform.Of(button).AnchoredPosition = new Vector2(column == 0 ? -175 : 175, ActionTop - row * ActionStep);
    }
}
