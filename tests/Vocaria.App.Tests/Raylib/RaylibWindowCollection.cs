namespace Vocaria.App.Tests.Raylib;

/// <summary>The backend tests share one window and run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class RaylibWindowCollection : ICollectionFixture<RaylibWindow>
{
    public const string Name = "raylib window";
}
