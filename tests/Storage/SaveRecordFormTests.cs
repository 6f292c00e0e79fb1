/*
 * Serializes sample save records twice, once through SaveJson and once through reflection-based
 * options built here, and requires the same text from both. Records feeds named samples to the
 * theory, which picks the typed SaveJson calls by the runtime type of the record. The written text
 * is also read back and written again, so a member lost in reading shows up as a text difference.
 * The reference options are built once and shared by the cases.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Storage;

/// <summary>
/// The game's save records written through their build-time metadata give, member for member and
/// byte for byte, the text the reflection-based form wrote before it, and read that text back to the
/// same record. The reflection form is kept here as the reference.
/// </summary>
public class SaveRecordFormTests
{
    // The form as it was made by reflection: public fields only, base class first, declaration order.
    static readonly JsonSerializerOptions reflectionForm = ReflectionForm();

    static JsonSerializerOptions ReflectionForm()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(info =>
        {
            // Numbers, strings and lists have other kinds and keep their metadata; only object
            // contracts have members to filter here.
            if (info.Kind != JsonTypeInfoKind.Object) return;
            // ToList runs the query now, because it reads info.Properties, which is cleared next;
            // a lazy query would then find nothing.
            var fields = info.Properties
                .Where(p => p.AttributeProvider is FieldInfo)
                .OrderBy(p => Depth(((FieldInfo)p.AttributeProvider!).DeclaringType!))
                .ThenBy(p => ((FieldInfo)p.AttributeProvider!).MetadataToken)
                .ToList();
            info.Properties.Clear();
            for (int i = 0; i < fields.Count; i++)
            {
                // The serializer sorts members by Order, so the position is stored there as well
                // as in the list.
                fields[i].Order = i;
                info.Properties.Add(fields[i]);
            }
        });
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            IgnoreReadOnlyFields = true,
            Encoder = MinimalJsonEncoder.Instance,
            TypeInfoResolver = resolver,
        };
        return o;
    }

    /// <summary>
    /// Counts the steps up to the root: object gives 0, a class directly under it 1 and its
    /// subclass 2, so sorting by it puts inherited fields first.
    /// </summary>
    static int Depth(Type type)
    {
        int depth = 0;
        for (var t = type.BaseType; t != null; t = t.BaseType) depth++;
        return depth;
    }

    /// <summary>
    /// Values vary with i so that swapped members or entries change the text: i = 17 gives allCube
    /// 51, coin 1700, name "R", rentDay "2026/12/24" and idol 1.
    /// </summary>
    static SiteList Sites() => new()
    {
        siteList = Enumerable.Range(0, 18).Select(i => new Site
        {
            allCube = i * 3, perfectCube = i, coin = 100 * i, rentDay = i % 2 == 0 ? "2000/01/01" : "2026/12/24",
            name = ((char)('A' + i)).ToString(), characterIndex = i % 7, worker = i, farmer = 2 * i, scientist = 1,
            police = 0, businessmen = 3, artist = i % 4, engineer = 5, idol = i == 17 ? 1 : 0,
        }).ToList(),
    };

    static UnlockList Unlocks()
    {
        var u = new UnlockList();
        u.unlockCubeGroup[0] = u.unlockCubeGroup[20] = true;
        u.unlockSiteGroup[0] = u.unlockSiteGroup[17] = true;
        u.hasGetAchieveGroup[1] = true;
        u.unlockTown[3] = true;
        return u;
    }

    public static TheoryData<string, object> Records() => new()
    {
        { "sites", Sites() },
        { "clock", new BaseSetting { townGameTimer = "2001/2/3", townTrueTimer = "2026/12/24 8:00:00" } },
        { "items", new ItemSetting { townIncome = 37292, townStarCoin = 15 } },
        { "unlocks", Unlocks() },
        { "achievements", new AchieveSetting { comboAttackNumber = 41, accumulateCoin = 99999, nofallComeboNumber = 6 } },
        { "fresh sites", new SiteList() },
        { "fresh unlocks", new UnlockList() },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Each_record_writes_the_text_the_reflection_form_wrote_and_reads_it_back(string name, object record)
    {
        // Each arm binds the record to its concrete type, which fixes the type argument for
        // reading back. A record type without an arm throws instead of passing unchecked.
        var (written, readBack) = record switch
        {
            SiteList r => (SaveJson.Serialize(r), SaveJson.Serialize(SaveJson.Deserialize<SiteList>(SaveJson.Serialize(r)))),
            BaseSetting r => (SaveJson.Serialize(r), SaveJson.Serialize(SaveJson.Deserialize<BaseSetting>(SaveJson.Serialize(r)))),
            ItemSetting r => (SaveJson.Serialize(r), SaveJson.Serialize(SaveJson.Deserialize<ItemSetting>(SaveJson.Serialize(r)))),
            UnlockList r => (SaveJson.Serialize(r), SaveJson.Serialize(SaveJson.Deserialize<UnlockList>(SaveJson.Serialize(r)))),
            AchieveSetting r => (SaveJson.Serialize(r), SaveJson.Serialize(SaveJson.Deserialize<AchieveSetting>(SaveJson.Serialize(r)))),
            _ => throw new ArgumentException(name),
        };
        var reference = JsonSerializer.Serialize(record, record.GetType(), reflectionForm);
        Assert.Equal(reference, written);
        Assert.Equal(reference, readBack);
    }
}
