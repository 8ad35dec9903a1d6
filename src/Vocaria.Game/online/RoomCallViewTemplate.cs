using Vocaria.Engine;

namespace Vocaria.Game.Online;

/// <summary>The room's call view: the object that carries the remote-call endpoints while the device is in a room.</summary>
public static class RoomCallViewTemplate
{
    [TemplateBuilder(MoRPCWrapper.CallViewTemplate)]
    public static void Build(GameObject root) => root.AddComponent<MoRPCReciever>();
}
