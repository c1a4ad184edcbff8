namespace Tetramorph.Cli.Balance;

/// <summary>
/// One level's row: the level, the perfect bot's time with seed 1, the share of <paramref name="Runs"/> seeds the
/// enemy won against each of <see cref="BalanceBot.All"/> (in that order), and for a boss level the slowest tap
/// interval that still wins (null when none does, or for a level without a fight).
/// </summary>
internal sealed record BalanceRow(BalanceLevel Level, double PerfectSeconds, int Runs, IReadOnlyList<double> EnemyWins, double? SlowestTap);
