using Vocaria.Engine.Rendering;
using Vocaria.Engine;

namespace Vocaria.Engine.Tests.Physics;

/// <summary>
/// The smallest touch routing the engine must make possible: cast at touch-down, and at touch-up
/// over the same object send it "OnClick".
/// </summary>
public sealed class TouchRouter : Behaviour
{
    private GameObject? _pressed;

    public override void Update()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        if (Input.GetMouseButtonDown(0))
            _pressed = Vocaria.Engine.Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out var hit, 10f) ? hit.GameObject : null;
        else if (Input.GetMouseButtonUp(0) && _pressed is not null)
        {
            if (Vocaria.Engine.Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out var hit, 10f) && hit.GameObject == _pressed)
                _pressed.SendMessage("OnClick");
            _pressed = null;
        }
    }
}
