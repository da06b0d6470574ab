using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Slapfall.Engine.Serialization;
using Slapfall.Game.Content.Levels.Format;
using Slapfall.Game.Gameplay;
using Slapfall.Game.Manager.Achievements;
using Slapfall.Game.Manager.Shop;
using Slapfall.Game.UI;
using Slapfall.Game.UI.AINamesGenerator;

namespace Slapfall.Game.Manager;

/// <summary>
/// Compiled JSON metadata of every record the game reads or stores: content files, settings and the player's
/// saves (with the types they hold). Handed to <see cref="JsonRecords"/> as the assembly loads, so a natively
/// compiled build reads them too.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameConst))]
[JsonSerializable(typeof(LevelDefinition))]
[JsonSerializable(typeof(LevelListDefinition))]
[JsonSerializable(typeof(AchievementData))]
[JsonSerializable(typeof(AchievementSave))]
[JsonSerializable(typeof(MilestoneData))]
[JsonSerializable(typeof(ShopManager.ShopSave))]
[JsonSerializable(typeof(UserData))]
[JsonSerializable(typeof(AdSettings))]
[JsonSerializable(typeof(RateSettings))]
[JsonSerializable(typeof(NamesList))]
internal sealed partial class GameRecordsJson : JsonSerializerContext
{
#pragma warning disable CA2255 // The records must be known before the first file is read, whichever type reads it.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => JsonRecordContexts.Add(Default);
}
