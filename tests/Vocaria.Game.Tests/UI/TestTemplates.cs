using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

/// <summary>
/// Small templates the toolkit tests show: screens, pop-ups and a counting pooled item, under
/// test-only names. A stand-in under a real screen's name goes in as a host's scoped override.
/// </summary>
public static class TestTemplates
{
    /// <summary>A plain screen that counts its pool initialisations.</summary>
    public static void CountingScreen(GameObject root) => root.AddComponent<PoolInitCounter>();

    public static void Register()
    {
        foreach (var name in new[] { "TestScreenA", "TestScreenB", "TestPopUpA", "TestPopUpB" })
        {
            Templates.Register(name, CountingScreen);
        }
        Templates.Register("TestPooled", root => root.AddComponent<PoolInitCounter>());
        Templates.Register("TestCanvas", root => root.AddComponent<Vocaria.Engine.UI.Canvas>());
        Templates.Register("TestCanvasPlain", _ => { });
        Templates.Register("TestDeep", root =>
        {
            var c = root.AddComponent<PoolInitCounter>();
            root.Transform.LocalPosition = new Vector3(0, 0, 7);
        });
        Templates.Register("TestButtons", root =>
        {
            root.AddComponent<MessageRecorder>();
            var box = UiBuild.Collider(root, 720, 1280, 1);
            box.Center = new Vector3(0, 0, 5);
            AddButton(root, "ButtonLeft", -200, 0, typeof(HalvikOnClickToParent));
            AddButton(root, "ButtonRight", 200, 0, typeof(HalvikOnClickToParent));
            AddButton(root, "ButtonLong", 0, 300, typeof(HalvikOnClickOrLongTapToParent));
            AddButton(root, "ButtonRepeat", 0, -300, typeof(HalvikOnPressedToParent));
            AddButton(root, "ButtonAccel", 0, -500, typeof(HalvikOnPressedToParentAccel));
        });
    }

    private static void AddButton(GameObject root, string name, float x, float y, Type relay)
    {
        var b = new GameObject(name, root);
        b.Transform.LocalPosition = new Vector3(x, y, -1);
        UiBuild.Collider(b, 160, 120, 1);
        b.AddComponent(relay);
        b.AddComponent<MessageRecorder>();
    }
}
