using System.Numerics;
using Tetramorph.Engine;
using static System.FormattableString;

namespace Tetramorph.Game.Core;

// The configuration's own check: every field of the range table within its range, a vector's axes each on its own;
// and warnings for a configuration the game plays but not as meant: no level to play, a field left out, a climb
// probe in the ground.
internal static class GameConfigValidation
{
    public static void Validate(GameConfig config, ContentValidationContext context)
    {
        if (LevelListWarning.Applies(config))
        {
            context.Warn(LevelListWarning.JsonPath, LevelListWarning.Message);
        }

        LeftOutFieldWarning.Warn(context);
        WarnOfABuriedProbe(context, "$.PlayerControllerSettings.downRayOffset", config.PlayerControllerSettings.downRayOffset);
        WarnOfABuriedProbe(context, "$.EnemyControllerSettings.downRayOffset", config.EnemyControllerSettings.downRayOffset);

        using var check = new RangeCheck(context);
        foreach (var (path, range) in GameConfigRanges.All)
        {
            var names = path.Split('.');
            var record = typeof(GameConfig).GetField(names[1])!.GetValue(config);
            switch (record?.GetType().GetField(names[2])!.GetValue(record))
            {
                case float number:
                    check.Number(path, number, range);
                    break;
                case int number:
                    check.Number(path, number, range);
                    break;
                case Enum choice:
                    check.Choice(path, choice, range);
                    break;
                case Vector3 vector:
                    for (var axis = 0; axis < 3; axis++)
                    {
                        check.Number(Invariant($"{path}[{axis}]"), vector[axis], range);
                    }

                    break;
            }
        }
    }

    // An offset outside its range is refused already, and that says enough.
    private static void WarnOfABuriedProbe(ContentValidationContext context, string jsonPath, float downRayOffset)
    {
        if (GameConfigRanges.ProbeLowering.Contains(downRayOffset) && ClimbProbeWarning.Applies(downRayOffset))
        {
            context.Warn(jsonPath, ClimbProbeWarning.Message(downRayOffset));
        }
    }
}
