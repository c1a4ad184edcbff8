namespace Tetramorph.Tests.Window;

// Raylib keeps one window per process: the tests that draw in it share it, one after another.
[CollectionDefinition(Name)]
public sealed class SceneWindowCollection : ICollectionFixture<SceneWindow>
{
    public const string Name = "scene window";
}
