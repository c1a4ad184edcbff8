/*
 * Tells the kinds of course stretch apart; CourseSegment derives its kind from whichever length is
 * set.
 */
namespace Tetramorph.Game.Authoring;

public enum CourseSegmentKind
{
    Ground = 0,
    Wall = 1,
    Water = 2,
    Gap = 3,
}
