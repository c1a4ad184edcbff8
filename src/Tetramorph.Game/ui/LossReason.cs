namespace Tetramorph.Game.UI;

// What the lost screen says happened. There are three ways to lose: the runner fell off the course, the rival crossed
// the finish line first, or, having won the race to the arena, the runner lost the fight.
public static class LossReason
{
    public const string Fell = "You fell!";
    public const string RivalFirst = "The rival finished first";

    public static string Of(bool hasFallen, bool isRivalFirst, string bossName) =>
        hasFallen ? Fell : isRivalFirst ? RivalFirst : bossName + " won the fight";
}
