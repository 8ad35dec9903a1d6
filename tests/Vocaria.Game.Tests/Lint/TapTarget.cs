using Vocaria.Engine;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// Something a touch lands on, with its box in design units (origin at the screen's centre, y up),
/// the depth a touch tells it apart by, and the panel it sits on, when it has one.
/// </summary>
public sealed record TapTarget(GameObject Object, string Path, Rect Box, string Depth, string? PanelPath, Rect Panel);
