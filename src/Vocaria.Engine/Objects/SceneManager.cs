namespace Vocaria.Engine;

/// <summary>Scene loading by name on the current engine. Scenes are registered builder functions.</summary>
public static class SceneManager
{
    public static void Register(string name, Action builder) => Engine.Current.World.RegisterScene(name, builder);

    /// <summary>Loads at the end of this frame: the loaded scenes' objects are destroyed, persistent ones stay.</summary>
    public static void LoadScene(string name) => Engine.Current.World.LoadScene(name);

    public static Scene ActiveScene => Engine.Current.World.ActiveScene;

    public static event Action<Scene>? SceneLoaded
    {
        add => Engine.Current.World.SceneLoaded += value;
        remove => Engine.Current.World.SceneLoaded -= value;
    }

    /// <summary>The first component of type T on an active object in the loaded scenes, or null.</summary>
    public static T? FindFirstActive<T>() where T : class => Engine.Current.World.FindFirstActive<T>();
}
