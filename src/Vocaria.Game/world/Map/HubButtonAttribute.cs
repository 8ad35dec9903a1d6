namespace Vocaria.Game.World;

/// <summary>
/// Declares what a button on the hub map does. The subsystem that owns the screen behind the button
/// declares it in its own folder, so that screen's feature changes the button without touching the
/// hub. The method is static, takes the hub (null when the button's part stands alone) and returns nothing.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class HubButtonAttribute : Attribute
{
    public HubButtonAttribute(string button) => Button = button;

    /// <summary>The button's name, which is also the message its press sends to the hub.</summary>
    public string Button { get; }
}
