/*
 * Pins down the JSON form that SaveJson writes and accepts, with small record classes as fixtures.
 * Each top-level record implements ISaveRecord and hands SaveJson its source-generated metadata
 * through the static JsonMetadata member, so Serialize and Deserialize need only the type. Reading
 * starts from a newly constructed record and overwrites the members the text contains, which is
 * why the field initialisers below matter to the expected results. Deserialize throws on
 * unreadable text, while TryDeserialize returns false with an error and a fresh record.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Xunit;

namespace Tolvern.Tests.Storage;

// The fixtures copy the game's record shapes, whose lower-camel field names are the JSON member
// names; some fields are only ever set by the reader.
#pragma warning disable IDE1006, CS0649

public partial class SaveJsonTests
{
    [JsonSourceGenerationOptions(IncludeFields = true, IgnoreReadOnlyFields = true)]
    [JsonSerializable(typeof(ItemRecord))]
    [JsonSerializable(typeof(SiteListRecord))]
    [JsonSerializable(typeof(UnlockRecord))]
    [JsonSerializable(typeof(ClockRecord))]
    [JsonSerializable(typeof(DerivedRecord))]
    partial class FixtureJson : JsonSerializerContext;

    // Fixtures shaped like the game's save records.
    class ItemRecord : ISaveRecord<ItemRecord>
    {
        /// <summary>
        /// Static, so the metadata can be had from the type alone, before any record exists.
        /// </summary>
        static IJsonTypeInfoResolver ISaveRecord<ItemRecord>.JsonMetadata => FixtureJson.Default;

        /// <summary>
        /// Not zero, so a test can tell a value kept from construction from one that was never set.
        /// </summary>
        public int townIncome = 200;
        public int townStarCoin = 0;
    }

    /// <summary>
    /// Only an element of SiteListRecord, never read or written by itself, so it needs no
    /// ISaveRecord; its metadata is generated through the siteList field.
    /// </summary>
    class SiteRecord
    {
        public int allCube;
        public int perfectCube;
        public int coin;
        public string rentDay = "2000/01/01";
        public string name = "A";
        public int characterIndex;
        /// <summary>
        /// One statement, but eight fields, written in this order.
        /// </summary>
        public int worker, farmer, scientist, police, businessmen, artist, engineer, idol;
    }

    class SiteListRecord : ISaveRecord<SiteListRecord>
    {
        static IJsonTypeInfoResolver ISaveRecord<SiteListRecord>.JsonMetadata => FixtureJson.Default;

        public List<SiteRecord> siteList = new();
    }

    class UnlockRecord : ISaveRecord<UnlockRecord>
    {
        static IJsonTypeInfoResolver ISaveRecord<UnlockRecord>.JsonMetadata => FixtureJson.Default;

        /// <summary>
        /// These lengths hold only while the text leaves the member out; an array in the text
        /// brings its own length.
        /// </summary>
        public bool[] unlockCubeGroup = new bool[72];
        public bool[] unlockSiteGroup = new bool[18];
        public bool[] unlockTown = new bool[4];
    }

    class ClockRecord : ISaveRecord<ClockRecord>
    {
        static IJsonTypeInfoResolver ISaveRecord<ClockRecord>.JsonMetadata => FixtureJson.Default;

        public string townGameTimer = "";
        public string townTrueTimer = "";
    }

    class BaseRecord
    {
        /// <summary>
        /// Placed before alpha on purpose: sorting by name would swap the two and fail the test.
        /// </summary>
        public int zulu = 1;
        public int alpha = 2;
    }

    // Declared out of alphabetical order, with a property and a static that are not part of the form.
    class DerivedRecord : BaseRecord, ISaveRecord<DerivedRecord>
    {
        static IJsonTypeInfoResolver ISaveRecord<DerivedRecord>.JsonMetadata => FixtureJson.Default;

        public static int ignoredStatic = 9;
        public string yankee = "y";
        /// <summary>
        /// The options on FixtureJson do not leave properties out, so their absence from the text
        /// is up to SaveJson.
        /// </summary>
        public int Ignored { get; set; } = 7;
        public int[] bravo = { 3, 4 };
        public bool mike = true;
    }

    [Fact]
    public void Writes_one_compact_object_with_fields_in_declaration_order()
    {
        Assert.Equal("""{"townIncome":200,"townStarCoin":0}""", SaveJson.Serialize(new ItemRecord()));
        // Base fields come first, then the derived ones, each group as declared; ignoredStatic and
        // Ignored do not appear.
        Assert.Equal("""{"zulu":1,"alpha":2,"yankee":"y","bravo":[3,4],"mike":true}""", SaveJson.Serialize(new DerivedRecord()));

        var list = new SiteListRecord();
        // The fields not named here are written too, with their initial values; nothing is left
        // out for being zero.
        list.siteList.Add(new SiteRecord { allCube = 12, perfectCube = 3, coin = 450, characterIndex = 5, farmer = 2, idol = 1 });
        list.siteList.Add(new SiteRecord { name = "B" });
        Assert.Equal(
            """{"siteList":[""" +
            """{"allCube":12,"perfectCube":3,"coin":450,"rentDay":"2000/01/01","name":"A","characterIndex":5,"worker":0,"farmer":2,"scientist":0,"police":0,"businessmen":0,"artist":0,"engineer":0,"idol":1},""" +
            """{"allCube":0,"perfectCube":0,"coin":0,"rentDay":"2000/01/01","name":"B","characterIndex":0,"worker":0,"farmer":0,"scientist":0,"police":0,"businessmen":0,"artist":0,"engineer":0,"idol":0}""" +
            "]}",
            SaveJson.Serialize(list));
    }

    [Fact]
    public void Missing_members_keep_construction_values_and_unknown_members_are_ignored()
    {
        var item = SaveJson.Deserialize<ItemRecord>("""{"townStarCoin":35}""");
        Assert.Equal(200, item.townIncome);
        Assert.Equal(35, item.townStarCoin);

        // The unknown "retired" member has to be skipped with all its nesting, or the known member
        // after it would be lost.
        var unlock = SaveJson.Deserialize<UnlockRecord>(
            """{"unlockSiteGroup":[true,true],"retired":{"deep":[1,{"x":null}]},"alsoGone":"text","unlockCubeGroup":[true]}""");
        Assert.Equal(new[] { true, true }, unlock.unlockSiteGroup);
        Assert.Equal(new[] { true }, unlock.unlockCubeGroup);
        // Absent from the text, so the constructed array of four stays.
        Assert.Equal(new bool[4], unlock.unlockTown);

        var sites = SaveJson.Deserialize<SiteListRecord>("""{"siteList":[{"name":"C","coin":9}]}""");
        var site = Assert.Single(sites.siteList);
        // Elements of a list keep their initial values in the same way: rentDay was not in the
        // text.
        Assert.Equal(("C", 9, "2000/01/01"), (site.name, site.coin, site.rentDay));
    }

    [Fact]
    public void A_file_array_replaces_the_constructed_one_whatever_its_length()
    {
        var shorter = SaveJson.Deserialize<UnlockRecord>("""{"unlockCubeGroup":[true,false,true]}""");
        // Three elements, not 72 with the first three filled in.
        Assert.Equal(new[] { true, false, true }, shorter.unlockCubeGroup);

        // 21 elements against a constructed length of 4: the text is not cut to fit.
        var longer = SaveJson.Deserialize<UnlockRecord>("{\"unlockTown\":[" + string.Join(",", Enumerable.Repeat("true", 21)) + "]}");
        Assert.Equal(21, longer.unlockTown.Length);
        Assert.All(longer.unlockTown, Assert.True);

        var empty = SaveJson.Deserialize<UnlockRecord>("""{"unlockSiteGroup":[]}""");
        // An empty array is not a missing member: the length becomes 0 and does not stay 18.
        Assert.Empty(empty.unlockSiteGroup);
    }

    [Fact]
    public void Writes_non_ascii_text_as_itself_and_escapes_only_what_json_needs()
    {
        // Covers a character outside the basic plane, the <, & and ' that System.Text.Json escapes
        // by default, and a control character that has no short escape.
        var clock = new ClockRecord { townGameTimer = "连击达人 😀 é <&'>", townTrueTimer = "quote\" slash\\ line\n tab\t bell\u0007" };
        var json = SaveJson.Serialize(clock);
        // In a raw string a backslash is just a backslash, so this compares the escape sequences
        // as they stand in the file.
        Assert.Equal("""{"townGameTimer":"连击达人 😀 é <&'>","townTrueTimer":"quote\" slash\\ line\n tab\t bell\u0007"}""", json);

        var back = SaveJson.Deserialize<ClockRecord>(json);
        Assert.Equal(clock.townGameTimer, back.townGameTimer);
        Assert.Equal(clock.townTrueTimer, back.townTrueTimer);
    }

    [Fact]
    public void A_record_written_and_read_back_writes_the_same_text()
    {
        // Takes in both ends of the int range and fields of the base class, none left at its
        // initial value.
        var record = new DerivedRecord { zulu = -5, alpha = int.MaxValue, yankee = "二〇〇〇/1/1", bravo = new[] { int.MinValue, 0 }, mike = false };
        var json = SaveJson.Serialize(record);
        // The records define no equality, so the texts are compared; they cover all the fields
        // that are saved.
        Assert.Equal(json, SaveJson.Serialize(SaveJson.Deserialize<DerivedRecord>(json)));
    }

    /// <summary>
    /// Covers text that is empty or cut off, valid JSON that is not an object, and an object with a
    /// value that does not fit: a string, a fraction, and 99999999999, which is above the int limit
    /// of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("""{"townIncome":"many"}""")]
    [InlineData("""{"townIncome":1.5}""")]
    [InlineData("""{"townIncome":99999999999}""")]
    public void Unreadable_text_is_reported_and_yields_a_fresh_record(string json)
    {
        Assert.ThrowsAny<JsonException>(() => SaveJson.Deserialize<ItemRecord>(json));

        Assert.False(SaveJson.TryDeserialize<ItemRecord>(json, out var record, out var error));
        Assert.False(string.IsNullOrEmpty(error));
        // On failure the record is usable and holds its initial values, so a caller need not check
        // it for null.
        Assert.Equal((200, 0), (record.townIncome, record.townStarCoin));
    }

    [Fact]
    public void TryDeserialize_reads_good_text_and_reports_missing_text()
    {
        Assert.True(SaveJson.TryDeserialize<ItemRecord>("""{"townIncome":7}""", out var record, out var error));
        Assert.Null(error);
        Assert.Equal(7, record.townIncome);

        // Null, meaning no text at all, is reported like bad text and does not throw. The error
        // variable was null after the first call, so the next assertion shows that this call set
        // it.
        Assert.False(SaveJson.TryDeserialize<ItemRecord>(null, out var none, out error));
        Assert.NotNull(error);
        Assert.Equal(200, none.townIncome);
    }
}
