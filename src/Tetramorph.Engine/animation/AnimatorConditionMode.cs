namespace Tetramorph.Engine;

/// <summary>How a transition's condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool is true, or a trigger is set. The mode a condition has when it names none.</summary>
    True,

    /// <summary>A bool is false.</summary>
    False,

    /// <summary>An int equals the condition's value.</summary>
    Equal,

    /// <summary>An int differs from the condition's value.</summary>
    NotEqual,

    /// <summary>An int is greater than the condition's value.</summary>
    Greater,

    /// <summary>An int is less than the condition's value.</summary>
    Less,
}
