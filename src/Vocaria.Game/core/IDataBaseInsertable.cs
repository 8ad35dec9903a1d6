namespace Vocaria.Game.Core;

/// <summary>A record whose id comes from a settings counter named after its class.</summary>
public interface IDataBaseInsertable
{
    int id { get; set; }
}
