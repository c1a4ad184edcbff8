using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tetramorph.Engine;

/// <summary>
/// For a class that content only ever names by a file path (see <see cref="ContentLibrary.RegisterReference{T}"/>):
/// <c>[JsonConverter(typeof(ContentPathConverter))]</c> on the class keeps a source-generated serializer context from
/// describing its members, which no content file holds. The library reads such a field through the class's registered
/// resolver; where none is registered, the field cannot be read from content.
/// </summary>
public sealed class ContentPathConverter : JsonConverterFactory
{
    /// <inheritdoc/>
    public override bool CanConvert(Type typeToConvert)
    {
        ArgumentNullException.ThrowIfNull(typeToConvert);
        return typeToConvert.IsClass;
    }

    /// <inheritdoc/>
    public override JsonConverter? CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter?)Activator.CreateInstance(typeof(Unregistered<>).MakeGenericType(typeToConvert));

    private sealed class Unregistered<T> : JsonConverter<T>
        where T : class
    {
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new ContentValueException($"{typeof(T).Name} is named by a file path here, and nothing reads such paths");

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            throw new NotSupportedException("Content references are only read.");
    }
}
