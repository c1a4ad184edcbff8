using Tetramorph.Game.Core;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Authoring;

// The range of every number in a level file that a playable race needs; the level's check and its JSON Schema are
// both read from this one table. A hundred segments of at most a thousand units keep the runners well within the
// reach of float positions. The rules that tie values together (the course starts with ground, decor stands within
// the level) are the level's own checks.
public static class LevelRanges
{
    public const string FightPath = "$.boss.fight.";

    private const string ConfiguredFightPath = "$." + nameof(GameConfig.BossFightingSettings) + ".";

    public static readonly ValueRange Finish = new((float)eLevelType.Finish.Default, (float)eLevelType.Finish.BossFight);

    // A form the game has: the buttons and the enemy know no other.
    public static readonly ValueRange Form = new((float)eState.LevelState.Alien, (float)eState.LevelState.Dragon);

    public static readonly ValueRange Theme = new((float)LevelTheme.Meadow, (float)LevelTheme.Volcano);

    public static readonly ValueRange SegmentCount = new(1f, 100f);

    public static readonly ValueRange SegmentLength = new(1f, 1000f);

    // Dropping off the top of a higher wall, a runner falls fast enough to pass through the ground below.
    public static readonly ValueRange WallHeight = new(0.1f, 8f);

    public static readonly ValueRange Runout = new(0f, 100f);

    // Each item is a few scene objects, built with the level and drawn every frame.
    public static readonly ValueRange DecorCount = new(0f, 1000f);

    public static readonly ValueRange DecorScale = new(0f, 5f);

    // The boss's name, in letters: upper case on its health bar, it stays on one line of the screen.
    public static readonly ValueRange BossNameLength = new(1f, 16f);

    // Times Venom's height: a smaller boss is lost behind the runner, a taller one hides its head behind its health bar.
    public static readonly ValueRange BossSize = new(0.5f, 1.3f);

    // A level's fight numbers have the configuration's ranges, field for field.
    public static IReadOnlyList<ContentRange> Fight { get; } =
    [
        .. GameConfigRanges.All
            .Where(static range => range.Path.StartsWith(ConfiguredFightPath, StringComparison.Ordinal))
            .Select(static range => range with { Path = FightPath + range.Path[ConfiguredFightPath.Length..] }),
    ];

    public static IReadOnlyList<ContentRange> All { get; } =
    [
        new("$.forms[*]", Form),
        new("$.finish", Finish),
        new("$.course", SegmentCount),
        new("$.course[*].ground", SegmentLength),
        new("$.course[*].wall", SegmentLength),
        new("$.course[*].water", SegmentLength),
        new("$.course[*].gap", SegmentLength),
        new("$.course[*].height", WallHeight),
        new("$.runout", Runout),
        new("$.enemyAccuracy", GameConfigRanges.Percent),
        new("$.theme", Theme),
        new("$.decor", DecorCount),
        new("$.decor[*].scale", DecorScale),
        new("$.boss.name", BossNameLength),
        new("$.boss.size", BossSize),
        .. Fight,
    ];
}
