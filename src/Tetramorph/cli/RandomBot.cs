using Tetramorph.Engine;
using Tetramorph.Game.Enemy;
using Tetramorph.Game.Player;
using Tetramorph.Host;

namespace Tetramorph.Cli;

/// <summary>
/// <c>--bot random</c>: at each change of the terrain ahead, at once, one of the level's offered form buttons, drawn
/// at random from its own source seeded as the run is, so that the game's own draws go as they would without it.
/// </summary>
internal sealed class RandomBot(World world, int seed, double? tapEvery) : TerrainBot(world, tapEvery)
{
    private readonly Random _random = new(seed);
    private readonly ShowingButtons _buttons = new();

    protected override IReadOnlyList<BotPress> Decide(TerrainKind reading, PlayerController player)
    {
        var offered = _buttons.FormButtons();
        return offered.Count > 0 ? [new BotPress(0, offered[_random.Next(offered.Count)])] : [];
    }
}
