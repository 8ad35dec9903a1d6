using Vocaria.Engine;

namespace Vocaria.App;

/// <summary>Starts the server probe once the first scene is up.</summary>
public sealed class FirstSceneController : Behaviour
{
    public ServerSettingsProbe? Probe { get; set; }

    public override void Start()
    {
        Probe?.Start();
    }
}
