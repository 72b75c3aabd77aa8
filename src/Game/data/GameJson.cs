using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Platform.Json;

namespace Game.Data;

/// <summary>
/// Mapping code compiled ahead for the game's tables and its save, so reading them at start-up
/// builds no accessors by reflection and the compiled-ahead image covers it. It maps exactly as
/// the reflection path of <see cref="JsonMapper"/> does (public fields in declaration order,
/// names as spelled), which it joins when the game's assembly loads.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(List<LevelVo?>))]
[JsonSerializable(typeof(List<AnswerVo?>))]
[JsonSerializable(typeof(List<TipVo?>))]
[JsonSerializable(typeof(List<BagItemVo?>))]
[JsonSerializable(typeof(List<BagItemCombineVo?>))]
[JsonSerializable(typeof(List<AchievementVo?>))]
[JsonSerializable(typeof(List<ChannelInfoVo?>))]
[JsonSerializable(typeof(List<AchievementTextVo?>))]
[JsonSerializable(typeof(List<Game.Data.LevelWinTextVo?>))]
[JsonSerializable(typeof(UserData))]
public sealed partial class GameJson : JsonSerializerContext
{
#pragma warning disable CA2255 // the game's own assembly: its records must be mapped this way from its first use
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => JsonMapper.AddGenerated(Default);
}
