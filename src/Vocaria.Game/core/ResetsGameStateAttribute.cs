namespace Vocaria.Game.Core;

/// <summary>
/// Marks a parameterless static method that puts its type's process-wide state back to how a fresh
/// process starts; <see cref="GameState.ResetAll"/> runs every such method of the game.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class ResetsGameStateAttribute : Attribute
{
}
