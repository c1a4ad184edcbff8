namespace Tetramorph.Engine;

/// <summary>What a <see cref="PoseDriver"/> reads its pose from: an <see cref="Animator"/> or a <see cref="ClipPlayer"/>.</summary>
internal interface IPoseSource
{
    /// <summary>The compiled clips and the part names their slots stand for; null when there is nothing to play.</summary>
    AnimatorGraph? Graph { get; }

    /// <summary>Goes up whenever the source asks for its parts to be looked up again.</summary>
    int BindingVersion { get; }

    /// <summary>Adds this frame's weighted channel values to <paramref name="buffer"/>, sized to the graph's parts.</summary>
    void WritePose(PoseBuffer buffer);
}
