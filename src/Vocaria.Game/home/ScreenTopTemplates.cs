using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The title screen template "ScreenTop".</summary>
public static class ScreenTopTemplates
{
    public const string Title = "Vocaria";

    [TemplateBuilder("ScreenTop")]
    public static void Build(GameObject root)
    {
        var c = root.AddComponent<ScreenTopController>();
        // The whole background is the start touch; the buttons in front of it take their own touches.
        var back = UiBuild.Sheet(root, "ScreenTopStart", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, new Color(0.12f, 0.16f, 0.36f, 1), 0, 0, 5).GameObject;
        UiBuild.Collider(back, Screen.DesignWidth, Screen.DesignHeight);
        back.AddComponent<HalvikOnClickToParent>();
        UiBuild.Label(root, "StartText", "画面をタッチしてスタート", 40, Color.White, 0, -200, -1);
        UiBuild.Label(root, "Title", Title, 120, new Color(1f, 0.86f, 0.4f, 1f), 0, 200, -1);
        UiBuild.Label(root, "SubTitle", "英語で戦うカードバトル", 46, Color.White, 0, 60, -1);
        c.versionText = UiBuild.Label(root, "Version", "", 28, Color.White, 0, -560, -1);
        c.transferButton = UiBuild.Button(root, "ButtonTransfer", "データ引き継ぎ Transfer", UiPalette.Ok, 0, -400, 420, 84);
    }
}
