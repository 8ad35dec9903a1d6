namespace Vocaria.Engine.DebugLayer;

/// <summary>One plain button the debug layer drew in a frame: where (screen pixels, origin top left) and its label.</summary>
public readonly record struct DebugButton(Rect Rect, string Label);
