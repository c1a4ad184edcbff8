using Tetramorph.Engine;
using Tetramorph.Game.Enemy;
using Tetramorph.Game.Player;

namespace Tetramorph.Cli;

/// <summary>
/// <c>--bot late S</c>: the perfect bot's press, made <paramref name="seconds"/> after the perfect bot would make it
/// (rounded up to a whole frame). Should the terrain change again before then, that press is dropped and the one
/// for the newest reading is made S after it instead.
/// </summary>
internal sealed class LateBot(World world, double seconds, double? tapEvery) : TerrainBot(world, tapEvery)
{
    protected override IReadOnlyList<BotPress> Decide(TerrainKind reading, PlayerController player) =>
        PerfectBot.RightButton(reading, player) is { } button ? [new BotPress(seconds, button)] : [];
}
