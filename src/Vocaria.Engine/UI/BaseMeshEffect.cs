namespace Vocaria.Engine.UI;

/// <summary>
/// A component that changes the vertex stream of the canvas graphic on its object each time the
/// graphic rebuilds its geometry. Effects run in the order of the components on the object, each
/// on the stream the one before left.
/// </summary>
public abstract class BaseMeshEffect : Behaviour
{
    private Graphic? _graphic;

    /// <summary>The graphic on the same object, or null.</summary>
    protected Graphic? Graphic
    {
        get
        {
            if (_graphic is null || _graphic.IsDestroyed) _graphic = GetComponent<Graphic>();
            return _graphic;
        }
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        _graphic = null;
    }

    /// <summary>Changes the stream in place: three vertices per triangle, unshared.</summary>
    public abstract void ModifyMesh(List<UIVertex> stream);

    public override void OnEnable() => Graphic?.SetVerticesDirty();

    public override void OnDisable() => Graphic?.SetVerticesDirty();
}
