namespace Vocaria.Engine.Rendering;

/// <summary>Something the scene renderer keeps in one of its lists: its slot there (-1 when out) and its creation order.</summary>
internal interface ISceneRegistered
{
    int RegistryIndex { get; set; }
    long Sequence { get; set; }
}
