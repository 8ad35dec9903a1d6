/*
 * Sets the Enabled flag of the renderers or box colliders found under an object, leaving the
 * objects' own active state alone.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;

namespace Vocaria.Game.Core;

// Switches over an object and all its active descendants.
public static partial class SceneObjectExtention
{
    public static void SetAllChildRendererEnable(this GameObject obj, bool enable)
    {
        // No earlier state is kept, so passing true also enables renderers that were disabled
        // individually before.
        foreach (var r in obj.GetComponentsInChildren<Renderer>()) r.Enabled = enable;
    }

    public static void SetAllChildSpriteRendererEnable(this GameObject obj, bool enable)
    {
        foreach (var r in obj.GetComponentsInChildren<SpriteRenderer>()) r.Enabled = enable;
    }

    public static void SetAllChildColiderEnable(this GameObject obj, bool enable)
    {
        // The search asks for BoxCollider, so colliders of unrelated types keep their state.
        foreach (var c in obj.GetComponentsInChildren<BoxCollider>()) c.Enabled = enable;
    }
}
