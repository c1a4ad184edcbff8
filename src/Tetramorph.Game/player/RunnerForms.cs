using Tetramorph.Engine;

namespace Tetramorph.Game.Player;

// What goes with each of a runner's four forms, picked by form, for both runners: their state enumerations share the
// forms' numbers, which are the numbers of a level's forms.
public static class RunnerForms
{
    public static bool IsForm(eState.LevelState form) =>
        form is eState.LevelState.Alien or eState.LevelState.KingKong or eState.LevelState.Shark or eState.LevelState.Dragon;

    // The Alien's, for any value that is not a form.
    public static T Pick<T>(eState.LevelState form, T alien, T kingKong, T shark, T dragon) => form switch
    {
        eState.LevelState.KingKong => kingKong,
        eState.LevelState.Shark => shark,
        eState.LevelState.Dragon => dragon,
        _ => alien,
    };

    // Shows exactly the form's model; false, leaving the models as they are, for a value that is not a form.
    public static bool ShowAlone(eState.LevelState form, SceneObject alien, SceneObject kingKong, SceneObject shark, SceneObject dragon)
    {
        if (!IsForm(form))
        {
            return false;
        }

        alien.SetActive(form == eState.LevelState.Alien);
        kingKong.SetActive(form == eState.LevelState.KingKong);
        dragon.SetActive(form == eState.LevelState.Dragon);
        shark.SetActive(form == eState.LevelState.Shark);
        return true;
    }
}
