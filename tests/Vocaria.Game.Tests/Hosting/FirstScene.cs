using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Net;

namespace Vocaria.Game.Tests.Hosting;

/// <summary>The first scene as the app lays it out for its start-up component: the system root kept across scenes and a hidden progress line.</summary>
internal static class FirstScene
{
    /// <summary>Starts the start-up component, which makes the system objects from the next frames on.</summary>
    public static InitController Boot()
    {
        var system = new GameObject("System");
        EngineObject.DontDestroyOnLoad(system);
        var controller = new GameObject("InitController").AddComponent<InitController>();
        var text = new GameObject("LoadText").AddComponent<TextMesh>();
        text.GameObject.SetActive(false);
        controller.loadText = text;
        controller.systemObj = system;
        return controller;
    }
}
