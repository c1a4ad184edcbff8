using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tetramorph.Engine;

/// <summary>Makes every enumeration read by exact name or by number.</summary>
internal sealed class EnumJsonConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter? CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter?)Activator.CreateInstance(typeof(EnumJsonConverter<>).MakeGenericType(typeToConvert));
}
