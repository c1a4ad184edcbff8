namespace Tetramorph.Engine;

/// <summary>
/// Marks a component field as authored data: <see cref="Scene.Instantiate(SceneObject, SceneObject?)"/> copies it
/// into the copy, remapping references that point inside the copied tree. Unmarked fields start as the
/// constructor leaves them.
/// </summary>
/// <remarks>
/// On an auto-property, <c>[field: Serialized]</c> marks its backing field, which is then copied the same way:
/// straight into the copy's backing field, so a setter of the property's own (one that clamps, say) does not run.
/// </remarks>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute
{
    /// <summary>True when the authored value may be left empty; required references are checked by the content tests.</summary>
    public bool Optional { get; init; }
}
