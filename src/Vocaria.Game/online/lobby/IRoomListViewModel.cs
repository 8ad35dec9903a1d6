using Vocaria.Engine;
using Vocaria.Game.Data;

namespace Vocaria.Game.Online;

/// <summary>What a mode gives the shared custom-room list: its rows, its disconnect action, its room creation and its way back.</summary>
public interface IRoomListViewModel
{
    RoomRecordController? ShowRecord(GameObject roomRecordRoot);

    void SetOnDisconnected(Action? action);

    void ButtonCreate(Stage stage);

    void Back();
}
