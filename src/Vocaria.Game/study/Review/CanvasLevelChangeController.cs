/*
 * Fills and animates the list of level changes, and stores when it should appear. ShowRecord sets
 * the toggle from the saved option, keeps the close callback and starts Sequence. Sequence
 * replaces the old rows with one copy of recordTemplate per entry, has StackRows place them, then
 * runs their animations. OnOkButton dismisses the canvas and runs the callback.
 */
using System.Collections;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Review;

/// <summary>
/// "CanvasLevelChange": after a run, one row per category whose level was stepped, animated one row
/// after another; the toggles choose when it is shown after later runs.
/// </summary>
public class CanvasLevelChangeController : Behaviour
{
    public const string TemplateName = "CanvasLevelChange";
    public const string OptionKey = "PK_CHANGE_LEVEL_OPTION";

    public Toggle? toggleAlways;
    public Toggle? toggleOnlyChange;
    public Toggle? toggleNever;
    public GameObject? recordTemplate;
    public GameObject? recordParent;
    public Action? onClose;
    public GameObject? ButtonOK;
    public GameObject? ButtonShare;
    /// <summary>
    /// Holds the rows in list order, which is also the order of stacking and animation.
    /// </summary>
    public readonly List<PartCanvasLevelChangeRecordController> rows = new();

    public override void Start()
    {
        if (ButtonOK) ButtonOK!.SetActive(true);
        if (ButtonShare) ButtonShare!.SetActive(true);
    }

    public void ShowRecord(List<ChangeLevelInfo> list, Action? close)
    {
        // The numbers must match those written by OnToggleChange. Nothing saved counts as 0; any
        // other number leaves the toggles as they are.
        var toggle = HalvikPlayerPrefs.GetInt(OptionKey, 0) switch
        {
            2 => toggleNever,
            1 => toggleOnlyChange,
            0 => toggleAlways,
            _ => null,
        };
        if (toggle != null) toggle.SetIsOnWithoutNotify(true);
        onClose = close;
        StartCoroutine(Sequence(list));
    }

    private IEnumerator Sequence(List<ChangeLevelInfo> list)
    {
        rows.Clear();
        if (recordParent)
        {
            // Runs backwards so the indexes still to come stay valid if a destroyed child leaves
            // the parent at once.
            for (int i = recordParent!.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(recordParent.GetChild(i));
        }
        foreach (var info in list)
        {
            if (!recordTemplate || !recordParent) break;
            var row = UiEngine.Instantiate(recordTemplate!);
            row.Transform.SetParent(recordParent!.Transform, false);
            row.Name = "Record" + (int)info.category;
            row.SetActive(true);
            row.Transform.LocalScale = System.Numerics.Vector3.One;
            var record = row.GetComponent<PartCanvasLevelChangeRecordController>();
            if (record == null) continue;
            rows.Add(record);
            record.Show(info);
        }
        // Waits until all rows exist, because their scale depends on how many there are.
        StackRows();
        yield return new WaitForSeconds(0.7f);
        // Two passes: RateStep runs for every row before the first GraphStep.
        foreach (var row in rows) yield return row.RateStep();
        foreach (var row in rows) yield return row.GraphStep();
    }

    // The rows stand one under another from the list's top; more rows than fit at their own height
    // are drawn smaller, so they still never lie on each other.
    private void StackRows()
    {
        if (!recordParent || rows.Count == 0) return;
        var list = RectTransform.Of(recordParent!).SizeDelta;
        float height = RectTransform.Of(rows[0].GameObject).SizeDelta.Y;
        // Takes the first row's height for all. Five rows of 150 in a list of 600 need 750, so
        // scale is 0.8 and step 120; the centres run from 240 down to -240 and fill the list
        // exactly. Two rows keep scale 1.
        float scale = Math.Min(1f, list.Y / (rows.Count * height));
        float step = height * scale;
        float top = list.Y / 2 - step / 2;
        for (int i = 0; i < rows.Count; i++)
        {
            rows[i].Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1);
            RectTransform.Of(rows[i].GameObject).AnchoredPosition = new System.Numerics.Vector2(0, top - i * step);
        }
    }

    public void OnOkButton()
    {
        UiHooks.PlayClick();
        CanvasManager.Instance?.Dismiss(GameObject);
        EffectManager.Instance?.EnableClick();
        // Cleared before the call, so a second press can't run it again and a callback that opens
        // the window anew keeps its own onClose.
        var close = onClose;
        onClose = null;
        close?.Invoke();
    }

    public void OnShareButton()
    {
        UiHooks.PlayClick();
        DeviceLog.Log("share: #ヴォカリア ChangeLevel");
    }

    public void OnToggleChange(bool isOn)
    {
        // Reads the toggles themselves and ignores isOn, so the call from a toggle going off does
        // no harm; with none on, the saved option stays.
        if (toggleAlways != null && toggleAlways.IsOn) HalvikPlayerPrefs.SetInt(OptionKey, 0);
        else if (toggleOnlyChange != null && toggleOnlyChange.IsOn) HalvikPlayerPrefs.SetInt(OptionKey, 1);
        else if (toggleNever != null && toggleNever.IsOn) HalvikPlayerPrefs.SetInt(OptionKey, 2);
    }
}
