using Vocaria.Engine;

namespace Vocaria.Game.Core;

// Finding the part created by an object's placeholder (the placeholder lives with the screen parts).
public static partial class SceneObjectExtention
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

    public static T? GetPartCompornent<T>(this GameObject obj) where T : class
    {
        var part = obj.GetPart();
        var c = part?.GetComponent<T>();
        if (c == null) DeviceLog.LogError(obj.Name + " don't have " + typeof(T).Name);
        return c;
    }
}
