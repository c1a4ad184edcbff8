using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

// A built form model: its root (scaled and shown by the controller), the point above its head and its animator.
public readonly record struct FormModel(SceneObject Model, Transform HeadPoint, Animator Animator);
