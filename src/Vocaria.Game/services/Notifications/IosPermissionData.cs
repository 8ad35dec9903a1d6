namespace Vocaria.Game.Services;

/// <summary>The answer of a permission request on a platform that reports it with a push token.</summary>
public readonly record struct IosPermissionData(bool isFinish, bool isGranted, string? error, string? token);
