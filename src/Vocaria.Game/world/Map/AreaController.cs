/*
 * Start reads the area's stored state to set the button's visibility, name and new mark; OnClick
 * gives the mark back and has the enclosing map part show the area.
 */
using Vocaria.Engine;
using Vocaria.Game.Data;

namespace Vocaria.Game.World;

/// <summary>An area button of the Japan map: shown once its area is open, marked new until it is cleared.</summary>
public class AreaController : Behaviour
{
    public const int OgasawaraArea = 10;

    public int areaId;
    public GameObject? newLabel;

    public override void Start()
    {
        var area = AreaDao.GetInst().Get(areaId);
        if (area == null || !AreaStateDao.GetInst().isOpen(area))
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        var label = GameObject.FindChild("Label")?.GetComponent<Vocaria.Engine.Text.TextMesh>();
        if (label != null) label.Text = area.GetName();
        // Area 10 leaves here, so Start neither takes nor releases a mark for it.
        if (areaId == OgasawaraArea) return;
        if (!AreaStateDao.GetInst().isClear(areaId)) newLabel = MapLabels.Show(newLabel, GameObject, -20, 20);
        else newLabel = MapLabels.Release(newLabel);
    }

    public void OnClick()
    {
        // Release returns null, so the field forgets the label and a second tap releases nothing.
        newLabel = MapLabels.Release(newLabel);
        GameObject.GetComponentInParent<PartQuestionJapanController>()?.ShowArea(areaId, false);
    }
}
