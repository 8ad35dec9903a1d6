namespace Vocaria.Game.Core;

/// <summary>
/// Answers that stand in for the device's own about which platform it is and whether it is online;
/// a member left null keeps the device's answer. Installed through <see cref="HalvikUtil.Platform"/>.
/// </summary>
public sealed record PlatformOverride(string? Os = null, bool? Online = null, bool? Editor = null);
