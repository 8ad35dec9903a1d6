using Vocaria.Engine;

namespace Vocaria.Engine.Tests.Physics;

/// <summary>Turns a click on a button object into a message to its parent named after the button.</summary>
public sealed class ClickToParent : Behaviour
{
    public void OnClick() => GameObject.Parent?.SendMessage(GameObject.Name.Replace("(Clone)", ""));
}
