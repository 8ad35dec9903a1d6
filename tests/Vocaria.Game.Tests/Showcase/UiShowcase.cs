using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Showcase;

/// <summary>
/// A scene that shows the toolkit at work: a menu screen, a yes/no dialog over it and the loading
/// spinner cycling its word pairs. Used to check the dialogs' look on a real window.
/// </summary>
public static class UiShowcase
{
    public const string SceneName = "UiShowcaseYesNo";
    public const string ScreenName = "ScreenUiShowcase";

    /// <summary>Registers the scene and its screen; load it with <c>SceneManager.LoadScene(SceneName)</c>.</summary>
    public static void Register()
    {
        Templates.RegisterAll(typeof(UiSystemScene).Assembly);
        RegisterScreen();
        SceneManager.Register(SceneName, Build);
    }

    /// <summary>Registers the screen alone, beside the game's own templates.</summary>
    public static void RegisterScreen() => Templates.Register(ScreenName, BuildScreen);

    public static void Build()
    {
        UiSystemScene.Build();
        new GameObject("ShowcaseStarter").AddComponent<UiShowcaseStarter>();
    }

    /// <summary>Opens the screen, the dialog and the spinner once the managers are awake.</summary>
    public static void Open()
    {
        ScreenManager.Instance!.ShowScreen(ScreenName, null, false);
        var dialog = ConfirmManager.Instance!.ShowConfirm("ConfirmCommonYesNo", true, true)!;
        dialog.Transform.LocalPosition = new Vector3(0, 380, 0);
        var common = dialog.GetComponent<ConfirmCommon>()!;
        common.SetTitle("データのダウンロード");
        common.SetNote("追加データをダウンロードしますか？\nDownload the additional data now?");
        var effects = EffectManager.Instance!;
        var loading = effects.ShowLoadingWithoutAnim();
        // The effect layer covers dialogs; without its dark backdrop both stay readable in one picture.
        effects.loadingController?.black?.SetActive(false);
        effects.loadingController?.SetLog("Loading... 読み込み中");
    }

    public static void BuildScreen(GameObject root)
    {
        UiBuild.Sheet(root, "Sky", UiArt.Square, 720 * 3, 1280 * 3, new Color(0.55f, 0.80f, 0.95f, 1), 0, 0, 10);
        UiBuild.Sheet(root, "Field", UiArt.Square, 720 * 3, 560, new Color(0.45f, 0.75f, 0.40f, 1), 0, -500, 9);
        UiBuild.Sheet(root, "Header", UiArt.Panel, 680, 110, new Color(0.20f, 0.30f, 0.55f, 1), 0, 570, 5);
        UiBuild.Label(root, "Title", "Vocaria  ことばの冒険", 40, Color.White, 0, 572, -1);
        string[] menu = { "クエスト Quest", "学習 Study", "チーム Team", "ショップ Shop" };
        for (int i = 0; i < menu.Length; i++)
        {
            float x = i % 2 == 0 ? -170 : 170;
            float y = -160 - (i / 2) * 170;
            UiBuild.Sheet(root, "Tile" + i, UiArt.Panel, 300, 140, new Color(1, 0.97f, 0.9f, 1), x, y, 4);
            UiBuild.Label(root, "TileText" + i, menu[i], 30, UiPalette.Body, x, y, -1);
        }
    }
}
