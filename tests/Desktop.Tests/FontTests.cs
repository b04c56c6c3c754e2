/*
 * Checks that the font shipped beside the test binaries can draw what the game writes. Both glyph
 * tests load the font's coverage and ask it which characters of a text it lacks; one uses a fixed
 * sample, the other the text files under Resources/Data.
 */
using System.Text;
using BeetleGrove.Engine.MonoGame;

namespace BeetleGrove.Desktop.Tests;

public class FontTests
{
    private static string Resources => Path.Combine(AppContext.BaseDirectory, "Resources");

    private static FontCoverage Font() => FontCoverage.Load(Path.Combine(Resources, "Font", "ipaexg.ttf"));

    [Fact]
    public void TheBundledFontShipsWithItsLicence()
    {
        Assert.True(File.Exists(Path.Combine(Resources, "Font", "ipaexg-LICENSE.txt")));
    }

    [Fact]
    public void TheFontHasTheSymbolsAndScriptsTheGameWrites()
    {
        var font = Font();
        Assert.Empty(font.Missing("★×%¥…「」、。ー Beetle Grove 0123456789 カブトムシ くわがた 森 虫 捕獲"));
        Assert.NotEmpty(font.Missing("\u0E01")); // Thai: proves a missing glyph is noticed
    }

    [Fact]
    public void EveryCharacterOfTheGameDataHasAGlyph()
    {
        var font = Font();
        var data = Path.Combine(Resources, "Data");
        var problems = new List<string>();
        // Without a Data folder the loop runs over an empty list and the test passes.
        foreach (var file in Directory.Exists(data) ? Directory.EnumerateFiles(data, "*", SearchOption.AllDirectories) : [])
        {
            if (!IsText(file)) continue;
            var missing = font.Missing(File.ReadAllText(file, Encoding.UTF8));
            // Problems are gathered over all files before the assertion, so one run names each
            // file and its characters, with code points such as U+0E01.
            if (missing.Count > 0)
                problems.Add($"{Path.GetRelativePath(data, file)}: {string.Join(" ", missing.Select(r => $"'{r}' (U+{r.Value:X4})"))}");
        }
        Assert.True(problems.Count == 0, "Characters without a glyph in the bundled font:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// The extension is lowered first, so .TXT counts as text too. A data file of a new text format
    /// goes unchecked until its extension is added here.
    /// </summary>
    private static bool IsText(string file) =>
        Path.GetExtension(file).ToLowerInvariant() is ".txt" or ".csv" or ".tsv" or ".json" or ".xml" or ".yaml";
}
