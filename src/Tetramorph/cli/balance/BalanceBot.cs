namespace Tetramorph.Cli.Balance;

/// <summary>A bot the enemy is measured against: its key in the JSON, its column's heading and its <c>--bot</c> arguments.</summary>
internal sealed record BalanceBot(string Key, string Heading, string[] Arguments)
{
    /// <summary>The perfect bot, whose run with seed 1 also gives a level's time.</summary>
    public static readonly BalanceBot Perfect = new("perfect", "vs perfect", ["perfect"]);

    /// <summary>The perfect bot, the human bot and the late bot one second behind, in the table's order.</summary>
    public static readonly IReadOnlyList<BalanceBot> All =
    [
        Perfect,
        new("human", "vs human", ["human"]),
        new("late1", "vs late 1", ["late", "1"]),
    ];
}
