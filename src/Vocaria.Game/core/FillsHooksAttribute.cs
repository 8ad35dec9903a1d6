namespace Vocaria.Game.Core;

/// <summary>
/// Marks a parameterless static method that fills hooks of the lower subsystems with the calls of
/// the higher ones. <see cref="GameState.ResetAll"/> runs every such method after all the resets, so
/// no reset, whatever its place in the order, can put a filled hook back to its stand-in.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class FillsHooksAttribute : Attribute
{
}
