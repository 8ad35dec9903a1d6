namespace Vocaria.Engine;

/// <summary>
/// Implemented by components that hold state a field-by-field copy cannot carry right (caches,
/// native handles, callbacks into closures). Called on the copy after its fields were copied and
/// remapped, before it is awoken.
/// </summary>
public interface IInstantiateHook
{
    void OnInstantiated(CloneContext context);
}
