using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tetramorph.Engine;

/// <summary>
/// How content JSON maps onto the asset classes: members by their exact names, an unknown key an error, the
/// registered reference types read as paths, and the serializer's contract edited so that a key for a member
/// kept out of content is unknown and an asset's <c>"$type"</c> and <c>"$schema"</c> are allowed. One serializer per root type.
/// The contracts themselves come from source-generated serializer contexts: the engine's own, for its asset types, and
/// those added for the asset types of the code that uses the library; nothing is built by reflection.
/// </summary>
internal sealed class ContentContract(ContentReferences references)
{
    /// <summary>The top-level field that names a file's asset type.</summary>
    public const string TypeField = "$type";

    /// <summary>The top-level field that points an editor at the file's JSON Schema; loading ignores it.</summary>
    public const string SchemaField = "$schema";

    private readonly Dictionary<Type, (JsonSerializerOptions Options, ContentDefaults Defaults)> _serializers = [];
    private readonly List<IJsonTypeInfoResolver> _contracts = [EngineContentContracts.Default];

    /// <summary>
    /// The serializer for files of <paramref name="rootType"/>. An asset type may itself be a reference type (an
    /// animator a setting points to), yet its own file is an object: its serializer reads that one type as an object.
    /// </summary>
    public (JsonSerializerOptions Options, ContentDefaults Defaults) For(Type rootType)
    {
        var key = references.IsRegistered(rootType) ? rootType : typeof(Asset);
        if (!_serializers.TryGetValue(key, out var serializer))
        {
            bool IsReference(Type type) => type != key && references.IsRegistered(type);
            var options = CreateOptions(IsReference);
            serializer = (options, new ContentDefaults(options, IsReference));
            _serializers[key] = serializer;
        }

        return serializer;
    }

    /// <summary>Forgets every serializer, for a reference type registered since they were made.</summary>
    public void Reset() => _serializers.Clear();

    /// <summary>Reads content through <paramref name="contracts"/> as well, ahead of those added before it.</summary>
    public void Add(IJsonTypeInfoResolver contracts)
    {
        _contracts.Insert(0, contracts);
        Reset();
    }

    /// <summary>Whether <paramref name="name"/> is one of the fields every asset file may start with rather than one of its own.</summary>
    public static bool IsHeaderField(string name) => name is TypeField or SchemaField;

    private JsonSerializerOptions CreateOptions(Func<Type, bool> isReference)
    {
        var resolver = JsonTypeInfoResolver.Combine([.. _contracts])
            .WithAddedModifier(DropIgnoredMembers)
            .WithAddedModifier(AllowHeaderFieldsOnAssets);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            TypeInfoResolver = resolver,
        };
        options.Converters.Add(new ReferenceJsonConverterFactory(references, isReference));
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new Vector2JsonConverter());
        options.Converters.Add(new ColorJsonConverter());
        options.Converters.Add(new EnumJsonConverterFactory());
        options.MakeReadOnly();
        return options;
    }

    // A member kept out of content ([JsonIgnore]) stays in the contract without accessors, and the
    // serializer would skip its key without a word; dropped, the key is an unknown field like any other.
    private static void DropIgnoredMembers(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i] is { Get: null, Set: null })
            {
                info.Properties.RemoveAt(i);
            }
        }
    }

    private static void AllowHeaderFieldsOnAssets(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || !info.Type.IsSubclassOf(typeof(Asset)))
        {
            return;
        }

        // What the library sets is not content.
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].DeclaringType == typeof(Asset))
            {
                info.Properties.RemoveAt(i);
            }
        }

        // Read as strings, so that anything else under either name is refused at its path, then dropped.
        foreach (var name in (ReadOnlySpan<string>)[TypeField, SchemaField])
        {
            var field = info.CreateJsonPropertyInfo(typeof(string), name);
            field.Set = static (_, _) => { };
            info.Properties.Add(field);
        }
    }
}
