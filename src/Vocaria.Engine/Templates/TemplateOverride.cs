namespace Vocaria.Engine;

/// <summary>The scope of one <see cref="Templates.Override"/> or <see cref="Templates.Withhold"/>: disposing it puts the earlier builder back, once.</summary>
internal sealed class TemplateOverride(string path, Func<GameObject>? builder, Func<GameObject>? previous) : IDisposable
{
    private bool _done;

    public void Dispose()
    {
        if (_done) return;
        _done = true;
        Templates.EndOverride(path, builder, previous);
    }
}
