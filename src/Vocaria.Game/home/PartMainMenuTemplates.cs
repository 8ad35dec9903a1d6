/*
 * Builds the object tree of the hub's menu bar in code and wires it to PartMainMenuController.
 * BuildMenu adds the controller to the root, lays out a back sheet and a row of buttons, hands
 * each button to its controller field, and hangs the hidden draw badge on the draw button. Button
 * assembles the components that the controller's marking and the click forwarding look up later.
 * Object names matter here, because clicks and the tutorial greying both go by them.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The hub's menu bar "PartMainMenu" along the bottom of the screen: seven buttons (the friend button last) and the draw badge.</summary>
public static class PartMainMenuTemplates
{
    public const float ButtonWidth = 96;
    public const float ButtonHeight = 100;
    public const float Spacing = 102;
    public const int LabelSize = 22;

    /// <summary>
    /// Tints the released and the pressed picture alike, since marking a button swaps the sprite
    /// and leaves the colour alone.
    /// </summary>
    public static readonly Color Released = new(0.25f, 0.3f, 0.45f, 1f);

    private static string T(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    [TemplateBuilder(PartMainMenuController.TemplateName)]
    public static void BuildMenu(GameObject root)
    {
        var c = root.AddComponent<PartMainMenuController>();
        UiBuild.Sheet(root, "MenuBack", UiArt.Square, 720, 130, new Color(0.1f, 0.12f, 0.2f, 0.92f), 0, 0, 1);
        (string name, string label)[] buttons =
        [
            ("ButtonExplore", T(EnumLocalizeName.ScreenQuest_Menu_Map)),
            ("ButtonLog", T(EnumLocalizeName.ScreenQuest_Menu_Study)),
            ("ButtonTeam", T(EnumLocalizeName.ScreenQuest_Menu_RoroChara)),
            ("ButtonGacha", T(EnumLocalizeName.ScreenQuest_Menu_Gacha)),
            ("ButtonVillage", T(EnumLocalizeName.ScreenQuest_Menu_RoroVillage)),
            ("ButtonMenu", T(EnumLocalizeName.ScreenQuest_Menu_Menu)),
            ("ButtonFriend", T(EnumLocalizeName.ScreenFriendTemplate_Title)),
        ];
        // The array order must match the field assignment below: a new entry in the middle would
        // shift the later buttons onto the wrong fields. The row is centred on zero: seven buttons
        // at 102 apart run from -306 to 306, leaving gaps of 6 and outer edges at 354, inside the
        // 720-wide sheet.
        var made = new GameObject[buttons.Length];
        for (int i = 0; i < buttons.Length; i++) made[i] = Button(root, buttons[i].name, buttons[i].label, -Spacing * (buttons.Length - 1) / 2f + i * Spacing);
        (c.mapButton, c.logButton, c.teamButton, c.gachaButton, c.villageButton, c.menuButton, c.friendButton) = (made[0], made[1], made[2], made[3], made[4], made[5], made[6]);

        // As a child of the draw button the badge moves with it. It starts inactive and appears
        // through the controller's ShowGachaNewIcon, which also takes this position as the resting
        // place for its jumps.
        var badge = UiBuild.Sheet(c.gachaButton, "GachaNewIcon", UiArt.Dot, 44, 30, Color.White, 38, 40, -2);
        UiBuild.Label(badge.GameObject, "NewText", "NEW", 16, new Color(0.85f, 0.1f, 0.15f, 1), 0, 0, -1);
        c.gachaNewIcon = badge.GameObject;
        c.gachaNewIcon.SetActive(false);
        // The hub stays on screen through a language change.
        LocalizeFollower.Follow(root);
    }

    /// <summary>A button with a released and a pressed picture; a click calls the operation of its name on the bar.</summary>
    private static GameObject Button(GameObject root, string name, string label, float x)
    {
        // The name must equal a method of the controller, such as ButtonLog, and contain "Button"
        // for DisableAllButton to grey it.
        var go = UiBuild.Child(root, name, x, 0, -2);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = UiArt.Panel;
        renderer.DrawMode = SpriteDrawMode.Sliced;
        renderer.Size = new Vector2(ButtonWidth, ButtonHeight);
        renderer.Color = Released;
        UiBuild.Collider(go, ButtonWidth, ButtonHeight);
        go.AddComponent<HalvikOnClickToParent>();
        // The controller's Mark reads this component and the renderer from the button object
        // itself; without either, the button would not change its picture when selected.
        var picture = go.AddComponent<SpritePressedImageButton>();
        picture.spriteRenderer = renderer;
        picture.nomal = UiArt.Panel;
        picture.pressed = UiArt.PanelPressed;
        var caption = UiBuild.Label(go, "Label", label, LabelSize, UiPalette.ButtonText, 0, 2, -1);
        // Leaves 4 units free on each side, 88 of 96, for longer captions in other languages.
        caption.FitWidth = ButtonWidth - 8;
        return go;
    }
}
