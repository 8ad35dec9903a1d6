using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The village's community and post box pop-ups, for 720 × 1280.</summary>
public static class CommunityTemplates
{
    [TemplateBuilder(PopUpCommunityController.TemplateName)]
    public static void BuildCommunity(GameObject root)
    {
        const float w = 620, h = 940;
        UiBuild.Panel(root, w, h, "コミュニティ", "");
        UiBuild.Collider(root, w, h, 2);
        root.AddComponent<PopUpCommunityController>();
        (string name, string label)[] links =
        [
            ("ButtonLobi", "攻略まとめ"), ("ButtonStudyplusGroup", "Studyplus"), ("ButtonDevTwitter", "Twitter"),
            ("ButtonDevLine", "LINE"), ("ButtonGallery", "ギャラリー"), ("ButtonMirrativeDeliver", "Mirrativで配信"),
            ("ButtonMirrativeWatch", "Mirrativで見る"),
        ];
        for (var i = 0; i < links.Length; i++) UiBuild.Button(root, links[i].name, links[i].label, UiPalette.Ok, 0, 330 - i * 96, 420, 80);
        UiBuild.Button(root, "ButtonClose", "閉じる", UiPalette.No, 0, -h / 2 + 80);
    }

    [TemplateBuilder(PopUpPostController.TemplateName)]
    public static void BuildPost(GameObject root)
    {
        const float w = 620, h = 700;
        UiBuild.Panel(root, w, h, "ポスト", "ご意見・ご感想をお寄せください。");
        UiBuild.Collider(root, w, h, 2);
        root.AddComponent<PopUpPostController>();
        UiBuild.Button(root, "ButtonAsk", "お問い合わせ", UiPalette.Ok, 0, 130, 420, 80);
        UiBuild.Button(root, "ButtonQuestion", "問題を投稿", UiPalette.Ok, 0, 36, 420, 80);
        UiBuild.Button(root, "ButtonSurvey", "アンケート", UiPalette.Yes, 0, -58, 420, 80);
        UiBuild.Button(root, "ButtonReview", "レビューを書く", UiPalette.Yes, 0, -152, 420, 80);
        UiBuild.Button(root, "CloseButton", "閉じる", UiPalette.No, 0, -h / 2 + 80);
    }
}
