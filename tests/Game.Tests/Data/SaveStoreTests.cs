/*
 * Checks that records saved through DataMng load back from Preferences unchanged, and what a load
 * does when the stored text is missing or damaged. A save is a Base64 XML document under the
 * type's name, with a good copy beside it that replaces a bad value. Tests store a value through
 * MySave or write the key directly, load it, then compare the record, the keys and Errors. The
 * order matters: damage is written after the good save, so that only the copy is still intact.
 */
using System.Text;
using System.Xml.Linq;
using BeetleGrove.Engine;

namespace BeetleGrove.Game.Tests.Data;

public sealed class SaveStoreTests : GameTest
{
    /// <summary>
    /// Each type's Name is also its key in Preferences.
    /// </summary>
    public static TheoryData<Type> RecordTypes => new() { typeof(dDataMain), typeof(dDataBeetle), typeof(dData) };

    /// <summary>
    /// Builds a stored value by hand, in the form a save has; Stored goes the other way.
    /// </summary>
    private static string Encode(string xml) => Convert.ToBase64String(Encoding.UTF8.GetBytes(xml));

    private static XDocument Stored(string key) =>
        XDocument.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(Preferences.GetString(key))));

    [Theory]
    [MemberData(nameof(RecordTypes))]
    public void Every_field_loads_back_as_saved(Type type)
    {
        var saved = Records.Fill(Activator.CreateInstance(type)!);

        DataMng.Save(type, saved);
        NewRun();
        var loaded = DataMng.Load(type);

        Assert.Null(Records.Difference(saved, loaded));
        // LoadAsString turns a record into text and must give exactly what Save stored.
        Assert.Equal(DataMng.LoadAsString(type, saved), Preferences.GetString(type.Name));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1e-5f)]
    [InlineData(1f / 3f)]
    [InlineData(123456.79f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-0f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_load_back_bit_for_bit(float value)
    {
        // The second field takes the negated value, so each case also runs with the other sign: -0
        // adds 0, and minus infinity adds plus infinity.
        var main = new dDataMain { kisetsuCnt = value, _bsNTime = -value };

        main.MySave();
        var back = dDataMain.MyLoad();

        Assert.Null(Records.Difference(value, back.kisetsuCnt));
        Assert.Null(Records.Difference(-value, back._bsNTime));
    }

    [Fact]
    public void The_stored_text_is_Base64_of_a_document_by_field_name()
    {
        var db = new dDataBeetle { newMessage = null! };
        db.myBugs.Add(new dDataBeetle.MyBugs { keyIMG = "btl1" });
        db.MySave();
        new dDataMain { kisetsuCnt = 1e-5f, _bsNTime = float.PositiveInfinity, stageList = [2, 0] }.MySave();

        Assert.DoesNotContain('\n', Preferences.GetString("dDataMain"));
        var main = Stored("dDataMain").Root!;
        Assert.Equal("dDataMain", main.Name.LocalName);
        // Elements must match the fields in name, number and order. Loading goes by these names,
        // so renaming a field would lose its value from existing saves.
        Assert.Equal(Records.Fields(typeof(dDataMain)).Select(f => f.Name), main.Elements().Select(e => e.Name.LocalName));
        // Numbers are written in XML's form, independent of the device language: infinity is INF.
        Assert.Equal(("1E-05", "INF"), ((string)main.Element("kisetsuCnt")!, (string)main.Element("_bsNTime")!));
        Assert.Equal(["int", "int"], main.Element("stageList")!.Elements().Select(e => e.Name.LocalName));

        var beetle = Stored("dDataBeetle").Root!;
        Assert.Null(beetle.Element("newMessage")); // a null text is left out
        Assert.Equal("btl1", (string)beetle.Element("myBugs")!.Element("MyBugs")!.Element("keyIMG")!);
        // A null text therefore doesn't survive the round trip: it loads as an empty one.
        Assert.Equal("", ((dDataBeetle)DataMng.Load(typeof(dDataBeetle))).newMessage);
    }

    [Fact]
    public void First_start_gives_the_constructor_defaults_and_stores_nothing()
    {
        var main = dDataMain.MyLoad();

        Assert.Equal((1, 1, 1, 1, 1, 0, 0), (main.hunyCount, main.KusuriCount, main.wakagaeriYaku, main.TrngKagoCnt,
            main.mushitoriMapLvl, main.goldCoin, main.goldOnigr));
        Assert.Empty(main.stageList);
        // Loading alone must not write the fresh record. With neither a value nor a copy present,
        // this is a normal start and not an error.
        Assert.False(Preferences.HasKey("dDataMain"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Fields_missing_from_a_save_keep_their_defaults_and_unknown_ones_are_ignored()
    {
        // One known field and one unknown: goldCoin is read as 5, laterField is skipped, and the
        // absent counters stay at 1. This is what lets a record gain or drop fields without losing
        // saves.
        Preferences.SetString("dDataMain",
            Encode("<?xml version=\"1.0\"?><dDataMain><goldCoin>5</goldCoin><laterField>7</laterField></dDataMain>"));

        var main = dDataMain.MyLoad();

        Assert.Equal((5, 1, 1), (main.goldCoin, main.hunyCount, main.TrngKagoCnt));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Saving_twice_keeps_the_second_and_LoadAsString_stores_nothing()
    {
        new dDataMain { goldCoin = 1 }.MySave();
        new dDataMain { goldCoin = 2 }.MySave();
        // If this call stored anything, the load below would give 3 instead of 2.
        DataMng.LoadAsString(typeof(dDataMain), new dDataMain { goldCoin = 3 });

        Assert.Equal(2, dDataMain.MyLoad().goldCoin);
    }

    /// <summary>
    /// The texts fail at different stages: Base64 decoding, XML parsing, the root name, a number,
    /// and the missing end tag. The last holds a readable goldCoin of 5, which must still not be
    /// used.
    /// </summary>
    public static TheoryData<string> DamagedTexts => new()
    {
        "this is not Base64!",
        Encode("not a document"),
        Encode("<dDataBeetle><newMessage>x</newMessage></dDataBeetle>"), // another record
        Encode("<dDataMain><goldCoin>lots</goldCoin></dDataMain>"),
        Encode("<dDataMain><goldCoin>5</goldCoin>"), // cut short
    };

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void A_damaged_save_is_kept_aside_and_the_last_good_one_loads(string damaged)
    {
        new dDataMain { goldCoin = 700, stageList = [2, 1] }.MySave();
        // Replaces only the main value; the copy that MySave made still holds 700.
        Preferences.SetString("dDataMain", damaged);

        var main = dDataMain.MyLoad();

        Assert.Equal((700, 2), (main.goldCoin, main.stageList.Count));
        // The damaged text is kept exactly as it was found.
        Assert.Equal(damaged, Preferences.GetString("dDataMain.damaged"));
        var error = Assert.Single(Errors);
        Assert.Contains("dDataMain.damaged", error.Message);
        Assert.Contains("last good copy", error.Message);

        // The good copy is the stored value again: later loads are clean.
        Assert.Equal(700, dDataMain.MyLoad().goldCoin);
        Assert.Single(Errors);
    }

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void A_damaged_save_without_a_good_copy_is_kept_aside_and_a_fresh_record_starts(string damaged)
    {
        // Written directly, without MySave, so there is no copy to fall back on.
        Preferences.SetString("dDataMain", damaged);

        var main = dDataMain.MyLoad();

        Assert.Null(Records.Difference(new dDataMain(), main));
        Assert.Equal(damaged, Preferences.GetString("dDataMain.damaged"));
        Assert.Contains("fresh record", Assert.Single(Errors).Message);
        // The damage is reported once: a second load adds no error.
        dDataMain.MyLoad();
        Assert.Single(Errors);
    }

    [Fact]
    public void A_save_removed_behind_the_game_comes_back_from_its_copy()
    {
        new dDataMain { goldCoin = 70 }.MySave();
        // The copy remains, which tells this case from a first start: the load reports an error
        // and stores the value again.
        Preferences.DeleteKey("dDataMain");

        Assert.Equal(70, dDataMain.MyLoad().goldCoin);
        Assert.Contains("dDataMain is missing", Assert.Single(Errors).Message);
        Assert.True(Preferences.HasKey("dDataMain"));
    }

    [Fact]
    public void A_loaded_save_becomes_the_good_copy()
    {
        // A value stored without a copy (as before copies were kept) gets one when it loads.
        Preferences.SetString("dDataBeetle", DataMng.LoadAsString(typeof(dDataBeetle), new dDataBeetle { newMessage = "20250101", Master = [new()] }));
        Assert.Equal("20250101", dDataBeetle.MyLoad().newMessage);

        // Only the copy made by the load above can supply the text now.
        Preferences.SetString("dDataBeetle", "damaged");

        Assert.Equal("20250101", dDataBeetle.MyLoad().newMessage);
    }

    [Fact]
    public void Nothing_damaged_is_overwritten()
    {
        new dDataMain { goldCoin = 1 }.MySave();
        Preferences.SetString("dDataMain", "first damage");
        // Moves "first damage" to dDataMain.damaged and restores the value from the copy.
        dDataMain.MyLoad();
        Preferences.SetString("dDataMain", "second damage");
        Preferences.SetString("dDataMain.bak", "damaged copy");

        // Now the value and the copy are both bad. With .damaged taken, the value goes to
        // .damaged2 and the copy to .damaged3, and a fresh record starts with goldCoin 0 rather
        // than 1.
        var main = dDataMain.MyLoad();

        Assert.Equal(0, main.goldCoin);
        Assert.Equal(["first damage", "second damage", "damaged copy"],
            new[] { "dDataMain.damaged", "dDataMain.damaged2", "dDataMain.damaged3" }.Select(k => Preferences.GetString(k)));
        // One error for each load, although the second load set two texts aside.
        Assert.Equal(2, Errors.Count);
    }
}
