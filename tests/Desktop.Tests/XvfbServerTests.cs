namespace Fallwick.Desktop.Tests;

public sealed class XvfbServerTests
{
    /// <summary>
    /// The game connects twice in a row (its display probe, then the window library); a server that is not yet
    /// ready, or resets when a client leaves, refuses one of them now and then, most often on a busy machine.
    /// </summary>
    [WindowFact(OwnServer = true)]
    public void A_private_server_takes_connection_after_connection_from_the_moment_it_is_handed_out()
    {
        using var xvfb = XvfbServer.Start();

        var refused = Enumerable.Range(0, 100).Count(_ => !XvfbServer.AcceptsConnections(xvfb.Display));

        Assert.Equal(0, refused);
    }
}
