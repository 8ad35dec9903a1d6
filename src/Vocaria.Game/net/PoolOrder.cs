namespace Vocaria.Game.Net;

/// <summary>One pool order of the preload loader: how many inactive instances of a template must exist.</summary>
public readonly record struct PoolOrder(string templateName, int size);
