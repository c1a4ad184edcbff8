using Tetramorph.Game.Core;
using Tetramorph.Game.Player;

namespace Tetramorph.Cli;

/// <summary>
/// Why the player's run ended lost, read from its trace as it goes: the runner fell, lost the boss fight, or the
/// rival reached the finish line first.
/// </summary>
internal sealed class LossCause
{
    private static readonly string s_failed = nameof(eState.PlayerState.Failed);
    private static readonly string s_finish = nameof(eState.PlayerState.Finish);
    private static readonly string s_fighting = nameof(eState.PlayerState.Fighting);
    private static readonly string s_preFighting = nameof(eState.PlayerState.PreFighting);

    private bool _fell;
    private bool _fought;
    private bool _rivalFinished;

    /// <summary>Takes in one event of the run's trace.</summary>
    public void Observe(string kind, string detail)
    {
        if (kind == TraceEventKinds.Player)
        {
            _fell |= detail == s_failed;
            _fought |= detail == s_fighting || detail == s_preFighting;
        }
        else if (kind == TraceEventKinds.Enemy)
        {
            _rivalFinished |= detail == s_finish;
        }
    }

    /// <summary>What ended the run, in words; null when the trace told nothing of it.</summary>
    public string? Describe() => (_fell, _fought, _rivalFinished) switch
    {
        (true, _, _) => "it fell",
        (_, true, _) => "it lost the fight",
        (_, _, true) => "the rival reached the finish line first",
        _ => null,
    };
}
