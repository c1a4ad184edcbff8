using System.Diagnostics;
using System.Globalization;
using Tetramorph;
using Tetramorph.Soak;

// Plays many levels in a row headless, as simulate does, and checks that nothing throws and that the managed heap
// after the last level is within 10 % of what it was after the first hundred.
//   dotnet run -c Release --project bench/Tetramorph.Soak -- [--levels N] [--bot random|perfect] [--seed S]
// Exit code 1 when the run throws, the heap grows past the bound or simulate refuses the run.
const int BaselineLevel = 100;
const double AllowedGrowth = 0.10;
var levels = 2000;
var bot = "random";
var seed = "1";
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--levels":
            levels = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        case "--bot":
            bot = args[i + 1];
            break;
        case "--seed":
            seed = args[i + 1];
            break;
        default:
            Console.Error.WriteLine($"unknown argument \"{args[i]}\"; usage: [--levels N] [--bot random|perfect] [--seed S]");
            return 2;
    }
}

var summaries = new LevelSummaries(BaselineLevel, levels);
using var error = new StringWriter();
var clock = Stopwatch.StartNew();
int exitCode;
try
{
    exitCode = App.Run(["simulate", "--bot", bot, "--seed", seed, "--levels", levels.ToString(CultureInfo.InvariantCulture)], summaries, error);
}
catch (Exception e)
{
    Console.WriteLine($"exception after {summaries.Levels} levels: {e}");
    return 1;
}

var seconds = clock.Elapsed.TotalSeconds;
var outcomes = string.Join(", ", summaries.Outcomes.OrderBy(static pair => pair.Key, StringComparer.Ordinal).Select(static pair => $"{pair.Key} {pair.Value}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"simulate --bot {bot} --seed {seed} --levels {levels}: exit code {exitCode}{(error.ToString().Length > 0 ? ", " + error.ToString().Trim() : string.Empty)}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"levels summarised: {summaries.Levels} ({outcomes}) in {seconds:0.0} s of wall time, no exception"));
Console.WriteLine("managed heap, KiB, by level: " + string.Join(", ", summaries.Heap.Select(static sample => string.Create(CultureInfo.InvariantCulture, $"{sample.Level}: {sample.Bytes / 1024.0:0}"))));
if (summaries.Heap is not [(BaselineLevel, var baseline), .., (var last, var endBytes)] || last != levels)
{
    Console.WriteLine($"fewer than {BaselineLevel} or than {levels} levels: no heap to compare");
    return 1;
}

var growth = (double)(endBytes - baseline) / baseline;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"managed heap after level {BaselineLevel}: {baseline / 1024.0:0.0} KiB; after the last level: {endBytes / 1024.0:0.0} KiB; growth {growth * 100:+0.0;-0.0} % (bound {AllowedGrowth * 100:0} %)"));
return exitCode == 0 && growth <= AllowedGrowth ? 0 : 1;
