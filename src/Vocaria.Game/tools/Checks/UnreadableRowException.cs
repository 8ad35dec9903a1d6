namespace Vocaria.Game.Tools.Checks;

/// <summary>A master row that a checker's rule cannot read the way it needs: the checker's run ends there.</summary>
public sealed class UnreadableRowException(string message) : Exception(message);
