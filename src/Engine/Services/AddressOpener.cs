using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace BeetleGrove.Engine;

/// <summary>
/// Opens web and store addresses with the system. Only well-formed http, https, market:// and itms-apps://
/// addresses with a host are handed over, as written; anything else is refused with a warning. Failures are
/// logged, never thrown.
/// </summary>
public sealed class AddressOpener
{
    private static readonly string[] AllowedSchemes = ["http", "https", "market", "itms-apps"];

    private readonly Func<ProcessStartInfo, bool> launch;

    /// <summary>Opens with the system's own opener.</summary>
    public AddressOpener()
        : this(StartProcess)
    {
    }

    /// <param name="launch">starts the opener the way <see cref="Process.Start(ProcessStartInfo)"/> would; true when it started.</param>
    public AddressOpener(Func<ProcessStartInfo, bool> launch) => this.launch = launch;

    /// <summary>True when the address was handed to the system.</summary>
    public bool Open(string? address)
    {
        // Handed over as written: store apps read their links literally, and the parsed form adds a "/" path.
        var target = address?.Trim();
        if (!IsAllowed(target))
        {
            Log.Warning($"Refused to open '{address}': only http, https and store addresses are opened.");
            return false;
        }
        try
        {
            if (launch(CreateStartInfo(HostPlatform.Current, target)))
                return true;
            Log.Warning($"The system could not open {target}.");
        }
        catch (Exception e)
        {
            // No opener installed on this system; there is nothing else to try.
            Log.Warning($"The system could not open {target}.", e);
        }
        return false;
    }

    private static bool IsAllowed([NotNullWhen(true)] string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && AllowedSchemes.Contains(uri.Scheme)
        && uri.Host.Length > 0
        && !address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c));

    internal static ProcessStartInfo CreateStartInfo(OSPlatform os, string address)
    {
        var opener = os == OSPlatform.Windows ? "explorer.exe" : os == OSPlatform.OSX ? "open" : "xdg-open";
        // The address is one argument of its own, never part of a command line a shell would read.
        var info = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(address);
        return info;
    }

    internal static bool StartProcess(ProcessStartInfo info)
    {
        var process = Process.Start(info);
        if (process is null)
            return false;
        _ = ReportExitAsync(process, string.Join(' ', info.ArgumentList));
        return true;
    }

    // The opener decides later (xdg-open fails when nothing handles a store link); note it without waiting.
    private static async Task ReportExitAsync(Process process, string address)
    {
        using (process)
        {
            await process.WaitForExitAsync().ConfigureAwait(false);
            // explorer.exe reports 1 even when it opened the address.
            if (process.ExitCode != 0 && !OperatingSystem.IsWindows())
                Log.Warning($"The system could not open {address} (its opener exited with code {process.ExitCode}).");
        }
    }
}
