using System.Runtime.CompilerServices;

namespace Vocaria.Engine.Rendering;

/// <summary>
/// The enabled cameras of each engine, in the order they were enabled. Kept here rather than on
/// the engine, so the hosting layer does not depend on what is drawn.
/// </summary>
internal static class SceneCameras
{
    private static readonly ConditionalWeakTable<Engine, List<Camera>> s_lists = new();

    public static List<Camera> Of(Engine engine) => s_lists.GetValue(engine, static _ => new List<Camera>());
}
