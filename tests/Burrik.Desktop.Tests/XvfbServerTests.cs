/*
 * Starts six Xvfb servers in parallel and checks that their displays are distinct and accept
 * connections; with no Xvfb on the PATH it returns early and passes.
 */
namespace Burrik.Desktop.Tests;

public class XvfbServerTests
{
    [Fact]
    public void Servers_started_side_by_side_each_get_a_display_of_their_own()
    {
        if (XvfbServer.Executable == null) return;
        var servers = new XvfbServer[6];
        try
        {
            Parallel.For(0, servers.Length, i => servers[i] = XvfbServer.Start("640x480x24"));
            Assert.Equal(servers.Length, servers.Select(s => s.Display).Distinct().Count());
            Assert.All(servers, s => Assert.True(s.IsListening(), s.Display));
        }
        finally
        {
            // A slot is still null if its start threw.
            foreach (var s in servers) s?.Dispose();
        }
    }
}
