/*
 * Builds the object trees of two dialogs in code. Each public builder carries the template name of
 * its controller, draws the panel and its collider on the given root, adds the controller, then
 * creates the controls and stores them in the controller's fields, so the controller has its
 * references without searching for them. The private and internal helpers make one kind of control
 * each and return its component. Positions are offsets from the parent's origin, with y falling
 * down the panel, and labels with a localisation key start empty because an added component
 * carries the key.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study;

/// <summary>The speech settings pop-up and the engine choice dialog, laid out for the 720 × 1280 design.</summary>
public static class SpeechSettingsTemplates
{
    /// <summary>
    /// The design is 720 wide, so a centred panel of 640 leaves 40 free on each side.
    /// </summary>
    public const float PopUpWidth = 640;
    public const float PopUpHeight = 980;
    public const float SliderWidth = 340;
    public const float DialogWidth = 600;
    public const float DialogHeight = 760;
    /// <summary>
    /// Four rows fill the space above the page navigator. Their centres are at y 210, 110, 10 and
    /// -90; a fifth would land on -190, exactly where the navigator sits.
    /// </summary>
    public const int EngineRows = 4;

    // Clear of the captions on the left, and the knob at either end stays on the panel.
    private const float SliderLeft = -70;
    /// <summary>
    /// Radios stand 200 apart, so 190 leaves a gap of 10 between neighbours.
    /// </summary>
    private const float RadioWidth = 190;

    private static readonly Color Track = new(0.80f, 0.74f, 0.64f, 1);
    private static readonly Color Knob = new(0.95f, 0.55f, 0.20f, 1);

    [TemplateBuilder(PopUpMenuTTSController.TemplateName)]
    public static void BuildPopUp(GameObject root)
    {
        // The title is created empty and gets its text through the key attached on the next line.
        var (title, _) = UiBuild.Panel(root, PopUpWidth, PopUpHeight, "", "");
        Localize(title, nameof(EnumLocalizeName.PopUpMenuTTSTemplate_HeaderText));
        UiBuild.Collider(root, PopUpWidth, PopUpHeight, 2);
        var c = root.AddComponent<PopUpMenuTTSController>();

        float left = -PopUpWidth / 2 + 50;
        // The rows are laid out by lowering y step by step: 320, 200, 80, -40, then -120 for the
        // radios and -250 for the engine group. Changing one step moves everything below it except
        // the bottom buttons, which are measured from the lower edge at -410.
        float y = PopUpHeight / 2 - 170;
        // This caption is resolved to text once, while building; the captions below pass a key
        // with localized: true instead.
        Caption(root, "EnableText", LocalizeFacade.GetText(EnumLocalizeName.SpeechSettingsTemplates_ReadAloud), left, y);
        c.volumeToggleButton = Toggle(root, "ToggleTts", MyConst.TTS_ENABLE, 180, y);

        y -= 120;
        Caption(root, "VolumeText", nameof(EnumLocalizeName.PopUpMenuTTSTemplate_ReadingVolumeText), left, y, localized: true);
        // Full volume is the default ratio. The track runs from x -70 to 270, so the 48-wide knob
        // reaches 294 at full ratio, inside the panel edge at 320.
        c.volumeSlider = Slider(root, "SliderVolume", MyConst.TTS_VOLUME, 1f, SliderLeft, y);

        y -= 120;
        Caption(root, "SpeedText", nameof(EnumLocalizeName.PopUpMenuTTSTemplate_SpeechSpeedText), left, y, localized: true);
        c.speedSlider = Slider(root, "SliderSpeed", MyConst.TTS_SPEED, 0.5f, SliderLeft, y);

        y -= 120;
        Caption(root, "LangText", nameof(EnumLocalizeName.PopUpMenuTTSTemplate_ReadingLangVariationSettingText), left, y, localized: true);
        y -= 80;
        c.langSettingRadio = Radio(root, y);

        y -= 130;
        // The engine row has its own parent, which lets the controller handle it as one object.
        // Its children therefore use y 0, relative to the group.
        var group = UiBuild.Child(root, "GroupTTSEngine", 0, y, 0);
        group.AddComponent<HalvikPassEventToParent>();
        Caption(group, "EngineText", nameof(EnumLocalizeName.PopUpMenuTTSTemplate_ReadingEngineText), left, 0, localized: true);
        c.engineName = UiBuild.Label(group, "EngineName", "", 28, UiPalette.Body, 40, 0, -1);
        UiBuild.Button(group, "ButtonSelect", "", UiPalette.Ok, PopUpWidth / 2 - 130, 0, 180, 70);
        // The lookup relies on the button's name and on its text child being called "Label". The
        // null-forgiving marks do no check, so a changed name ends in a null reference while the
        // pop-up is being built.
        Localize(group.Transform.Find("ButtonSelect/Label")!.GameObject.GetComponent<TextMesh>()!, nameof(EnumLocalizeName.PopUpMenuTTSTemplate_ChangeEngineText));
        c.groupTTSEngine = group;

        float bottom = -PopUpHeight / 2 + 80;
        var sample = UiBuild.Button(root, "TrySelect", "", UiPalette.Yes, -150, bottom, 240);
        Localize(sample.Transform.Find("Label")!.GameObject.GetComponent<TextMesh>()!, nameof(EnumLocalizeName.PopUpMenuTTSTemplate_TestButton));
        UiBuild.Button(root, "CloseButton", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 150, bottom, 240);
        var change = UiBuild.Button(root, "ButtonSwitch", LocalizeFacade.GetText(EnumLocalizeName.PopUpMenuTemplate_ButtonSound), UiPalette.TitleBar, PopUpWidth / 2 - 100, PopUpHeight / 2 - 56, 150, 60);
        // The button is built with the rest but starts inactive, so it stays hidden until
        // something activates it.
        change.SetActive(false);
    }

    [TemplateBuilder(ConfirmSelectTTSEngineController.TemplateName)]
    public static void BuildEngineDialog(GameObject root)
    {
        var (title, _) = UiBuild.Panel(root, DialogWidth, DialogHeight, "", "");
        Localize(title, nameof(EnumLocalizeName.ConfirmSelectTTSEngineTemplate_TitleText));
        UiBuild.Collider(root, DialogWidth, DialogHeight, 2);
        var c = root.AddComponent<ConfirmSelectTTSEngineController>();
        for (int r = 0; r < EngineRows; r++)
        {
            // Object names count from 1 while r counts from 0: "Record1" is the top row and
            // "Record4" the lowest.
            var row = UiBuild.Button(root, "Record" + (r + 1), "", UiPalette.Ok, 0, DialogHeight / 2 - 170 - r * 100, DialogWidth - 80, 84);
            // Labels are added from top to bottom, so index 0 of recordList is the label of
            // "Record1".
            c.recordList.Add(row.Transform.Find("Label")!.GameObject.GetComponent<TextMesh>()!);
        }
        // At y -190 the navigator lies between the last row at -90 and the bottom buttons at -300.
        c.simplePageNavi = PageNavi(root, -DialogHeight / 2 + 190);
        var search = UiBuild.Button(root, "ButtonSearch", "", UiPalette.Yes, -140, -DialogHeight / 2 + 80, 240);
        Localize(search.Transform.Find("Label")!.GameObject.GetComponent<TextMesh>()!, nameof(EnumLocalizeName.ConfirmSelectTTSEngineTemplate_ButtonSearchText));
        UiBuild.Button(root, "CloseButton", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 140, -DialogHeight / 2 + 80, 240);
    }

    /// <summary>
    /// The key is the name of an EnumLocalizeName member, taken with nameof, so renaming a member
    /// also changes the key that is looked up.
    /// </summary>
    private static void Localize(TextMesh label, string key) => label.GameObject.AddComponent<MeshTextLocalizeController>().textName = key;

    /// <summary>
    /// The meaning of text depends on localized: false makes it the words to show, true makes it a
    /// localisation key. A key passed without the flag would appear on screen as it is.
    /// </summary>
    private static void Caption(GameObject parent, string name, string text, float x, float y, bool localized = false)
    {
        var label = UiBuild.Label(parent, name, localized ? "" : text, 28, UiPalette.Body, x, y, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        if (localized) Localize(label, text);
    }

    /// <summary>
    /// Both states share one renderer, and the toggle receives the two sprites to switch between.
    /// The collider has the same 120 × 64 as the drawing, so the touch area matches what is seen.
    /// </summary>
    internal static HalvikViewToggleButton Toggle(GameObject parent, string name, string key, float x, float y)
    {
        var go = UiBuild.Child(parent, name, x, y, -2);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.DrawMode = SpriteDrawMode.Sliced;
        sr.Size = new Vector2(120, 64);
        sr.Color = UiPalette.Yes;
        UiBuild.Collider(go, 120, 64);
        var t = go.AddComponent<HalvikViewToggleButton>();
        t.keyString = key;
        t.onSprite = UiArt.Panel;
        t.offSprite = UiArt.Square;
        t.spriteRenderer = sr;
        return t;
    }

    // The slider's origin is its left end, so a touch's local x over the width is the ratio.
    internal static HalvikViewSlider Slider(GameObject parent, string name, string key, float def, float x, float y)
    {
        var go = UiBuild.Child(parent, name, x, y, -2);
        var box = UiBuild.Collider(go, SliderWidth + 40, 70);
        // The box is moved half a track to the right because the origin is the left end. Being 40
        // wider than the track, it covers local x -20 to 360, which makes the ends easier to hit
        // but lets a raw ratio fall slightly outside 0 to 1.
        box.Center = new Vector3(SliderWidth / 2, 0, 0);
        // The track is placed by its centre, so x is half its width; the knob starts at x 0, the
        // left end.
        UiBuild.Sheet(go, "Track", UiArt.Panel, SliderWidth, 16, Track, SliderWidth / 2, 0, 0);
        var knob = UiBuild.Sheet(go, "Pitch", UiArt.Dot, 48, 48, Knob, 0, 0, -1);
        var s = go.AddComponent<HalvikViewSlider>();
        s.keyString = key;
        s.defRatio = def;
        s.width = SliderWidth;
        s.sriderPitchView = knob.GameObject;
        return s;
    }

    private static HalvikViewRadioGroup Radio(GameObject parent, float y)
    {
        var go = UiBuild.Child(parent, "LangSettingRadio", 0, y, -2);
        var group = go.AddComponent<HalvikViewRadioGroup>();
        group.keyString = MyConst.TTS_LANG;
        // The order here sets both the position from left to right and the index in group.radio.
        string[] keys =
        [
            nameof(EnumLocalizeName.PopUpMenuTTSTemplate_AmericanLangText),
            nameof(EnumLocalizeName.PopUpMenuTTSTemplate_BritishLangText),
            nameof(EnumLocalizeName.PopUpMenuTTSTemplate_AustralianLangText),
        ];
        var items = new HalvikViewRadio[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            // Three items give x -200, 0 and 200. A fourth would be centred at 400, beyond the
            // panel edge at 320, so another accent needs a new layout.
            var item = UiBuild.Child(go, "Radio" + i, -200 + i * 200, 0, 0);
            var sr = item.AddComponent<SpriteRenderer>();
            sr.DrawMode = SpriteDrawMode.Sliced;
            sr.Size = new Vector2(RadioWidth, 70);
            sr.Color = UiPalette.Ok;
            UiBuild.Collider(item, RadioWidth, 70);
            var radio = item.AddComponent<HalvikViewRadio>();
            radio.onSprite = UiArt.Panel;
            radio.offSprite = UiArt.Square;
            radio.spriteRenderer = sr;
            // The longest accent name fits the button at this size.
            Localize(UiBuild.Label(item, "Label", "", 20, UiPalette.ButtonText, 0, 0, -1), keys[i]);
            items[i] = radio;
        }
        group.radio = items;
        return group;
    }

    /// <summary>
    /// Builds the arrows and the "1 / 1" display around a local origin, so the parent only chooses
    /// the height. The slash is not kept in a field because it does not change; both numbers are
    /// placeholders for the navigator to replace.
    /// </summary>
    private static SimplePageNavi PageNavi(GameObject parent, float y)
    {
        var go = UiBuild.Child(parent, "SimplePageNavi", 0, y, -1);
        var navi = go.AddComponent<SimplePageNavi>();
        navi.backButton = UiBuild.Button(go, "ButtonBack", "◀", UiPalette.No, -180, 0, 100, 70);
        navi.nextButton = UiBuild.Button(go, "ButtonNext", "▶", UiPalette.No, 180, 0, 100, 70);
        navi.nowPageText = UiBuild.Label(go, "NowPage", "1", 30, UiPalette.Body, -30, 0);
        UiBuild.Label(go, "Slash", "/", 30, UiPalette.Body, 0, 0);
        navi.lastPageText = UiBuild.Label(go, "LastPage", "1", 30, UiPalette.Body, 30, 0);
        return navi;
    }
}
