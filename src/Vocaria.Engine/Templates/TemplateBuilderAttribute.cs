namespace Vocaria.Engine;

/// <summary>
/// Marks a static builder method as the template of the given path, for
/// <see cref="Templates.RegisterAll(System.Reflection.Assembly)"/>. The method is either
/// <c>static void Build(GameObject root)</c> (fills a fresh root named after the path's last part)
/// or <c>static GameObject Build()</c> (makes and returns its own root).
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class TemplateBuilderAttribute : Attribute
{
    public TemplateBuilderAttribute(string path) => Path = path;

    public string Path { get; }
}
