namespace Tetramorph.Game.UI;

// What the lost screen says happened. There are three ways to lose: the runner fell off the course, the rival crossed
// the finish line first, or, having won the race to the arena, the runner lost the fight.
public static class LossReason
{
    public const string Fell = "You fell!";
    public const string RivalFirst = "The rival finished first";

    // The longer of the two texts that name no boss.
    public static readonly int LongestRaceLoss = Math.Max(Fell.Length, RivalFirst.Length);

    public static string Of(bool hasFallen, bool isRivalFirst, string bossName) => RaceLoss(hasFallen, isRivalFirst) ?? BossWon(bossName);

    // The fall or the rival; null when the race was won and the fight lost.
    public static string? RaceLoss(bool hasFallen, bool isRivalFirst) => hasFallen ? Fell : isRivalFirst ? RivalFirst : null;

    public static string BossWon(string bossName) => bossName + " won the fight";
}
