using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

// What a built runner is made of, for its builder to assign to its controller: the root with its body, the four
// form models, the transformation burst and each form's water splash.
public sealed record RunnerParts(
    SceneObject Runner,
    RigidBody Body,
    FormModel Alien,
    FormModel KingKong,
    FormModel Dragon,
    FormModel Shark,
    ParticleEffect TransformVFX,
    ParticleEffect WaterVFXAlien,
    ParticleEffect WaterVFXKingKong,
    ParticleEffect WaterVFXDragon,
    ParticleEffect WaterVFXShark);
