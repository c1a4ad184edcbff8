using System.Globalization;

namespace Tetramorph.Host;

/// <summary>Reads the values of a command's arguments, refusing a missing or bad one with a <see cref="UsageException"/> that names it.</summary>
internal static class CommandArguments
{
    /// <summary>A number of seconds greater than 0 and finite.</summary>
    public static double Seconds(string name, string value)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds > 0) || double.IsInfinity(seconds))
        {
            throw new UsageException($"{name}: \"{value}\" is not a number of seconds greater than 0");
        }

        return seconds;
    }

    /// <summary>A number of seconds from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static double Seconds(string name, string value, double min, double max)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds >= min && seconds <= max))
        {
            throw new UsageException(string.Create(CultureInfo.InvariantCulture, $"{name}: \"{value}\" is not a number of seconds from {min} to {max}"));
        }

        return seconds;
    }

    /// <summary>The value after the argument at <paramref name="i"/>, which moves on to it.</summary>
    public static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count)
        {
            throw new UsageException($"{args[i]} needs a value");
        }

        return args[++i];
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static int Integer(string name, string value, int min, int max = int.MaxValue)
    {
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) || number < min || number > max)
        {
            var range = (min, max) switch
            {
                (int.MinValue, _) => string.Empty,
                (_, int.MaxValue) => $" of at least {min}",
                _ => $" from {min} to {max}",
            };
            throw new UsageException($"{name}: \"{value}\" is not a whole number{range}");
        }

        return number;
    }
}
