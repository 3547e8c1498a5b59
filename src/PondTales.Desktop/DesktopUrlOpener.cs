using System.ComponentModel;
using System.Diagnostics;
using PondTales.Engine;

namespace PondTales.Desktop;

/// <summary>
/// Opens web and store pages with the desktop's own opener: xdg-open on Linux, open on macOS, the Windows shell's
/// URL handler. No command interpreter sees the address: it goes to the opener as one argument. The engine has
/// already refused anything but absolute http and https addresses before this is called.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly Func<ProcessStartInfo, bool> start;

    public DesktopUrlOpener() : this(StartProcess) { }

    /// <summary>With another way to start the opener (tests look at what would run).</summary>
    public DesktopUrlOpener(Func<ProcessStartInfo, bool> start) => this.start = start;

    public bool Open(string url) => start(StartInfo(url));

    /// <summary>What runs to open <paramref name="url"/> on this operating system.</summary>
    public static ProcessStartInfo StartInfo(string url)
    {
        if (OperatingSystem.IsWindows())
        {
            // ShellExecute with the address itself opens the default browser; cmd.exe would read & and ^ in it.
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(url);
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Win32Exception)
        {
            // No opener installed (a bare Linux box without xdg-utils): the engine logs that the page did not open.
            return false;
        }
    }
}
