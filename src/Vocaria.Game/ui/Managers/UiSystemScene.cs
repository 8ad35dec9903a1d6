using System.Collections.Immutable;
using System.Numerics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>
/// Builds the objects the navigation toolkit lives in: the UI root scaled so the 1280-unit design
/// height spans 2 world units, the layer roots in their draw order, the canvas roots, the managers
/// and the touch router. The boot scene and the tests call it.
/// </summary>
public static class UiSystemScene
{
    /// <summary>Local z of each layer root: screens behind pop-ups behind dialogs behind effects.</summary>
    public static readonly ImmutableArray<(string name, float z)> Layers =
    [
        ("Screen", 0), ("PopUp", -100), ("Confirm", -200), ("Effect", -300), ("EffectHight", -350),
    ];

    /// <summary>Builds both system objects in the scene (tests and the showcase); the boot makes them from their templates.</summary>
    public static GameObject Build()
    {
        var view = new GameObject("SystemView");
        EngineObject.DontDestroyOnLoad(view);
        BuildFactory(new GameObject("SystemFactory", view));
        BuildView(view);
        return view;
    }

    /// <summary>The template factory, the sprite factory, the built-in sprite sets and the preload loader with its trash.</summary>
    [TemplateBuilder("SystemFactory")]
    public static void BuildFactory(GameObject root)
    {
        root.AddComponent<TemplateFactoryFacade>();
        root.AddComponent<SpriteFactoryFacade>();
        root.AddComponent<SpriteContainerManager>();
        root.AddComponent<Vocaria.Game.Net.LoadManager>();
    }

    /// <summary>The camera, the UI root with its layers, the canvas roots, the navigation managers and the touch router.</summary>
    [TemplateBuilder("SystemView")]
    public static void BuildView(GameObject system)
    {
        var cameraObject = new GameObject("Main Camera", system);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 1;
        cameraObject.Tag = "MainCamera";

        var uiRootObject = new GameObject("UIRoot", system);
        var uiRoot = uiRootObject.AddComponent<UIRoot>();
        uiRoot.scalingStyle = UIRoot.Scaling.FixedSize;
        uiRoot.manualHeight = Screen.DesignHeight;
        uiRootObject.AddComponent<UIRootScale>();
        float s = 2f / Screen.DesignHeight;
        uiRootObject.Transform.LocalScale = new Vector3(s, s, s);
        var layers = new Dictionary<string, GameObject>();
        foreach (var (name, z) in Layers)
        {
            var layer = new GameObject(name, uiRootObject);
            layer.Transform.LocalPosition = new Vector3(0, 0, z);
            layers[name] = layer;
        }

        var canvasRoot = new GameObject("CanvasRoot", system);
        foreach (var name in new[] { "CanvasScreen", "CanvasPopUp", "CanvasConfirm" }) layers[name] = new GameObject(name, canvasRoot);

        var managers = new GameObject("SystemManagers", system);
        // The roots are handed over here as well as found by name, so the managers work inside a
        // scene build, where their creation hooks run only after the builder returns.
        managers.AddComponent<ScreenManager>().screen = layers["Screen"];
        managers.AddComponent<PopUpManager>().popUp = layers["PopUp"];
        managers.AddComponent<ConfirmManager>().confirm = layers["Confirm"];
        var effects = managers.AddComponent<EffectManager>();
        effects.effect = layers["Effect"];
        effects.effectHight = layers["EffectHight"];
        var canvases = managers.AddComponent<CanvasManager>();
        canvases.screen = layers["CanvasScreen"];
        canvases.popUp = layers["CanvasPopUp"];
        canvases.confirm = layers["CanvasConfirm"];
        managers.AddComponent<MyTouchEventController>();
    }
}
