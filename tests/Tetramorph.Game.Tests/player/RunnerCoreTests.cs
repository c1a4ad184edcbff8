/*
 * Both runners are held to the same rules here: the start form appears at once, alone and at full
 * scale, and a state converts to its form by number. The private helper Runner brings either
 * runner into one common tuple, so a single test body can check both. ShownForms then turns the
 * set of models into names that can be compared with the row's form.
 */
using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Enemy;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Tests.Player;

// What the runners' shared core does alike for the player's runner and the enemy's, and the numbering it relies on.
public class RunnerCoreTests
{
    private const string FlatGround = """[{"ground": 60}]""";

    /// <summary>
    /// The order matters: the numbering test expects these at 0 to 3, and ShownForms lists its
    /// names in this order.
    /// </summary>
    private static readonly eState.LevelState[] s_forms = [eState.LevelState.Alien, eState.LevelState.KingKong, eState.LevelState.Shark, eState.LevelState.Dragon];

    [Theory]
    [InlineData("player", "Alien", typeof(AlienState))]
    [InlineData("player", "KingKong", typeof(KingKongState))]
    [InlineData("player", "Shark", typeof(SharkKingState))]
    [InlineData("player", "Dragon", typeof(DragonState))]
    [InlineData("enemy", "Alien", typeof(AlienEnemyState))]
    [InlineData("enemy", "KingKong", typeof(KingKongEnemyState))]
    [InlineData("enemy", "Shark", typeof(SharkEnemyState))]
    [InlineData("enemy", "Dragon", typeof(DragonEnemyState))]
    public void TheStartForm_IsShownAtOnceAndAlone_AtItsAuthoredScale_WithoutTheTransformation(string runner, string form, Type stateType)
    {
        using var race = new RunnerRace(FlatGround);
        var isPlayer = runner == "player";
        if (isPlayer)
        {
            // The rows carry the form as a name because the two runners use different
            // enumerations; parsing gives the member each configuration expects.
            RunnerRace.Config.PlayerControllerSettings.playerStateOnStart = Enum.Parse<eState.PlayerState>(form);
        }
        else
        {
            RunnerRace.Config.EnemyControllerSettings.enemyStateOnStart = Enum.Parse<eEnemyState.EnemyState>(form);
        }

        // Before any frame, so that the enemy's choice logic has not yet taken the form that suits the ground.
        race.Game.LevelManager.StartLevel();

        var (state, current, models, burst) = Runner(isPlayer);
        Assert.IsType(stateType, state);
        Assert.Equal(form, current);
        // A list with one name checks two things, that the form is shown and that no other is.
        Assert.Equal([form], ShownForms(models));
        Assert.Equal(Vector3.One, models[Enum.Parse<eState.LevelState>(form)].Transform.LocalScale);
        // The transformation's burst belongs to a change of form, and entering the first form is
        // none.
        Assert.False(burst.IsPlaying);
        // The trace must hold just these two lines for the runner, the model shown first and the
        // state entered after it.
        Assert.Equal([$"model {runner} {form}", $"{runner} {form}"], race.Trace.Where(line => line.Contains(runner, StringComparison.Ordinal)));

        // The player's runner keeps its form, with nothing left to grow it in.
        if (isPlayer)
        {
            race.RunFor(1f);
            Assert.Equal(Vector3.One, models[Enum.Parse<eState.LevelState>(form)].Transform.LocalScale);
            // A second line would mean that the model was switched again after the start.
            Assert.Single(race.Trace, line => line.StartsWith("model player ", StringComparison.Ordinal));
        }
    }

    // The one conversion from a runner's state to the form it stands for goes by number: the three enumerations must
    // number the four forms alike, by name, and every state past them is no form.
    [Fact]
    public void TheStateEnumerations_NumberTheFourFormsAsALevelsForms_AndTheConversionGoesByName()
    {
        Assert.Equal([0, 1, 2, 3], s_forms.Select(form => (int)form));
        Assert.Equal(["Alien", "KingKong", "Shark", "Dragon"], s_forms.Select(form => form.ToString()));
        // GetValues returns the members by rising number, so the first four are those numbered
        // lowest, and their names must be the four forms in order.
        Assert.Equal(s_forms.Select(form => form.ToString()), Enum.GetValues<eState.PlayerState>().Take(4).Select(state => state.ToString()));
        Assert.Equal(s_forms.Select(form => form.ToString()), Enum.GetValues<eEnemyState.EnemyState>().Take(4).Select(state => state.ToString()));
        // Eight player states numbered 0 to 7 and five enemy states numbered 0 to 4, without gaps.
        // Adding a state means changing the count here.
        Assert.Equal(Enumerable.Range(0, 8), Enum.GetValues<eState.PlayerState>().Select(state => (int)state));
        Assert.Equal(Enumerable.Range(0, 5), Enum.GetValues<eEnemyState.EnemyState>().Select(state => (int)state));

        foreach (var state in Enum.GetValues<eState.PlayerState>())
        {
            // The cast to a nullable type is needed: without it, a state that matches no form
            // would give the default value 0, which is the Alien, instead of null. For Finish, for
            // example, no name matches and null is expected.
            Assert.Equal(s_forms.Cast<eState.LevelState?>().FirstOrDefault(form => form.ToString() == state.ToString()), RunnerForms.FormOf(state));
        }

        foreach (var state in Enum.GetValues<eEnemyState.EnemyState>())
        {
            Assert.Equal(s_forms.Cast<eState.LevelState?>().FirstOrDefault(form => form.ToString() == state.ToString()), RunnerForms.FormOf(state));
        }

        // Numbers outside the enumerations, above and below, give null too and do not throw.
        Assert.Null(RunnerForms.FormOf((eState.PlayerState)42));
        Assert.Null(RunnerForms.FormOf((eEnemyState.EnemyState)(-1)));
    }

    /// <summary>
    /// The current state is returned as text because the runners' enumerations are different types;
    /// the name is what they have in common. State is null while the state machine is empty.
    /// </summary>
    private static (RunnerState? State, string Current, FormSet<SceneObject> Models, ParticleEffect Burst) Runner(bool isPlayer)
    {
        if (isPlayer)
        {
            var player = RunnerRace.Player;
            return (player.StateMachine.CurrentState, player.CurrentPlayerState.ToString(), player.Models, player._transformVFX);
        }

        var enemy = RunnerRace.Enemy;
        return (enemy.StateMachine.CurrentState, enemy.CurrentEnemyState.ToString(), enemy.Models, enemy._transformVFX);
    }

    /// <summary>
    /// Looks up each form's model by its LevelState, the key both runners' sets share, so one
    /// method serves them both.
    /// </summary>
    private static List<string> ShownForms(FormSet<SceneObject> models) =>
        [.. s_forms.Where(form => models[form].ActiveSelf).Select(form => form.ToString())];
}
