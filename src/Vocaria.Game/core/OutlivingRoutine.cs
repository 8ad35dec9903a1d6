using System.Collections;
using Vocaria.Engine;

namespace Vocaria.Game.Core;

/// <summary>
/// Starts a frame-stepped routine that must survive screen changes: on the storage system object when
/// it has one, else on the delayed-call host, made and kept across scenes when there is none.
/// </summary>
public static class OutlivingRoutine
{
    public static void Start(IEnumerator routine, string kind)
    {
        var host = DelayedCallHost.FindInstance();
        if (host == null)
        {
            var go = new GameObject("SystemRoutines");
            Behaviour.DontDestroyOnLoad(go);
            host = go.AddComponent<DelayedCallHost>();
        }
        StorageManagerFacade.RunOutliving(routine, kind, host);
    }
}
