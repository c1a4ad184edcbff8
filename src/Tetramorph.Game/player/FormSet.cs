namespace Tetramorph.Game.Player;

// One thing for each of a runner's four forms, looked up by form: its model, its splash, its animator, its callback.
public readonly record struct FormSet<T>(T Alien, T KingKong, T Shark, T Dragon)
{
    // The Alien's for any value that is not a form.
    public T this[eState.LevelState? form] => form switch
    {
        eState.LevelState.KingKong => KingKong,
        eState.LevelState.Shark => Shark,
        eState.LevelState.Dragon => Dragon,
        _ => Alien,
    };
}
