using Vocaria.Engine;
using Vocaria.Engine.DebugLayer;

namespace Vocaria.Game.Tools;

/// <summary>
/// A development scene's way to the debug menu: the Space key or the "ShowDebug" button of the debug
/// layer creates the menu's template, and the next toggle removes it; a toggle ignores the key for
/// the next 20 frames, so a held key toggles again on the 21st.
/// </summary>
public class HalvikDebugObject : Behaviour
{
    public const int KeyPause = 20;
    public static readonly Rect ButtonRect = new(0, 0, 150, 30);

    /// <summary>The template to create (the debug menu's, unless the scene sets another).</summary>
    public GameObject? debugMenu;
    public GameObject? inst;
    public int count;

    public override void Awake() => debugMenu ??= Templates.Load(DebugMenu.TemplateName);

    public override void Update()
    {
        if (DebugGui.Button(ButtonRect, "ShowDebug"))
        {
            Toggle();
            return;
        }
        if (count > 0)
        {
            count--;
            return;
        }
        if (Input.GetKey(Vocaria.Engine.Backend.Key.Space)) Toggle();
    }

    // Straight from the template, not through the factory: these instances are the scene's own.
    private void Toggle()
    {
        if (inst == null || !inst.IsAlive())
        {
            inst = debugMenu != null ? Instantiate(debugMenu) : null;
        }
        else
        {
            Destroy(inst);
            inst = null;
        }
        count = KeyPause;
    }
}
