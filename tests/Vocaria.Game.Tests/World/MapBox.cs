using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.World;

/// <summary>
/// The hub on the sample device: opens "ScreenQuest" as the game does and reads back the map, its
/// area parts and the pop-ups.
/// </summary>
internal sealed class MapBox : IDisposable
{
    public GameTestHost Host { get; }

    public MapBox(GameTestHost? host = null)
    {
        Host = host ?? MapFixtures.SampleHost();
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Shows the hub and steps until its openers ran.</summary>
    public ScreenQuestController OpenHub()
    {
        Host.Screens.ShowScreen(ScreenQuestTemplates.ScreenName, null, false);
        Host.StepUntilShown(ScreenQuestTemplates.ScreenName);
        Host.Step(3);
        return Hub;
    }

    public ScreenQuestController Hub => Host.Shown(ScreenQuestTemplates.ScreenName)!.GetComponent<ScreenQuestController>()!;

    public PartQuestionJapanController Map => Hub.japanPart!;

    public GameObject MapObject => Map.map!;

    public GameObject AreaButton(int area) => MapObject.FindChild("Area" + area)!;

    /// <summary>The area part now shown, or null.</summary>
    public PartQuestAreaController? AreaPart => Hub.GameObject.GetComponentInChildren<PartQuestAreaController>();

    public GameObject ProvinceButton(int province) => AreaPart!.GameObject.FindChild("Province" + province)!;

    /// <summary>Taps an area button and steps until its part stands and the map is hidden.</summary>
    public PartQuestAreaController ZoomInto(int area)
    {
        Host.Tap(AreaButton(area));
        StepUntilDisplayed();
        return AreaPart!;
    }

    /// <summary>Zooms into an area as the return routing does, without its story or its button.</summary>
    public PartQuestAreaController ShowArea(int area)
    {
        Map.ShowArea(area, true);
        StepUntilDisplayed();
        return AreaPart!;
    }

    public void StepUntilDisplayed() =>
        Host.Engine.StepUntil(() => AreaPart?.state.IsState(PartQuestAreaController.State.Displayed) == true && Map.state.IsState(PartQuestionJapanController.State.BackOf), 300, "the area part");

    public T? PopUp<T>(string name) where T : class => Host.Shown(name)?.GetComponent<T>();

    public static void ClearStages(params int[] ids)
    {
        foreach (var id in ids) StageStateDao.GetInst().ClearStageInt(id);
    }

    public static void ClearProvince(int id) => ProvinceStateDao.GetInst().ClearProvince(ProvinceDao.GetInst().Get(id)!);

    public static void ClearAllStamps(int stageId) => StageStateDao.GetInst().ClearAll(stageId);
}
