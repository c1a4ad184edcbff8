using static System.FormattableString;

namespace Tetramorph.Game.Core;

// The numbers a content value may take, both ends included; written MIN..MAX, as the content checks say it.
public readonly record struct ValueRange(float Min, float Max)
{
    // NaN lies in no range.
    public bool Contains(float value) => value >= Min && value <= Max;

    public override string ToString() => Invariant($"{Min}..{Max}");
}
