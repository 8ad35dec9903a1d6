/*
 * Runs one province button on the map. Start hides the button and disables its colliders while the
 * province is not open; otherwise it sets the name, adds the marker and decides on the new-mark
 * label. OnClick records in a stored flag that the province was visited, which the next Start
 * reads, and passes the id to the parent area part.
 */
using System.Collections.Immutable;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>A province button of an area part: shown once the province is open, with its marker and new-mark label.</summary>
public class ProvinceController : Behaviour
{
    public const string NewFlagKey = "PRE_KEY_PROVINCENEWFLAG";

    /// <summary>The last member of the province enumeration: province 0 appears once it is cleared.</summary>
    public const int LastProvince = 81;

    /// <summary>
    /// For these ids a local draw does not keep the label, and OnClick releases it.
    /// </summary>
    private static readonly ImmutableArray<int> NoLocalDrawLabel = [0, 9, 10, 13, 17];

    public int provinceId;
    public GameObject? newLabel;

    public override void Start()
    {
        var province = ProvinceDao.GetInst().Get(provinceId);
        bool shown = provinceId != 0
            ? ProvinceStateDao.GetInst().isOpen(province)
            : ProvinceStateDao.GetInst().isClear(LastProvince);
        if (!shown)
        {
            GameObject.SetAllChildColiderEnable(false);
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        var label = GameObject.FindChild("Label")?.GetComponent<Vocaria.Engine.Text.TextMesh>();
        if (label != null && province != null) label.Text = province.GetName();
        var mark = TemplateFactoryFacade.Instance?.Show(PartProvinceMarkController.TemplateName, GameObject);
        if (province != null) mark?.GetComponent<PartProvinceMarkController>()?.ShowMark(province, province.id % 10);

        bool cleared = ProvinceStateDao.GetInst().isClear(provinceId);
        bool localDraw = province != null && province.hasLocalGacha != 0 && !NoLocalDrawLabel.Contains(provinceId);
        // A cleared province has no label. An uncleared one with a local draw keeps it after being
        // visited, while one without shows it only until the first click has set the flag.
        if (!cleared && (localDraw || !HalvikUtil.GetBool(NewFlagKey + provinceId))) newLabel = MapLabels.Show(newLabel, GameObject, -30, 30);
        else newLabel = MapLabels.Release(newLabel);
    }

    public void OnClick()
    {
        MapLabels.Hide(newLabel);
        HalvikUtil.SetBool(NewFlagKey + provinceId, true);
        if (NoLocalDrawLabel.Contains(provinceId)) newLabel = MapLabels.Release(newLabel);
        GameObject.GetComponentInParent<PartQuestAreaController>()?.ShowProvince(provinceId);
    }
}
