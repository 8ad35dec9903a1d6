namespace Vocaria.Game.Core;

/// <summary>Names the child object a field or member stands for.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = false)]
public sealed class AttributeChildName : Attribute
{
    public readonly string childname;

    public AttributeChildName(string childname) => this.childname = childname;

    public string GetChildName() => childname;
}
