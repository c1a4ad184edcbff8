using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tetramorph.Engine;

/// <summary>Reads one reference; a reference that fails reads as null and is reported at the file being read.</summary>
internal sealed class ReferenceJsonConverter<T>(ContentReferences references) : JsonConverter<T>
    where T : class
{
    // A null must be read here too, so that it is reported like any other broken reference.
    public override bool HandleNull => true;

    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        (T?)references.Read(typeof(T), ref reader);

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Content references are only read.");
}
