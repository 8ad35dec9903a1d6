using Vocaria.Engine;
using Vocaria.Game.Net;
using Vocaria.Game.Online.Rooms;

namespace Vocaria.Game.Online;

/// <summary>
/// The network system object (one of <see cref="SystemObjectTemplates.Names"/>): the server access,
/// and beside it the room client, the room calls and the online modes' controllers.
/// </summary>
public static class OnlineSystemTemplates
{
    [TemplateBuilder("SystemNetwork")]
    public static void BuildNetwork(GameObject root)
    {
        root.AddComponent<NetWorkManager>();
        root.AddComponent<RoomClient>();
        root.AddComponent<MoRPCWrapper>();
        OnlineSystemComponents.Add(root);
    }
}
