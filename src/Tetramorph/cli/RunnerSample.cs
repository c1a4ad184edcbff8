using System.Globalization;
using Tetramorph.Engine;
using Tetramorph.Game.Enemy;
using Tetramorph.Game.Player;

namespace Tetramorph.Cli;

/// <summary>One runner's part of a sample line: <c>player X Y Z STATE</c> or <c>enemy X Y Z STATE</c>, with dashes for what is not there.</summary>
internal static class RunnerSample
{
    /// <summary>The state shown before the runner has entered one.</summary>
    public const string Unknown = "-";

    /// <summary>The player's runner where it stands, with the state it last entered.</summary>
    public static string Player(string state) =>
        Scene.FindFirst<PlayerController>() is { } player ? Describe("player", player.Transform, state) : "player - - - " + state;

    /// <summary>The enemy's runner where it stands, with the state it last entered.</summary>
    public static string Enemy(string state) =>
        Scene.FindFirst<EnemyController>() is { } enemy ? Describe("enemy", enemy.Transform, state) : "enemy - - - " + state;

    private static string Describe(string runner, Transform transform, string state)
    {
        var position = transform.Position;
        return string.Create(CultureInfo.InvariantCulture, $"{runner} {position.X:0.000} {position.Y:0.000} {position.Z:0.000} {state}");
    }
}
