using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The menu, its help, notification and sound pop-ups and the chat-channel pop-up, for 720 × 1280.</summary>
public static class HomeMenuTemplates
{
    public const float MenuWidth = 640, MenuHeight = 1060;

    [TemplateBuilder(PopUpMenuController.TemplateName)]
    public static void BuildMenu(GameObject root)
    {
        UiBuild.Panel(root, MenuWidth, MenuHeight, "メニュー", "");
        UiBuild.Collider(root, MenuWidth, MenuHeight, 2);
        root.AddComponent<PopUpMenuController>();
        (string name, string label, Color color)[] buttons =
        [
            ("ButtonSpeak", "音声", UiPalette.Ok), ("ButtonSound", "サウンド・画質", UiPalette.Ok),
            ("ButtonNotification", "通知", UiPalette.Ok), ("ButtonStory", "ストーリー", UiPalette.Ok),
            ("ButtonEnglish", "英語の設定", UiPalette.Ok), ("ButtonBackUp", "バックアップ", UiPalette.Ok),
            ("ButtonHelp", "ヘルプ", UiPalette.Yes), ("ButtonShop", "ショップ", UiPalette.Yes),
            ("ButtonReview", "レビュー", UiPalette.Yes), ("ButtonSurvey", "アンケート", UiPalette.Yes),
            ("ButtonPtivacy", "プライバシー", UiPalette.No), ("ButtonTerm", "利用規約", UiPalette.No),
        ];
        for (var i = 0; i < buttons.Length; i++)
            UiBuild.Button(root, buttons[i].name, buttons[i].label, buttons[i].color, i % 2 == 0 ? -150 : 150, 370 - (i / 2) * 112, 280, 90);
        UiBuild.Button(root, "ButtonQuit", "ゲームを終了", UiPalette.No, -150, -380, 280, 90);
        UiBuild.Button(root, "ButtonClose", "閉じる", UiPalette.No, 150, -380, 280, 90);
    }

    [TemplateBuilder(PopUpMenuHelpController.TemplateName)]
    public static void BuildHelp(GameObject root)
    {
        const float w = 620, h = 860;
        UiBuild.Panel(root, w, h, "ヘルプ", "");
        UiBuild.Collider(root, w, h, 2);
        root.AddComponent<PopUpMenuHelpController>();
        UiBuild.Button(root, "ButtonHelp", "ヘルプページ", UiPalette.Ok, 0, 280, 400, 84);
        UiBuild.Button(root, "ButtonMail", "お問い合わせ", UiPalette.Ok, 0, 180, 400, 84);
        UiBuild.Button(root, "ButtonReview", "レビューを書く", UiPalette.Yes, 0, 80, 400, 84);
        UiBuild.Button(root, "ButtonPtivacy", "プライバシー", UiPalette.No, 0, -20, 400, 84);
        UiBuild.Label(root, "ChannelLabel", "Discord", 28, UiPalette.Body, 0, -100, -1);
        DiscordButtonView.Place(root, EnumDiscordChannel.HelpSpec, -200, -180, "仕様");
        DiscordButtonView.Place(root, EnumDiscordChannel.HelpBug, 0, -180, "不具合");
        DiscordButtonView.Place(root, EnumDiscordChannel.HelpQA, 200, -180, "質問");
        UiBuild.Button(root, "ButtonClose", "閉じる", UiPalette.No, 0, -h / 2 + 80);
    }

    [TemplateBuilder(PopUpMenuNotificationController.TemplateName)]
    public static void BuildNotification(GameObject root)
    {
        const float w = 620, h = 760;
        UiBuild.Panel(root, w, h, "通知設定", "");
        UiBuild.Collider(root, w, h, 2);
        root.AddComponent<PopUpMenuNotificationController>();
        (string key, string label, bool def)[] switches =
        [
            ("SettingNotification1", "AP回復", true), ("SettingNotification3", "1日の終わり", false), ("SettingNotification5", "お菓子工場", false),
        ];
        for (var i = 0; i < switches.Length; i++)
        {
            UiBuild.Label(root, "Label" + switches[i].key, switches[i].label, 28, UiPalette.Body, -120, 240 - i * 100, -1);
            var toggle = SpeechSettingsTemplates.Toggle(root, "Toggle" + switches[i].key, switches[i].key, 170, 240 - i * 100);
            toggle.defValue = switches[i].def;
        }
        UiBuild.Label(root, "ReviewLabel", "復習のお知らせ", 28, UiPalette.Body, 0, -60, -1);
        (string name, string label)[] review = [("ButtonReviewOff", "OFF"), ("ButtonReview1", "1時間前"), ("ButtonReview3", "3時間前"), ("ButtonReview6", "6時間前")];
        for (var i = 0; i < review.Length; i++)
        {
            var b = UiBuild.Button(root, review[i].name, review[i].label, UiPalette.Ok, -222 + i * 148, -150, 136, 72);
            b.GetComponentInChildren<Vocaria.Engine.Text.TextMesh>()!.FontSize = 22;
        }
        UiBuild.Button(root, "ButtonClose", "閉じる", UiPalette.No, 0, -h / 2 + 80);
    }

    [TemplateBuilder(PopUpMenuSoundController.TemplateName)]
    public static void BuildSound(GameObject root)
    {
        const float w = 640, h = 900;
        UiBuild.Panel(root, w, h, "サウンド・画質", "");
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<PopUpMenuSoundController>();
        UiBuild.Label(root, "BgmLabel", "BGM", 28, UiPalette.Body, -230, 300, -1);
        c.bgmToggleButton = SpeechSettingsTemplates.Toggle(root, "ToggleBGM", PopUpMenuSoundController.BgmToggleKey, -110, 300);
        c.bgmVolumeSlider = SpeechSettingsTemplates.Slider(root, "SliderBGM", PopUpMenuSoundController.BgmVolumeKey, PopUpMenuSoundController.DefaultBgmVolume, -30, 300);
        UiBuild.Label(root, "SfxLabel", "SE", 28, UiPalette.Body, -230, 200, -1);
        c.sfxToggleButton = SpeechSettingsTemplates.Toggle(root, "ToggleSFX", PopUpMenuSoundController.SfxToggleKey, -110, 200);
        c.sfxVolumeSlider = SpeechSettingsTemplates.Slider(root, "SliderSFX", PopUpMenuSoundController.SfxVolumeKey, PopUpMenuSoundController.DefaultSfxVolume, -30, 200);
        UiBuild.Label(root, "ResolutionLabel", "画質", 28, UiPalette.Body, 0, 100, -1);
        c.resolutionSettingRadio = ResolutionRadio(root, 20);
        UiBuild.Label(root, "ExploreLabel", "移動アニメーション", 28, UiPalette.Body, -90, -90, -1);
        var explore = SpeechSettingsTemplates.Toggle(root, "ToggleExplore", PopUpMenuSoundController.ExploreKey, 190, -90);
        explore.defValue = false;
        c.exploreAnimation = explore;
        var sw = UiBuild.Button(root, "ButtonSwitch", "ストーリー設定へ", UiPalette.Ok, 0, -200, 320, 80);
        sw.SetActive(false);
        UiBuild.Button(root, "CloseButton", "閉じる", UiPalette.No, 0, -h / 2 + 80);
    }

    private static HalvikViewRadioGroup ResolutionRadio(GameObject parent, float y)
    {
        var go = UiBuild.Child(parent, "ResolutionSettingRadio", 0, y, -2);
        var group = go.AddComponent<HalvikViewRadioGroup>();
        group.keyString = PerformanceManager.ResolutionSettingBattle;
        string[] labels = ["高画質", "標準", "軽量"];
        var items = new HalvikViewRadio[labels.Length];
        for (var i = 0; i < labels.Length; i++)
        {
            var item = UiBuild.Child(go, "Radio" + i, -190 + i * 190, 0, 0);
            var sr = item.AddComponent<SpriteRenderer>();
            sr.DrawMode = SpriteDrawMode.Sliced;
            sr.Size = new Vector2(170, 70);
            sr.Color = UiPalette.Ok;
            UiBuild.Collider(item, 170, 70);
            var radio = item.AddComponent<HalvikViewRadio>();
            radio.onSprite = UiArt.Panel;
            radio.offSprite = UiArt.Square;
            radio.spriteRenderer = sr;
            UiBuild.Label(item, "Label", labels[i], 26, UiPalette.ButtonText, 0, 0, -1);
            items[i] = radio;
        }
        group.radio = items;
        return group;
    }

    [TemplateBuilder(PopUpDiscordView.TemplateName)]
    public static void BuildDiscord(GameObject root)
    {
        const float w = 620, h = 720;
        UiBuild.Panel(root, w, h, "Discord", "ヴォカリアのDiscordで、プレイヤー同士で相談したり仲間を探したりできます。\nはじめての人はアプリを入れてサーバーに参加してね。");
        UiBuild.Collider(root, w, h, 2);
        root.AddComponent<PopUpDiscordView>();
        UiBuild.Button(root, "ButtonDownload", "アプリを入手", UiPalette.Ok, 0, 20, 400, 84);
        UiBuild.Button(root, "ButtonJoin", "サーバーに参加", UiPalette.Yes, 0, -80, 400, 84);
        UiBuild.Button(root, "ButtonChannel", "チャンネルを開く", UiPalette.Yes, 0, -180, 400, 84);
        UiBuild.Button(root, "ButtonClose", "閉じる", UiPalette.No, 0, -h / 2 + 80);
    }
}
