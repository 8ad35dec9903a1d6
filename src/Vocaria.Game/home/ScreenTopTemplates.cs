using Vocaria.Engine;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The title screen template "ScreenTop": background, title, start touch, version line, transfer button and the five link buttons.</summary>
public static class ScreenTopTemplates
{
    public const string Title = "Vocaria";
    public const float LinkY = -490;

    [TemplateBuilder("ScreenTop")]
    public static void Build(GameObject root)
    {
        var c = root.AddComponent<ScreenTopController>();
        c.backImage = UiBuild.Sheet(root, "BackImage", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, new Color(0.12f, 0.16f, 0.36f, 1), 0, 0, 5);
        // The whole screen is the start touch; the buttons in front of it take their own touches.
        var start = UiBuild.Child(root, "ScreenTopStart", 0, 0, 4);
        UiBuild.Collider(start, Screen.DesignWidth, Screen.DesignHeight);
        start.AddComponent<HalvikOnClickToParent>();
        UiBuild.Label(root, "StartText", LocalizeFacade.GetText(EnumLocalizeName.ScreenTopTemplates_TapToStart), 40, Color.White, 0, -200, -1);
        // The served backgrounds carry their own caption across the middle, so the title stands above it.
        UiBuild.Label(root, "Title", Title, 120, new Color(1f, 0.86f, 0.4f, 1f), 0, 330, -1);
        UiBuild.Label(root, "SubTitle", LocalizeFacade.GetText(EnumLocalizeName.ScreenTopTemplates_SubTitle), 46, Color.White, 0, 190, -1);
        c.versionText = UiBuild.Label(root, "Version", "", 28, Color.White, 0, -580, -1);
        c.buttonTransfer = UiBuild.Button(root, "ButtonTransfer", LocalizeFacade.GetText(EnumLocalizeName.ScreenTop_LoadAccountButton), UiPalette.Ok, 0, -390, 420, 84);

        (string name, string label)[] links =
        [
            ("ButtonFb", "Facebook"),
            ("ButtonTwitter", "Twitter"),
            ("ButtonLine", "LINE"),
            ("ButtonReview", LocalizeFacade.GetText(EnumLocalizeName.PopUpMenuTemplate_ButtonReview)),
            ("ButtonCredit", LocalizeFacade.GetText(EnumLocalizeName.ScreenTop_CreditButton)),
        ];
        for (int i = 0; i < links.Length; i++)
        {
            var link = UiBuild.Button(root, links[i].name, links[i].label, UiPalette.No, -264 + i * 132, LinkY, 124, 64);
            link.Transform.Find("Label")!.GameObject.GetComponent<Vocaria.Engine.Text.TextMesh>()!.FontSize = 22;
        }
    }
}
