namespace Tetramorph.Cli.Fuzz;

/// <summary>
/// One case of a fuzz run, the <paramref name="Index"/>-th of the run seeded <paramref name="Seed"/>. The index
/// decides its kind of damage, taking the kinds in turn; the seed and the index together seed every draw it makes,
/// so a case is the same whichever run it is part of.
/// </summary>
public readonly record struct FuzzCase(int Seed, int Index)
{
    private static readonly MutationKind[] s_kinds = Enum.GetValues<MutationKind>();

    public MutationKind Kind => s_kinds[Index % s_kinds.Length];

    /// <summary>The command line that runs this case alone.</summary>
    public string Repeat => $"tetramorph fuzz --seed {Seed} --case {Index}";

    /// <summary>The first <paramref name="count"/> cases of the run seeded <paramref name="seed"/>.</summary>
    public static IEnumerable<FuzzCase> Range(int seed, int count) => Enumerable.Range(0, count).Select(index => new FuzzCase(seed, index));

    /// <summary>A fresh source of the case's draws, the same every time.</summary>
    public Random NewRandom()
    {
        // SplitMix64's finaliser, so that neighbouring seeds and indices draw unrelated numbers.
        var mixed = ((ulong)(uint)Seed << 32) | (uint)Index;
        mixed = (mixed ^ (mixed >> 30)) * 0xBF58476D1CE4E5B9UL;
        mixed = (mixed ^ (mixed >> 27)) * 0x94D049BB133111EBUL;
        return new Random((int)(mixed ^ (mixed >> 31)));
    }
}
