using System.Runtime.InteropServices;

namespace BeetleGrove.Engine;

/// <summary>The desktop platform this process runs on, as the per-OS services choose by it.</summary>
internal static class HostPlatform
{
    public static OSPlatform Current { get; } =
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;
}
