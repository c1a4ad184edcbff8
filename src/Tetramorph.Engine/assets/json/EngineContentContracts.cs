using System.Text.Json.Serialization;

namespace Tetramorph.Engine;

/// <summary>
/// The serializer's contracts for the engine's own asset types, generated when the engine is compiled, so that
/// reading content builds none by reflection. Only the names and shapes come from here: how content is read
/// (unknown keys refused, comments allowed, references, vectors, colours, enumerations) is the library's options.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AnimatorController))]
internal sealed partial class EngineContentContracts : JsonSerializerContext;
