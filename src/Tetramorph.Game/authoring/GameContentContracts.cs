using System.Text.Json.Serialization;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Authoring;

// The serializer's contracts for the game's content, generated when the game is compiled: the configuration and the
// level files, and everything they hold. The content library reads them by its own rules; nothing is built by reflection.
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameConfig))]
[JsonSerializable(typeof(LevelTemplate))]
internal sealed partial class GameContentContracts : JsonSerializerContext;
