using System.Collections;

namespace Vocaria.Game.Net;

/// <summary>
/// One master-data synchronisation run of the boot chain. The synchronisation itself comes with the
/// content-update work; until then nothing is ever due: the check starts nothing and the wait for its
/// end answers at once.
/// </summary>
public sealed class ResourceManager
{
    /// <summary>True once <see cref="CheckRes"/> ran.</summary>
    public bool Checked { get; private set; }

    public void CheckRes() => Checked = true;

    /// <summary>Waits until the synchronisation ended; with nothing due it ends at once.</summary>
    public IEnumerator CheckFinish()
    {
        yield break;
    }
}
