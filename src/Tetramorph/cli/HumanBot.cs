using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Enemy;
using Tetramorph.Game.Player;
using Tetramorph.Host;

namespace Tetramorph.Cli;

/// <summary>
/// <c>--bot human</c>: the perfect bot's press after a reaction time, drawn around <see cref="MeanReaction"/> s
/// (a normal spread of <see cref="ReactionSpread"/> s, held to <see cref="MinReaction"/>..<see cref="MaxReaction"/> s);
/// and now and then (a chance of <see cref="MistakeChance"/>) first a wrong offered form, the right one following
/// after another reaction time. Its draws come from a source of its own seeded as the run is, so that a seed repeats
/// a run and the game's own draws go as they would without it.
/// </summary>
internal sealed class HumanBot(World world, int seed, double? tapEvery) : TerrainBot(world, tapEvery)
{
    public const double MeanReaction = 0.35;
    public const double ReactionSpread = 0.1;
    public const double MinReaction = 0.15;
    public const double MaxReaction = 0.8;
    public const double MistakeChance = 0.1;

    private readonly Random _random = new(seed);
    private readonly ShowingButtons _buttons = new();

    protected override IReadOnlyList<BotPress> Decide(TerrainKind reading, PlayerController player)
    {
        if (PerfectBot.RightButton(reading, player) is not { } right)
        {
            return [];
        }

        var reaction = Reaction();
        if (_random.NextDouble() < MistakeChance && WrongButton(right, player) is { } wrong)
        {
            return [new BotPress(reaction, wrong), new BotPress(reaction + Reaction(), right)];
        }

        return [new BotPress(reaction, right)];
    }

    // Box and Muller's normal draw, held to the bounds.
    private double Reaction()
    {
        var normal = Math.Sqrt(-2 * Math.Log(1 - _random.NextDouble())) * Math.Cos(2 * Math.PI * _random.NextDouble());
        return Math.Clamp(MeanReaction + (ReactionSpread * normal), MinReaction, MaxReaction);
    }

    // One of the offered forms other than the right one and the one the runner has; null when the level offers none.
    private Button? WrongButton(Button right, PlayerController player)
    {
        var current = RunnerForms.FormOf(player.CurrentPlayerState) is { } form ? FormButtonsBuilder.ButtonNameOf(form) : null;
        var wrong = _buttons.FormButtons().Where(button => button.Owner.Name != right.Owner.Name && button.Owner.Name != current).ToList();
        return wrong.Count > 0 ? wrong[_random.Next(wrong.Count)] : null;
    }
}
