namespace Tetramorph.Game.Core;

// What a singleton's slot holds once its instance was destroyed at shut-down: one mark for every class, so that
// setting up a singleton's class makes no object of its own.
internal static class SingletonShutDown
{
    public static readonly object Mark = new();
}
