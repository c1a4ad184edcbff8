using System.Globalization;
using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Enemy;
using Tetramorph.Game.Player;

namespace Tetramorph.Cli.Fuzz;

/// <summary>
/// Watches a case's play after every frame: both runners must stand at finite positions within <see cref="Reach"/>
/// of the start, and the case must not run past its budget. Either fault stops the play with an
/// <see cref="OperationCanceledException"/>; <see cref="Fault"/> then says which it was.
/// </summary>
internal sealed class PlayWatch(CancellationToken budget)
{
    /// <summary>Further than any runner gets in the minute of a case, however long its course.</summary>
    public const float Reach = 1e6f;

    /// <summary>Where a runner stood out of reach, or null.</summary>
    public string? Fault { get; private set; }

    public void AfterFrame()
    {
        budget.ThrowIfCancellationRequested();
        Check("player", Scene.FindFirst<PlayerController>()?.Transform);
        Check("enemy", Scene.FindFirst<EnemyController>()?.Transform);
    }

    /// <summary>Whether a position is finite and within reach.</summary>
    public static bool IsWithinReach(Vector3 position) =>
        float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z)
        && Math.Abs(position.X) <= Reach && Math.Abs(position.Y) <= Reach && Math.Abs(position.Z) <= Reach;

    private void Check(string runner, Transform? transform)
    {
        if (transform is null || IsWithinReach(transform.Position))
        {
            return;
        }

        var p = transform.Position;
        Fault = string.Create(CultureInfo.InvariantCulture, $"the {runner} stood at ({p.X}, {p.Y}, {p.Z}) at {Time.UnscaledElapsed:0.000} s");
        throw new OperationCanceledException(Fault);
    }
}
