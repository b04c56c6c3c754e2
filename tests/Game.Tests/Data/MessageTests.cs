/*
 * Checks how MsgMaster turns a tab-separated table into texts for a language, and which colour
 * com.GradeColor gives a grade. The first tests hand a table to MsgMaster.Read and name the
 * language in the call. The later ones put the text in Texts under Data/MSG_MASTER and set the
 * language through AppInfo, so the look-up loads the table itself. Reads and Errors then show how
 * often it was read and what was reported.
 */
using BeetleGrove.Engine;

namespace BeetleGrove.Game.Tests.Data;

public sealed class MessageTests : GameTest
{
    /// <summary>
    /// "two" holds a backslash and an n as two characters, "blank" has an empty Japanese cell, and
    /// "short" ends before the English column.
    /// </summary>
    private const string Table =
        "ID\tDefault\tJapanese\tEnglish\n" +
        "hello\tHi\tこんにちは\tHello\n" +
        "two\td\\nd\t一\\n二\tone\\ntwo\n" +
        "blank\tD\t\tE\n" +
        "short\tD\tJ\n" +
        "dup\ta\ta\ta\n" +
        "dup\tb\tb\tb\n";

    [Theory]
    [InlineData("Japanese", "hello", "こんにちは")]
    [InlineData("English", "hello", "Hello")]
    [InlineData("French", "hello", "Hi")] // no column for the language: Default
    [InlineData("English", "two", "one\ntwo")] // backslash-n is a line break in a language column
    [InlineData("French", "two", "d\\nd")] // but stays as written in Default
    [InlineData("Japanese", "blank", "")] // an empty cell does not fall back
    [InlineData("English", "short", "D")] // a row too short for the column does
    [InlineData("English", "dup", "b")] // a later row with the same id wins
    [InlineData("English", "nothing", "def")]
    public void Messages_come_from_the_language_column_else_Default(string language, string code, string expected)
    {
        // Only "nothing" has no row, so only it yields "def". Neither that nor falling back to
        // Default counts as an error.
        Assert.Equal(expected, MsgMaster.Msg(MsgMaster.Read(Table), code, "def", language));
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_entry_with_neither_column_gives_the_default_and_an_error()
    {
        var tbl = MsgMaster.Read("ID\tJapanese\nx\tエックス\n");

        Assert.Equal("def", MsgMaster.Msg(tbl, "x", "def", "English"));
        Assert.Contains("line 2", Assert.Single(Errors).Message);
    }

    [Fact]
    public void The_device_language_picks_the_column_and_the_table_is_read_once()
    {
        Texts["Data/MSG_MASTER"] = Table;

        // The language changes while the table stays loaded, so the column has to be chosen at
        // each look-up, not when reading.
        AppInfo.OverrideLanguage("ja-JP");
        Assert.Equal("こんにちは", MsgMaster.Msg("hello", "?"));
        Assert.Equal("こんにちは", MsgMaster.Lan("こんにちは", "Hello"));
        AppInfo.OverrideLanguage("en-GB");
        Assert.Equal("one\ntwo", MsgMaster.Msg("two"));
        Assert.Equal("Hello", MsgMaster.Lan("こんにちは", "Hello"));
        AppInfo.OverrideLanguage("de");
        Assert.Equal("Hi", MsgMaster.Msg("hello"));
        Assert.Equal("", MsgMaster.Msg("nothing"));

        Assert.Equal(1, Reads["Data/MSG_MASTER"]);
    }

    [Fact]
    public void A_table_that_fails_keeps_its_first_rows_and_is_not_read_again()
    {
        // ID is the second column: the row "lost" has no cell for it.
        Texts["Data/MSG_MASTER"] = "Default\tID\nOne\ta\nlost\nThree\tc\n";
        AppInfo.OverrideLanguage("en");

        Assert.Equal("def", MsgMaster.Msg("a", "def")); // the look-up that met the failure
        // Reading stopped at "lost": row a was stored before it and is found from now on, row c
        // after it never got in.
        Assert.Equal("One", MsgMaster.Msg("a", "def"));
        Assert.Equal("def", MsgMaster.Msg("c", "def"));

        Assert.Equal(1, Reads["Data/MSG_MASTER"]);
        Assert.Contains("Data/MSG_MASTER, line 3, column ID (column 2)", Assert.Single(Errors).Message);
    }

    [Fact]
    public void A_missing_table_gives_defaults_with_one_error()
    {
        Assert.Equal("def", MsgMaster.Msg("a", "def"));
        Assert.Equal("", MsgMaster.Msg("a"));

        // The failed attempt counts as the one read; the second look-up neither tries nor reports
        // again.
        Assert.Equal(1, Reads["Data/MSG_MASTER"]);
        Assert.Contains("Data/MSG_MASTER", Assert.Single(Errors).Message);
    }

    /// <summary>
    /// Grades outside 0 to 4, here 7 and -1, share one colour. The comparison is case-sensitive, so
    /// the letter case of each code matters.
    /// </summary>
    [Theory]
    [InlineData(0, "#FFFFFF")]
    [InlineData(1, "#FBE086")]
    [InlineData(2, "#AEF9FF")]
    [InlineData(3, "#FDFE00")]
    [InlineData(4, "#adff2f")]
    [InlineData(7, "#ff00ff")]
    [InlineData(-1, "#ff00ff")]
    public void Grades_have_their_colour(int grade, string code) => Assert.Equal(code, com.GradeColor(grade));
}
