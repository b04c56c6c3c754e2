/*
 * Turns an automation script's text into an ordered list of checked steps. Load reads the file and
 * gives its text and folder to Parse, which passes each line that is neither blank nor a comment
 * to ParseLine. The first bad line throws a ScriptException, so no partly read script is returned.
 * Whether a named scene or object exists is not checked here; that shows when ScriptRunner plays
 * the steps.
 */
using System.Globalization;
using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Desktop.Scripting;

/// <summary>
/// A line-based automation script. Blank lines and lines starting with '#' are skipped; every other line
/// is a command and its arguments, separated by spaces (a path or file name is the rest of the line).
/// The whole file is checked before the game starts, so a typo fails at once with its line.
/// </summary>
public sealed class Script
{
    private Script(string name, string folder, IReadOnlyList<ScriptStep> steps)
    {
        Name = name;
        Folder = folder;
        Steps = steps;
    }

    public string Name { get; }

    /// <summary>The folder that relative file names in the script (screenshots) are taken from.</summary>
    public string Folder { get; }

    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>
    /// The path is made full first: a bare file name has an empty folder part, which the null
    /// fallback in Parse would not replace.
    /// </summary>
    public static Script Load(string file) =>
        Parse(Path.GetFileName(file), File.ReadAllText(file), Path.GetDirectoryName(Path.GetFullPath(file)));

    /// <exception cref="ScriptException">a line is not a valid command.</exception>
    public static Script Parse(string name, string text, string? folder = null)
    {
        var steps = new List<ScriptStep>();
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            // Skipped lines are counted too, so the number matches the one an editor shows.
            steps.Add(ParseLine(name, i + 1, line));
        }
        return new Script(name, folder ?? Directory.GetCurrentDirectory(), steps);
    }

    private static ScriptStep ParseLine(string name, int number, string line)
    {
        int space = line.IndexOfAny([' ', '\t']);
        var word = space < 0 ? line : line[..space];
        // "click Canvas/Play Button" gives the rest "Canvas/Play Button" but two args, so commands
        // that take a path or file name use rest.
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        var args = rest.Length == 0 ? [] : rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        ScriptException Fail(string why) => new($"{name}:{number}: {why} in '{line}'");

        // The invariant culture makes "0.5" read alike on every machine; NaN fails the comparison
        // and infinity the finite check.
        float Seconds(string s) =>
            float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0 && float.IsFinite(v)
                ? v : throw Fail($"'{s}' is not a number of seconds");
        float Axis(string s) =>
            float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v is >= -1 and <= 1
                ? v : throw Fail($"'{s}' is not a stick value from -1 to 1");
        // Enum.TryParse also reads numeric text, so "5" is refused even if a key has that value.
        Key KeyOf(string s) =>
            Enum.TryParse<Key>(s, ignoreCase: true, out var k) && k != Key.None && Enum.IsDefined(k) && !int.TryParse(s, out _)
                ? k : throw Fail($"'{s}' is not a key (names like Escape, Enter, Space, A, D1, F12, Left)");
        // Runs before args is indexed, so a missing argument becomes a script error with its line
        // instead of an index exception.
        void Count(int n)
        {
            if (args.Length != n) throw Fail($"'{word}' takes {n} argument{(n == 1 ? "" : "s")}");
        }
        void NeedRest()
        {
            if (rest.Length == 0) throw Fail($"'{word}' needs an argument");
        }

        // Each case copies this step and sets just what its command needs; the command word
        // ignores case, while arguments keep theirs.
        var step = new ScriptStep(number, line, default);
        switch (word.ToLowerInvariant())
        {
            case "wait": Count(1); return step with { Command = ScriptCommand.Wait, Seconds = Seconds(args[0]) };
            case "click": NeedRest(); return step with { Command = ScriptCommand.Click, Argument = rest };
            case "press": Count(1); return step with { Command = ScriptCommand.Press, Key = KeyOf(args[0]) };
            case "hold": Count(2); return step with { Command = ScriptCommand.Hold, Key = KeyOf(args[0]), Seconds = Seconds(args[1]) };
            case "stick":
                Count(3);
                return step with { Command = ScriptCommand.Stick, Stick = new Vector2(Axis(args[0]), Axis(args[1])), Seconds = Seconds(args[2]) };
            case "screenshot": NeedRest(); return step with { Command = ScriptCommand.Screenshot, Argument = rest };
            case "expect-scene": Count(1); return step with { Command = ScriptCommand.ExpectScene, Argument = args[0] };
            case "expect-active": NeedRest(); return step with { Command = ScriptCommand.ExpectActive, Argument = rest };
            case "wait-resume": Count(0); return step with { Command = ScriptCommand.WaitResume };
            case "expect-error": NeedRest(); return step with { Command = ScriptCommand.ExpectError, Argument = rest };
            case "quit": Count(0); return step with { Command = ScriptCommand.Quit };
            default: throw Fail($"unknown command '{word}'");
        }
    }
}
