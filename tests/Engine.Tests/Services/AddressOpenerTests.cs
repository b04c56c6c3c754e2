/*
 * Tests which addresses AddressOpener passes to the operating system, how it reports failure and
 * which program it starts on each platform. Most tests give it a fake launcher from Record, which
 * notes the start info in a list instead of starting anything; only the last test runs a real
 * process. Warnings are counted through the static Log, which is therefore reset before and after
 * each test.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace BeetleGrove.Engine.Tests.Services;

public sealed class AddressOpenerTests : IDisposable
{
    private readonly List<ProcessStartInfo> launched = [];

    public AddressOpenerTests() => Log.Reset();

    public void Dispose() => Log.Reset();

    [Theory]
    [InlineData("https://example.com/apps?id=1", "https://example.com/apps?id=1")]
    [InlineData(" http://example.com\n", "http://example.com")]
    [InlineData("HTTPS://Example.COM/Path", "HTTPS://Example.COM/Path")]
    [InlineData("market://details?id=net.beetlegrove.game", "market://details?id=net.beetlegrove.game")]
    [InlineData("itms-apps://itunes.example.com/app/id123", "itms-apps://itunes.example.com/app/id123")]
    public void Web_and_store_addresses_are_handed_to_the_system_as_one_argument(string address, string handedOver)
    {
        var opener = new AddressOpener(Record(result: true));

        Assert.True(opener.Open(address));

        var info = Assert.Single(launched);
        Assert.False(info.UseShellExecute);
        Assert.Equal([handedOver], info.ArgumentList);
        Assert.Equal(0, Log.WarningCount);
    }

    /// <summary>
    /// The rows cover other schemes, no scheme, a missing host, market: without its slashes, and
    /// spaces or control characters inside the address. The newline before --help is refused
    /// because it is in the middle, where trimming doesn't reach. Null and empty text count as
    /// refusals too, not as errors.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\Windows\\System32\\calc.exe")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("example.com")]
    [InlineData("details?id=net.beetlegrove.game")]
    [InlineData("https://")]
    [InlineData("http:///no-host")]
    [InlineData("market:details?id=1")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n--help")]
    [InlineData("https://example.com/\u0007")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_else_is_refused_with_a_warning_and_never_launched(string? address)
    {
        // The fake would report success, so a false result can only come from the opener's own
        // check.
        var opener = new AddressOpener(Record(result: true));

        Assert.False(opener.Open(address));

        Assert.Empty(launched);
        Assert.Equal(1, Log.WarningCount);
    }

    [Fact]
    public void A_system_that_cannot_open_the_address_is_logged_not_thrown()
    {
        var refusing = new AddressOpener(Record(result: false));
        // Stands for a system where the opener program isn't installed: the launcher throws
        // instead of returning false, and Open must turn both into false plus one warning.
        var missing = new AddressOpener(_ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(refusing.Open("market://details?id=net.beetlegrove.game"));
        Assert.False(missing.Open("itms-apps://itunes.example.com/app/id123"));

        Assert.Equal(2, Log.WarningCount);
        // Looks at the last log line, so the throwing opener has to be the second one called.
        Assert.IsType<Win32Exception>(Log.RecentLines[^1].Exception);
    }

    /// <summary>
    /// The platform is passed in as an argument, so all three rows run on any host.
    /// </summary>
    [Theory]
    [InlineData("LINUX", "xdg-open")]
    [InlineData("OSX", "open")]
    [InlineData("WINDOWS", "explorer.exe")]
    public void Each_platform_uses_its_own_opener(string os, string program)
    {
        var info = AddressOpener.CreateStartInfo(OSPlatform.Create(os), "https://example.com/");

        Assert.Equal(program, info.FileName);
        Assert.Equal(["https://example.com/"], info.ArgumentList);
        Assert.False(info.UseShellExecute);
    }

    [Fact]
    public void An_opener_that_exits_with_a_failure_is_logged_once_it_ends()
    {
        if (OperatingSystem.IsWindows())
            return; // explorer's exit code says nothing there, so failures are not reported on Windows
        using var reported = new ManualResetEventSlim();
        // Subscribed before the process starts, because false exits at once and its warning could
        // otherwise be missed.
        Log.LineWritten += line =>
        {
            if (line.Level == LogLevel.Warning && line.Message.Contains("exited with code 1"))
                reported.Set();
        };
        var info = new ProcessStartInfo("false") { UseShellExecute = false };
        info.ArgumentList.Add("market://details?id=net.beetlegrove.game");

        // True means only that the process started. Its exit code of 1 is known later, so the test
        // waits for the log line.
        Assert.True(AddressOpener.StartProcess(info));

        // A guard against a hang, not a measure of speed.
        Assert.True(reported.Wait(TimeSpan.FromMinutes(1)), "no warning for the failed opener");
        Assert.Contains("market://details?id=net.beetlegrove.game", Log.RecentLines[^1].Message);
    }

    private Func<ProcessStartInfo, bool> Record(bool result) => info =>
    {
        launched.Add(info);
        return result;
    };
}
