/*
 * Formats measured balance rows as one finished string, either an aligned table or a JSON array,
 * which the caller writes out whole. Both forms take their bot columns from BalanceBot.All and
 * pair them with a row's EnemyWins by position alone, so the two must agree in order and length.
 * Text pads cells to fixed widths under the invariant culture, while Json has each row serialised
 * on its own and joins the objects by hand.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tetramorph.Cli.Balance;

/// <summary>Balance's rows as a table of text, or as one JSON array with an object a line.</summary>
internal static class BalanceTable
{
    // A level's name as written, an apostrophe and letters beyond ASCII included; still JSON, escaped where it must be.
    private static readonly JsonWriterOptions s_options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Text(IReadOnlyList<BalanceRow> rows)
    {
        // Max throws on an empty sequence of ints, hence the zero for no rows; the column is never
        // narrower than its four-letter heading.
        var nameWidth = Math.Max("name".Length, rows.Count == 0 ? 0 : rows.Max(static row => row.Level.Name.Length));
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{"level",5}  {"name".PadRight(nameWidth)}  {"length",7}  {"perfect s",9}");
        foreach (var bot in BalanceBot.All)
        {
            // The width of 16 must match that of the win shares below, or headings and figures
            // drift apart.
            text.Append(CultureInfo.InvariantCulture, $"  {"enemy " + bot.Heading,16}");
        }

        text.AppendLine(CultureInfo.InvariantCulture, $"  {"slowest tap s",13}");
        foreach (var row in rows)
        {
            text.Append(CultureInfo.InvariantCulture, $"{row.Level.Index,5}  {row.Level.Name.PadRight(nameWidth)}  {row.Level.CourseLength,7:0.0}  {row.PerfectSeconds,9:0.000}");
            foreach (var wins in row.EnemyWins)
            {
                // A share from 0 to 1, not a percentage: 7 losses in 20 runs print as 0.35.
                text.Append(CultureInfo.InvariantCulture, $"  {wins,16:0.00}");
            }

            var tap = row.SlowestTap is { } seconds ? seconds.ToString("0.00", CultureInfo.InvariantCulture) : "-";
            text.AppendLine(CultureInfo.InvariantCulture, $"  {tap,13}");
        }

        return text.ToString();
    }

    public static string Json(IReadOnlyList<BalanceRow> rows)
    {
        var text = new StringBuilder("[");
        for (var i = 0; i < rows.Count; i++)
        {
            // The separator goes before each object, so no comma trails: two rows give "[",
            // "{...},", "{...}" and "]" on four lines, and none gives "[]".
            text.Append(i == 0 ? "\n" : ",\n").Append(Object(rows[i]));
        }

        return text.Append(rows.Count > 0 ? "\n]\n" : "]\n").ToString();
    }

    private static string Object(BalanceRow row)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer before the stream is read, which flushes its
        // buffered JSON; read earlier, the stream could lack it.
        using (var json = new Utf8JsonWriter(stream, s_options))
        {
            json.WriteStartObject();
            json.WriteNumber("level", row.Level.Index);
            json.WriteString("name", row.Level.Name);
            json.WriteBoolean("boss", row.Level.IsBoss);
            // Widening a float exposes its binary error, so 12.3f would be written as
            // 12.300000190734863; rounding after the cast gives 12.3.
            json.WriteNumber("courseLength", Math.Round((double)row.Level.CourseLength, 3));
            json.WriteNumber("perfectSeconds", Math.Round(row.PerfectSeconds, 3));
            json.WriteNumber("runs", row.Runs);
            json.WriteStartObject("enemyWins");
            for (var i = 0; i < BalanceBot.All.Count; i++)
            {
                json.WriteNumber(BalanceBot.All[i].Key, Math.Round(row.EnemyWins[i], 4));
            }

            json.WriteEndObject();
            if (row.SlowestTap is { } tap)
            {
                json.WriteNumber("slowestTap", tap);
            }
            else
            {
                json.WriteNull("slowestTap");
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
