namespace Tetramorph.Game.UI;

// What the lost screen says happened. There are three ways to lose: the runner fell off the course, the rival crossed
// the finish line first, or, having won the race to the arena, the runner lost the fight.
public static class LossReason
{
    public const string Fell = "You fell!";
    public const string RivalFirst = "The rival finished first";

    // The longer of the two texts that name no boss.
    public static readonly int LongestRaceLoss = Math.Max(Fell.Length, RivalFirst.Length);

    // What ended the level: the fall, the rival, or else the fight, told by the boss's text, made ahead with BossWon.
    public static string Of(bool hasFallen, bool isRivalFirst, string bossWon) => hasFallen ? Fell : isRivalFirst ? RivalFirst : bossWon;

    public static string BossWon(string bossName) => bossName + " won the fight";
}
