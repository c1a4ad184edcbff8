using System.Globalization;
using Tetramorph.Engine;

namespace Tetramorph.Game.Core;

// Reports a content value outside its range, in the words every range check uses: "1e308 is outside 0..100".
internal sealed class RangeCheck(ContentValidationContext context) : IDisposable
{
    private readonly WrittenText _written = new(context);

    public bool Number(string jsonPath, float value, ValueRange range)
    {
        if (range.Contains(value))
        {
            return true;
        }

        context.Report(jsonPath, $"{_written.Of(jsonPath, value)} is outside {range}");
        return false;
    }

    // An enumeration's range is told by its names: "Fighting is outside Alien..Dragon".
    public void Choice(string jsonPath, Enum value, ValueRange range)
    {
        if (!range.Contains(Convert.ToSingle(value, CultureInfo.InvariantCulture)))
        {
            context.Report(jsonPath, $"{ValueRange.NameOf(value)} is outside {range.ToString(value.GetType())}");
        }
    }

    public bool Count(string jsonPath, int count, ValueRange range)
    {
        if (range.Contains(count))
        {
            return true;
        }

        context.Report(jsonPath, string.Create(CultureInfo.InvariantCulture, $"{count} items is outside {range}"));
        return false;
    }

    public void Dispose() => _written.Dispose();
}
