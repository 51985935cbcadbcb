using System.Text.Json.Serialization;

namespace Leanout.Game.Core;

/// <summary>
/// The settings file's reader and writer, made when the game is compiled: the host reads the
/// settings before it opens the window, and a reader built by reflection on first use would take
/// a good part of the start.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class GameSettingsJson : JsonSerializerContext;
