/*
 * Fixes the text format and the failure rules of JsonRecords, using the sample record types.
 * Writing is checked by parsing the result again, so member order and number form are tested apart
 * from layout. Reading is lenient about layout, unknown members and number forms, but a value that
 * does not fit its member fails the whole read. The Try methods report failure through a result
 * and an error text, while FromJson throws a JsonRecordException carrying the same text.
 * TryOverwrite changes an existing object, and on failure leaves it as it was.
 */
using System.Text.Json;
using Slapfall.Engine.Serialization;

namespace Slapfall.Engine.Tests.Serialization;

public class JsonRecordsTests
{
    [Fact]
    public void ToJson_ThenFromJson_RoundTripsEveryMember()
    {
        // The values differ from the defaults of SampleProgress, so a member lost on the way would
        // come back with its default and be noticed.
        var original = new SampleProgress
        {
            vip = true,
            firstOpen = false,
            coins = 1234,
            level = 17,
            currentSkin = SampleSkin.Pirate,
            ownedSkins = [SampleSkin.Default, SampleSkin.Ninja],
            skinProgress = 0.6f,
        };

        var copy = JsonRecords.FromJson<SampleProgress>(JsonRecords.ToJson(original))!;

        Assert.Equivalent(original, copy, strict: true);
    }

    [Fact]
    public void ToJson_WritesDeclaredNamesInDeclarationOrderWithEnumsAsNumbers()
    {
        var json = JsonRecords.ToJson(new SampleProgress { currentSkin = SampleSkin.Pirate, ownedSkins = [SampleSkin.Ninja] });

        using var document = JsonDocument.Parse(json);
        var names = document.RootElement.EnumerateObject().Select(member => member.Name);
        Assert.Equal(["vip", "firstOpen", "coins", "level", "currentSkin", "ownedSkins", "skinProgress"], names);
        // Enums are stored by value, Pirate as 2 and Ninja as 1, so reordering the members of a
        // stored enum would change the meaning of saved text.
        Assert.Equal(2, document.RootElement.GetProperty("currentSkin").GetInt32());
        Assert.Equal(1, document.RootElement.GetProperty("ownedSkins")[0].GetInt32());
    }

    /// <summary>
    /// Reflection lists fields and properties separately, so a plain listing would group them; the
    /// expected order interleaves them as declared, with the members of SampleBase in front.
    /// </summary>
    [Fact]
    public void ToJson_FieldsAndPropertiesMixed_FollowDeclarationOrderBaseFirst()
    {
        using var document = JsonDocument.Parse(JsonRecords.ToJson(new SampleMixed()));

        var names = document.RootElement.EnumerateObject().Select(member => member.Name);
        Assert.Equal(["baseField", "BaseProperty", "first", "Second", "third", "Fourth"], names);
    }

    /// <summary>
    /// Defaults come from the field initializers of SampleProgress: level stays 1 and firstOpen
    /// stays true when the text does not name them.
    /// </summary>
    [Fact]
    public void FromJson_MissingMembers_KeepTheTypesDefaults()
    {
        var record = JsonRecords.FromJson<SampleProgress>("""{"coins":5}""")!;

        Assert.Equal(5, record.coins);
        Assert.Equal(1, record.level);
        Assert.True(record.firstOpen);
        Assert.NotNull(record.ownedSkins);
        Assert.Empty(record.ownedSkins);
    }

    /// <summary>
    /// Names are matched by case, so "Coins":9 counts as unknown and coins stays 5. Comments,
    /// trailing commas, quoted numbers and whole numbers written as 5.0 or 5e0 are accepted.
    /// </summary>
    [Theory]
    [InlineData("""{"coins":5,"extra":{"deep":[1,2,{"x":null}]},"Coins":9}""")]
    [InlineData("\r\n\t{\n    \"coins\" :   5\n}\n  ")]
    [InlineData("{ /* a note */ \"coins\": 5, // another\n}")]
    [InlineData("""{"coins":"5"}""")]
    [InlineData("""{"coins":5.0}""")]
    [InlineData("""{"coins":5e0}""")]
    public void FromJson_OtherLayoutsUnknownMembersAndWholeNumbers_ReadTheSameRecord(string json)
    {
        // The error text doubles as the assertion message, so a failing case shows why the read
        // was refused.
        Assert.True(JsonRecords.TryFromJson<SampleProgress>(json, out var record, out var error), error);

        Assert.Equal(5, record!.coins);
        Assert.Equal(1, record.level);
    }

    [Theory]
    [InlineData("""{"skinProgress":1}""", 1f)]
    [InlineData("""{"skinProgress":0.25}""", 0.25f)]
    [InlineData("""{"skinProgress":"NaN"}""", float.NaN)]
    public void FromJson_Floats_ReadFromAnyNumberForm(string json, float expected)
    {
        // Assert.Equal treats NaN as equal to NaN, which lets the quoted "NaN" case share this
        // check.
        Assert.Equal(expected, JsonRecords.FromJson<SampleProgress>(json)!.skinProgress);
    }

    /// <summary>
    /// JSON has no number form for infinity, so the value has to survive the trip in some other
    /// form that the reader also accepts.
    /// </summary>
    [Fact]
    public void ToJson_NonFiniteFloat_IsWrittenAndReadBack()
    {
        var json = JsonRecords.ToJson(new SampleProgress { skinProgress = float.PositiveInfinity });

        Assert.Equal(float.PositiveInfinity, JsonRecords.FromJson<SampleProgress>(json)!.skinProgress);
    }

    /// <summary>
    /// A fraction is refused, not rounded, and 1e20 is refused because it exceeds the int range.
    /// The error must name the member so that a damaged record can be traced.
    /// </summary>
    [Theory]
    [InlineData("""{"coins":5.5}""", "coins")]
    [InlineData("""{"coins":1e20}""", "coins")]
    [InlineData("""{"coins":true}""", "coins")]
    [InlineData("""{"level":"one"}""", "level")]
    [InlineData("""{"ownedSkins":5}""", "ownedSkins")]
    public void TryFromJson_WrongValueForAMember_FailsNamingTheMember(string json, string member)
    {
        Assert.False(JsonRecords.TryFromJson<SampleProgress>(json, out var record, out var error));

        Assert.Null(record);
        Assert.Contains(member, error);
    }

    /// <summary>
    /// Valid JSON can still be no record: null and an array fail just like broken text, and so does
    /// a complete object followed by an extra brace.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("""{"coins":}""")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("""{"coins":5}}""")]
    public void TryFromJson_NotARecord_FailsWithAnErrorAndFromJsonThrows(string json)
    {
        Assert.False(JsonRecords.TryFromJson<SampleProgress>(json, out var record, out var error));
        Assert.Null(record);
        Assert.Contains(nameof(SampleProgress), error);

        var thrown = Assert.Throws<JsonRecordException>(() => JsonRecords.FromJson<SampleProgress>(json));
        // Both ways of reading must give the same message, so callers can log either one.
        Assert.Equal(error, thrown.Message);
    }

    [Fact]
    public void ToJson_CyclicRecord_ThrowsAJsonRecordException()
    {
        // The record refers to itself, so writing it has no end; the failure must surface as the
        // JsonRecordException callers already handle.
        var loop = new SampleLoop();
        loop.next = loop;

        var thrown = Assert.Throws<JsonRecordException>(() => JsonRecords.ToJson(loop));
        Assert.Contains(nameof(SampleLoop), thrown.Message);
    }

    [Fact]
    public void TryOverwrite_SetsOnlyTheNamedMembers()
    {
        var target = new SampleProgress { coins = 10, level = 7, ownedSkins = [SampleSkin.Ninja] };

        // The unknown member is skipped without failing the call, and currentSkin 1 is read as
        // Ninja. level and ownedSkins are not named and keep their values.
        Assert.True(JsonRecords.TryOverwrite("""{"coins":3,"unknown":1,"currentSkin":1}""", target));

        Assert.Equal(3, target.coins);
        Assert.Equal(7, target.level);
        Assert.Equal(SampleSkin.Ninja, target.currentSkin);
        Assert.Equal([SampleSkin.Ninja], target.ownedSkins);
    }

    /// <summary>
    /// In the first case coins is readable and comes before the bad level, so setting members while
    /// reading would leave coins at 3. The target may change only after the whole text has been
    /// read.
    /// </summary>
    [Theory]
    [InlineData("""{"coins":3,"level":"x"}""")]
    [InlineData("""{"coins":3""")]
    [InlineData("[]")]
    public void TryOverwrite_UnreadableText_ChangesNothing(string json)
    {
        var target = new SampleProgress { coins = 10, level = 7 };

        Assert.False(JsonRecords.TryOverwrite(json, target, out var error));

        Assert.Equal(10, target.coins);
        Assert.Equal(7, target.level);
        Assert.False(string.IsNullOrEmpty(error));
    }
}
