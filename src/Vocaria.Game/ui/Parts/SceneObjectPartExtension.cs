/*
 * Goes from an object to the part its HalvikPart placeholder holds, and from there to a component
 * on that part.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>Finds the part created by an object's placeholder.</summary>
public static class SceneObjectPartExtension
{
    public static GameObject? GetPart(this GameObject obj)
    {
        var placeholder = obj.GetComponent<HalvikPart>();
        if (placeholder == null)
        {
            DeviceLog.LogError(obj.Name + " should have a HalvikPart component");
            return null;
        }
        return placeholder.part;
    }

    /// <summary>
    /// Returns null at whichever link is missing; without a placeholder two errors are logged,
    /// GetPart's and this one.
    /// </summary>
    public static T? GetPartCompornent<T>(this GameObject obj) where T : class
    {
        var part = obj.GetPart();
        var c = part?.GetComponent<T>();
        if (c == null) DeviceLog.LogError(obj.Name + " don't have " + typeof(T).Name);
        return c;
    }
}
