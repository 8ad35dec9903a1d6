using System.Collections;
using Vocaria.Engine;

namespace Vocaria.Game.Core;

public partial class StorageManagerFacade
{
    /// <summary>
    /// Runs work that must outlive the screen that starts it as a routine on the storage object; without
    /// that object (tools, tests) the routine runs on <paramref name="fallback"/>.
    /// </summary>
    public static Coroutine RunOutliving(IEnumerator routine, string kind, Behaviour fallback)
    {
        var host = FindInstance();
        if (host != null && !ReferenceEquals(host.TryGetObject(), host)) return host.StartCoroutine(routine, kind);
        return fallback.StartCoroutine(routine, kind);
    }
}
