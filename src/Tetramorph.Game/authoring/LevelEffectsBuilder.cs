using Tetramorph.Engine;
using Tetramorph.Game.Effects;

namespace Tetramorph.Game.Authoring;

// What a level carries for feedback: its cameras, its looks and the vibration, all made anew with each level.
public static class LevelEffectsBuilder
{
    public static void Build(SceneObject levelRoot, float finishZ, float endZ)
    {
        CameraRigBuilder.Build(levelRoot, finishZ, endZ);
        PostProcessRigBuilder.Build(levelRoot);
        new SceneObject("Vibration", levelRoot).AddComponent<VibrationManager>();
    }
}
