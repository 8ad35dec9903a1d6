/*
 * Builds the object trees of the menu, help, notification, sound and Discord pop-ups. Each builder
 * receives an empty root, gives it a panel and a collider of the same size, attaches the
 * controller, and then places labels, switches and buttons around the centre. Most buttons are
 * given a name but no handler, so their names must stay as they are for a press to be told apart.
 * The sound builder also fills its controller's fields with the widgets it creates, through
 * SoundSwitch and ResolutionRadio. Texts are looked up once, while the tree is being built.
 */
using System.Numerics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The menu, its help, notification and sound pop-ups and the chat-channel pop-up, for 720 × 1280.</summary>
public static class HomeMenuTemplates
{
    /// <summary>
    /// The panel and the collider both take this size, so the two stay equal when it changes.
    /// </summary>
    public const float MenuWidth = 640, MenuHeight = 1060;

    private static string T(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    /// <summary>
    /// Attaches the controller and lays out twelve named buttons in a two-column grid, with quit
    /// and close as a separate row at the bottom.
    /// </summary>
    [TemplateBuilder(PopUpMenuController.TemplateName)]
    public static void BuildMenu(GameObject root)
    {
        UiBuild.Panel(root, MenuWidth, MenuHeight, T(EnumLocalizeName.PopUpMenuTemplate_MenuTitle), "");
        UiBuild.Collider(root, MenuWidth, MenuHeight, 2);
        root.AddComponent<PopUpMenuController>();
        (string name, string label, Color color)[] buttons =
        [
            ("ButtonSpeak", T(EnumLocalizeName.PopUpMenuTemplate_ButtonSpeak), UiPalette.Ok), ("ButtonSound", T(EnumLocalizeName.PopUpMenuTemplate_ButtonSound), UiPalette.Ok),
            ("ButtonNotification", T(EnumLocalizeName.PopUpMenuTemplate_ButtonNotification), UiPalette.Ok), ("ButtonStory", T(EnumLocalizeName.PopUpMenuTemplate_ButtonStory), UiPalette.Ok),
            ("ButtonEnglish", T(EnumLocalizeName.PopUpMenuTemplate_ButtonEnglish), UiPalette.Ok), ("ButtonBackUp", T(EnumLocalizeName.PopUpMenuTemplate_ButtonBackUp), UiPalette.Ok),
            ("ButtonHelp", T(EnumLocalizeName.PopUpMenuTemplate_ButtonHelp), UiPalette.Yes), ("ButtonShop", T(EnumLocalizeName.PopUpMenuTemplate_ButtonShop), UiPalette.Yes),
            ("ButtonReview", T(EnumLocalizeName.PopUpMenuTemplate_ButtonReview), UiPalette.Yes), ("ButtonSurvey", T(EnumLocalizeName.PopUpMenuTemplate_ButtonSurvey), UiPalette.Yes),
            ("ButtonPtivacy", T(EnumLocalizeName.PopUpMenuTemplate_ButtonPtivacy), UiPalette.No), ("ButtonTerm", T(EnumLocalizeName.PopUpMenuTemplate_ButtonTerm), UiPalette.No),
        ];
        // Even indexes go left and odd ones right, and the integer division i / 2 gives the row.
        // Index 5, for example, lands at x = 150, y = 370 - 2 * 112 = 146. The twelfth button ends
        // at y = -190, so one more row would sit at -302 and overlap the quit and close row at
        // -380.
        for (var i = 0; i < buttons.Length; i++)
            UiBuild.Button(root, buttons[i].name, buttons[i].label, buttons[i].color, i % 2 == 0 ? -150 : 150, 370 - (i / 2) * 112, 280, 90);
        UiBuild.Button(root, "ButtonQuit", T(EnumLocalizeName.PopUpMenuTemplate_ButtonQuit), UiPalette.No, -150, -380, 280, 90);
        UiBuild.Button(root, "ButtonClose", T(EnumLocalizeName.General_CloseButton), UiPalette.No, 150, -380, 280, 90);
    }

    /// <summary>
    /// Stacks four buttons 100 apart and puts three Discord channel buttons in one row beneath
    /// them. Each channel button is placed by its own view from an enum value, not by a name given
    /// here.
    /// </summary>
    [TemplateBuilder(PopUpMenuHelpController.TemplateName)]
    public static void BuildHelp(GameObject root)
    {
        const float w = 620, h = 860;
        UiBuild.Panel(root, w, h, T(EnumLocalizeName.PopUpMenuHelpTemplate_TitleText), "");
        UiBuild.Collider(root, w, h, 2);
        root.AddComponent<PopUpMenuHelpController>();
        UiBuild.Button(root, "ButtonHelp", T(EnumLocalizeName.PopUpMenuHelpTemplate_ButtonHelpText), UiPalette.Ok, 0, 280, 400, 84);
        UiBuild.Button(root, "ButtonMail", T(EnumLocalizeName.PopUpMenuHelpTemplate_ButtonMailText), UiPalette.Ok, 0, 180, 400, 84);
        UiBuild.Button(root, "ButtonReview", T(EnumLocalizeName.PopUpMenuHelpTemplate_ButtonReviewText), UiPalette.Yes, 0, 80, 400, 84);
        UiBuild.Button(root, "ButtonPtivacy", T(EnumLocalizeName.PopUpMenuHelpTemplate_ButtonPtivacyText), UiPalette.No, 0, -20, 400, 84);
        UiBuild.Label(root, "ChannelLabel", "Discord", 28, UiPalette.Body, 0, -100, -1);
        DiscordButtonView.Place(root, EnumDiscordChannel.HelpSpec, -200, -180, T(EnumLocalizeName.PopUpMenuHelpTemplate_ChannelSpecText));
        DiscordButtonView.Place(root, EnumDiscordChannel.HelpBug, 0, -180, T(EnumLocalizeName.PopUpMenuHelpTemplate_ChannelBugText));
        DiscordButtonView.Place(root, EnumDiscordChannel.HelpQA, 200, -180, T(EnumLocalizeName.PopUpMenuHelpTemplate_ChannelQAText));
        // The close button is measured from the bottom edge, so it follows a change of h: -860 / 2
        // + 80 = -350.
        UiBuild.Button(root, "ButtonClose", T(EnumLocalizeName.General_CloseButton), UiPalette.No, 0, -h / 2 + 80);
    }

    /// <summary>
    /// Places three stored on/off switches and, under them, a row of four buttons for the review
    /// reminder. The switches carry their storage key, while the review buttons carry only a name.
    /// </summary>
    [TemplateBuilder(PopUpMenuNotificationController.TemplateName)]
    public static void BuildNotification(GameObject root)
    {
        const float w = 620, h = 760;
        UiBuild.Panel(root, w, h, T(EnumLocalizeName.PopUpMenuNotificationTemplate_TitleText), "");
        UiBuild.Collider(root, w, h, 2);
        root.AddComponent<PopUpMenuNotificationController>();
        (string key, string label, bool def)[] switches =
        [
            ("SettingNotification1", T(EnumLocalizeName.PopUpMenuNotificationTemplate_FullYarukiNotifText), true), ("SettingNotification3", T(EnumLocalizeName.PopUpMenuNotificationTemplate_RoroYamaNotifText), false), ("SettingNotification5", T(EnumLocalizeName.PopUpMenuNotificationTemplate_SnackNotifText), false),
        ];
        // Label and toggle use the same y, so the rows fall at 240, 140 and 40, leaving -60 for
        // the review label. A fourth switch would land exactly on that label.
        for (var i = 0; i < switches.Length; i++)
        {
            UiBuild.Label(root, "Label" + switches[i].key, switches[i].label, 28, UiPalette.Body, -120, 240 - i * 100, -1);
            var toggle = SpeechSettingsTemplates.Toggle(root, "Toggle" + switches[i].key, switches[i].key, 170, 240 - i * 100);
            // Each switch has its own default: only the first one is on until something else is
            // stored.
            toggle.defValue = switches[i].def;
        }
        UiBuild.Label(root, "ReviewLabel", T(EnumLocalizeName.PopUpMenuNotificationTemplate_ReviewNotifText), 28, UiPalette.Body, 0, -60, -1);
        (string name, string label)[] review = [("ButtonReviewOff", T(EnumLocalizeName.PopUpMenuNotificationTemplate_NoNotifText)), ("ButtonReview1", T(EnumLocalizeName.PopUpMenuNotificationTemplate_1HrNotifText)), ("ButtonReview3", T(EnumLocalizeName.PopUpMenuNotificationTemplate_3HrNotifText)), ("ButtonReview6", T(EnumLocalizeName.PopUpMenuNotificationTemplate_6HrNotifText))];
        // The four centres are -222, -74, 74 and 222. At 136 wide and 148 apart the gaps are 12,
        // and the outer edges reach 290 of the panel's 310 half width.
        for (var i = 0; i < review.Length; i++)
        {
            var b = UiBuild.Button(root, review[i].name, review[i].label, UiPalette.Ok, -222 + i * 148, -150, 136, 72);
            // The text is made smaller to suit these narrow buttons. The lookup relies on
            // UiBuild.Button having made a TextMesh child, and would throw here without one.
            b.GetComponentInChildren<Vocaria.Engine.Text.TextMesh>()!.FontSize = 19;
        }
        UiBuild.Button(root, "ButtonClose", T(EnumLocalizeName.General_CloseButton), UiPalette.No, 0, -h / 2 + 80);
    }

    /// <summary>
    /// Builds the music and effect switches with their sliders, the resolution choice and the
    /// explore animation switch. Every widget the controller works with is assigned to its fields
    /// here, so a widget that is replaced must be assigned again.
    /// </summary>
    [TemplateBuilder(PopUpMenuSoundController.TemplateName)]
    public static void BuildSound(GameObject root)
    {
        const float w = 640, h = 900;
        UiBuild.Panel(root, w, h, T(EnumLocalizeName.PopUpMenuSoundTemplate_TitleText), "");
        UiBuild.Collider(root, w, h, 2);
        // The controller is kept in a local because the steps below fill its fields one after
        // another.
        var c = root.AddComponent<PopUpMenuSoundController>();
        UiBuild.Label(root, "BgmLabel", T(EnumLocalizeName.PopUpMenuStoryTemplate_BgmText), 28, UiPalette.Body, -230, 300, -1);
        c.bgmToggleButton = SoundSwitch(SpeechSettingsTemplates.Toggle(root, "ToggleBGM", PopUpMenuSoundController.BgmToggleKey, -110, 300));
        c.bgmVolumeSlider = SpeechSettingsTemplates.Slider(root, "SliderBGM", PopUpMenuSoundController.BgmVolumeKey, PopUpMenuSoundController.DefaultBgmVolume, -30, 300);
        UiBuild.Label(root, "SfxLabel", "SE", 28, UiPalette.Body, -230, 200, -1);
        c.sfxToggleButton = SoundSwitch(SpeechSettingsTemplates.Toggle(root, "ToggleSFX", PopUpMenuSoundController.SfxToggleKey, -110, 200));
        var noDevice = UiBuild.Label(root, "NoDeviceNote", T(EnumLocalizeName.PopUpMenuSoundTemplate_NoDeviceText), 20, UiPalette.Body, 0, 150, -1);
        // The note shows only when no audio device is available. This is tested once, during the
        // build, so a device that appears later does not hide it in a pop-up already built.
        noDevice.GameObject.SetActive(!Audio.Available);
        c.sfxVolumeSlider = SpeechSettingsTemplates.Slider(root, "SliderSFX", PopUpMenuSoundController.SfxVolumeKey, PopUpMenuSoundController.DefaultSfxVolume, -30, 200);
        UiBuild.Label(root, "ResolutionLabel", T(EnumLocalizeName.PopUpMenuSoundTemplate_ResolutionText), 28, UiPalette.Body, 0, 100, -1);
        c.resolutionSettingRadio = ResolutionRadio(root, 20);
        UiBuild.Label(root, "ExploreLabel", T(EnumLocalizeName.PopUpMenuSoundTemplate_ExploreAnimationText), 28, UiPalette.Body, -90, -90, -1);
        var explore = SpeechSettingsTemplates.Toggle(root, "ToggleExplore", PopUpMenuSoundController.ExploreKey, 190, -90);
        // Set on the toggle itself before it is handed to the controller, so the explore animation
        // is off by default.
        explore.defValue = false;
        c.exploreAnimation = explore;
        var sw = UiBuild.Button(root, "ButtonSwitch", T(EnumLocalizeName.PopUpMenuSoundTemplate_ButtonSwitchText), UiPalette.Ok, 0, -200, 320, 80);
        // Built hidden: the button takes up its place but is not shown until something activates
        // it.
        sw.SetActive(false);
        UiBuild.Button(root, "CloseButton", T(EnumLocalizeName.General_CloseButton), UiPalette.No, 0, -h / 2 + 80);
    }

    /// <summary>
    /// Adds a face that has the toggle, its sprite renderer and a text label to work with. The
    /// label starts empty, so its wording is left to the face. The same toggle is returned, which
    /// lets the caller wrap the creation and assign the result in one step.
    /// </summary>
    private static HalvikViewToggleButton SoundSwitch(HalvikViewToggleButton toggle)
    {
        var face = toggle.GameObject.AddComponent<SoundSwitchFace>();
        face.toggle = toggle;
        face.face = toggle.spriteRenderer;
        face.stateText = UiBuild.Label(toggle.GameObject, "State", "", 24, UiPalette.ButtonText, 0, 0, -1);
        return toggle;
    }

    /// <summary>
    /// Builds three radio items under one group that is bound to the battle resolution key. An
    /// item's place in the array is its only identity here, so the order high, standard, light must
    /// not be changed without also changing what the stored value means.
    /// </summary>
    private static HalvikViewRadioGroup ResolutionRadio(GameObject parent, float y)
    {
        var go = UiBuild.Child(parent, "ResolutionSettingRadio", 0, y, -2);
        var group = go.AddComponent<HalvikViewRadioGroup>();
        group.keyString = PerformanceManager.ResolutionSettingBattle;
        string[] labels = [T(EnumLocalizeName.PopUpMenuSoundTemplate_ResolutionHighText), T(EnumLocalizeName.PopUpMenuSoundTemplate_ResolutionStandardText), T(EnumLocalizeName.PopUpMenuSoundTemplate_ResolutionLightText)];
        var items = new HalvikViewRadio[labels.Length];
        for (var i = 0; i < labels.Length; i++)
        {
            // Centres are -190, 0 and 190; with a width of 170 the items are 20 apart and span 275
            // to each side. The positions are relative to the group, so moving y moves all of them
            // together.
            var item = UiBuild.Child(go, "Radio" + i, -190 + i * 190, 0, 0);
            var sr = item.AddComponent<SpriteRenderer>();
            sr.DrawMode = SpriteDrawMode.Sliced;
            sr.Size = new Vector2(170, 70);
            sr.Color = UiPalette.Ok;
            // The collider matches the sprite's size, so the whole face of the item can be
            // pressed.
            UiBuild.Collider(item, 170, 70);
            var radio = item.AddComponent<HalvikViewRadio>();
            radio.onSprite = UiArt.Panel;
            radio.offSprite = UiArt.Square;
            radio.spriteRenderer = sr;
            UiBuild.Label(item, "Label", labels[i], 26, UiPalette.ButtonText, 0, 0, -1);
            items[i] = radio;
        }
        // Assigned only after the loop, so the group receives an array with no empty places.
        group.radio = items;
        return group;
    }

    /// <summary>
    /// Three named buttons 100 apart, with the close button at -720 / 2 + 80 = -280, which
    /// continues the same spacing.
    /// </summary>
    [TemplateBuilder(PopUpDiscordView.TemplateName)]
    public static void BuildDiscord(GameObject root)
    {
        const float w = 620, h = 720;
        UiBuild.Panel(root, w, h, "Discord", T(EnumLocalizeName.PopUpDiscordTemplate_NoteText));
        UiBuild.Collider(root, w, h, 2);
        root.AddComponent<PopUpDiscordView>();
        UiBuild.Button(root, "ButtonDownload", T(EnumLocalizeName.PopUpDiscordTemplate_ButtonDownloadText), UiPalette.Ok, 0, 20, 400, 84);
        UiBuild.Button(root, "ButtonJoin", T(EnumLocalizeName.PopUpDiscordTemplate_ButtonJoinText), UiPalette.Yes, 0, -80, 400, 84);
        UiBuild.Button(root, "ButtonChannel", T(EnumLocalizeName.PopUpDiscordTemplate_ButtonChannelText), UiPalette.Yes, 0, -180, 400, 84);
        UiBuild.Button(root, "ButtonClose", T(EnumLocalizeName.General_CloseButton), UiPalette.No, 0, -h / 2 + 80);
    }
}
