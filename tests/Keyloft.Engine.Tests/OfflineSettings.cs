using System.Runtime.CompilerServices;

namespace Keyloft.Engine.Tests;

/// <summary>Tests never reach the public network: the time server defaults to this machine.</summary>
internal static class OfflineSettings
{
    [ModuleInitializer]
    internal static void KeepTheClockOnLoopback()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("KEYLOFT_TIME_HOST")))
            Environment.SetEnvironmentVariable("KEYLOFT_TIME_HOST", "127.0.0.1");
    }
}
