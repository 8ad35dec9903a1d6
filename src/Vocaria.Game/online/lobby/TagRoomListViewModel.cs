/*
 * Builds co-op rows from a template and opens the room creation screen, reaching each manager
 * through a null-conditional FindInstance, so a step whose manager is absent is skipped.
 */
using Vocaria.Engine;
using Vocaria.Game.UI;
using Vocaria.Game.Data;

namespace Vocaria.Game.Online;

/// <summary>The co-op side of the custom-room list: co-op rows, no disconnect action, the co-op room creation.</summary>
public sealed class TagRoomListViewModel : IRoomListViewModel
{
    public const string CreateCanvas = "CanvasTagPlayRoomCreate";

    public RoomRecordController? ShowRecord(GameObject roomRecordRoot)
    {
        var row = UiEngine.Instantiate(Templates.Load(TagRoomRecordController.TemplateName)!);
        row.SetParent(roomRecordRoot, false);
        // The lookup by base type also matches the co-op controller derived from it.
        return row.GetComponent<RoomRecordController>();
    }

    /// <summary>
    /// The caller's action is dropped: null is passed on whatever comes in.
    /// </summary>
    public void SetOnDisconnected(Action? action) => TagEventController.FindInstance()?.SetOnDisconnected(null);

    public void ButtonCreate(Stage stage) =>
        CanvasManager.FindInstance()?.ShowScreen(CreateCanvas)?.GetComponent<CanvasTagPlayRoomCreateController>()?.Show(stage);

    public void Back()
    {
        CanvasManager.FindInstance()?.SaveAllCanvas();
        ConfirmManager.FindInstance()?.Pop();
        PopUpManager.FindInstance()?.Pop();
        EffectManager.FindInstance()?.EnableClick();
        UiHooks.PlayEffect("SfxClick");
    }
}
