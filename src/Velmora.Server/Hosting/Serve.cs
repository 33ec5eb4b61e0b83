/*
 * Turns parsed options into a running process and its exit code: build the server, add the
 * addresses, then block until shutdown. A StorageException while building or an IOException while
 * running becomes one stderr line and exit code 1; other exceptions propagate.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Velmora.Server.Storage;

namespace Velmora.Server.Hosting;

/// <summary>The standalone server: listens where it is told until stopped (Ctrl+C or SIGTERM).</summary>
public static class Serve
{
    public static int Run(ServerOptions options, string[] urls)
    {
        WebApplication app;
        try
        {
            app = VelmoraServer.Build(options, _ => { });
        }
        catch (StorageException e)
        {
            Console.Error.WriteLine("velmora-server: " + e.Message);
            return 1;
        }
        // Added here because the callback given to Build opens no endpoints itself.
        foreach (var url in urls) app.Urls.Add(url);
        try
        {
            app.Run();
            return 0;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"velmora-server: cannot listen on {string.Join(", ", urls)}: {e.Message}");
            return 1;
        }
    }
}
