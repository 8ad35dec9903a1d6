namespace Vocaria.Content.Tests;

/// <summary>The test classes that read the built real content share one build of it.</summary>
[CollectionDefinition(Name)]
public sealed class BuiltContentCollection : ICollectionFixture<BuiltContentFixture>
{
    public const string Name = "built content";
}
