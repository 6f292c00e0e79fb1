using System.Text.Json.Serialization;

namespace _Tolvern;

/// <summary>
/// The save records' JSON metadata, generated at build time: public fields only, read-only ones
/// left out, as <see cref="SaveJson"/> writes them.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, IgnoreReadOnlyFields = true)]
[JsonSerializable(typeof(SiteList))]
[JsonSerializable(typeof(BaseSetting))]
[JsonSerializable(typeof(ItemSetting))]
[JsonSerializable(typeof(UnlockList))]
[JsonSerializable(typeof(AchieveSetting))]
internal sealed partial class SaveRecordJson : JsonSerializerContext;
