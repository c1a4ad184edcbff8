/*
 * Names how a level can finish; Default is 0, so a field left unset holds it.
 */
namespace Tetramorph.Game.Core;

public static class eLevelType
{
    public enum Finish
    {
        Default = 0,
        BossFight = 1,
    }
}
