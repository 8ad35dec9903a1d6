using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;

namespace Vocaria.Game.World;

/// <summary>A row of the phonics comic: stars, clear mark, action points, cost cap and deck bind.</summary>
public class PartMangaRecordController : PartBoundStageRecordController
{
    public void ShowStage(Stage shown)
    {
        if (stageTitleText != null) stageTitleText.Text = shown.GetName();
        ShowRecord(shown);
    }

    public void HideStage()
    {
        DeviceLog.Log("dont use it");
        GameObject.SetActive(false);
    }
}
