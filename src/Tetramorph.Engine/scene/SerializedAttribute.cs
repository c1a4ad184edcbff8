namespace Tetramorph.Engine;

/// <summary>
/// Marks a component field as authored data: <see cref="Scene.Instantiate(SceneObject, SceneObject?)"/> copies it
/// into the copy, remapping references that point inside the copied tree. Unmarked fields start as the
/// constructor leaves them.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute
{
    /// <summary>True when the authored value may be left empty; required references are checked by the content tests.</summary>
    public bool Optional { get; init; }
}
