using System.Globalization;
using static System.FormattableString;

namespace Tetramorph.Game.Core;

// The numbers a content value may take, both ends included; written MIN..MAX, as the content checks say it.
public readonly record struct ValueRange(float Min, float Max)
{
    // NaN lies in no range.
    public bool Contains(float value) => value >= Min && value <= Max;

    public override string ToString() => Invariant($"{Min}..{Max}");

    // The range of an enumeration, told by its names where it has them: "Alien..Dragon".
    public string ToString(Type choices) => $"{NameOf(choices, Min)}..{NameOf(choices, Max)}";

    public static string NameOf(Type choices, float number) => NameOf((Enum)Enum.ToObject(choices, (long)number));

    public static string NameOf(Enum value) =>
        Enum.IsDefined(value.GetType(), value) ? value.ToString() : Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
}
