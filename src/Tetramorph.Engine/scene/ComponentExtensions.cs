using System.Diagnostics.CodeAnalysis;

namespace Tetramorph.Engine;

/// <summary>The missing-component test the game uses wherever a destroyed component must count as missing.</summary>
public static class ComponentExtensions
{
    /// <summary>True when the component exists and has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is not null && component.IsAlive;

    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? sceneObject) => sceneObject is not null && sceneObject.IsAlive;
}
