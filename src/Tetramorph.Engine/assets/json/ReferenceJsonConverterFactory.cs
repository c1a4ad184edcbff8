using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tetramorph.Engine;

/// <summary>Reads every field of a registered reference type as a content path, resolved through the registered resolvers.</summary>
internal sealed class ReferenceJsonConverterFactory(ContentReferences references, Func<Type, bool> isReference) : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => isReference(typeToConvert);

    public override JsonConverter? CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter?)Activator.CreateInstance(typeof(ReferenceJsonConverter<>).MakeGenericType(typeToConvert), references);
}
