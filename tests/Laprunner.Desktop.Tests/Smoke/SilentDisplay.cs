using System.Net;
using System.Net.Sockets;

namespace Laprunner.Desktop.Tests.Smoke;

/// <summary>
/// What a stopped X server looks like to a client: a socket on the loopback at an X display's port
/// (6000 + n) that takes connections and never says a word.
/// </summary>
internal sealed class SilentDisplay : IDisposable
{
    private const int FirstX11Port = 6000;
    private readonly TcpListener _listener;

    private SilentDisplay(TcpListener listener, int number)
    {
        _listener = listener;
        Display = $"127.0.0.1:{number}";
    }

    /// <summary>The value of DISPLAY that reaches the socket, such as "127.0.0.1:500".</summary>
    public string Display { get; }

    /// <summary>Listens on the first free display number from 500 up.</summary>
    public static SilentDisplay Listen()
    {
        for (int number = 500; number < 1000; number++)
        {
            var listener = new TcpListener(IPAddress.Loopback, FirstX11Port + number);
            try
            {
                listener.Start();
                return new SilentDisplay(listener, number);
            }
            catch (SocketException)
            {
                listener.Dispose();
            }
        }
        throw new InvalidOperationException("no free port for a silent display from 6500 to 6999");
    }

    public void Dispose() => _listener.Dispose();
}
