using System.Globalization;

namespace Tetramorph.Cli.Balance;

/// <summary>
/// The slowest fight tap interval that still wins a boss level: the perfect bot races it with seed 1 and taps every
/// T seconds (<c>--tap-every T</c>), T a whole number of hundredths from <see cref="Fastest"/> to <see cref="Slowest"/>,
/// and a binary search finds the largest T that wins. It takes slower taps never to fare better than faster ones.
/// </summary>
internal static class TapSearch
{
    public const double Fastest = 0.05;
    public const double Slowest = 3;
    public const double Precision = 0.01;

    private const int Hundredths = 100;

    /// <summary>
    /// The slowest winning interval: it wins and a hundredth of a second slower loses, or it is <see cref="Slowest"/>;
    /// null when even <see cref="Fastest"/> loses.
    /// </summary>
    public static double? SlowestWinning(string contentRoot, int level)
    {
        bool Wins(int hundredths) =>
            LevelPlay.Run(contentRoot, level, seed: 1, ["perfect"], ["--tap-every", (hundredths / (double)Hundredths).ToString(CultureInfo.InvariantCulture)]).Outcome == "win";

        var (wins, loses) = ((int)Math.Round(Fastest * Hundredths), (int)Math.Round(Slowest * Hundredths));
        if (!Wins(wins))
        {
            return null;
        }

        if (Wins(loses))
        {
            return Slowest;
        }

        while (loses - wins > 1)
        {
            var middle = (wins + loses) / 2;
            if (Wins(middle))
            {
                wins = middle;
            }
            else
            {
                loses = middle;
            }
        }

        return wins / (double)Hundredths;
    }
}
