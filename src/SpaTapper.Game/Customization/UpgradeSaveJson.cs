using System.Text.Json.Serialization;

namespace SpaTapper.Game;

/// <summary>The JSON form of the two save records, written without reflection: members in declaration order.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(HandsUpgradeSaveData))]
[JsonSerializable(typeof(RoomUpgradeSaveData))]
public sealed partial class UpgradeSaveJson : JsonSerializerContext;
