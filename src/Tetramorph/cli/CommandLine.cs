using System.Globalization;
using Tetramorph.Cli.Balance;
using Tetramorph.Cli.Fuzz;
using Tetramorph.Host;

namespace Tetramorph.Cli;

/// <summary>
/// The app's commands: <c>simulate</c>, <c>validate</c>, <c>balance</c>, <c>fuzz</c> and <c>sounds</c>, the game run headless, its
/// content checked, measured or damaged, its sounds written out.
/// </summary>
public static class CommandLine
{
    /// <summary>The commands' lines of the app's usage, with the bounds simulate holds its numbers to.</summary>
    public static readonly string Usage = string.Create(CultureInfo.InvariantCulture, $"""
          tetramorph simulate [--content DIR] [--store FILE] [--seed N] [--fps 1..{SimulateOptions.MaxFramesPerSecond}] [--level N]
                              [--set Record.field=value]... [--do "T action; T action; ..."]
                              [--bot perfect|late S|random|human|off] [--tap-every {SimulateOptions.MinTapEverySeconds}..{SimulateOptions.MaxTapEverySeconds}]
                              [--until end|win|lost|0..{SimulateOptions.MaxUntilSeconds}] [--levels N] [--trace] [--sample SECONDS]
              The run plays --levels N levels (default 1), pressing continue after a win and skip after a loss
              between them, and ends at the N-th win or lost screen; a skipped level prints its summary but is
              not one of the N. --until win or lost ends the run sooner, at the first such screen; a run given
              no time also ends once {SimulateOptions.StallSeconds} s of game time pass without a win or lost screen. --until with a
              number of seconds ends the run at that game time, or at the N-th win or lost screen if --levels
              is given too, whichever comes first; without --levels, nothing is pressed after a level ends.
              Bots press play on menus and, at each change of the terrain ahead, a form: perfect the right one at
              once, late S (0..{SimulateOptions.MaxLateSeconds} s) the right one S s later (for the newest reading, should the terrain change
              again before then), random one of the offered forms, human the right one after a seeded reaction time
              around {HumanBot.MeanReaction} s ({HumanBot.MinReaction}..{HumanBot.MaxReaction}), now and then ({HumanBot.MistakeChance:0%}) a wrong one first. In a boss fight each bot taps
              whenever the Alien stands ready, or no sooner than every --tap-every S s ({SimulateOptions.MinTapEverySeconds}..{SimulateOptions.MaxTapEverySeconds}).
          {ValidateCommand.Usage}
              Checks every content file and prints each problem as FILE:LINE: PATH: MESSAGE, and each warning as
              FILE:LINE: PATH: warning: MESSAGE; exit 1 when there is a problem that is not a warning. --play, once
              no problem is an error, also plays every level of the configuration with the perfect bot and seed 1,
              in parallel, and warns at the file of each level it does not win, saying how the run ended.
          {BalanceCommand.Usage}
              Plays each level with seeds 1..N (default {BalanceCommand.DefaultRuns}) by the perfect, human and late 1 bots, in parallel on
              every core, and prints a row a level: course length, the perfect bot's seconds with seed 1, the share
              of seeds the enemy wins (the run ends lost) against each bot and, for a boss level, the slowest
              --tap-every that still wins with the perfect bot and seed 1, searched over {TapSearch.Fastest}..{TapSearch.Slowest} s to {TapSearch.Precision} s
              ("-" when none does). --json prints one JSON array instead, an object a line.
          {FuzzCommand.Usage}
              Damages copies of the content, one file per case (default 500 cases, seed 1), checks each and plays it
              for up to {FuzzCaseRunner.PlaySeconds} s of game time, and prints a table of outcomes by kind of damage and a line for each
              fault (a crash, a hang past the budget, default {FuzzCommand.DefaultBudgetSeconds} s, a runner out of reach, an unclear problem,
              damage that passed the check); exit 1 when there is one. --case K runs the K-th case alone.
          {SoundsCommand.Usage}
              Synthesizes every sound cue and music loop as the game plays them and writes each to DIR as a
              16-bit mono PCM WAV file named after it (ui-click.wav ... music-race.wav), a line a file.
        """);

    /// <summary>Runs the command that <paramref name="args"/> begin with; bad arguments or content exit with 2.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error) => UsageException.Guard(error, () => args switch
    {
        ["simulate", .. var rest] => SimulateCommand.Run(rest, output),
        ["validate", .. var rest] => ValidateCommand.Run(rest, output),
        ["fuzz", .. var rest] => FuzzCommand.Run(rest, output),
        ["balance", .. var rest] => BalanceCommand.Run(rest, output),
        ["sounds", .. var rest] => SoundsCommand.Run(rest, output),
        _ => throw new UsageException($"unknown command \"{(args.Length > 0 ? args[0] : string.Empty)}\"; run tetramorph help to see the usage"),
    });
}
