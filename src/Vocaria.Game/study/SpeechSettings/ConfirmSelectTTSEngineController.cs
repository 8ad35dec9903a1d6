/*
 * Lists the plug-in's engines page by page and stores the one whose row is pressed. Start sizes
 * the page control, whose callback sets nowPage and redraws the rows through UpdateRecord. A row
 * press turns row and page into an engine index for TTSManager.SaveEngine, then tells the opener
 * and closes the dialog.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study;

/// <summary>The engine choice dialog: the installed speech engines, four to a page; a row stores its engine.</summary>
public class ConfirmSelectTTSEngineController : Behaviour
{
    public const string TemplateName = "ConfirmSelectTTSEngine";

    /// <summary>Settings key of the app store's web address the search button opens; empty means the button only logs.</summary>
    public const string StoreAddressKey = "PREF_TTS_ENGINE_STORE_ADDRESS";

    public SimplePageNavi? simplePageNavi;
    public int nowPage = 1;
    public List<TextMesh> recordList = new();
    public Action? onFinish;

    private int Rows => recordList.Count;

    public override void Start()
    {
        int count = EasyTTSUtil.GetEngineNameArray()?.Length ?? 0;
        UpdateRecord();
        int rows = Math.Max(Rows, 1);
        // Rounds the page count up: 5 engines on 4 rows give (5 - 1) / 4 + 1 = 2. The outer Max
        // keeps one page when there are no engines.
        simplePageNavi?.Init(1, Math.Max((count - 1) / rows + 1, 1), page =>
        {
            nowPage = page;
            UpdateRecord();
        });
    }

    public void UpdateRecord()
    {
        var names = EasyTTSUtil.GetEngineNameArray() ?? Array.Empty<string>();
        for (int r = 0; r < Rows; r++)
        {
            // Pages count from 1, so row 1 of page 2 with 4 rows is engine 5, counted from 0.
            // SaveEngine below must use the same sum.
            int g = r + Rows * (nowPage - 1);
            var row = recordList[r].GameObject.Parent;
            if (g < names.Length)
            {
                recordList[r].Text = names[g];
                row?.SetActive(true);
            }
            else row?.SetActive(false);
        }
    }

    public void Record1() => SaveEngine(0);

    public void Record2() => SaveEngine(1);

    public void Record3() => SaveEngine(2);

    public void Record4() => SaveEngine(3);

    public void SaveEngine(int r)
    {
        TTSManager.SaveEngine(r + Rows * (nowPage - 1));
        // Runs after the engine is stored, so the opener reads the new name.
        onFinish?.Invoke();
        ConfirmManager.Instance?.Dismiss(GameObject);
    }

    public void CloseButton()
    {
        onFinish?.Invoke();
        ConfirmManager.Instance?.Dismiss(GameObject);
    }

    public void ButtonSearch()
    {
        var address = HalvikPlayerPrefs.GetString(StoreAddressKey, "") ?? "";
        // The scheme is checked as well because a bare path can parse as an absolute file address
        // on some platforms.
        if (!Uri.TryCreate(address.TrimEnd('/') + "/store/search?q=TextToSpeech", UriKind.Absolute, out var url)
            || (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps) || address.Length == 0)
        {
            DeviceLog.Log("no app store address for the engine search");
            return;
        }
        UiHooks.OpenUrl(url.AbsoluteUri);
    }
}
