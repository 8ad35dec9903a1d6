using Vocaria.Game.Core;
using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>The quit dialog "ConfirmFinish".</summary>
public class ConfirmFinishController : Behaviour
{
    /// <summary>Settings key naming the title screen's background picture.</summary>
    public const string PK_TOPBACK = "PK_TOPBACK";

    private static readonly Action<string, string> DefaultClick = (_, _) => { };

    /// <summary>Reports a click as (action, label); nothing installs a reporter yet, so these clicks are not sent (tests replace it).</summary>
    public static Action<string, string> Click = DefaultClick;

    private static readonly Action<string, string> DefaultSetString = (key, value) => Vocaria.Game.Core.HalvikPlayerPrefs.SetString(key, value);

    /// <summary>Stores a text setting (the settings store).</summary>
    public static Action<string, string> SetString = DefaultSetString;

    private static readonly Action DefaultDeleteTopImage = () => Vocaria.Game.Core.HalvikUtil.DeleteSprite(Vocaria.Game.Core.MyConst.IMAGE_TOP);

    /// <summary>Deletes the stored title picture, so the title screen fetches the new background.</summary>
    public static Action DeleteTopImage = DefaultDeleteTopImage;

    private static readonly string DefaultSorventUrl = "https://vocaria.invalid/apps";

    /// <summary>The promotion addresses (settings).</summary>
    public static string SorventUrl = DefaultSorventUrl;
    private static readonly string DefaultStampUrl = "https://vocaria.invalid/stamp1";

    public static string StampUrl = DefaultStampUrl;
    private static readonly string DefaultStamp2Url = "https://vocaria.invalid/stamp2";

    public static string Stamp2Url = DefaultStamp2Url;
    private static readonly string DefaultToeicUrl = "https://vocaria.invalid/toeic";

    public static string ToeicUrl = DefaultToeicUrl;

    public void PopUpCommonYesOff()
    {
        UiHooks.QuitApp();
        Click("Quit", "Yes");
    }

    public void PopUpCommonNoOff()
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        Click("Quit", "No");
    }

    public void SevenYearButton()
    {
        SetString(PK_TOPBACK, "7year");
        DeleteTopImage();
    }

    public void BannerSorvent() => UiHooks.OpenUrl(SorventUrl);

    public void BannerStamp() => UiHooks.OpenUrl(StampUrl);

    public void BannerStamp2() => UiHooks.OpenUrl(Stamp2Url);

    public void BannerToeic() => UiHooks.OpenUrl(ToeicUrl);

    [ResetsGameState]
    private static void ResetGameState()
    {
        Click = DefaultClick;
        SetString = DefaultSetString;
        DeleteTopImage = DefaultDeleteTopImage;
        SorventUrl = DefaultSorventUrl;
        StampUrl = DefaultStampUrl;
        Stamp2Url = DefaultStamp2Url;
        ToeicUrl = DefaultToeicUrl;
    }
}
