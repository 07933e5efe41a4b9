using System.Diagnostics;

namespace Quorvan.Engine.Platform;

/// <summary>Hands a checked web address to the browser.</summary>
public interface IUrlOpener
{
    void Open(Uri uri);
}

/// <summary>
/// Opens pages with the desktop's own launcher. The address goes to it as one argument, never through a shell, so
/// nothing in it can become a command.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(Uri uri)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(uri.AbsoluteUri);
        using var process = Process.Start(start);
    }
}
