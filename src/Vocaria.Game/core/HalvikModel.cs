namespace Vocaria.Game.Core;

/// <summary>The empty base of plain data models.</summary>
public class HalvikModel
{
}
