/*
 * Checks the parser of the script language that drives the game in the window tests. One test
 * reads a script using each command and compares the resulting steps; the other feeds in single
 * faulty lines and checks that the exception names the file, the line and the reason. Nothing is
 * executed here, so paths and scene names need not exist.
 */
using System.Numerics;
using BeetleGrove.Desktop.Scripting;
using BeetleGrove.Engine;

namespace BeetleGrove.Desktop.Tests;

public class ScriptTests
{
    [Fact]
    public void EveryCommandIsReadWithItsArgumentsAndLine()
    {
        var script = Script.Parse("walk.txt", """
            # a comment, then a blank line

            wait 0.5
            click Canvas/Panel/Start Button
            press escape
            hold Space 1.25
            stick -1 0.5 2
            screenshot shots/title.png
            expect-scene Title
            expect-active Canvas/Panel
            wait-resume
            expect-error Rewarded ad is not ready yet.
            quit
            """);

        // Assert.Collection needs exactly one step per check, in this order, so a dropped or extra
        // step fails too. The click path keeps its inner space, and the lower-case "escape" must
        // still find Key.Escape.
        Assert.Collection(script.Steps,
            s => Assert.Equal((ScriptCommand.Wait, 0.5f, 3), (s.Command, s.Seconds, s.Line)),
            s => Assert.Equal((ScriptCommand.Click, "Canvas/Panel/Start Button"), (s.Command, s.Argument)),
            s => Assert.Equal((ScriptCommand.Press, Key.Escape), (s.Command, s.Key)),
            s => Assert.Equal((ScriptCommand.Hold, Key.Space, 1.25f), (s.Command, s.Key, s.Seconds)),
            s => Assert.Equal((ScriptCommand.Stick, new Vector2(-1, 0.5f), 2f), (s.Command, s.Stick, s.Seconds)),
            s => Assert.Equal((ScriptCommand.Screenshot, "shots/title.png"), (s.Command, s.Argument)),
            s => Assert.Equal((ScriptCommand.ExpectScene, "Title"), (s.Command, s.Argument)),
            s => Assert.Equal((ScriptCommand.ExpectActive, "Canvas/Panel"), (s.Command, s.Argument)),
            s => Assert.Equal(ScriptCommand.WaitResume, s.Command),
            s => Assert.Equal((ScriptCommand.ExpectError, "Rewarded ad is not ready yet."), (s.Command, s.Argument)),
            s => Assert.Equal((ScriptCommand.Quit, 13), (s.Command, s.Line)));
    }

    /// <summary>
    /// The case "press 5" matters because .NET's enum parsing accepts digits as a value, so key
    /// names need a stricter check than that alone.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command 'jump'")]
    [InlineData("wait", "'wait' takes 1 argument")]
    [InlineData("wait soon", "'soon' is not a number of seconds")]
    [InlineData("wait -1", "'-1' is not a number of seconds")]
    [InlineData("press Hyper", "'Hyper' is not a key")]
    [InlineData("press 5", "'5' is not a key")]
    [InlineData("stick 2 0 1", "'2' is not a stick value")]
    [InlineData("click", "'click' needs an argument")]
    [InlineData("quit now", "'quit' takes 0 arguments")]
    [InlineData("wait-resume 5", "'wait-resume' takes 0 arguments")]
    [InlineData("expect-error", "'expect-error' needs an argument")]
    public void AWrongLineIsRejectedNamingItsLine(string line, string why)
    {
        var e = Assert.Throws<ScriptException>(() => Script.Parse("bad.txt", "wait 1\n\n" + line + "\nquit\n"));
        Assert.StartsWith("bad.txt:3: ", e.Message);
        Assert.Contains(why, e.Message);
    }
}
