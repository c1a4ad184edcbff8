namespace Tetramorph.Game.UI;

public static class eButtonType
{
    // Dragon and Shark stand the other way round from the form states, so buttons map to forms by name.
    public enum Button
    {
        Alien = 0,
        KingKong = 1,
        Dragon = 2,
        Shark = 3,
    }
}
