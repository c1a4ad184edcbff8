using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Enemy;
using Tetramorph.Game.Player;
using Tetramorph.Host;

namespace Tetramorph.Cli;

/// <summary>
/// <c>--bot perfect</c>: at each change of the terrain ahead, at once, the button of the form that suits it, unless
/// the player's runner has that form already. With every one of the enemy's choices right, the two runners race even.
/// </summary>
internal sealed class PerfectBot(World world, double? tapEvery) : TerrainBot(world, tapEvery)
{
    /// <summary>The button of the form that suits <paramref name="reading"/>; null when there is none or <paramref name="player"/>'s runner has that form.</summary>
    public static Button? RightButton(TerrainKind reading, PlayerController player) =>
        TerrainReader.RightFormFor(reading) is { } form && form != RunnerForms.FormOf(player.CurrentPlayerState)
            ? ShowingButtons.Named(FormButtonsBuilder.ButtonNameOf(form))
            : null;

    protected override IReadOnlyList<BotPress> Decide(TerrainKind reading, PlayerController player) =>
        RightButton(reading, player) is { } button ? [new BotPress(0, button)] : [];
}
