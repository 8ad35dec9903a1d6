using Vocaria.Engine;

namespace Vocaria.Game.Core;

/// <summary>Extension operations on scene objects.</summary>
public static partial class SceneObjectExtention
{
    /// <summary>The object's T component; null for a null object, or null after an error line when it has none.</summary>
    public static T? GetSafeComponent<T>(this GameObject? obj) where T : class
    {
        if (obj is null) return null;
        var component = obj.GetComponent<T>();
        if (component == null) Log.Error("Expected to find component of type " + typeof(T).FullName + " but found none", obj);
        return component;
    }

    /// <summary>Whether the object is active in the scene (itself and all its parents).</summary>
    public static bool GetActive(this GameObject obj) => obj.ActiveInHierarchy;
}
