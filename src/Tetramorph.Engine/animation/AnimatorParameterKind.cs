using System.Diagnostics.CodeAnalysis;
namespace Tetramorph.Engine;

/// <summary>What an animator parameter holds.</summary>
public enum AnimatorParameterKind
{
    /// <summary>True or false, set with <see cref="Animator.SetBool"/>.</summary>
    Bool,

    /// <summary>A whole number, set with <see cref="Animator.SetInteger"/>.</summary>
    [SuppressMessage("Naming", "CA1720", Justification = "Animator files name this kind \"Int\".")]
    Int,

    /// <summary>A flag that <see cref="Animator.SetTrigger"/> raises and the first transition that tests it lowers again.</summary>
    Trigger,
}
