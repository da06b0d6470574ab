using System.Text.Json.Serialization.Metadata;
using Slapfall.Engine.Serialization;
using Slapfall.Game.Content.Levels.Format;
using Slapfall.Game.Gameplay;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Achievements;
using Slapfall.Game.Manager.Shop;
using Slapfall.Game.UI;
using Slapfall.Game.UI.AINamesGenerator;

namespace Slapfall.Game.Tests.Manager;

/// <summary>
/// Every record the game reads or stores, and every type its members hold, comes from the game's compiled JSON
/// metadata: a natively compiled build cannot make serializer code for a type at run time.
/// </summary>
public class GameRecordsJsonTests
{
    public static TheoryData<Type> Records =>
    [
        typeof(GameConst), typeof(LevelDefinition), typeof(LevelListDefinition), typeof(AchievementData),
        typeof(AchievementSave), typeof(MilestoneData), typeof(ShopManager.ShopSave), typeof(UserData),
        typeof(AdSettings), typeof(RateSettings), typeof(NamesList),
    ];

    [Theory]
    [MemberData(nameof(Records))]
    public void TheRecordAndAllItHolds_AreCompiled(Type record)
    {
        var seen = new HashSet<Type>();
        var pending = new Stack<Type>([record]);
        while (pending.TryPop(out var type))
        {
            if (!seen.Add(type))
            {
                continue;
            }

            var info = JsonRecords.Options.GetTypeInfo(type);
            Assert.True(info.OriginatingResolver is GameRecordsJson, $"{type} (in {record.Name}) is not in the game's compiled JSON metadata");
            // (A member the record leaves out of its JSON has neither accessor.)
            foreach (var member in info.Properties.Where(member => member.Get is not null || member.Set is not null))
            {
                pending.Push(member.PropertyType);
            }

            if (info.ElementType is { } element)
            {
                pending.Push(element);
            }

            if (info.KeyType is { } key)
            {
                pending.Push(key);
            }
        }
    }
}
