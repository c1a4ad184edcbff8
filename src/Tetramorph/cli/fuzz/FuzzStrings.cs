using System.Text.Json.Serialization;

namespace Tetramorph.Cli.Fuzz;

// The JSON strings the fuzzer reads out of content and writes into it, through a generated contract.
[JsonSerializable(typeof(string))]
internal sealed partial class FuzzStrings : JsonSerializerContext;
